/*
 * Checks the timers that a run shows for active power-ups: their slots, how they drain, close and
 * restart, and how their panels are reused. A timer is shown through Modules.SetPanelShowItem,
 * mostly by the Show helper, and found again by kind with FindTimer; frames are then stepped and
 * the panel, its bar and the power-up flags are read. Even slots make up the left column and odd
 * slots the right one, with the row being the slot divided by two. Setting a flag such as
 * useMagnet is up to the test, since the timer's part is to clear it at its end.
 */
using System.Numerics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The power-up timers on the HUD of a run in the shipped game.</summary>
public class ItemTimerTests
{
    private static MainPageRig RunWithStock(int headStarts, int scoreBoosters)
    {
        var rig = new MainPageRig();
        rig.Modules.totalHeadStart = headStarts;
        rig.Modules.totalScoreBooster = scoreBoosters;
        rig.StartRun();
        return rig;
    }

    /// <summary>
    /// Throws with the kind's name instead of giving null, so a missing timer is reported as such
    /// and not as a null reference. Tests that expect no timer call FindTimer directly.
    /// </summary>
    private static PanelShowUseItem Timer(MainPageRig rig, TypeItems kind) =>
        rig.Modules.FindTimer(kind) ?? throw new Xunit.Sdk.XunitException($"no {kind} timer shows");

    /// <summary>
    /// Uses the same icon for whatever kind is shown; the one test that checks an icon passes its
    /// own.
    /// </summary>
    private static void Show(MainPageRig rig, TypeItems kind) => rig.Modules.SetPanelShowItem(kind, rig.Modules.listIconItem[2]);

    /// <summary>
    /// With item buttons on the left the timers take only odd slots, 1, 3, 5 and 7, one per row.
    /// Without them they fill both columns from slot 0 up.
    /// </summary>
    public static TheoryData<int, int, int[]> Slots => new()
    {
        // head starts, score boosters, the slots of four timers shown one after another
        { 1, 1, [1, 3, 5, 7] },
        { 0, 2, [1, 3, 5, 7] },
        { 0, 0, [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_timer_takes_the_first_free_slot_and_with_item_buttons_only_the_right_column(int headStarts, int scoreBoosters, int[] slots)
    {
        MainPageRig rig = RunWithStock(headStarts, scoreBoosters);
        TypeItems[] kinds = [TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard];
        foreach (TypeItems kind in kinds)
        {
            Show(rig, kind);
        }
        rig.Step(20);

        float screenMiddle = rig.Page.containUIPlay!.GetComponent<UIRect>()!.WorldBounds.Center.X;
        float rowHeight = Modules.TimerRowHeight * Zelvanor.Game.Runflow.ItemPanelsBuilder.TimerScale;
        // Works back from the first timer to the height of row 0. The division is between whole
        // numbers, so slots 0 and 1 both give row 0 and nothing is taken off.
        float firstRow = Timer(rig, kinds[0]).SceneObject.GetComponent<UIRect>()!.WorldBounds.Min.Y - slots[0] / 2 * rowHeight;
        for (int i = 0; i < kinds.Length; i++)
        {
            PanelShowUseItem timer = Timer(rig, kinds[i]);
            Assert.Equal(slots[i], timer.numberSlot);
            UIBounds place = timer.SceneObject.GetComponent<UIRect>()!.WorldBounds;
            Assert.Equal(slots[i] % 2 == 1, place.Center.X > screenMiddle);
            // Slot 5 gives 5 / 2 = 2, two row heights above the first row; slots 2 and 3 share row
            // 1.
            Assert.Equal(firstRow + slots[i] / 2 * rowHeight, place.Min.Y, 1);
        }
        // Item buttons hold the left column: no timer covers them.
        for (int i = 0; i < rig.Page.containButtonBuy!.ChildCount; i++)
        {
            if (rig.Page.containButtonBuy.GetChild(i) is { ActiveSelf: true } button)
            {
                UIBounds under = button.GetComponent<UIRect>()!.WorldBounds;
                // The product is the area of the overlap. It is 0 as soon as one side is 0, so a
                // timer may touch a button's edge but not cover any of it.
                Assert.All(kinds, kind => Assert.Equal(0f, Timer(rig, kind).SceneObject.GetComponent<UIRect>()!.WorldBounds.Intersect(under).Size.X * Timer(rig, kind).SceneObject.GetComponent<UIRect>()!.WorldBounds.Intersect(under).Size.Y));
            }
        }
    }

    [Fact]
    public void A_closed_timer_ends_its_power_up_and_the_one_above_it_slides_down_into_its_place()
    {
        // Without buttons the magnet, sneaker and xpoint timers take slots 0, 1 and 2, which puts
        // xpoint straight above the magnet.
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.useMagnet = true;
        Show(rig, TypeItems.magnet);
        Show(rig, TypeItems.sneaker);
        Show(rig, TypeItems.xpoint);
        rig.Step(20);
        UIRect upper = Timer(rig, TypeItems.xpoint).SceneObject.GetComponent<UIRect>()!;
        float from = upper.WorldBounds.Min.Y;
        float to = Timer(rig, TypeItems.magnet).SceneObject.GetComponent<UIRect>()!.WorldBounds.Min.Y;

        Timer(rig, TypeItems.magnet).RemovePanel(true);
        rig.StepUntil(() => rig.Modules.FindTimer(TypeItems.magnet) == null, 60);

        Assert.False(rig.Modules.useMagnet);
        // The slot drops by two, from 2 to 0, because the timer stays in its own column.
        Assert.Equal(0, Timer(rig, TypeItems.xpoint).numberSlot);
        // The other column keeps its timer where it was.
        Assert.Equal(1, Timer(rig, TypeItems.sneaker).numberSlot);
        rig.Step(2);
        // Two steps after the close the panel has to be at least one unit from both its old and
        // its new place, which shows that it slides and does not jump.
        Assert.InRange(upper.WorldBounds.Min.Y, to + 1f, from - 1f);
        rig.Step(20);
        Assert.Equal(to, upper.WorldBounds.Min.Y, 1);
        // The next timer takes the slot the renumbering freed.
        Show(rig, TypeItems.hoverboard);
        // Slots 0 and 1 are taken by xpoint and sneaker, so the first free one is 2.
        Assert.Equal(2, Timer(rig, TypeItems.hoverboard).numberSlot);
    }

    public static TheoryData<string, bool, bool, bool, bool> Closes => new()
    {
        // case, end the power-up, show the kind again during the close, timer still shows, power-up still on
        { "run out", true, false, false, false },
        { "closed without its end", false, false, false, true },
        { "shown again while closing", true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void A_timer_run_out_closes_in_its_close_time_unless_its_power_up_is_shown_again_meanwhile(string name, bool handleContent, bool again, bool stillShows, bool stillOn)
    {
        // The case name serves only to label the row in the test report.
        _ = name;
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.useMagnet = true;
        Show(rig, TypeItems.magnet);
        rig.Step(10);
        PanelShowUseItem timer = Timer(rig, TypeItems.magnet);
        timer.RemovePanel(handleContent);
        // Closing may begin a few steps after RemovePanel, so the test waits for it; showing the
        // kind again earlier would not test an interrupted close.
        rig.StepUntil(() => timer.Closing, 5);
        if (again)
        {
            rig.Step(5);
            Show(rig, TypeItems.magnet);
        }
        rig.Step(40);

        Assert.Equal(stillShows, rig.Modules.FindTimer(TypeItems.magnet) != null);
        // In the third row the end of the power-up was asked for, yet showing it again in time has
        // to leave useMagnet on.
        Assert.Equal(stillOn, rig.Modules.useMagnet);
        if (stillShows)
        {
            // The closing panel itself is taken back into use, with its bar nearly full and its
            // full opacity restored, instead of a second panel being made.
            Assert.Same(timer, rig.Modules.FindTimer(TypeItems.magnet));
            Assert.False(timer.Closing);
            Assert.InRange(timer.imgProgressBar!.fillAmount, 0.8f, 1f);
            Assert.Equal(1f, timer.SceneObject.GetComponent<UIRect>()!.Alpha, 2);
        }
    }

    [Fact]
    public void The_same_power_up_again_restarts_its_timer_with_a_fresh_duration_and_never_makes_a_second()
    {
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.levelUpgradeMagnet = 10;
        Show(rig, TypeItems.magnet);
        PanelShowUseItem timer = Timer(rig, TypeItems.magnet);
        // A level-10 magnet lasts 35 to 40 s, in steps of 0.02 s.
        Assert.InRange(timer.totalTime, 35 * 50, 40 * 50);
        // Durations count 50 to the second, so a remainder of 0 means whole seconds: 37 s is 1850.
        Assert.Equal(0, timer.totalTime % 50);
        rig.Step(60);
        Assert.True(timer.runTimeCool > 0);

        Show(rig, TypeItems.magnet);

        Assert.Equal(0, timer.runTimeCool);
        int magnets = 0;
        foreach (var child in rig.Page.containMesItems!.Children)
        {
            // Only active panels count, since closed ones stay under the same holder for later
            // use.
            magnets += child.ActiveSelf && child.GetComponent<PanelShowUseItem>()!.codeItemNow == TypeItems.magnet ? 1 : 0;
        }
        Assert.Equal(1, magnets);
    }

    [Fact]
    public void The_hoverboard_timer_shows_the_boards_left_and_the_others_no_number()
    {
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.totalSkis = 4;
        rig.Modules.SetPanelShowItem(TypeItems.hoverboard, rig.Modules.listIconItem[0]);
        Show(rig, TypeItems.sneaker);

        // The number is one less than totalSkis: 4 held shows 3.
        Assert.Equal("3", Timer(rig, TypeItems.hoverboard).SceneObject.Find(PanelShowUseItem.NumberName)!.GetComponent<UIText>()!.text);
        Assert.Equal("", Timer(rig, TypeItems.sneaker).SceneObject.Find(PanelShowUseItem.NumberName)!.GetComponent<UIText>()!.text);
        Assert.Same(rig.Modules.listIconItem[0], Timer(rig, TypeItems.hoverboard).SceneObject.Find(PanelShowUseItem.IconName)!.GetComponent<UIImage>()!.sprite);
    }

    /// <summary>
    /// An empty flight name leaves the three flight flags off. A timer stands still during a flight
    /// unless it is that flight's own, so jetpack drains under jetpack while sneaker does not.
    /// </summary>
    public static TheoryData<TypeItems, string, bool> Flights => new()
    {
        // timer, flight on, whether the timer drains
        { TypeItems.sneaker, "", true },
        { TypeItems.sneaker, "jetpack", false },
        { TypeItems.magnet, "trampoline", false },
        { TypeItems.hoverboard, "hoverbike", false },
        { TypeItems.jetpack, "jetpack", true },
        { TypeItems.hoverbike, "hoverbike", true },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_holds_every_timer_but_the_flights_own(TypeItems kind, string flight, bool drains)
    {
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.SetPanelShowItem(kind, null);
        PanelShowUseItem timer = Timer(rig, kind);
        rig.Step(5);
        // Read after a few steps and before the flight flag is set, so only the steps under the
        // flight count in the comparison.
        int before = timer.runTimeCool;
        rig.Modules.useRocket = flight == "jetpack";
        rig.Modules.useJumper = flight == "trampoline";
        rig.Modules.useCable = flight == "hoverbike";
        float fill = timer.imgProgressBar!.fillAmount;
        rig.Step(30);

        Assert.Equal(drains, timer.runTimeCool > before);
        // Counter and bar are both checked, because a held timer must neither run on unseen nor
        // shrink on screen.
        Assert.Equal(drains, timer.imgProgressBar.fillAmount < fill);
    }

    [Fact]
    public void While_a_jetpack_timer_shows_the_flight_holds_and_at_the_end_of_a_run_every_timer_goes_without_ending_its_power_up()
    {
        MainPageRig rig = RunWithStock(0, 0);
        rig.Modules.useMagnet = true;
        Show(rig, TypeItems.magnet);
        rig.Modules.SetPanelShowItem(TypeItems.jetpack, null);
        Assert.True(rig.Modules.FlightTimerShowing());

        rig.Modules.statusGame = StatusGame.over;
        rig.Step(2);

        Assert.False(rig.Modules.FlightTimerShowing());
        Assert.Null(rig.Modules.FindTimer(TypeItems.magnet));
        // The end of the run takes the panel away without the ending that RemovePanel(true)
        // brings, so the flag stays as the test set it.
        Assert.True(rig.Modules.useMagnet);
    }

    [Fact]
    public void Timers_are_reused_from_run_to_run_and_the_reset_clears_them()
    {
        MainPageRig rig = RunWithStock(0, 0);
        Show(rig, TypeItems.magnet);
        Show(rig, TypeItems.sneaker);
        // Two panels have been shown by now. The next run shows two again, so an unchanged child
        // count proves that no new panel was made.
        int made = rig.Page.containMesItems!.ChildCount;

        rig.Page.ResetGame(false);
        Assert.Null(rig.Modules.FindTimer(TypeItems.magnet));
        rig.StartRun();
        Show(rig, TypeItems.xpoint);
        Show(rig, TypeItems.magnet);

        Assert.Equal(made, rig.Page.containMesItems.ChildCount);
        Assert.Equal(0, Timer(rig, TypeItems.xpoint).numberSlot);
        // A reused panel may have stood in another slot before, so its position has to be set
        // afresh to the first row of the left column.
        Assert.Equal(Vector2.Zero with { X = Modules.TimerLeftX }, Timer(rig, TypeItems.xpoint).SceneObject.GetComponent<UIRect>()!.AnchoredPosition);
    }
}
