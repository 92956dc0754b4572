using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>Stumbles in the shipped game: the chaser's near time and the track's standstill.</summary>
public class StumbleTests
{
    public enum Before
    {
        Revive,
        HoverboardSave,
    }

    [Theory]
    [InlineData(Before.Revive)]
    [InlineData(Before.HoverboardSave)]
    public void Two_stumbles_within_the_chasers_time_end_the_run_in_his_hands_whatever_came_before(Before before)
    {
        var rig = new MainPageRig();
        rig.Modules.totalKey = 5;
        rig.Modules.totalSkis = 1;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        // A revive restarts the runner, which schedules the chaser's step-back 5 s on.
        Revive(rig);
        if (before == Before.HoverboardSave)
        {
            // A stumble on the hoverboard while the chaser is near costs the board and sends him far, with the
            // first stumble's step-back still pending.
            hero.UseSkis();
            hero.ColliderObjectSlowSpeed();
            Seconds(rig, 1.0);
            hero.ColliderObjectSlowSpeed();
            Assert.False(rig.Modules.useSkis);
            Assert.Equal(2, rig.Modules.distanceEnemy);
        }
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);

        Seconds(rig, before == Before.Revive ? 4.0 : 3.0);
        hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, rig.Modules.distanceEnemy);
        Seconds(rig, 1.5);
        hero.ColliderObjectSlowSpeed();

        Assert.Equal(StatusGame.over, rig.Modules.statusGame);
        Assert.Equal(StatusHero.fallC, hero.statusHero);
    }

    [Fact]
    public void A_slow_down_the_player_does_not_steer_out_of_ends_when_the_chaser_drops_back_and_the_track_goes_on_at_its_pace()
    {
        var rig = new MainPageRig();
        rig.Modules.totalKey = 5;
        rig.StartRun();
        Revive(rig);
        Seconds(rig, 1.0);
        float before = ScoreOver(rig, 0.5);

        // What running into a heap of sacks does: the chaser comes near and the track stands still.
        rig.Hero!.ColliderObjectSlowSpeed();
        double standing = rig.Modules.scorePlayer;
        Seconds(rig, rig.Modules.timeFarEnemy - 0.1);
        Assert.Equal(standing, rig.Modules.scorePlayer);

        Seconds(rig, 0.2);
        Assert.Equal(2, rig.Modules.distanceEnemy);
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
        float after = ScoreOver(rig, 0.5);
        Assert.InRange(after, before * 0.9f, before * 1.1f);
    }

    private static void Revive(MainPageRig rig)
    {
        rig.Hero!.ColliderWithBarrier(TypeFalling.front);
        rig.StepUntil(() => rig.Modules.mesSaveMeBox!.ActiveSelf, 120);
        rig.Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.ButtonSaveMeClick();
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
        Assert.Equal(2, rig.Modules.distanceEnemy);
    }

    private static float ScoreOver(MainPageRig rig, double seconds)
    {
        double start = rig.Modules.scorePlayer;
        Seconds(rig, seconds);
        return (float)(rig.Modules.scorePlayer - start);
    }

    private static void Seconds(MainPageRig rig, double seconds) => rig.Step((int)Math.Round(seconds / HeadlessHost.FrameSeconds));
}
