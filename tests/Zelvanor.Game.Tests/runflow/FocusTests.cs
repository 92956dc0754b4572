/*
 * Interrupts a run in its intro or during the countdown after a pause, then checks that nothing
 * moves until the player closes the pause box. The test notes status, score and hero position once
 * the pause has taken hold, lets time pass with the focus returning midway, and compares them.
 * Closing the box must then start a full countdown before time runs again.
 */
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>Pauses that come at awkward moments: the run waits behind the pause box until the player resumes.</summary>
public class FocusTests
{
    public enum Moment
    {
        FocusLostInTheIntro,
        FocusLostInTheCountdown,
        PauseButtonInTheCountdown,
    }

    [Theory]
    [InlineData(Moment.FocusLostInTheIntro)]
    [InlineData(Moment.FocusLostInTheCountdown)]
    [InlineData(Moment.PauseButtonInTheCountdown)]
    public void A_pause_holds_the_run_until_the_player_resumes_and_then_a_whole_countdown_runs(Moment moment)
    {
        var rig = new MainPageRig();
        MessagePauseGame pause = rig.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!;
        if (moment == Moment.FocusLostInTheIntro)
        {
            // StartRun would wait until the run plays and so miss the intro, hence the direct
            // click and the wait for the start status.
            rig.Page.ClickPlayGame(true);
            rig.StepUntil(() => rig.Modules.statusGame == StatusGame.start, 120);
            rig.Game.Pause(true);
        }
        else
        {
            rig.StartRun();
            rig.Page.ButtonPauseGameClick();
            rig.Step(30);
            pause.ButtonCloseClick();
            // The countdown takes about three seconds, so the second interruption lands halfway
            // through it.
            Seconds(rig, 1.5);
            Assert.True(rig.Page.mesCountTime!.ActiveSelf);
            if (moment == Moment.FocusLostInTheCountdown)
            {
                rig.Game.Pause(true);
            }
            else
            {
                rig.Page.ButtonPauseGameClick();
            }
        }
        rig.Step();
        StatusGame held = rig.Modules.statusGame;
        double score = rig.Modules.scorePlayer;
        float heroZ = rig.Hero!.Transform.Position.Z;

        // Long past the end of the intro and of the countdown that was running, with the focus back meanwhile.
        Seconds(rig, 3.0);
        rig.Game.Pause(false);
        Seconds(rig, 2.0);
        Assert.True(rig.Page.mesPauseGame.ActiveSelf);
        Assert.False(rig.Page.mesCountTime!.ActiveSelf);
        Assert.Equal(0f, rig.Game.Loop.Time.TimeScale);
        Assert.Equal((held, score, heroZ), (rig.Modules.statusGame, rig.Modules.scorePlayer, rig.Hero.Transform.Position.Z));

        pause.ButtonCloseClick();
        // Time returns to normal speed when the countdown ends. A full one takes about 180 frames,
        // whereas resuming the interrupted one would take about 90.
        int counting = rig.StepUntil(() => rig.Game.Loop.Time.TimeScale == 1f, 60 * 5);
        Assert.InRange(counting * HeadlessHost.FrameSeconds, 2.9, 3.1);
        // A run paused in its intro still has the rest of it to play before the score can grow.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 3);
        Seconds(rig, 0.5);
        Assert.True(rig.Modules.scorePlayer > score);
        Assert.False(rig.Page.mesPauseGame.ActiveSelf);
    }

    private static void Seconds(MainPageRig rig, double seconds) => rig.Step((int)Math.Round(seconds / HeadlessHost.FrameSeconds));
}
