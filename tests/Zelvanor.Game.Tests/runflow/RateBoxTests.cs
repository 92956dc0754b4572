/*
 * Drives the main page through MainPageRig to check when the box asking for stars appears, what a
 * star count leads to, and that a rating is remembered. The tests of the offer seed the number of
 * earlier starts, wait until the box has finished opening, tap a star and step on until it has
 * closed. Results are read from the preference store and from the addresses the recording browser
 * has collected. A second rig on the same store stands for the next start of the game.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The rate box of the shipped game: offered on the menu from the fifth start until the player rates.</summary>
public class RateBoxTests
{
    // A game started for the fifth time or later, on a save that has not rated yet.
    private static MainPageRig FifthStart(MemoryPreferenceStore? store = null, GameSettings? settings = null)
    {
        store ??= new MemoryPreferenceStore();
        // The saved number counts earlier starts, so four makes this one the fifth. It has to be
        // in the store before the rig starts a game on it.
        store.SetInt(PreferenceKeys.SaveTotalUseGame, 4);
        return new MainPageRig(store: store, settings: settings);
    }

    /// <summary>
    /// The button names end in the star's number, counted from 1.
    /// </summary>
    private static SceneObject Star(MainPageRig rig, int star) => rig.Page.rateBox!.FindDeep(RewardBoxesBuilder.StarButtonName + star)!;

    // The offer comes a second after the menu is back.
    private static void WaitForOffer(MainPageRig rig) => rig.StepUntil(() => rig.Page.rateBox!.ActiveSelf && rig.Page.rateBox.Find("Panel")!.GetComponent<UIRect>()!.Scale.X == 1f, 180);

    [Fact]
    public void Three_stars_mark_the_game_as_rated_without_opening_the_store_and_no_offer_comes_again()
    {
        var store = new MemoryPreferenceStore();
        MainPageRig rig = FifthStart(store);
        // Also waits for the panel to reach full scale, so that the tap lands on a star in its
        // final place.
        WaitForOffer(rig);
        MessageRate rate = rig.Page.rateBox!.GetComponent<MessageRate>()!;
        Assert.Equal(rig.Modules.allLanguages.rateAskFiveStars[rig.Modules.indexLanguage], rate.textDes!.text);
        Assert.True(rate.iconHand!.ActiveSelf);

        rig.Tap(Star(rig, 3));
        // The stars light from the left up to the one tapped.
        Assert.Equal([true, true, true, false, false], rate.startRate.Select(star => star.ActiveSelf));
        Assert.Equal(rig.Modules.allLanguages.rateThanks[rig.Modules.indexLanguage], rate.textDes.text);
        rig.Step(30);
        Assert.False(rig.Page.rateBox.ActiveSelf);
        Assert.Empty(((RecordingBrowser)rig.Modules.platform.Browser).Opened);

        // FifthStart writes the count of four again, so this start would bring the offer too; only
        // the saved rating holds it back.
        MainPageRig again = FifthStart(store);
        Assert.Equal(1, again.Modules.clickRate);
        // Three seconds, well past the one second after which the offer would come.
        again.Step(180);
        Assert.False(again.Page.rateBox!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "https://store.example.net/app/", "")]
    [InlineData(3, "https://store.example.net/app/", "")]
    [InlineData(4, "https://store.example.net/app/", "https://store.example.net/app/org.example.run")]
    [InlineData(5, "https://store.example.net/app/", "https://store.example.net/app/org.example.run")]
    [InlineData(5, "", "")]
    public void Four_stars_or_more_open_the_store_page_of_the_game_when_an_address_is_set(int stars, string address, string opened)
    {
        var store = new MemoryPreferenceStore();
        MainPageRig rig = FifthStart(store, new GameSettings { StoreAddress = address, StoreAppId = "org.example.run" });
        WaitForOffer(rig);
        rig.Tap(Star(rig, stars));
        rig.Step(30);

        // Joins whatever was opened into one string: nothing opened gives "", and a page opened
        // twice would show its address twice and fail.
        Assert.Equal(opened, string.Concat(((RecordingBrowser)rig.Modules.platform.Browser).Opened));
        // The rating is saved for low star counts and without a store address as well, not just
        // when a page opens.
        Assert.Equal(1, store.GetInt(PreferenceKeys.SaveGame, 0));
    }

    [Fact]
    public void Before_the_fifth_start_the_menu_offers_no_rating_but_the_first_time_away_from_the_menu_asks_once()
    {
        var store = new MemoryPreferenceStore();
        var rig = new MainPageRig(store: store);
        // On a first start three seconds on the menu bring no offer.
        rig.Step(180);
        Assert.False(rig.Page.rateBox!.ActiveSelf);
        // Not over the settings box: the offer waits for the menu alone.
        rig.Page.ButtonSettingClick();
        // Pausing stands for the player leaving the game. Frames are still stepped while paused,
        // so the box would have time to appear.
        rig.Game.Pause(true);
        rig.Step(30);
        Assert.False(rig.Page.rateBox.ActiveSelf);
        rig.Game.Pause(false);
        // Closes the settings box, so that the next pause finds the menu alone.
        rig.Page.HintAllMessageBox();
        rig.Step(5);

        rig.Game.Pause(true);
        rig.Step(30);
        Assert.True(rig.Page.rateBox.ActiveSelf);
        // Closed without a star, so what follows tests the "asks once" rule and not the memory of
        // a rating.
        rig.Tap(rig.Page.rateBox.FindDeep(Zelvanor.Game.Language.BoxStyle.CloseButtonName)!);
        rig.Game.Pause(false);
        rig.Step(30);
        Assert.False(rig.Page.rateBox.ActiveSelf);

        rig.Game.Pause(true);
        rig.Step(30);
        Assert.False(rig.Page.rateBox.ActiveSelf);
        // Still 0: being asked and closing the box does not count as having rated.
        Assert.Equal(0, store.GetInt(PreferenceKeys.SaveGame, 0));
    }

    [Fact]
    public void The_bot_closes_the_offered_rate_box_without_rating_and_plays()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.SaveTotalUseGame, 4);
        var rig = new MainPageRig(autoPlay: true, store: store);
        rig.Page.ResetGame(false);
        rig.StepUntil(() => rig.Page.rateBox!.ActiveSelf, 120);
        // Up to ten seconds for the bot to close the box and start a run; a box left open would
        // keep the game on the menu and fail here.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 10);
        Assert.Equal(0, store.GetInt(PreferenceKeys.SaveGame, 0));
    }

    [Fact]
    public void The_menus_rate_button_opens_the_box_at_any_start()
    {
        // An empty store makes this a first start, when no offer comes by itself.
        var rig = new MainPageRig();
        rig.StepUntil(() => rig.Page.CheckNoMessageShow());
        rig.Tap(rig.Page.containUIMenu!.Find(RewardBoxesBuilder.RateButtonName)!);
        Assert.True(rig.Page.rateBox!.ActiveSelf);
        // The open box counts as a message, which is what holds back other things that wait for a
        // clear menu.
        Assert.False(rig.Page.CheckNoMessageShow());
    }

    [Fact]
    public void Over_the_result_page_every_close_lets_the_page_show_its_runner_again()
    {
        var rig = new MainPageRig();
        MessageRate rate = RewardBoxesBuilder.Rate(rig.Page.containMainGame!.Scene!.Find("CanvasMainGame")!, checkAchievement: true);
        int shown = 0;
        // Counts the calls that tell the result page to show its runner again.
        rate.showPelko = () => shown++;
        // Two ways out of the box: its close button and a rating. Two stars are below the four
        // that open the store.
        foreach (Action close in (Action[])[rate.ButtonCloseClick, () => rate.ButtonRateClick(2)])
        {
            // The same box is opened twice, so it is prepared again before each opening.
            rate.StartShowMessage();
            BoxAnimations.Open(rate.SceneObject);
            rig.Step(20);
            close();
            rig.Step(20);
        }
        // One call for each way of closing; a close that called back twice would fail as well.
        Assert.Equal(2, shown);
    }
}
