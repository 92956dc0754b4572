using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The "+n" pop-ups of the shipped game: beside the menu's counters, and by the run's multiplier.</summary>
public class AddPointPopUpTests
{
    // Frames of the pop-up's 0.3 s, and of the menu's look every 2 s.
    private const int ShowFrames = 18;
    private const int TickFrames = 120;

    private static EffectAddPoint? Showing(SceneObject? anchor)
    {
        for (int i = 0; i < anchor!.ChildCount; i++)
        {
            if (anchor.GetChild(i).GetComponent<EffectAddPoint>() is { Showing: true } popUp)
            {
                return popUp;
            }
        }
        return null;
    }

    private static string Text(EffectAddPoint popUp) => popUp.SceneObject.Find(EffectAddPoint.TextName)!.GetComponent<UIText>()!.text;

    // Waits on the menu until the counters show what the player holds, as they do from the first look on.
    private static void Settle(MainPageRig rig)
    {
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.menu
            && rig.Page.textKey!.text == rig.Modules.totalKey.ToString()
            && rig.Page.textSkis!.text == rig.Modules.totalSkis.ToString()
            && Showing(rig.Page.parentKey) == null && Showing(rig.Page.parentSkis) == null, TickFrames * 2);
    }

    [Fact]
    public void Keys_and_a_hoverboard_picked_up_in_a_run_pop_up_beside_their_counters_and_the_counters_follow_as_the_pop_ups_go()
    {
        var rig = new MainPageRig();
        Settle(rig);
        rig.StartRun();
        Modules record = rig.Modules;
        record.speedGame = 0f;
        (int keys, int boards) = (record.totalKey, record.totalSkis);
        foreach (TypeItems kind in (ReadOnlySpan<TypeItems>)[TypeItems.key, TypeItems.key, TypeItems.hoverboard])
        {
            ItemInformation pickup = PickupsInRunTests.PickupAtHero(rig, kind);
            rig.StepUntil(() => !pickup.SceneObject.ActiveSelf, 30);
        }
        GoHome(rig);

        rig.StepUntil(() => Showing(rig.Page.parentKey) != null, TickFrames + 1);
        EffectAddPoint keyPopUp = Showing(rig.Page.parentKey)!;
        EffectAddPoint boardPopUp = Showing(rig.Page.parentSkis)!;
        Assert.Equal(("+2", "+1"), (Text(keyPopUp), Text(boardPopUp)));
        // The counters still show the counts from before the run while the gains pop up.
        Assert.Equal((keys.ToString(), boards.ToString()), (rig.Page.textKey!.text, rig.Page.textSkis!.text));

        rig.Step(ShowFrames + 1);
        Assert.Equal(((keys + 2).ToString(), (boards + 1).ToString()), (rig.Page.textKey.text, rig.Page.textSkis.text));
        Assert.False(keyPopUp.Showing || boardPopUp.Showing);
    }

    // The pause box's home button, as a player leaves a run.
    private static void GoHome(MainPageRig rig)
    {
        rig.Page.ButtonPauseGameClick();
        rig.Step();
        rig.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonHomeClick();
    }

    // One look of the menu's: the pop-up each counter showed in it, as its text and whether it showed as a loss.
    private static ((string, bool)? Skis, (string, bool)? Keys) Look(MainPageRig rig)
    {
        (string, bool)? skis = null, keys = null;
        for (int frame = 0; frame <= TickFrames; frame++)
        {
            rig.Step();
            skis ??= Showing(rig.Page.parentSkis) is { } s ? (Text(s), Loss(s)) : null;
            keys ??= Showing(rig.Page.parentKey) is { } k ? (Text(k), Loss(k)) : null;
        }
        return (skis, keys);
    }

    private static bool Loss(EffectAddPoint popUp) =>
        popUp.SceneObject.Find(EffectAddPoint.TextName)!.GetComponent<UIText>()!.color == popUp.lossColor;

    [Fact]
    public void Each_change_shows_once_with_its_sign_on_the_menu_only_and_each_counter_reuses_its_pop_up()
    {
        var rig = new MainPageRig();
        Settle(rig);
        Modules record = rig.Modules;
        (int Skis, int Keys, (string, bool)? SkisPopUp, (string, bool)? KeysPopUp)[] looks =
        [
            // A reward of three hoverboards; one ridden away; keys spent and keys won in the same look; nothing.
            (3, 0, ("+3", false), null),
            (-1, 0, ("-1", true), null),
            (0, -4, null, ("-4", true)),
            (0, 6, null, ("+6", false)),
            (0, 0, null, null),
        ];
        foreach ((int skis, int keys, (string, bool)? skisPopUp, (string, bool)? keysPopUp) in looks)
        {
            record.totalSkis += skis;
            record.totalKey += keys;
            Assert.Equal((skisPopUp, keysPopUp), Look(rig));
        }
        Assert.Equal((record.totalSkis.ToString(), record.totalKey.ToString()), (rig.Page.textSkis!.text, rig.Page.textKey!.text));
        Assert.Equal((1, 1), (rig.Page.parentSkis!.ChildCount, rig.Page.parentKey!.ChildCount));

        // In a run the counters are not looked at; back on the menu the change shows.
        rig.StartRun();
        record.totalKey += 1;
        Assert.Equal((null, null), Look(rig));
        GoHome(rig);
        Assert.Equal((null, ("+1", false)), Look(rig));
    }

    [Fact]
    public void A_pop_up_whose_menu_is_left_before_it_ends_is_gone_when_the_menu_comes_back()
    {
        var rig = new MainPageRig();
        Settle(rig);
        var pointer = new PlayerPointer(rig.Game);
        rig.Modules.totalKey += 2;
        rig.StepUntil(() => Showing(rig.Page.parentKey) != null, TickFrames + 1);

        // Straight into the shop, which hides the menu with the pop-up half risen, and back.
        pointer.Click("ButtonShop");
        rig.Step(30);
        pointer.Click("ButtonBack", within: "PageShopItems");
        rig.Step(2);

        Assert.True(rig.Page.parentKey!.ActiveInHierarchy);
        Assert.Null(Showing(rig.Page.parentKey));
        Assert.Equal(rig.Modules.totalKey.ToString(), rig.Page.textKey!.text);
    }

    [Fact]
    public void A_score_booster_and_an_x_point_pop_up_their_bonus_by_the_multiplier_which_takes_it_as_they_go()
    {
        var rig = new MainPageRig();
        rig.Modules.totalScoreBooster = 1;
        rig.StartRun();
        rig.Modules.speedGame = 0f;
        rig.Step(15);
        Modules record = rig.Modules;
        UIText multiplier = record.textXPointPlay!;
        SceneObject anchor = rig.Page.containEffectAddPoint!;

        rig.Page.ItemButton(ButtonItemBuy.ScoreBooster)!.ClickButton();
        rig.Step();
        Assert.Equal(("+1", "x1"), (Text(Showing(anchor)!), multiplier.text));
        rig.Step(ShowFrames);
        Assert.Equal((null, "x2"), (Showing(anchor), multiplier.text));

        ItemInformation xPoint = PickupsInRunTests.PickupAtHero(rig, TypeItems.xpoint);
        rig.StepUntil(() => !xPoint.SceneObject.ActiveSelf, 30);
        Assert.Equal(("+2", "x2"), (Text(Showing(anchor)!), multiplier.text));
        rig.Step(ShowFrames);
        Assert.Equal((null, "x4"), (Showing(anchor), multiplier.text));

        // A second x-point while one is on adds nothing, so nothing pops up.
        xPoint = PickupsInRunTests.PickupAtHero(rig, TypeItems.xpoint);
        rig.StepUntil(() => !xPoint.SceneObject.ActiveSelf, 30);
        Assert.Null(Showing(anchor));
        Assert.Equal(1, anchor.ChildCount);
    }
}
