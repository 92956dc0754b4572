/*
 * Presses the item buttons of a simulated run and checks what each press does to the stock, the
 * multiplier, the lock, the button's place and the tutorial. RunWithStock builds a rig with the
 * wanted stock and starts the run; the tunnel test makes its own self-playing rig instead. Presses
 * go in through rig.Tap on a button's object or through PressKey, and their effect is read back
 * from rig.Modules, the record shared by the page, the hero and the test. The start of a run locks
 * the head start, so tests that need it to work call SetAllowHoverbike(true) first or play the
 * tutorial up to its step.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The head-start and score-booster buttons of a run in the shipped game, pressed as a player presses them.</summary>
public class ItemButtonTests
{
    /// <summary>
    /// The stock is written before StartRun so that the run starts with buttons for it; a count
    /// raised later needs ReCreateButtonItemBuys before a button appears. The 15 steps, a quarter
    /// of a second at 60 a second, let the page settle before a test looks at it.
    /// </summary>
    private static MainPageRig RunWithStock(int headStarts, int scoreBoosters, string gameGuide = "NO")
    {
        var rig = new MainPageRig(gameGuide: gameGuide);
        rig.Modules.totalHeadStart = headStarts;
        rig.Modules.totalScoreBooster = scoreBoosters;
        rig.StartRun();
        rig.Step(15);
        return rig;
    }

    /// <summary>
    /// Gives null when the page has no button for the code, which the placement test relies on for
    /// a stock of zero. Callers that add a null-forgiving mark have set a positive stock.
    /// </summary>
    private static SceneObject? Button(MainPageRig rig, string code) => rig.Page.ItemButton(code)?.SceneObject;

    private static UIRect Place(SceneObject button) => button.GetComponent<UIRect>()!;

    /// <summary>
    /// Reads the lock from the icon the player sees, not from the record's allowUseHoverbike, so a
    /// flag that changes without its icon fails the tests.
    /// </summary>
    private static bool Locked(SceneObject button) => button.Find(ButtonItemBuy.IconLockName)!.ActiveSelf;

    /// <summary>
    /// The action is set for exactly one step and then cleared. Left set, it would still be down in
    /// later steps and could count as further presses.
    /// </summary>
    private static void PressKey(MainPageRig rig, InputActions key)
    {
        rig.Game.Events.Input.Actions = key;
        rig.Step();
        rig.Game.Events.Input.Actions = InputActions.None;
    }

    /// <summary>
    /// A null height means that no button may exist. The lower place is 0 and the next one 120, so
    /// with stock { 0, 2 } the score booster stands at 0, and with { 2, 3 } it moves up to 120
    /// above the head start.
    /// </summary>
    public static TheoryData<int, int, float?, float?> Places => new()
    {
        // head starts, score boosters, height of the head-start button, of the score-booster button
        { 2, 3, 0f, 120f },
        { 0, 2, null, 0f },
        { 1, 0, 0f, null },
        { 0, 0, null, null },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_run_starts_with_a_button_for_each_item_held_the_head_start_below(int headStarts, int scoreBoosters, float? headStartAt, float? boosterAt)
    {
        MainPageRig rig = RunWithStock(headStarts, scoreBoosters);

        // A missing button turns into null here, so one comparison checks both whether the button
        // exists and how high it stands.
        Assert.Equal(headStartAt, Button(rig, ButtonItemBuy.HeadStart) is { } h ? Place(h).AnchoredPosition.Y : null);
        Assert.Equal(boosterAt, Button(rig, ButtonItemBuy.ScoreBooster) is { } b ? Place(b).AnchoredPosition.Y : null);
        if (Button(rig, ButtonItemBuy.HeadStart) is { } headStart)
        {
            Assert.Equal(headStarts.ToString(), headStart.Find(ButtonItemBuy.NumberName)!.GetComponent<UIText>()!.text);
            Assert.Same(rig.Modules.iconHeadStart, headStart.Find(ButtonItemBuy.IconName)!.GetComponent<UIImage>()!.sprite);
            // The start of a run locks the head start.
            Assert.True(Locked(headStart));
        }
    }

    [Fact]
    public void The_last_head_start_closes_its_button_and_the_score_booster_drops_into_its_place_in_a_fifth_of_a_second_without_bouncing()
    {
        MainPageRig rig = RunWithStock(1, 2);
        // Without this the lock from the start of the run would refuse the tap and the stock would
        // stay 1.
        rig.Modules.SetAllowHoverbike(true);
        SceneObject headStart = Button(rig, ButtonItemBuy.HeadStart)!;
        SceneObject booster = Button(rig, ButtonItemBuy.ScoreBooster)!;

        rig.Tap(headStart);
        Assert.Equal(0, rig.Modules.totalHeadStart);
        // The saved value is checked beside the record's, since a press has to write the new stock
        // to the save data as well.
        Assert.Equal("0", rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveHeadStart, true));
        // The booster's drop is timed only from the step at which the emptied button has gone, so
        // the closing time is not part of the count.
        rig.StepUntil(() => !headStart.ActiveSelf, 30);
        int frames = rig.StepUntil(() => Place(booster).AnchoredPosition.Y <= 0f, 60);
        float lowest = 0f;
        // Thirty further steps watch for an overshoot: a bounce would show as a height other than
        // 0 after the first arrival.
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            lowest = MathF.Min(lowest, Place(booster).AnchoredPosition.Y);
            Assert.Equal(0f, Place(booster).AnchoredPosition.Y);
        }

        // StepUntil gives the number of steps taken, so at 60 a second the range allows 9 to 18
        // frames around the 12 that make a fifth of a second.
        Assert.InRange(frames / 60f, 0.15f, 0.3f);
        Assert.Equal(0f, lowest);
        // Key 1 finds no head start left: the stock stays 0.
        PressKey(rig, InputActions.ItemFirst);
        Assert.Equal(0, rig.Modules.totalHeadStart);
    }

    [Fact]
    public void A_score_booster_raises_the_multiplier_for_the_run_and_key_2_presses_it()
    {
        // With no head start in stock the booster is the only button. Its two presses take the
        // stock from 2 to 1 to 0 and the multiplier from 1 to 2 to 3, the first by tap and the
        // second by key.
        MainPageRig rig = RunWithStock(0, 2);
        SceneObject booster = Button(rig, ButtonItemBuy.ScoreBooster)!;

        rig.Tap(booster);
        Assert.Equal(2, rig.Modules.xPointPlayer);
        Assert.Equal("1", booster.Find(ButtonItemBuy.NumberName)!.GetComponent<UIText>()!.text);
        PressKey(rig, InputActions.ItemSecond);

        Assert.Equal(3, rig.Modules.xPointPlayer);
        Assert.Equal(0, rig.Modules.totalScoreBooster);
        Assert.Equal("0", rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveScoreBooster, true));
        // The emptied button closes over some steps, so its going is waited for instead of being
        // checked right after the press.
        rig.StepUntil(() => !booster.ActiveSelf, 30);
    }

    public static TheoryData<int, bool> GuideSteps => new()
    {
        // the tutorial's step, whether the head start works at it
        { 3, false },
        { 4, false },
        { 5, true },
        { 6, false },
    };

    [Theory]
    [MemberData(nameof(GuideSteps))]
    public void During_the_tutorial_the_head_start_works_only_at_its_step_and_the_score_booster_never(int step, bool works)
    {
        MainPageRig rig = RunWithStock(2, 2, gameGuide: "YES");
        rig.Modules.stepGuide = step;
        // The lock is lifted at every step tried, so a refused press can only come from the
        // tutorial's own rule.
        rig.Modules.SetAllowHoverbike(true);

        // The booster is tapped first, because a head start that works sets gameGuide to "NO" and
        // the booster would then no longer be tapped during the tutorial.
        rig.Tap(Button(rig, ButtonItemBuy.ScoreBooster)!);
        rig.Tap(Button(rig, ButtonItemBuy.HeadStart)!);

        Assert.Equal(2, rig.Modules.totalScoreBooster);
        // At step 5 the press spends one of the two head starts and ends the tutorial; at 3, 4 and
        // 6 both the stock and gameGuide stay as they were.
        Assert.Equal(works ? 1 : 2, rig.Modules.totalHeadStart);
        Assert.Equal(works ? "NO" : "YES", rig.Modules.gameGuide);
    }

    [Fact]
    public void The_tutorial_asks_for_the_head_start_after_the_hoverboard_and_ends_when_it_is_pressed()
    {
        MainPageRig rig = RunWithStock(1, 0, gameGuide: "YES");
        HeroController hero = rig.Hero!;
        SceneObject panel = rig.Page.panelGameGuide!;
        UIText text = panel.Find("TextGuide")!.GetComponent<UIText>()!;
        SceneObject headStart = Button(rig, ButtonItemBuy.HeadStart)!;
        Assert.True(Locked(headStart));
        // Plays the four moves in the tutorial's order. Each has to raise stepGuide by exactly
        // one, measured against the value read just before the move, so a move out of order leaves
        // the wait unmet.
        foreach (Action move in (Action[])[() => hero.MoveLeft(true), () => hero.MoveRight(true), () => hero.MoveUp(true), () => hero.MoveDown(true)])
        {
            int before = rig.Modules.stepGuide;
            // The next move waits until the hero's flags show the last one finished, with no lane
            // change, jump, roll or fall still going on.
            rig.StepUntil(() => hero.doneMoveLeftRight && hero.doneJumpHero && !hero.isDown && !hero.checkFalling, 240);
            move();
            rig.StepUntil(() => rig.Modules.stepGuide == before + 1, 240);
        }
        rig.StepUntil(() => hero.doneJumpHero && !hero.isDown && !hero.checkFalling, 240);
        hero.UseSkis();

        Assert.Equal(5, rig.Modules.stepGuide);
        Assert.Equal(rig.Modules.allLanguages.playUseHoverbike[0], text.text);
        Assert.True(panel.Find("IconItemBuy")!.GetComponent<UIImage>()!.Enabled);
        // The test itself never calls SetAllowHoverbike, so the lock has to be lifted by the game
        // by the time step 5 asks for the head start.
        Assert.False(Locked(headStart));

        rig.Tap(headStart);
        Assert.Equal(6, rig.Modules.stepGuide);
        Assert.Equal(rig.Modules.allLanguages.playBeginMove[0], text.text);
        Assert.False(panel.Find("IconItemBuy")!.GetComponent<UIImage>()!.Enabled);
        Assert.Equal("NO", rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveGameGuide, true));
        Assert.Equal(0, rig.Modules.totalHeadStart);
        // The closing message has to stay readable for a while: the panel still shows 50 steps
        // after the press and is gone by 70.
        rig.Step(50);
        Assert.True(panel.ActiveSelf);
        rig.Step(20);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_new_head_start_button_shows_the_lock_as_it_stands_and_a_locked_press_does_nothing()
    {
        // One score booster and no head start, so the booster begins in the lower place and has to
        // make room when the head-start button is created.
        MainPageRig rig = RunWithStock(0, 1);
        Modules record = rig.Modules;
        Assert.False(record.allowUseHoverbike);
        // As under a roof: no look at the open sky unlocks the hoverbike meanwhile.
        rig.Hero!.CancelInvoke(nameof(HeroController.CheckCeintBlock));

        // A mission bonus brings head starts while the hoverbike is locked: the new button shows the lock.
        record.totalHeadStart = 3;
        // Raising the count alone makes no button; this call builds the buttons anew from the
        // current stock.
        rig.Page.ReCreateButtonItemBuys();
        rig.Step(15);
        SceneObject headStart = Button(rig, ButtonItemBuy.HeadStart)!;
        Assert.True(Locked(headStart));
        Assert.Equal("3", headStart.Find(ButtonItemBuy.NumberName)!.GetComponent<UIText>()!.text);
        // The new head-start button takes the place at 0 and pushes the booster up to 120.
        Assert.Equal(120f, Place(Button(rig, ButtonItemBuy.ScoreBooster)!).AnchoredPosition.Y);
        rig.Tap(headStart);
        Assert.Equal(3, record.totalHeadStart);

        record.SetAllowHoverbike(true);
        // No step is taken between the call and this check, so SetAllowHoverbike has to change the
        // icon of an existing button at once.
        Assert.False(Locked(headStart));
        rig.Tap(headStart);
        Assert.Equal(2, record.totalHeadStart);

        // Into a tunnel: locked again, and a second lock changes nothing.
        record.SetAllowHoverbike(false);
        record.SetAllowHoverbike(false);
        Assert.True(Locked(headStart));
        rig.Tap(headStart);
        Assert.Equal(2, record.totalHeadStart);
    }

    // The bot that takes pickups also comes to tunnels laid out under its flights.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Through_a_tunnel_of_the_track_the_head_start_stays_locked_and_it_works_again_once_out(bool botUsesItems)
    {
        // The rig plays by itself and StartRun is not called, so the loop below passes over frames
        // until the run is in play and the button exists.
        var rig = new MainPageRig(autoPlay: true, botUsesItems: botUsesItems);
        Modules record = rig.Modules;
        record.totalKey = 50;
        record.totalHeadStart = 3;
        Zelvanor.Game.Track.TerrainController track = rig.Page.SceneObject.GetComponent<Zelvanor.Game.Track.TerrainController>()!;
        int tunnels = 0, framesInside = 0, framesOut = 0;
        bool triedInside = false;
        // Ends at the second tunnel or after 7200 frames, two minutes of play at 60 a second, so a
        // track without tunnels cannot hang the test.
        for (int frame = 0; frame < 60 * 120 && tunnels < 2; frame++)
        {
            rig.Step();
            // Outside play, or without a button, both counts start again, so a passage broken off
            // by the end of a run is not taken for a tunnel passed.
            if (record.statusGame != StatusGame.play || Button(rig, ButtonItemBuy.HeadStart) is not { } headStart)
            {
                framesInside = framesOut = 0;
                continue;
            }
            // Any frame under a roof sets framesOut back to 0, so the lock is judged only after
            // ten frames in the open that follow more than 60 inside.
            if (UnderATunnelRoof(track, rig.Hero!.Transform.Position))
            {
                framesInside++;
                framesOut = 0;
                // From the mouth to the far end the lock shows, and key 1 spends nothing.
                Assert.True(Locked(headStart), $"frame {frame}: {framesInside} frames into a tunnel in lane x = {rig.Hero!.Transform.Position.X}, the head start is not locked");
                // Equality makes this happen once in a passage, deep enough inside to be clear of
                // the entrance. The stock is compared with its value just before the key, not with
                // the 3 set at the start, since it may change during the run.
                if (framesInside == 60)
                {
                    int before = record.totalHeadStart;
                    PressKey(rig, InputActions.ItemFirst);
                    Assert.Equal(before, record.totalHeadStart);
                    triedInside = true;
                }
                continue;
            }
            // Out past the marker beyond the roof's end.
            if (framesInside > 60 && ++framesOut == 10)
            {
                // Out under the open sky, the tunnel's end has lifted the lock.
                Assert.False(Locked(headStart), $"frame {frame}: out of a tunnel, the head start is still locked");
                // Clearing framesInside keeps the same tunnel from being counted again in the
                // frames that follow.
                tunnels++;
                framesInside = 0;
            }
        }

        // The loop can also end by its frame limit, so this proves that two tunnels were passed
        // and the key was tried inside one; otherwise the checks in the loop might never have run.
        Assert.True(tunnels == 2 && triedInside, $"the run went through {tunnels} tunnels");
        int stock = record.totalHeadStart;
        PressKey(rig, InputActions.ItemFirst);
        Assert.Equal(stock - 1, record.totalHeadStart);
    }

    /// <summary>
    /// Compares only Z and Y, so the lane makes no difference. A roof 60 long gives a half of 60 /
    /// 2 - 2 = 28: a hero 27 from its middle counts as inside, one 29 away does not.
    /// </summary>
    private static bool UnderATunnelRoof(Zelvanor.Game.Track.TerrainController track, System.Numerics.Vector3 hero)
    {
        foreach (SceneObject segment in track.listShowTerrain)
        {
            if (segment.Find("TunnelRoof") is { ActiveInHierarchy: true } roof)
            {
                // Clear of the markers at either end, which a runner meets a step before it is under the roof; a
                // flight over the roof is not in the tunnel.
                float half = roof.Transform.LocalScale.Z / 2f - 2f;
                // Position is the roof's middle, so half its height is taken off to reach the
                // underside. A roof at height 6 and 1 thick has its bottom at 5.5, and a hero at
                // 5.5 or higher is not under it.
                float bottom = roof.Transform.Position.Y - roof.Transform.LocalScale.Y / 2f;
                if (MathF.Abs(hero.Z - roof.Transform.Position.Z) < half && hero.Y < bottom)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Fact]
    public void While_the_run_is_paused_neither_a_tap_nor_a_key_spends_an_item()
    {
        MainPageRig rig = RunWithStock(1, 1);
        // With the lock lifted, the pause is the only thing left that can refuse the head start.
        rig.Modules.SetAllowHoverbike(true);
        SceneObject headStart = Button(rig, ButtonItemBuy.HeadStart)!;
        rig.Page.ButtonPauseGameClick();
        rig.Step(20);

        rig.Tap(headStart);
        PressKey(rig, InputActions.ItemFirst);
        PressKey(rig, InputActions.ItemSecond);

        Assert.Equal(1, rig.Modules.totalHeadStart);
        Assert.Equal(1, rig.Modules.totalScoreBooster);
        // The multiplier is checked too, since a booster could take effect without its stock going
        // down.
        Assert.Equal(1, rig.Modules.xPointPlayer);
    }
}
