/*
 * Tests the save-me offer that follows a fatal crash: its price, its time limit, the free revive
 * by advert, the keys dialog, and the way on to the welcome gift or the results page. Each test
 * builds its own RunBoxesRig, calls Crash, presses buttons or lets steps pass, and then reads the
 * Modules record. An offer ends either in a revive, which sets the status back to play and raises
 * timeSaveMe, or in the end of the run, which leads to the coins being banked. Many tests repeat
 * an input or let extra time pass to show that the outcome is applied once.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

public class SaveMeOfferTests
{
    /// <summary>
    /// After exactly this many steps the ring is empty but the run has not ended; the step after
    /// that ends it. Tests that want the offer to run out therefore use OfferSteps + 1.
    /// </summary>
    private const int OfferSteps = 150; // 3 s of 0.02 s steps

    [Fact]
    public void The_price_doubles_with_each_revive_of_a_run_and_too_few_keys_pay_nothing_and_open_the_keys_dialog()
    {
        var rig = new RunBoxesRig(keys: 6);
        var prices = new List<string>();
        var keysLeft = new List<int>();
        for (int revive = 0; revive < 3; revive++)
        {
            rig.Crash();
            // Lets the box open for 0.4 s before the press. With the 20 steps at the end of the
            // round that makes 40 of the offer's 150, so the third offer is still running when it
            // is checked below.
            rig.Steps(20);
            prices.Add(rig.saveMe.textKey!.text);
            RunBoxesRig.Press(rig.saveMe, "ButtonSaveMe");
            keysLeft.Add(rig.modules.totalKey);
            rig.Steps(20);
        }

        Assert.Equal(["1", "2", "4"], prices);
        // 6 − 1 − 2 leaves 3, too few for the third revive: nothing is paid and the keys dialog asks instead.
        Assert.Equal([5, 3, 3], keysLeft);
        Assert.Equal(StatusGame.over, rig.modules.statusGame);
        Assert.True(RunBoxesRig.Shown(rig.keysDialog));
        Assert.Equal(rig.table.playKeyNeed[0] + " 4", rig.keysDialog.textNeedKeys!.text);
        Assert.Equal("3", rig.keysDialog.textTotalKeySave!.text);
        // The offer keeps running under the dialog.
        Assert.True(rig.saveMe.mesShow);

        // The next run starts at 1 key again.
        rig.saveMe.PanelOutsideClick();
        // ResetGame in here clears the count of revives that the price is worked out from.
        rig.StartRun();
        rig.Crash();
        Assert.Equal("1", rig.saveMe.textKey!.text);
    }

    [Fact]
    public void Without_keys_the_offer_runs_out_after_its_seconds_of_game_time_ends_the_run_once_and_takes_the_keys_dialog_along()
    {
        var rig = new RunBoxesRig(keys: 0);
        int coins = rig.modules.totalCoin;
        rig.Crash();
        // With no keys the press opens the dialog without deciding the offer or stopping its time,
        // so the steps below count from the crash.
        RunBoxesRig.Press(rig.saveMe, "ButtonSaveMe");
        Assert.True(RunBoxesRig.Shown(rig.keysDialog));

        rig.Steps(OfferSteps);
        Assert.False(rig.modules.RunEnded);
        Assert.Equal(0f, rig.saveMe.iconCooldown!.fillAmount, 5);
        rig.Steps(1);

        Assert.True(rig.modules.RunEnded);
        Assert.True(rig.results.ActiveSelf);
        Assert.False(RunBoxesRig.Shown(rig.saveMe));
        Assert.False(RunBoxesRig.Shown(rig.keysDialog));
        // The run's 120 coins reach the total once, although both the offer and the dialog closed.
        Assert.Equal(coins + RunBoxesRig.RunCoins, rig.modules.totalCoin);
        Assert.Equal(0, rig.modules.timeSaveMe);
    }

    [Fact]
    public void The_ring_and_the_end_follow_game_time_while_the_seconds_text_follows_real_time()
    {
        var rig = new RunBoxesRig(keys: 0);
        rig.Crash();
        // Each frame still lasts 0.02 s of real time but now moves game time by only 0.01 s, which
        // pulls the two clocks apart.
        rig.game.Loop.Time.TimeScale = 0.5f;
        var shown = new List<string>();
        // Three real seconds and a few frames: a wait resumes in the frame after its time is up.
        for (int frame = 0; frame < OfferSteps + 10; frame++)
        {
            rig.Frame(rig.StepSeconds);
            // Keeps a text only when it differs from the last one, so the list holds the order of
            // the countdown and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != rig.saveMe.textCooldown!.text)
            {
                shown.Add(rig.saveMe.textCooldown!.text);
            }
        }

        // The text has counted down, the ring is half way and the offer still stands.
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.Equal(rig.saveMe.colorTextCoolDown, rig.saveMe.textCooldown!.color);
        // 160 frames are 1.6 s of game time, so the ring stands at about 1 - 1.6 / 3 = 0.47.
        Assert.InRange(rig.saveMe.iconCooldown!.fillAmount, 0.45f, 0.55f);
        Assert.False(rig.modules.RunEnded);

        // Another 302 frames add 3.02 s of game time, 4.62 s in all, which is past the 3 s limit
        // even at half speed.
        rig.Steps(2 * OfferSteps + 2);
        Assert.True(rig.modules.RunEnded);
    }

    [Fact]
    public void A_watched_advert_revives_after_half_a_second_for_free_and_the_next_offer_asks_for_two_keys()
    {
        var rig = new RunBoxesRig(keys: 5);
        rig.Crash();
        RunBoxesRig.Press(rig.saveMe, "ButtonFreeVideo");
        Assert.Equal(1, rig.adverts.RewardedRequestCount);
        // Asking for the advert stops the offer at once, before any answer has come back.
        Assert.False(rig.saveMe.mesShow);

        // While the advert shows, the offer does not run out.
        rig.Steps(2 * OfferSteps);
        Assert.Equal(StatusGame.over, rig.modules.statusGame);
        rig.adverts.CompleteRewarded();
        // One step after the reward the run is still over, which shows that the revive waits for
        // its delay and does not happen inside the callback.
        rig.Steps(1);
        Assert.Equal(StatusGame.over, rig.modules.statusGame);
        rig.Seconds(MessageSaveMe.AdvertReviveDelay);

        Assert.Equal(StatusGame.play, rig.modules.statusGame);
        // The advert takes no keys, yet it counts as a revive, which is why the next offer below
        // costs 2.
        Assert.Equal(5, rig.modules.totalKey);
        rig.Seconds(0.3);
        Assert.False(RunBoxesRig.Shown(rig.saveMe));

        rig.Crash();
        Assert.Equal("2", rig.saveMe.textKey!.text);
    }

    /// <summary>
    /// Breaking off the advert does not restart the offer's time, so even twice its length ends
    /// nothing. The box then waits for the player, and a first revive takes 1 of the 5 keys.
    /// </summary>
    [Fact]
    public void A_broken_off_advert_leaves_the_box_open_without_a_running_offer_where_keys_still_pay()
    {
        var rig = new RunBoxesRig(keys: 5);
        rig.Crash();
        RunBoxesRig.Press(rig.saveMe, "ButtonFreeVideo");
        rig.adverts.AbortRewarded();
        rig.Steps(2 * OfferSteps);

        Assert.True(RunBoxesRig.Shown(rig.saveMe));
        Assert.False(rig.modules.RunEnded);
        RunBoxesRig.Press(rig.saveMe, "ButtonSaveMe");
        Assert.Equal((StatusGame.play, 4), (rig.modules.statusGame, rig.modules.totalKey));
    }

    /// <summary>
    /// The strings steer the switches in the test. Of the late events only "advert callback" and
    /// "keys pressed before the free revive" have their own case and all others mean a tap outside,
    /// so a new kind of event needs a case as well as a row.
    /// </summary>
    public static TheoryData<string, string, bool> LateEvents => new()
    {
        // how the offer was decided, what comes afterwards, whether the run goes on
        { "pay", "tap outside while the box closes", true },
        { "advert watched", "tap outside before the free revive", true },
        { "advert watched", "keys pressed before the free revive", true },
        { "tap outside", "advert callback", false },
        { "tap outside", "tap outside", false },
        { "run out", "advert callback", false },
    };

    [Theory]
    [MemberData(nameof(LateEvents))]
    public void Once_an_offer_is_decided_later_taps_callbacks_and_steps_change_nothing(string decision, string late, bool runGoesOn)
    {
        var rig = new RunBoxesRig(keys: 5);
        int coins = rig.modules.totalCoin;
        rig.Crash();
        bool advertAsked = false;
        switch (decision)
        {
            case "pay":
                RunBoxesRig.Press(rig.saveMe, "ButtonSaveMe");
                break;
            case "advert watched":
                RunBoxesRig.Press(rig.saveMe, "ButtonFreeVideo");
                rig.adverts.CompleteRewarded();
                // Delivers the reward but stays well short of the revive's delay, so the late
                // event falls between the two.
                rig.Steps(1);
                break;
            case "tap outside":
                // The advert was asked for and has not come back when the player gives up.
                RunBoxesRig.Press(rig.saveMe, "ButtonFreeVideo");
                advertAsked = true;
                RunBoxesRig.Press(rig.saveMe, RunBoxesBuilder.OutsideName);
                break;
            case "run out":
                rig.Steps(OfferSteps + 1);
                break;
        }
        switch (late)
        {
            case "advert callback":
                // A callback can come through the service only if an advert was requested. After
                // an offer that ran out there is none, so the box is called directly.
                if (!advertAsked)
                {
                    // A stale callback handed straight to the box.
                    rig.saveMe.CallReward(true);
                }
                else
                {
                    rig.adverts.CompleteRewarded();
                }
                break;
            case "keys pressed before the free revive":
                // Calls the handler itself, so the check rests on the box's own state and not on
                // whether the button still takes clicks.
                rig.saveMe.ButtonSaveMeClick();
                break;
            default:
                rig.saveMe.PanelOutsideClick();
                break;
        }
        // Twice the offer's length gives a delayed revive, a closing box or a leftover countdown
        // time to do its work before the checks.
        rig.Steps(2 * OfferSteps);

        Assert.Equal(runGoesOn, !rig.modules.RunEnded);
        Assert.Equal(runGoesOn ? StatusGame.play : StatusGame.over, rig.modules.statusGame);
        Assert.Equal(runGoesOn ? 1 : 0, rig.modules.timeSaveMe);
        // Only "pay" costs a key, 5 - 1 = 4. Pressing for keys after a watched advert must not
        // charge for the revive that is already on its way.
        Assert.Equal(decision == "pay" ? 4 : 5, rig.modules.totalKey);
        // A run that ended banks its 120 coins once; a second ending would show here as 240.
        Assert.Equal(runGoesOn ? coins : coins + RunBoxesRig.RunCoins, rig.modules.totalCoin);
        Assert.Equal(runGoesOn ? 0 : 1, rig.adverts.InterstitialCount);
        Assert.False(RunBoxesRig.Shown(rig.saveMe));
    }

    /// <summary>
    /// bonusFirst is 0 until a first run has ended and 1 from then on. Both ways of losing the
    /// offer are tried with each value, since both must take the same road to the gift or the
    /// results.
    /// </summary>
    [Theory]
    [InlineData(0, "run out")]
    [InlineData(0, "tap outside")]
    [InlineData(1, "run out")]
    [InlineData(1, "tap outside")]
    public void The_first_run_that_ends_opens_the_welcome_gift_whose_close_shows_the_results_later_runs_go_straight_there(int bonusFirst, string end)
    {
        var rig = new RunBoxesRig(keys: 0, bonusFirst: bonusFirst);
        int coins = rig.modules.totalCoin;
        rig.Crash();
        if (end == "run out")
        {
            rig.Steps(OfferSteps + 1);
        }
        else
        {
            RunBoxesRig.Press(rig.saveMe, RunBoxesBuilder.OutsideName);
        }
        rig.Steps(30);

        int gift = bonusFirst == 0 ? Modules.FirstRunBonusCoins : 0;
        Assert.Equal(bonusFirst == 0, RunBoxesRig.Shown(rig.bonus));
        Assert.Equal(bonusFirst == 1, rig.results.ActiveSelf);
        Assert.Equal(1, rig.modules.bonusFirst);
        if (bonusFirst == 0)
        {
            // The gift is paid as its box opens, while the run's own 120 coins are still missing;
            // they are added when the box closes.
            Assert.Equal(coins + gift, rig.modules.totalCoin);
            RunBoxesRig.Press(rig.bonus, "ButtonCloseBox");
            // A second close, called directly, must not bank the run again; the total below would
            // show it.
            rig.bonus.ButtonCloseBox();
        }

        Assert.False(RunBoxesRig.Shown(rig.bonus));
        Assert.True(rig.results.ActiveSelf);
        Assert.Equal(coins + gift + RunBoxesRig.RunCoins, rig.modules.totalCoin);

        // The next run's end has no gift.
        rig.StartRun();
        rig.Crash();
        RunBoxesRig.Press(rig.saveMe, RunBoxesBuilder.OutsideName);
        Assert.False(RunBoxesRig.Shown(rig.bonus));
        // The second run adds another 120, so the total rises by 240 and one gift at most.
        Assert.Equal(coins + gift + 2 * RunBoxesRig.RunCoins, rig.modules.totalCoin);
    }

    public static TheoryData<string, int, bool> KeysDialogAnswers => new()
    {
        // button, keys the player holds when pressing it, whether the run goes on
        { "ButtonCancel", 0, false },
        { "ButtonApply", 0, false },
        { "ButtonApply", 1, true },
    };

    [Theory]
    [MemberData(nameof(KeysDialogAnswers))]
    public void The_keys_dialog_answers_the_offer_once_and_a_declined_first_run_gets_its_gift_once(string button, int keysAtPress, bool runGoesOn)
    {
        var rig = new RunBoxesRig(keys: 0, bonusFirst: 0);
        int coins = rig.modules.totalCoin;
        rig.Crash();
        RunBoxesRig.Press(rig.saveMe, "ButtonSaveMe");
        rig.Steps(20);
        // Changes the keys while the dialog is already open, so Apply has to go by the count at
        // the press and not by the one it opened with.
        rig.modules.totalKey = keysAtPress;

        RunBoxesRig.Press(rig.keysDialog, button);
        // A second press during the dialog's close, then the rest of the offer's time.
        RunBoxesRig.Press(rig.keysDialog, button);
        rig.Steps(2 * OfferSteps);

        Assert.False(RunBoxesRig.Shown(rig.keysDialog));
        Assert.False(RunBoxesRig.Shown(rig.saveMe));
        Assert.Equal(runGoesOn ? StatusGame.play : StatusGame.over, rig.modules.statusGame);
        Assert.Equal(runGoesOn ? 0 : 1, rig.modules.bonusFirst);
        // A declined run has only its gift so far. Its 120 coins wait for the gift box to close,
        // which is also why the results page is still hidden.
        Assert.Equal(runGoesOn ? coins : coins + Modules.FirstRunBonusCoins, rig.modules.totalCoin);
        Assert.Equal(!runGoesOn, RunBoxesRig.Shown(rig.bonus));
        Assert.False(rig.results.ActiveSelf);
        // Holds in all rows: either there were no keys, or the single one paid for the revive, and
        // the second press took nothing more.
        Assert.Equal(0, rig.modules.totalKey);
    }
}
