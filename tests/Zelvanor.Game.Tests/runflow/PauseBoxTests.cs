/*
 * Checks the pause box and the other boxes of a run on a RunBoxesRig, which holds the game, the
 * boxes and the text table together. The resume and home tests start from Paused, press buttons by
 * name, and read the time scale, the coins and which boxes still show. The label test builds its
 * own rig for one language and brings up the boxes itself before comparing their texts and fonts.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

public class PauseBoxTests
{
    /// <summary>
    /// Hands over a rig with the box open and half a second of frames already run, so a test begins
    /// with the game stopped.
    /// </summary>
    private static RunBoxesRig Paused()
    {
        var rig = new RunBoxesRig();
        BoxAnimations.Open(rig.pause.SceneObject);
        rig.pause.ShowMessageBox();
        rig.Seconds(0.5);
        return rig;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resuming_by_the_back_key_or_the_button_counts_3_2_1_with_the_game_stopped_and_only_then_runs_it(bool backKey)
    {
        RunBoxesRig rig = Paused();
        // Taken while the game is stopped and compared after the countdown: an equal value proves
        // that no physics step ran in between.
        double fixedTime = rig.game.Loop.Time.FixedTime;
        Assert.Equal(0f, rig.game.Loop.Time.TimeScale);

        if (backKey)
        {
            rig.Frame(rig.StepSeconds, back: true);
        }
        else
        {
            RunBoxesRig.Press(rig.pause, "ButtonResume");
            // A second press while the box closes starts no second countdown.
            RunBoxesRig.Press(rig.pause, "ButtonResume");
        }
        var numbers = new List<string>();
        int frames = 0;
        // The cap of 600 frames turns a countdown that never finishes into a failed assertion
        // instead of an endless loop.
        while (rig.game.Loop.Time.TimeScale == 0f && frames++ < 600)
        {
            rig.Frame(rig.StepSeconds);
            // A number stays up for many frames, so it is noted only when it differs from the last
            // one. The time scale is read again because the frame just run may have ended the
            // countdown.
            if (rig.countdown.SceneObject.FindDeep("Number")?.GetComponent<UIText>() is { } number
                && rig.game.Loop.Time.TimeScale == 0f && (numbers.Count == 0 || numbers[^1] != number.text))
            {
                numbers.Add(number.text);
            }
        }

        Assert.Equal(["3", "2", "1"], numbers);
        // Three numbers at about a second each. A wait for the closing box, or a second countdown,
        // would push the total past 3.1 s.
        Assert.InRange(frames * rig.StepSeconds, 2.9, 3.1);
        Assert.Equal(1f, rig.game.Loop.Time.TimeScale);
        Assert.Equal(fixedTime, rig.game.Loop.Time.FixedTime);
        Assert.False(RunBoxesRig.Shown(rig.countdown));
        Assert.False(RunBoxesRig.Shown(rig.pause));
        Assert.Null(rig.countdown.SceneObject.FindDeep("Number"));
        Assert.Equal(rig.table.playStartIn[0], rig.countdown.textStartIn!.text);
    }

    [Fact]
    public void Home_keeps_the_coins_and_a_beaten_best_score_without_a_results_page_and_runs_the_game_again()
    {
        RunBoxesRig rig = Paused();
        int coins = rig.modules.totalCoin;
        rig.modules.scorePlayer = 250f;

        RunBoxesRig.Press(rig.pause, "ButtonHome");
        // The repeated press must change nothing: the run's coins are added once and one
        // interstitial is counted.
        RunBoxesRig.Press(rig.pause, "ButtonHome");

        Assert.Equal(coins + RunBoxesRig.RunCoins, rig.modules.totalCoin);
        Assert.Equal(250f, rig.modules.totalScore);
        Assert.Equal(1f, rig.game.Loop.Time.TimeScale);
        Assert.False(RunBoxesRig.Shown(rig.pause));
        Assert.False(rig.results.ActiveSelf);
        Assert.False(rig.modules.autoTapPlay);
        Assert.Equal(1, rig.adverts.InterstitialCount);
    }

    /// <summary>
    /// The language is an index into the table's texts and into both font lists.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(7)]
    public void Every_label_of_the_run_boxes_comes_from_the_table_in_its_family_font(int language)
    {
        // With no keys in stock, the save-me click below leads to the keys dialog, whose label
        // ends in the price, " 1".
        var rig = new RunBoxesRig(keys: 0, language: language);
        rig.pause.ShowMessageBox();
        rig.Crash();
        rig.saveMe.ButtonSaveMeClick();
        rig.bonus.SceneObject.SetActive(true);
        var t = rig.table;

        (UIText? Label, string Text, bool Body)[] expected =
        [
            (rig.pause.textTitle, t.playSetting[language], false), (rig.pause.textResume, t.menuPlay[language], false),
            (rig.pause.textHome, t.playGoHome[language], false), (rig.pause.textButUpVideo, t.menuUpVideo[language], false),
            (rig.saveMe.textSaveMe, t.playSaveMe[language], false), (rig.saveMe.textFreeVideo, t.menuUpVideo[language], false),
            (rig.keysDialog.textNeedKeys, t.playKeyNeed[language] + " 1", false), (rig.keysDialog.textButApply, t.menuApply[language], false),
            (rig.keysDialog.textButCancel, t.menuCancel[language], false),
            (rig.bonus.textTitleBonusFirst, t.playBonusTitle[language], false), (rig.bonus.textButClose, t.playBonusButton[language], false),
            (rig.bonus.textContentBonusFirst, t.playBonusContent[language], true),
        ];
        Assert.All(expected, e =>
        {
            Assert.Equal(e.Text, e.Label!.text);
            // Body text, here only the bonus box's content, takes its font from fontsB and the
            // other labels from fontsA. Same demands the very font object, not an equal one.
            Assert.Same(e.Body ? rig.fontsB[language] : rig.fontsA[language], e.Label.font);
        });
    }
}
