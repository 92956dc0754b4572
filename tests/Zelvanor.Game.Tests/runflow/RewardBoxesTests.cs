/*
 * Plays through the two boxes that pay coins for a watched video, from the tap on the menu button
 * to the coins in the save. With the scripted advert service a test ends or breaks off the video
 * itself, then steps frames so that the payment and the closing of the box can run. A new rig on
 * the same store stands for a restart and shows whether the coins were saved. The big-reward box
 * also needs five counted runs. The last test uses the desktop service, whose countdown card runs
 * out by itself.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The main page's free-coins and big-reward boxes, opened from the menu's buttons and paid by a video.</summary>
public class RewardBoxesTests
{
    private static SceneObject Button(SceneObject box, string name) => box.FindDeep(name)!;

    // The menu as it stands after the reset with nothing open, and the player's tap on one of its buttons.
    private static void TapMenu(MainPageRig rig, string name)
    {
        // Both conditions matter: the menu may be back while a box still covers its buttons and
        // would take the tap.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.menu && rig.Page.CheckNoMessageShow());
        rig.Tap(rig.Page.containUIMenu!.Find(name)!);
        // Gives the box time to open before the test taps inside it.
        rig.Step(20);
    }

    private static MainPageRig Rig(ScriptedAdvertService adverts, MemoryPreferenceStore? store = null, int coins = 500)
    {
        var rig = new MainPageRig(adverts: adverts, store: store);
        // Set after the rig has started, since the start brings its own total, and saved so that a
        // restart finds the same amount.
        rig.Modules.totalCoin = coins;
        rig.Modules.SaveCoin();
        // The reset brings the menu up again with the new amount in its header.
        rig.Page.ResetGame(false);
        rig.Step();
        return rig;
    }

    [Fact]
    public void Five_runs_counted_light_five_markers_and_collecting_pays_1000_once_empties_the_gauge_and_survives_a_restart()
    {
        var adverts = new ScriptedAdvertService();
        var store = new MemoryPreferenceStore();
        // Written before the rig is built, so the gauge is already full when the page first shows:
        // 5 of 5 is 1.
        store.SetInt(PreferenceKeys.CountBigReward, 5);
        MainPageRig rig = Rig(adverts, store);
        Assert.Equal(1f, rig.Page.imageBigReward!.fillAmount);
        Assert.True(rig.Page.iconFullBigreward!.ActiveSelf);

        TapMenu(rig, "ButtonBigReward");
        MessageFreeCoin box = rig.Page.bigReward!.GetComponent<MessageFreeCoin>()!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(5, box.countPlay.Count(marker => marker.ActiveSelf));
        Assert.True(box.btnCollect!.interactable);

        rig.Tap(Button(box.SceneObject, RewardBoxesBuilder.CollectButtonName));
        // The player taps again while the first video shows; both end watched through.
        rig.Tap(Button(box.SceneObject, RewardBoxesBuilder.CollectButtonName));
        // Finishes whatever is showing, including a second video if the repeated tap got one.
        // Either way the box may pay only once: 500 + 1000 = 1500, not 2500.
        while (adverts.ShowingRewardedCount > 0)
        {
            adverts.CompleteRewarded();
        }
        rig.Step(30);

        Assert.Equal(1500, rig.Modules.totalCoin);
        // The default of -1 tells a saved 0 from a key that was not written.
        Assert.Equal(0, store.GetInt(PreferenceKeys.CountBigReward, -1));
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(0f, rig.Page.imageBigReward.fillAmount);
        Assert.False(rig.Page.iconFullBigreward.ActiveSelf);
        Assert.Equal(1500, new MainPageRig(store: store).Modules.totalCoin);
    }

    [Fact]
    public void Five_runs_ended_on_the_result_page_fill_the_gauge_and_its_box_pays_1000_once()
    {
        var adverts = new ScriptedAdvertService();
        MainPageRig rig = Rig(adverts);
        for (int run = 0; run < 5; run++)
        {
            // Checked before the run is played, so the gauge reads 0, 0.2, 0.4, 0.6 and 0.8 here
            // and 1 after the loop.
            Assert.Equal(run / 5f, rig.Page.imageBigReward!.fillAmount);
            rig.StartRun();
            rig.Modules.HandleGameOver();
            // The result page comes up some frames after the game over, and its home button is
            // called only once it is there.
            rig.StepUntil(() => rig.Modules.containAchievement!.ActiveSelf, 120);
            rig.Step(5);
            rig.Modules.containAchievement!.FindDeep(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<Zelvanor.Game.Online.PageAchievement>()!.ButtonGoHomeClick();
            // Waits for the menu to be back, as the next pass starts its run from there.
            rig.StepUntil(() => rig.Modules.statusGame == StatusGame.menu && rig.Page.containMainGame!.ActiveSelf, 120);
        }
        Assert.Equal(1f, rig.Page.imageBigReward!.fillAmount);
        // Taken after the runs, so that coins earned in them do not enter the sum.
        int before = rig.Modules.totalCoin;

        TapMenu(rig, "ButtonBigReward");
        MessageFreeCoin box = rig.Page.bigReward!.GetComponent<MessageFreeCoin>()!;
        Assert.Equal(5, box.countPlay.Count(marker => marker.ActiveSelf));
        rig.Tap(Button(box.SceneObject, RewardBoxesBuilder.CollectButtonName));
        adverts.CompleteRewarded();
        rig.Step(30);
        Assert.Equal(before + MessageFreeCoin.BigRewardCoins, rig.Modules.totalCoin);
        Assert.Equal(0f, rig.Page.imageBigReward.fillAmount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Fewer_than_five_runs_cannot_be_collected_but_the_box_still_closes_by_its_button_or_the_back_key(int counted)
    {
        var adverts = new ScriptedAdvertService();
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.CountBigReward, counted);
        MainPageRig rig = Rig(adverts, store);
        Assert.Equal(counted / 5f, rig.Page.imageBigReward!.fillAmount);

        TapMenu(rig, "ButtonBigReward");
        MessageFreeCoin box = rig.Page.bigReward!.GetComponent<MessageFreeCoin>()!;
        Assert.Equal(counted, box.countPlay.Count(marker => marker.ActiveSelf));
        rig.Tap(Button(box.SceneObject, RewardBoxesBuilder.CollectButtonName));
        // The tap must not even ask for a video, so the player is not made to watch one for
        // nothing.
        Assert.Equal(0, adverts.RewardedRequestCount);

        // Its close button, or the back key.
        if (counted == 0)
        {
            rig.Tap(Button(box.SceneObject, Zelvanor.Game.Language.BoxStyle.CloseButtonName));
        }
        else
        {
            // The key is set on a fresh input frame and cleared again after one step, so the page
            // sees a single press and not a held key.
            rig.Game.Events.Input.BeginFrame();
            rig.Game.Events.Input.EscapePressed = true;
            rig.Step();
            rig.Game.Events.Input.BeginFrame();
        }
        rig.Step(20);
        Assert.False(box.SceneObject.ActiveSelf);
        // Closing by either way leaves the 500 coins as they were.
        Assert.Equal(500, rig.Modules.totalCoin);
    }

    [Fact]
    public void The_free_coins_video_pays_200_saved_while_the_header_counts_up_to_them_and_coins_fly_in_a_tenth_of_a_second_apart()
    {
        var adverts = new ScriptedAdvertService();
        var store = new MemoryPreferenceStore();
        MainPageRig rig = Rig(adverts, store);
        FormGameMenu header = rig.Modules.formGameMenu!;
        Assert.Equal("500", header.textCoin!.text);

        TapMenu(rig, "ButtonFreeCoin");
        SceneObject box = rig.Page.freeCoin!;
        rig.Tap(Button(box, RewardBoxesBuilder.WatchButtonName));
        adverts.CompleteRewarded();
        var shown = new List<string>();
        var firstFlights = new List<int>();
        // One and a half seconds, enough for the header to reach the total and for the last coin
        // to take off.
        for (int frame = 0; frame < 90; frame++)
        {
            rig.Step();
            // Keeps a text only when it changes, so the list holds the steps of the count and not
            // 90 frames.
            if (shown.Count == 0 || shown[^1] != header.textCoin.text)
            {
                shown.Add(header.textCoin.text);
            }
            for (int i = 0; i < header.listCoin.Count; i++)
            {
                // The count doubles as the index of the next coin awaited: coin i is noted once,
                // and only after the coins before it.
                if (header.listCoin[i].GetComponent<EffectCoin>()!.Flying && firstFlights.Count == i)
                {
                    firstFlights.Add(frame);
                }
            }
        }

        Assert.Equal(700, rig.Modules.totalCoin);
        // The header climbs in steps of 20 and does not jump straight to 700, though the total is
        // paid at once.
        Assert.Equal(["520", "540"], shown.SkipWhile(text => text == "500").Take(2));
        Assert.Equal("700", shown[^1]);
        Assert.Equal(header.listCoin.Count, firstFlights.Count);
        // Pairs each coin with the one after it. A tenth of a second is 6 frames at 60 a second,
        // with one frame of slack either way.
        Assert.All(firstFlights.Zip(firstFlights.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 5, 7));
        Assert.False(box.ActiveSelf);
        Assert.Equal(700, new MainPageRig(store: store).Modules.totalCoin);
    }

    [Fact]
    public void A_video_broken_off_pays_nothing_and_leaves_the_box_open()
    {
        var adverts = new ScriptedAdvertService();
        MainPageRig rig = Rig(adverts);
        TapMenu(rig, "ButtonFreeCoin");
        rig.Tap(Button(rig.Page.freeCoin!, RewardBoxesBuilder.WatchButtonName));
        adverts.AbortRewarded();
        rig.Step(30);
        Assert.Equal(500, rig.Modules.totalCoin);
        // The box stays open, so the player can try again.
        Assert.True(rig.Page.freeCoin!.ActiveSelf);
    }

    [Theory]
    [InlineData(RewardBoxPlacement.MainGame)]
    [InlineData(RewardBoxPlacement.Achievement)]
    [InlineData(RewardBoxPlacement.ShopItems)]
    public void The_free_coins_are_saved_wherever_the_box_stands(RewardBoxPlacement placement)
    {
        var adverts = new ScriptedAdvertService();
        var store = new MemoryPreferenceStore();
        MainPageRig rig = Rig(adverts, store);
        // Builds a second box on the main canvas for the given placement, apart from the one the
        // menu opens.
        MessageFreeCoin box = RewardBoxesBuilder.FreeCoins(rig.Page.containMainGame!.Scene!.Find("CanvasMainGame")!, placement);
        int paid = 0;
        box.paid = () => paid++;
        // Opened directly, as no menu button belongs to this box.
        BoxAnimations.Open(box.SceneObject);
        rig.Step(20);
        rig.Tap(Button(box.SceneObject, RewardBoxesBuilder.WatchButtonName));
        adverts.CompleteRewarded();
        rig.Step(30);

        Assert.Equal(1, paid);
        Assert.Equal(700, new MainPageRig(store: store).Modules.totalCoin);
    }

    [Fact]
    public void On_the_desktop_a_countdown_card_closed_early_pays_nothing_and_one_watched_through_pays_the_free_coins()
    {
        var adverts = new DesktopAdvertService();
        var rig = new MainPageRig(adverts: adverts);
        // Not saved, unlike in Rig, because no restart is checked here.
        rig.Modules.totalCoin = 500;
        rig.Page.ResetGame(false);
        TapMenu(rig, "ButtonFreeCoin");
        SceneObject watch = Button(rig.Page.freeCoin!, RewardBoxesBuilder.WatchButtonName);

        rig.Tap(watch);
        AdvertCard card = adverts.Showing!;
        Assert.True(card.rewarded);
        // One second into the countdown, the card is closed by the player before its time.
        rig.Step(60);
        card.ButtonCloseClick();
        rig.Step(10);
        Assert.Equal(500, rig.Modules.totalCoin);
        Assert.True(rig.Page.freeCoin!.ActiveSelf);

        rig.Tap(watch);
        // The limit is the card's full length plus half a second; nobody closes it, so it has to
        // go by itself.
        rig.StepUntil(() => adverts.Showing == null, (int)(AdvertCard.RewardedSeconds * 60) + 30);
        rig.Step(30);
        Assert.Equal(700, rig.Modules.totalCoin);
        Assert.False(rig.Page.freeCoin.ActiveSelf);
    }
}
