/*
 * Checks how the runner moves without obstacles in its way: lane changes, jumps, rolls, the
 * tutorial's limits, leaving the world and the search for ground. Tests call the Move methods as
 * swipes, then step frames through the rig until the hero's own flags show the action has ended. A
 * swipe made during another action waits in addMoreMove, where 0 means none and 1, 2 and 3 are
 * left, right and up. Each test gets a new rig, with the runner settled in lane 0.
 */
using System.Numerics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runner;

public class HeroMotionTests
{
    private readonly HeroRig rig = new();

    [Fact]
    public void The_runner_stands_in_lane_zero_on_the_ground_and_runs()
    {
        Assert.Equal(0f, rig.Position.X, 3);
        Assert.InRange(rig.Position.Y, -0.05f, 0.05f);
        Assert.Equal(StatusHero.run, rig.Hero.statusHero);
        Assert.Equal(TypeAniRun.runNormal, rig.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_lane_change_moves_at_its_speed_and_snaps_into_the_next_lane_and_a_swipe_meanwhile_waits_its_turn()
    {
        rig.Hero.MoveLeft(true);
        rig.Hero.MoveRight(true);
        Assert.Equal(2, rig.Hero.addMoreMove);

        // numberLaneOld changes when the move ends, so the count covers the whole move: 5 / 24 is
        // about 0.21 seconds.
        int frames = rig.StepUntil(() => rig.Hero.numberLaneOld == -1);
        // 5 units at 2 × 12 units a second.
        Assert.InRange(frames, 10, 14);
        Assert.Equal(-5f, rig.Position.X, 3);
        Assert.Equal(0f, rig.Position.Z, 3);
        // The queued swipe ran as soon as the move ended and brings the runner back.
        Assert.True(rig.Hero.mesStartMove);
        Assert.Equal(0, rig.Hero.numberLaneNew);

        rig.StepUntil(() => rig.Hero.doneMoveLeftRight && rig.Hero.numberLaneOld == 0);
        Assert.Equal(0, rig.Hero.addMoreMove);
        Assert.Equal(0f, rig.Position.X, 3);
    }

    [Fact]
    public void A_jump_rises_to_its_height_hangs_falls_and_lands_running_with_a_jump_swipe_queued_for_the_landing()
    {
        rig.Hero.MoveUp(true);
        Assert.Equal(StatusHero.jump, rig.Hero.statusHero);
        rig.Hero.MoveUp(true);
        Assert.Equal(3, rig.Hero.addMoreMove);

        float top = 0f;
        rig.StepUntil(() =>
        {
            // The condition runs before each step and also on the frame where falling begins, so
            // the highest point is not missed.
            top = MathF.Max(top, rig.Position.Y);
            return rig.Hero.checkFalling;
        });
        Assert.Equal(rig.Hero.jumpNormalHeight, top, 2);

        // Landing starts the queued jump at once.
        rig.StepUntil(() => rig.Hero.addMoreMove == 0 && rig.Hero.mesStartJump);
        rig.StepUntil(() => rig.Hero.doneJumpHero && !rig.Hero.checkFalling && rig.Hero.statusHero == StatusHero.run && rig.Position.Y < 0.1f);
        rig.Settle();
        Assert.InRange(rig.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_roll_halves_the_box_for_as_long_as_its_clip_and_a_roll_in_the_air_ends_the_rise()
    {
        rig.Hero.MoveUp(true);
        // Eight frames lift the runner more than 1 unit, so the roll begins well off the ground
        // during the rise.
        rig.Step(8);
        Assert.True(rig.Position.Y > 1f);

        rig.Hero.MoveDown(true);
        Assert.False(rig.Hero.mesStartJump);
        Assert.True(rig.Hero.isDown);
        // Scale and centre are halved together to keep the bottom of the box at the feet: a height
        // of 3.4 around 1.7 becomes 1.7 around 0.85, and both reach down to 0.
        Assert.Equal(rig.Hero.originScaleY * 0.5f, rig.Hero.myCollider!.Transform.LocalScale.Y, 4);
        Assert.Equal(rig.Hero.originPointY * 0.5f, rig.Hero.myCollider.Transform.LocalPosition.Y, 4);

        int frames = rig.StepUntil(() => !rig.Hero.isDown);
        Assert.InRange(frames * rig.Rig.StepSeconds, HeroRig.RollSeconds - 0.05f, HeroRig.RollSeconds + 0.05f);
        Assert.Equal(rig.Hero.originScaleY, rig.Hero.myCollider.Transform.LocalScale.Y, 4);
        rig.Settle();
        Assert.InRange(rig.Position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData("YES", false)]
    [InlineData("NO", true)]
    public void An_outward_swipe_from_an_outer_lane_is_refused_in_the_tutorial_and_otherwise_moves_on(string gameGuide, bool moves)
    {
        rig.Hero.MoveLeft(true);
        rig.StepUntil(() => rig.Hero.doneMoveLeftRight);
        // The tutorial is switched on only after the first move, so just the outward swipe is put
        // to the test.
        rig.Modules.gameGuide = gameGuide;

        rig.Hero.MoveLeft(true);

        Assert.Equal(moves, rig.Hero.mesStartMove);
        // In both cases nothing is queued: the swipe either starts at once or is dropped.
        Assert.Equal(0, rig.Hero.addMoreMove);
    }

    [Fact]
    public void The_tutorial_moves_on_only_with_the_action_of_its_step()
    {
        rig.Modules.gameGuide = "YES";
        rig.Modules.stepGuide = 0;
        // Step 0 expects a swipe to the left, so this one moves the runner but leaves the step as
        // it is.
        rig.Hero.MoveRight(true);
        Assert.Equal(0, rig.Modules.stepGuide);
        rig.StepUntil(() => rig.Hero.doneMoveLeftRight);

        rig.Hero.MoveLeft(true);
        Assert.Equal(1, rig.Modules.stepGuide);
    }

    [Fact]
    public void Leaving_the_world_ends_the_run_at_once_and_adds_the_run_coins_to_the_wallet()
    {
        rig.Modules.coinPlayer = 12;
        int before = rig.Modules.totalCoin;
        // The ground is 15 wide and ends at x = -7.5, so this position lies 3 units beyond its
        // edge.
        rig.Hero.Transform.Position = new Vector3(-10.5f, 0f, 0f);
        rig.Step();

        Assert.Equal(StatusGame.over, rig.Modules.statusGame);
        Assert.Equal(before + 12, rig.Modules.totalCoin);
        Assert.True(rig.Modules.showScorePlay);
    }

    [Fact]
    public void The_ground_height_skips_obstacles_that_can_be_cleared_and_finds_lasting_ground()
    {
        var train = rig.Barrier("Train", new Vector3(0f, 2.75f, 5f), new Vector3(3.6f, 5.5f, 20f));
        // Moves the collider itself away from its root at z = 5, to put it right under the runner.
        // Its top is at 5.5, between the ground and the runner at 8, and with gravity off the
        // runner stays above it.
        train.SceneObject.Transform.Position = new Vector3(0f, 2.75f, 0f);
        rig.Hero.Transform.Position = new Vector3(0f, 8f, 0f);
        rig.Body.UseGravity = false;
        rig.Step();
        Assert.Equal(0f, rig.Hero.GetGroundNear(), 2);

        // No frame is stepped in between: GetGroundNear reads the flag when called, and the same
        // train now counts as ground.
        train.neverDestroy = true;
        Assert.Equal(5.5f, rig.Hero.GetGroundNear(), 2);
    }
}

public class HeroQueueAndCeilingTests
{
    private readonly HeroRig rig = new();

    [Fact]
    public void A_queued_outward_swipe_from_an_outer_lane_is_dropped_when_its_turn_comes()
    {
        rig.Hero.MoveLeft(true);
        rig.Hero.MoveLeft(true);
        Assert.Equal(1, rig.Hero.addMoreMove);

        // The queue accepts the outward swipe while the first move is under way; it is refused
        // only when it is taken out at the end of that move. The same swipe made directly from the
        // outer lane does start a move.
        rig.StepUntil(() => rig.Hero.numberLaneOld == -1);
        rig.Settle();
        Assert.Equal(-1, rig.Hero.numberLaneOld);
        Assert.False(rig.Hero.mesStartMove);
        Assert.Equal(-5f, rig.Position.X, 2);
    }

    [Theory]
    [InlineData(false, 7f)]
    [InlineData(true, 5f)]
    public void Sneakers_jump_higher_unless_a_low_ceiling_is_above(bool ceiling, float rise)
    {
        rig.Modules.usePower = true;
        if (ceiling)
        {
            // The roof's underside is at 11 - 1 = 10. A rise of 7 would put the top of the 3.4
            // high box at 10.4, into the roof, while a rise of 5 reaches only 8.4.
            rig.Solid("Roof", new Vector3(0f, 11f, 0f), new Vector3(15f, 2f, 40f), Zelvanor.Engine.RenderLayers.Terrain);
            rig.Step();
        }
        rig.Hero.MoveUp(true);
        // The height is settled when the jump starts, so it can be read before any frame is
        // stepped.
        Assert.Equal(rise, rig.Hero.maxHeightJump - rig.Position.Y, 1);
    }
}
