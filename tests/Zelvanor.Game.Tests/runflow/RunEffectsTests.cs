/*
 * Follows the particle effects of a run through one long scenario in the full game: a crash on the
 * hoverboard, a revive paid with keys, and the return to the menu. The effects, the status and the
 * save-me box are all read from the shared Modules record, and AtRunner checks that a burst plays
 * where the runner is. The stages build on each other, since the second crash is fatal only
 * because the first one used up the board.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

public class RunEffectsTests
{
    /// <summary>
    /// Compares X and Z to two decimals and leaves height out, so an effect may sit above or below
    /// the runner's own point. Call it right after the event, before the track carries the burst
    /// away from him.
    /// </summary>
    private static void AtRunner(MainPageRig rig, ParticleEmitter effect)
    {
        Vector3 runner = rig.Modules.mainCharacter!.Transform.Position;
        Assert.True(effect.IsPlaying, $"{effect.Name} does not play");
        Assert.Equal(runner.X, effect.Transform.Position.X, 2);
        Assert.Equal(runner.Z, effect.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_hoverboard_crash_breaks_in_its_burst_and_a_bought_revive_rises_round_the_runner_and_the_menu_puts_out_the_speed_lines()
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        ParticleEmitter streaks = record.parSpeedFly!;
        // The camera carries the lines, on the holder that turns them to the screen's shape.
        Assert.Equal(CameraView.MainCameraName, streaks.SceneObject.Parent!.Parent!.Name);
        Assert.False(record.parReborn!.IsPlaying || record.parSkisCollider!.IsPlaying || streaks.IsPlaying);

        // The keys are for the revive further down, which costs 1 of the 3.
        record.bonusFirst = 1;
        record.totalKey = 3;
        rig.StartRun();
        record.useSkis = true;
        // Nothing steers the runner, so he runs on until something on the track costs him the
        // board; 3600 steps is the limit for that to happen.
        rig.StepUntil(() => !record.useSkis, 60 * 60);
        Assert.Equal(StatusGame.play, record.statusGame);
        AtRunner(rig, record.parSkisCollider!);

        // With the board gone this crash is fatal, and the save-me box follows some steps later,
        // hence the wait.
        rig.Hero!.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        rig.StepUntil(() => record.mesSaveMeBox!.ActiveSelf, 120);
        RunBoxesRig.Press(record.mesSaveMeBox!.GetComponent<MessageSaveMe>()!, "ButtonSaveMe");
        Assert.Equal(StatusGame.play, record.statusGame);
        AtRunner(rig, record.parReborn!);
        // It stays where it rose while the track runs on under it.
        Vector3 rose = record.parReborn!.Transform.Position;
        rig.Step(20);
        Assert.Equal(rose, record.parReborn.Transform.Position);

        // Started by hand, so that the check after the reset has something to put out.
        streaks.Play();
        record.mainPage!.ResetGame(false);
        Assert.False(streaks.IsPlaying);
    }
}
