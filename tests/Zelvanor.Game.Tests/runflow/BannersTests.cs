/*
 * Drives the run's message banners and the result backdrop through a headless game, built anew for
 * each test case, and reads back what a player would see. The banner tests start a run, call a
 * show method on the game's Modules, step frames, then read the labels through Text and Shown.
 * Those helpers rely on the order of children inside the banner objects, so a rearranged layout
 * breaks them. The backdrop test needs no run, because it calls its component directly.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The run's bonus-road and race banners, and the race's result backdrop, in the shipped scene.</summary>
public class BannersTests
{
    /// <summary>
    /// The labels sit under the banner's second child: index 0 is the heading and 1 the line below
    /// it, and the race banner has a third at 2 for the coins.
    /// </summary>
    private static UIText Text(SceneObject banner, int index) => banner.GetChild(1).GetChild(index).GetComponent<UIText>()!;

    private static (string, string, UIColor) Shown(SceneObject banner) =>
        (Text(banner, 0).text, Text(banner, 1).text, Text(banner, 0).SceneObject.GetComponent<Gradient>()!.EndColor);

    /// <summary>
    /// Types 0 and 1 are the two lead messages and hold their place while shown, so 0 then 2 still
    /// reads YOU LEAD!. Type 2 is the bonus road, which is replaced at once, so 2 then 1 reads
    /// RIVAL LEADS!.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "YOU", "LEAD!")]
    [InlineData(1, 2, "RIVAL", "LEADS!")]
    [InlineData(1, 0, "RIVAL", "LEADS!")]
    [InlineData(2, 0, "YOU", "LEAD!")]
    [InlineData(2, 1, "RIVAL", "LEADS!")]
    public void A_banner_showing_a_lead_or_a_loss_ignores_the_next_but_a_bonus_road_banner_gives_way(int first, int second, string top, string down)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        Modules record = rig.Modules;
        SceneObject banner = record.panelTextEffectBonus!;
        record.ShowMessageBonusRoad(first);
        rig.Step(10);
        record.ShowMessageBonusRoad(second);
        rig.Step();
        Assert.Equal((top, down), (Shown(banner).Item1, Shown(banner).Item2));
    }

    [Fact]
    public void The_banner_hides_itself_and_then_takes_any_type_in_its_colour()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        Modules record = rig.Modules;
        SceneObject banner = record.panelTextEffectBonus!;
        record.ShowMessageBonusRoad(0);
        Assert.Equal(("YOU", "LEAD!", new UIColor(0, 255, 0)), Shown(banner));
        // The limit is the banner's show time in frames plus ten to spare; a banner that stays up
        // longer fails the test with a timeout.
        rig.StepUntil(() => !banner.ActiveSelf, (int)(BannersBuilder.ShowSeconds * 60) + 10);

        record.ShowMessageBonusRoad(7);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(("BONUS", "ROAD", new UIColor(255, 150, 0)), Shown(banner));
    }

    [Theory]
    [InlineData(0, "", 500, "YOU WIN!", false, 0)]
    [InlineData(0, "Three wins", 0, "YOU WIN!", false, 0)]
    [InlineData(1, "", 0, "YOU LOSE", false, 0)]
    [InlineData(0, "Three wins", 300, "YOU WIN!", true, 300)]
    public void A_race_banner_pays_and_shows_its_bonus_only_with_a_title_and_a_bonus_of_one_or_more(int type, string title, int bonus, string heading, bool line, int paid)
    {
        var store = new MemoryPreferenceStore();
        var rig = new MainPageRig(store: store);
        rig.StartRun();
        Modules record = rig.Modules;
        int coins = record.totalCoin;
        // Counted before the banner is shown, so that the coin burst stands out below as exactly
        // one extra root object.
        int objects = rig.Game.Loop.ActiveScene!.RootObjects.Count;
        SceneObject banner = record.panelTextEffectWinLose!;

        record.ShowMessageWinLose(type, title, bonus);
        rig.Step();

        Assert.Equal(heading, Text(banner, 0).text);
        Assert.Equal(line, Text(banner, 1).SceneObject.ActiveSelf);
        Assert.Equal(line, Text(banner, 2).SceneObject.ActiveSelf);
        Assert.Equal(coins + paid, record.totalCoin);
        // A second game started on the same store proves the payment was saved and not just added
        // in memory.
        Assert.Equal(coins + paid, new MainPageRig(store: store).Modules.totalCoin);
        if (line)
        {
            Assert.Equal((title, $"+{bonus} coins"), (Text(banner, 1).text, Text(banner, 2).text));
            // The coin burst it set off goes once its sparks are done.
            Assert.Equal(objects + 1, rig.Game.Loop.ActiveScene.RootObjects.Count);
            rig.Step(60);
            Assert.Equal(objects, rig.Game.Loop.ActiveScene.RootObjects.Count);
        }
    }

    [Fact]
    public void The_result_stage_takes_the_win_or_the_loss_colours()
    {
        var rig = new MainPageRig();
        ColorBGWinLose colours = rig.Modules.parentResultOnline!.GetComponent<ColorBGWinLose>()!;
        // Winning comes round again after a loss to show that the loss colours do not stick.
        foreach (bool win in (bool[])[true, false, true])
        {
            colours.SetColor(win);
            Assert.Equal(win ? (colours.winBackground, colours.winGlow) : (colours.loseBackground, colours.loseGlow), (colours.matBackground!.color, colours.matGlow!.color));
        }
    }
}
