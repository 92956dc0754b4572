/*
 * Tests how the camera follows the runner: when it starts, how it eases, how it shares his height,
 * and how a held view or a new run interrupts it. The constructor sets up a runner and a camera
 * whose animator has a menu and a run state, and HandOver plays the run state until following
 * begins. Most tests need that first, because the offset is taken over only then. SmoothFollow is
 * also tested alone, with its own time step.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Track;

namespace Zelvanor.Game.Tests.Runner;

public class CameraControllerTests
{
    private static readonly Vector3 Offset = new(0f, 9f, -14f);
    private static readonly Vector3 Pitch = new(15f, 0f, 0f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so rig, camera and runner are never
    /// shared between them.
    /// </summary>
    private readonly TrackRig rig = new();
    private readonly CameraController camera;
    private readonly Animator animator;
    private readonly SceneObject runner;

    public CameraControllerTests()
    {
        runner = rig.Create("Runner");
        rig.Modules.mainCharacter = runner;
        rig.Modules.allowUseHoverbike = false;
        SceneObject holder = rig.Create("MainCamera");
        animator = holder.AddComponent<Animator>();
        animator.controller = new AnimatorController("Camera")
            .AddState("CameraMenu")
            .AddState(CameraController.RunViewState);
        camera = holder.AddComponent<CameraController>();
        camera.originPoint = Offset;
        camera.originAngle = Pitch;
        camera.timeFollow = 0.3f;
    }

    /// <summary>
    /// Steps once in the menu state before the run state is played, then gives it six steps to
    /// finish. The check at the end stops a test whose camera never began to follow.
    /// </summary>
    private void HandOver()
    {
        rig.Step();
        animator.Play(CameraController.RunViewState);
        rig.Step(6);
        Assert.True(camera.mesStartFollow);
    }

    [Fact]
    public void Following_begins_only_once_the_move_into_the_run_view_has_played_and_then_the_animator_lets_go()
    {
        // The animator stays in its menu state here, so no amount of waiting may start the follow.
        rig.Step(20);
        Assert.False(camera.mesStartFollow);

        HandOver();

        Assert.False(animator.Enabled);
        Assert.Same(runner, camera.objectFollow);
        // The hand-over fills both the working offset and the one that ResetDeltaPoint later goes
        // back to.
        Assert.Equal(Offset, camera.deltaPoint);
        Assert.Equal(Offset, camera.originDeltaPoint);
        Assert.Equal(0.3f, camera.originTimeFollow);
    }

    [Fact]
    public void The_spring_eases_towards_the_target_without_overshoot_and_a_zero_time_all_but_snaps()
    {
        Vector3 velocity = Vector3.Zero;
        Vector3 at = Vector3.Zero, target = new(10f, 0f, 0f);
        var path = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            at = SmoothFollow.Step(at, target, ref velocity, 0.3f, 1f / 60f);
            path.Add(at.X);
        }
        // A list equal to its own sorted copy never falls, so this rules out swinging back, and
        // the next check rules out going past 10.
        Assert.Equal(path.Order(), path);
        Assert.All(path, x => Assert.True(x <= 10f));
        Assert.Equal(10f, path[^1], 2);
        // About half way after one smoothing time of 0.3 s.
        Assert.InRange(path[17], 4.5f, 8.5f);

        // The spring carries its speed between calls in this variable, so it is cleared to let the
        // second case start from rest.
        velocity = Vector3.Zero;
        Vector3 snapped = SmoothFollow.Step(Vector3.Zero, target, ref velocity, 0f, 1f / 60f);
        Assert.Equal(10f, snapped.X, 2);
    }

    /// <summary>
    /// Below a height of 14 the offset shrinks by (height + 1) / 2.5. At 5.5 that is 6.5 / 2.5 =
    /// 2.6, so the offset is 6.4 and the camera settles at 11.9. From 14 on the full offset of 9
    /// applies, which puts it at 23.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f - 1f / 2.5f)]
    [InlineData(5.5f, 9f - 6.5f / 2.5f)]
    [InlineData(13.9f, 9f - 14.9f / 2.5f)]
    [InlineData(14f, 9f)]
    public void The_camera_rises_only_part_of_the_way_with_the_runner_up_to_its_damping_height(float runnerHeight, float offsetY)
    {
        HandOver();
        runner.Transform.Position = new Vector3(0f, runnerHeight, 0f);
        // Gives the spring time to settle, since the check is on the resting height and not on the
        // way there.
        rig.Step(400);

        Assert.Equal(runnerHeight + offsetY, camera.Transform.Position.Y, 2);
        Assert.Equal(Offset.Z, camera.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_held_view_stays_put_for_its_time_and_offsets_add_up_and_reset_to_the_hand_over_offset()
    {
        HandOver();
        camera.SetPointAngle(new Vector3(0f, 19.5f, -5.5f), new Vector3(25f, 0f, 0f), 1.0f, 1.0f);
        // Moves the runner sideways during the hold, so that any following would show in the
        // camera's X, which must stay at 0.
        runner.Transform.Position = new Vector3(5f, 0f, 0f);
        rig.Step(45);
        Assert.Equal(new Vector3(0f, 19.5f, -5.5f), camera.Transform.Position);
        // 45 steps were still inside the hold and 65 are past it, so X has now started to move
        // towards the runner.
        rig.Step(20);
        Assert.True(camera.allowFollow);
        Assert.NotEqual(0f, camera.Transform.Position.X);

        camera.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        camera.UpdateDeltaPoint(new Vector3(0f, 3f, 0f));
        // Each call adds to the offset and does not replace it: 9 + 3 + 3 = 15, and the reset goes
        // back to 9 in one go.
        Assert.Equal(Offset.Y + 6f, camera.deltaPoint.Y);
        camera.ResetDeltaPoint();
        Assert.Equal(Offset, camera.deltaPoint);
        camera.timeFollow = 0.01f;
        camera.ResetTimeFollow();
        Assert.Equal(0.3f, camera.timeFollow);
    }

    [Fact]
    public void A_new_run_puts_the_camera_back_at_the_menu_view_and_waits_for_the_move_again()
    {
        HandOver();
        camera.CallStart();
        Assert.Equal(Offset, camera.Transform.Position);
        // The offset is empty again until the next hand-over fills it, so nothing from the last
        // run carries over.
        Assert.Equal(Vector3.Zero, camera.deltaPoint);
    }
}
