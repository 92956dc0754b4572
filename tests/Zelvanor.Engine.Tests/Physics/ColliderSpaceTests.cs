using System.Numerics;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>The runner among boxes held in spaces: ramps, side pushes, and segments recycled by one move.</summary>
public sealed class ColliderSpaceTests
{
    private const float TrackSpeed = 20f;
    private static readonly int TerrainMask = RenderLayers.MaskOf(RenderLayers.Terrain);

    [Fact]
    public void A_ramp_sliding_under_the_runner_lifts_it_smoothly_onto_its_top_in_one_contact()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 200f, space: true);
        // A 5.5-high ramp over 10 units of track, a thin box tilted up like the track's, its top face from z 8 to 18.
        float angle = MathF.Atan2(5.5f, 10f);
        BoxCollider ramp = s.Box("Ramp", new Vector3(0f, 2.75f - (MathF.Cos(angle) * 0.3f), 13f + (MathF.Sin(angle) * 0.3f)), Vector3.One, RenderLayers.Barrier, segment);
        ramp.Transform.LocalScale = new Vector3(3.4f, 0.6f, MathF.Sqrt(100f + (5.5f * 5.5f)));
        ramp.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
        s.Box("Roof", new Vector3(0f, 2.75f, 28f), new Vector3(3.6f, 5.5f, 20f), RenderLayers.Barrier, segment);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Advance(10);
        float climbPerStep = TrackSpeed * PhysicsScene.Step * 5.5f / 10f;

        float last = runner.Transform.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -TrackSpeed * PhysicsScene.Step);
            s.Advance();
            float y = runner.Transform.Position.Y;
            Assert.InRange(y - last, -0.01f, (climbPerStep * 1.05f) + 0.01f);
            Assert.True(runner.Velocity.Y <= 0.01f, $"step {i}: thrown up at {runner.Velocity.Y}");
            last = y;
        }

        Assert.InRange(runner.Transform.Position.Y, 5.49f, 5.5f);
        List<string> entries = runner.SceneObject.GetComponent<ContactLog>()!.entries;
        Assert.Single(entries, e => e == "enter Ramp");
        Assert.Contains("enter Roof", entries);
    }

    [Fact]
    public void A_runner_moved_into_a_wall_s_side_is_pushed_back_along_x_and_told_of_a_side_contact()
    {
        var s = new PhysicsScene();
        s.Segment("Segment", 0f, 200f, space: true);
        s.Box("Wall", new Vector3(2f, 2f, 0f), new Vector3(2f, 4f, 40f), RenderLayers.Barrier);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        ContactLog log = runner.SceneObject.GetComponent<ContactLog>()!;
        s.Advance(5);
        log.enterContacts.Clear();

        // A lane change by script that runs 0.3 into the wall, whose inner face is at x = 1.
        runner.Transform.Position = new Vector3(0.8f, runner.Transform.Position.Y, 0f);
        s.Advance(2);

        // Out of it but for the resting depth.
        Assert.InRange(runner.Transform.Position.X, 0.5f, 0.503f);
        Assert.InRange(runner.Transform.Position.Y, -0.01f, 0f);
        Assert.Contains("enter Wall", log.entries);
        Assert.All(log.enterContacts, c => Assert.Equal(-Vector3.UnitX, c.Normal));
        // On the runner's right face; the last point is high on it, as a side contact is read.
        Assert.All(log.enterContacts, c => Assert.Equal(0.5f, c.LocalPoint.X, 0.01f));
        Assert.True(log.enterContacts[^1].LocalPoint.Y > 0f);
    }

    [Fact]
    public void A_segment_recycled_by_one_move_leaves_the_runner_and_comes_back_under_it_with_its_boxes()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 40f, space: true);
        s.Box("Barrier", new Vector3(0f, 0.5f, 15f), new Vector3(3f, 1f, 1f), RenderLayers.Barrier, segment);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        ContactLog log = runner.SceneObject.GetComponent<ContactLog>()!;
        s.Advance(5);
        var results = new List<Collider>();

        segment.Transform.Position = new Vector3(0f, 0f, 200f);
        // Queries see a space where its object stands now, before any step.
        Assert.False(s.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, TerrainMask, out _));
        Assert.True(s.World.Raycast(new Vector3(0f, 10f, 200f), -Vector3.UnitY, 20f, TerrainMask, out RaycastHit hit));
        Assert.Equal(0f, hit.Point.Y, 0.001f);
        Assert.Equal(["Barrier"], Names(s.World.OverlapSphere(new Vector3(0f, 0.5f, 215f), 1f, RenderLayers.MaskOf(RenderLayers.Barrier), results), results));
        s.Advance();
        Assert.Equal(["enter Segment.Ground", "exit Segment.Ground"], log.entries);

        // It comes back: the runner, falling meanwhile, is caught again.
        runner.Transform.Position = new Vector3(0f, 2f, 0f);
        runner.Velocity = Vector3.Zero;
        segment.Transform.Position = Vector3.Zero;
        s.Advance(40);
        Assert.InRange(runner.Transform.Position.Y, -0.01f, 0f);
        Assert.Equal(["enter Segment.Ground", "exit Segment.Ground", "enter Segment.Ground"], log.entries);
    }

    [Fact]
    public void A_box_moved_within_its_space_is_met_where_it_was_moved_to()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 40f, space: true);
        SceneObject holder = s.Scene.CreateObject("Holder", segment);
        s.Box("Step", new Vector3(0f, 0.5f, 10f), new Vector3(3f, 1f, 3f), RenderLayers.Barrier, holder);
        RigidBody runner = s.Runner(new Vector3(0f, 3f, 0f));

        // The box's parent under the space moves it right under the falling runner.
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        s.Advance(60);

        Assert.InRange(runner.Transform.Position.Y, 0.99f, 1f);
        Assert.Contains("enter Step", runner.SceneObject.GetComponent<ContactLog>()!.entries);
    }

    [Fact]
    public void A_box_given_a_new_holder_in_its_space_is_met_where_that_holder_later_moves_it()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 40f, space: true);
        SceneObject first = s.Scene.CreateObject("First", segment);
        SceneObject second = s.Scene.CreateObject("Second", segment);
        second.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        BoxCollider step = s.Box("Step", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), RenderLayers.Barrier, first);
        RigidBody runner = s.Runner(new Vector3(0f, 3f, 0f));
        s.Advance();

        // The box goes under a holder that was never moved, which then brings it under the falling runner.
        step.SceneObject.SetParent(second, keepWorldPosition: false);
        s.Advance();
        second.Transform.LocalPosition = Vector3.Zero;
        s.Advance(60);

        Assert.InRange(runner.Transform.Position.Y, 0.99f, 1f);
        Assert.Contains("enter Step", runner.SceneObject.GetComponent<ContactLog>()!.entries);
    }

    [Fact]
    public void A_box_carried_from_one_space_into_another_and_back_is_met_where_it_is_later_moved_in_each()
    {
        var s = new PhysicsScene();
        SceneObject near = s.Segment("Near", 0f, 40f, space: true);
        SceneObject far = s.Segment("Far", 100f, 40f, space: true);
        BoxCollider step = s.Box("Step", new Vector3(0f, 0.5f, 10f), new Vector3(3f, 1f, 3f), RenderLayers.Barrier, near);
        RigidBody runner = s.Runner(new Vector3(0f, 3f, 100f));
        s.Advance();

        // Taken out of play, hung in the other space, shown again and then moved under the falling runner there.
        void CarryInto(SceneObject segment)
        {
            step.SceneObject.SetActive(false);
            step.SceneObject.SetParent(segment, keepWorldPosition: false);
            step.Transform.LocalPosition = new Vector3(0f, 0.5f, 10f);
            step.SceneObject.SetActive(true);
            s.Advance();
            step.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            s.Advance(60);
        }
        CarryInto(far);
        Assert.InRange(runner.Transform.Position.Y, 0.99f, 1f);

        runner.Transform.Position = new Vector3(0f, 3f, 0f);
        CarryInto(near);
        Assert.InRange(runner.Transform.Position.Y, 0.99f, 1f);
        Assert.Equal(2, runner.SceneObject.GetComponent<ContactLog>()!.entries.Count(e => e == "enter Step"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(-0.2f)]
    public void A_runner_pushed_down_hard_over_the_seam_of_two_segments_lands_on_them(float seam)
    {
        // Where both grounds overlap the runner's box by less along z than it sinks in one step, each contact
        // faces along z; the fall must still be stopped.
        var s = new PhysicsScene();
        s.Segment("Near", seam - 20f, 40f, space: true);
        s.Segment("Far", seam + 20f, 40f, space: true);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Advance(5);

        runner.AddForce(new Vector3(0f, -37f, 0f), ForceMode.VelocityChange);
        s.Advance(10);

        Assert.InRange(runner.Transform.Position.Y, -0.01f, 0f);
    }

    private static string[] Names(int count, List<Collider> results)
    {
        Assert.Equal(count, results.Count);
        return [.. results.Select(c => c.Name)];
    }
}
