/*
 * Puts an EnemyController on hand-made scene objects in a HeroRig and checks how it follows the
 * runner, moves between near and far, and ends the run. xUnit creates a new instance of the class
 * per test, so the constructor gives each one a fresh chaser that starts far away. Tests then
 * write to the hero or to Modules and step the rig to let the chaser react.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runner;

public class EnemyControllerTests
{
    private readonly HeroRig rig = new();
    private readonly EnemyController chaser;
    private readonly SceneObject body;

    public EnemyControllerTests()
    {
        SceneObject holder = rig.Rig.Create("Chaser", position: new Vector3(0f, 0f, -22f));
        // The body is a child, so it can be hidden while the controller on the holder stays active
        // and goes on following.
        body = rig.Rig.Create("Body", holder);
        chaser = holder.AddComponent<EnemyController>();
        chaser.aniEnemy = holder.AddComponent<ClipPlayer>();
        chaser.aniRun = new AnimationClip("Run", 1f, loop: true);
        chaser.aniAttack = new AnimationClip("Attack", 1f);
        chaser.aniStan = new AnimationClip("Stunned", 1f);
        rig.Modules.distanceEnemy = 2;
        rig.Step();
        chaser.ReStart(firstStart: false);
    }

    [Fact]
    public void The_chaser_mirrors_the_runner_s_sideways_moves_ten_steps_late()
    {
        rig.Hero.Transform.Position = new Vector3(-5f, 0f, 0f);
        // Nine steps are one short of the delay, so the target is still 0; three more pass it. The
        // chaser itself then gets 30 steps to reach the target.
        rig.Step(9);
        Assert.Equal(0f, chaser.pointNewEnemy.X, 3);

        rig.Step(3);
        Assert.Equal(-5f, chaser.pointNewEnemy.X, 1);
        rig.Step(30);
        Assert.Equal(-5f, chaser.Transform.Position.X, 1);
    }

    [Fact]
    public void A_stumble_brings_the_chaser_near_and_shown_and_its_step_back_takes_it_far_and_hides_it()
    {
        Assert.False(body.ActiveSelf);
        rig.Modules.distanceEnemy = 1;
        rig.Step();
        Assert.True(body.ActiveSelf);
        Assert.True(chaser.mesMoveNearFar);
        Assert.Equal(15f * rig.Modules.speedGame, chaser.speedMove, 3);

        rig.Step(120);
        Assert.False(chaser.mesMoveNearFar);
        Assert.Equal(chaser.pointZNear, chaser.Transform.Position.Z, 3);

        rig.Modules.distanceEnemy = 2;
        rig.Step(120);
        Assert.Equal(chaser.pointZFar, chaser.Transform.Position.Z, 3);
        Assert.False(body.ActiveSelf);
    }

    [Theory]
    [InlineData(StatusHero.fallC, "Attack")]
    [InlineData(StatusHero.fallA, "Stunned")]
    public void At_the_end_of_the_run_the_chaser_catches_or_reels_once(StatusHero heroState, string clip)
    {
        rig.Hero.statusHero = heroState;
        rig.Modules.statusGame = StatusGame.over;
        rig.Step();

        Assert.True(chaser.overGame);
        Assert.Equal(clip, chaser.aniEnemy!.Clip!.Name);
    }
}
