/*
 * Plays short stretches of simulation and checks how bodies respond to ground, obstacles,
 * triggers, switches and scripts. The typical run places a runner, moves a segment or coin line by
 * TrackSpeed times the step length before each Advance, and then reads the runner's transform and
 * the ContactLog on its object. The move has to come before the step, since the step turns the new
 * place into contacts and callbacks. Twenty units a second at 0.02 seconds a step give 0.4 units
 * per step, the figure behind the loop counts.
 */
using System.Numerics;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>What the game relies on when bodies move: the runner on the sliding track, hits, triggers, resizing.</summary>
public sealed class PhysicsBehaviourTests
{
    private const float TrackSpeed = 20f;

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_body_resting_on_a_sliding_segment_stays_where_it_stands_at_its_resting_depth(bool lockZ, bool space)
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 400f, space);
        RigidBody runner = s.Runner(new Vector3(0f, 0.05f, 0f), lockZ);
        // The runner starts 0.05 above the ground; ten steps let it land before heights are
        // recorded.
        s.Advance(10);

        var heights = new List<float>();
        // The ground slides 250 × 0.4 = 100 units; the 400 unit segment still reaches under the
        // runner at the end.
        for (int i = 0; i < 250; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
            heights.Add(runner.Transform.Position.Y);
        }

        Vector3 p = runner.Transform.Position;
        // Exact comparison: the sliding ground may not drag the runner at all, even in the case
        // where z is not locked.
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Z);
        // Resting, not bouncing: the same small depth every step.
        Assert.All(heights, y => Assert.InRange(y, -0.0021f, -0.0019f));
        // A single enter and no exit shows that contact never broke while the ground moved.
        Assert.Equal(["enter Segment.Ground"], runner.SceneObject.GetComponent<ContactLog>()!.entries);
    }

    [Fact]
    public void A_runner_falls_when_its_ground_slides_away_from_under_it()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 10f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Advance(150);

        // 50 × 0.4 = 20 units carry the 10 unit segment clear of the runner, which then has the
        // remaining steps to fall.
        for (int i = 0; i < 50; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
        }

        Assert.True(runner.Transform.Position.Y < -1f, $"y {runner.Transform.Position.Y}");
        Assert.Equal(["enter Segment.Ground", "exit Segment.Ground"], runner.SceneObject.GetComponent<ContactLog>()!.entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_passing_through_the_runner_reports_enter_and_exit_once_and_pushes_nothing(bool kinematicRunner)
    {
        var s = new PhysicsScene();
        s.Segment("Segment", 0f, 400f);
        // z left free and the ground still: any push from the coin would show as z motion.
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f), lockZ: false);
        // A flying runner is kinematic and still collects what it meets.
        runner.IsKinematic = kinematicRunner;
        SceneObject coinLine = s.Scene.CreateObject("CoinLine");
        BoxCollider coin = s.Box("Coin", new Vector3(0f, 1f, 10f), new Vector3(0.6f, 0.6f, 0.2f), RenderLayers.Default, coinLine);
        coin.IsTrigger = true;
        ContactLog coinLog = coin.SceneObject.AddComponent<ContactLog>();

        // The coin goes from z = 10 to -14. With half depths of 0.5 and 0.1 the boxes overlap
        // below a distance of 0.6, so at 0.4, 0 and -0.4: three steps in a row that must still
        // give one enter.
        for (int i = 0; i < 60; i++)
        {
            coinLine.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
        }

        ContactLog runnerLog = runner.SceneObject.GetComponent<ContactLog>()!;
        Assert.Equal(["trigger enter Coin", "trigger exit Coin"], runnerLog.entries.Where(e => e.StartsWith("trigger", StringComparison.Ordinal)));
        // The coin is told about the runner's child object that carries the collider, hence the
        // name Box.
        Assert.Equal(["trigger enter Box", "trigger exit Box"], coinLog.entries);
        Assert.InRange(runner.Transform.Position.Z, -1e-4f, 1e-4f);
        Assert.InRange(runner.Velocity.Z, -1e-4f, 1e-4f);
    }

    [Fact]
    public void A_frontal_hit_on_a_moving_obstacle_gives_front_face_points_and_a_backward_normal()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 400f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Box("Train", new Vector3(0f, 1.5f, 10f), new Vector3(3f, 3f, 1f), RenderLayers.Barrier, segment);
        ContactLog log = runner.SceneObject.GetComponent<ContactLog>()!;
        s.Advance(5);
        // Drops the points of the ground contact, whose upward normals would fail the checks
        // below; the entries stay.
        log.enterContacts.Clear();

        Vector3 before = runner.Transform.Position;
        // The train's near face starts at z = 9.5 and the runner's front is at 0.5, so the 9 units
        // between them take 23 steps of 0.4. The loop ends at the second entry, the first being
        // the ground.
        for (int i = 0; i < 40 && log.entries.Count < 2; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
        }
        // The train keeps coming: a front face pushes the runner neither along z nor aside nor up.
        for (int i = 0; i < 3; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
            AssertNear(before, runner.Transform.Position, 1e-5f);
        }

        Assert.Equal(["enter Segment.Ground", "enter Train"], log.entries);
        Assert.NotEmpty(log.enterContacts);
        foreach (ContactPoint contact in log.enterContacts)
        {
            AssertNear(new Vector3(0f, 0f, -1f), contact.Normal);
            // Local to the runner's box (unit box scaled to 1 × 2 × 1): its front face is z = +0.5.
            Assert.Equal(0.5f, contact.LocalPoint.Z, 0.05f);
            Assert.InRange(contact.LocalPoint.Y, -0.5f, 0.5f);
            // The obstacle's own box is hit on its back face, the one facing the runner.
            Assert.Equal(-0.5f, contact.OtherLocalPoint.Z, 0.05f);
            // The child's transform is read now, some steps after the contact; this works because
            // the runner has not moved.
            AssertNear(contact.Point, runner.SceneObject.GetChild(0).Transform.TransformPoint(contact.LocalPoint));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_shrunk_to_half_height_about_its_centre_drops_onto_the_ground(bool byScale)
    {
        var s = new PhysicsScene();
        s.Segment("Segment", 0f, 400f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Advance(50);
        Assert.InRange(runner.Transform.Position.Y, -0.05f, 0.01f);
        SceneObject boxObject = runner.SceneObject.GetChild(0);

        // Both ways halve the height from 2 to 1: scale 1 × size 1, or scale 2 × size 0.5. The
        // centre stays 1 above the body's origin, so the bottom rises from 0 to 0.5.
        if (byScale)
        {
            boxObject.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        }
        else
        {
            boxObject.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 0.5f, 1f);
        }
        s.Advance(50);

        // The box's bottom was 0.5 above the ground after the change; the body fell that far instead of hovering.
        Assert.InRange(runner.Transform.Position.Y, -0.55f, -0.45f);
        Assert.True(s.World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, float.PositiveInfinity, RenderLayers.MaskOf(RenderLayers.Hero), out RaycastHit top));
        // Body at about -0.5, centre 1 above it, half height 0.5: the top lies near 1.
        Assert.Equal(1f, top.Point.Y, 0.06f);
    }

    [Fact]
    public void Switches_and_pushes_act_on_the_body()
    {
        var s = new PhysicsScene();
        // The three bodies stand 5 units apart in x, so they cannot touch one another.
        RigidBody floating = s.Runner(new Vector3(0f, 10f, 0f));
        floating.UseGravity = false;
        RigidBody kinematic = s.Runner(new Vector3(5f, 10f, 0f));
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(0f, 0f, 2f);
        RigidBody pushed = s.Runner(new Vector3(-5f, 10f, 0f));
        pushed.UseGravity = false;

        pushed.AddForce(new Vector3(0f, -14f, 0f), ForceMode.VelocityChange);
        // The velocity changes at the call, before a step has run.
        Assert.Equal(new Vector3(0f, -14f, 0f), pushed.Velocity);
        // Fifty steps make one second, so the distances checked below equal the velocities.
        s.Advance(50);

        Assert.Equal(new Vector3(0f, 10f, 0f), floating.Transform.Position);
        // A kinematic body ignores gravity and moves by its velocity; its object follows (z is locked only for dynamics).
        Assert.Equal(10f, kinematic.Transform.Position.Y);
        Assert.Equal(2f, kinematic.Transform.Position.Z, 0.001f);
        Assert.Equal(10f - 14f, pushed.Transform.Position.Y, 0.01f);

        floating.UseGravity = true;
        s.Advance(10);
        Assert.True(floating.Transform.Position.Y < 9.9f);

        // Stopping the body the game's way: velocity zero, then asleep; it hangs until woken.
        floating.Velocity = Vector3.Zero;
        floating.Sleep();
        s.Advance();
        // Read after one step asleep, then compared exactly ten steps later.
        float stoppedAt = floating.Transform.Position.Y;
        s.Advance(10);
        Assert.True(floating.IsSleeping);
        Assert.Equal(stoppedAt, floating.Transform.Position.Y);
        floating.WakeUp();
        Assert.False(floating.IsSleeping);
        s.Advance(10);
        Assert.True(floating.Transform.Position.Y < stoppedAt);
    }

    [Fact]
    public void A_script_moving_a_bodys_object_moves_the_body()
    {
        var s = new PhysicsScene();
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        // Kinematic, because the scene has no ground and gravity would otherwise carry the runner
        // off.
        runner.IsKinematic = true;
        s.Advance();

        // A lane change done by the script, as the runner's moves are.
        runner.Transform.Position = new Vector3(5f, 0f, 0f);
        s.Advance();

        // The box has to leave its old place as well as arrive at the new one, where its top is at
        // y = 2.
        Assert.False(s.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, RenderLayers.Everything, out _));
        Assert.True(s.World.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, 10f, RenderLayers.Everything, out RaycastHit hit));
        Assert.Equal(2f, hit.Point.Y, 0.001f);
        Assert.Equal(new Vector3(5f, 0f, 0f), runner.Transform.Position);
    }

    [Fact]
    public void Callbacks_may_deactivate_and_destroy_objects_they_are_told_about()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 400f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        var coins = new List<BoxCollider>();
        for (int i = 0; i < 3; i++)
        {
            // Side by side, so the runner meets all of them in the same step.
            BoxCollider coin = s.Box("Coin" + i, new Vector3(-0.3f + (0.3f * i), 1f, 10f), new Vector3(0.2f, 0.2f, 0.2f), RenderLayers.Default, segment);
            coin.IsTrigger = true;
            coins.Add(coin);
        }
        ContactLog log = runner.SceneObject.GetComponent<ContactLog>()!;
        // Collected coins are hidden at once; the middle one is destroyed as well.
        log.onEnter = other =>
        {
            // The handler also runs for the ground, which must stay active.
            if (!other.IsTrigger)
            {
                return;
            }
            other.SceneObject.SetActive(false);
            if (other.Name == "Coin1")
            {
                s.Scene.Destroy(other.SceneObject);
            }
        };

        for (int i = 0; i < 40; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
        }

        string[] entries = [.. log.entries.Where(e => e.StartsWith("trigger", StringComparison.Ordinal))];
        // Exits still arrive for coins that were hidden or destroyed inside their own enter
        // callback. Entries are sorted because the order within a step is not part of the check.
        Assert.Equal(
            ["trigger enter Coin0", "trigger enter Coin1", "trigger enter Coin2", "trigger exit Coin0", "trigger exit Coin1", "trigger exit Coin2"],
            [.. entries.Order(StringComparer.Ordinal)]);
        Assert.True(coins[1].IsDestroyed);
        // The ground and the runner's box are masked out, so anything found here would be a coin
        // left behind in the world.
        Assert.Equal(0, s.World.OverlapSphere(runner.Transform.Position, 50f, RenderLayers.Everything & ~RenderLayers.MaskOf(RenderLayers.Terrain) & ~RenderLayers.MaskOf(RenderLayers.Hero), [], includeTriggers: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
