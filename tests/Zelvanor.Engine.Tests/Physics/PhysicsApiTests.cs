/*
 * Checks what rays, sphere overlaps and bounds overlaps return, and which colliders they see once
 * objects are moved, switched off or destroyed. The tests build a small scene, some through
 * TrackWithGroundAt, with boxes sized so that a face falls inside or outside the query, and
 * compare the hit or the filled result list. Some step the scene between a change and the query
 * and others do not, so the presence or absence of an Advance call is part of what a test proves.
 * Where several colliders are expected, their names are sorted before comparison.
 */
using System.Numerics;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>The queries and the world's membership rules, as the game calls them.</summary>
public sealed class PhysicsApiTests
{
    private static readonly int TerrainMask = RenderLayers.MaskOf(RenderLayers.Terrain);
    private static readonly int BarrierMask = RenderLayers.MaskOf(RenderLayers.Barrier);

    /// <summary>
    /// The ray starts at y = 10, so the ground at 0.5 is 9.5 away: a limit of 9.6 reaches it and
    /// 9.4 does not. The barrier is centred at 1.5 and 1 high, which puts its top at 2; the coin is
    /// centred at 4 and 0.5 high, which puts its top at 4.25.
    /// </summary>
    public static TheoryData<string, float, int, bool, float> Rays => new()
    {
        // name, max distance, mask, include triggers, expected hit height (NaN: no hit)
        { "unlimited, terrain only", float.PositiveInfinity, TerrainMask, false, 0.5f },
        { "bounded, reaches", 9.6f, TerrainMask, false, 0.5f },
        { "bounded, too short", 9.4f, TerrainMask, false, float.NaN },
        { "every layer, triggers skipped: the barrier top", float.PositiveInfinity, RenderLayers.Everything, false, 2f },
        { "every layer with triggers: the coin first", float.PositiveInfinity, RenderLayers.Everything, true, 4.25f },
        { "no layer", float.PositiveInfinity, 0, true, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_down_finds_the_nearest_collider_on_its_layers(string name, float maxDistance, int mask, bool includeTriggers, float expectedY)
    {
        var s = TrackWithGroundAt(0.5f);
        // These boxes are added after the scene's last step, and the ray must find them without
        // another one.
        s.Box("Barrier", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 1f, 1f), RenderLayers.Barrier);
        BoxCollider coin = s.Box("Coin", new Vector3(0f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        coin.IsTrigger = true;

        // The direction is 3 long, yet the limit and the reported distance count in world units:
        // the ground is 9.5 away, not 9.5 / 3.
        bool hit = s.World.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -3f, 0f), maxDistance, mask, out RaycastHit result, includeTriggers);

        // True only when exactly one side holds: a NaN height with no hit, or a real height with
        // one.
        Assert.True(float.IsNaN(expectedY) != hit, name);
        if (hit)
        {
            Assert.Equal(expectedY, result.Point.Y, 0.001f);
            Assert.Equal(10f - expectedY, result.Distance, 0.001f);
            Assert.Equal(Vector3.UnitY, result.Normal);
        }
    }

    [Fact]
    public void A_ray_finds_the_ground_height_where_the_moved_segment_now_is()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 30f, 20f);
        segment.Transform.Position += new Vector3(0f, 1.25f, 0f);
        // The segment stands still for a while first, as the track does in the menu.
        s.Advance(150);
        Assert.False(s.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, TerrainMask, out _));

        // Fifty moves of 0.6 add up to 30, which brings the segment from z = 30 to the ray at z =
        // 0.
        for (int i = 0; i < 50; i++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -0.6f);
            s.Advance();
        }

        Assert.True(s.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, float.PositiveInfinity, TerrainMask, out RaycastHit hit));
        Assert.Equal(1.25f, hit.Point.Y, 0.001f);
        Assert.Equal("Segment.Ground", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_passes_out_of_it()
    {
        var s = TrackWithGroundAt(0f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        s.Advance();

        // The runner's ground rays start at a point inside its own box.
        Assert.True(s.World.Raycast(runner.Transform.Position + new Vector3(0f, 1f, 0f), -Vector3.UnitY, float.PositiveInfinity, RenderLayers.Everything, out RaycastHit hit));
        // The mask takes in all layers, so the runner's own box was a candidate too; it spans
        // about y = 0 to 2 and the ray began at its middle, 1 above the ground.
        Assert.Equal("Segment.Ground", hit.Collider.Name);
        Assert.Equal(1f, hit.Distance, 0.06f);
    }

    [Fact]
    public void An_overlap_finds_the_colliders_in_range_on_the_asked_layers()
    {
        var s = new PhysicsScene();
        s.Box("NearBarrier", new Vector3(3f, 0f, 0f), Vector3.One, RenderLayers.Barrier);
        // Its centre is out of range but its near face is not.
        s.Box("EdgeBarrier", new Vector3(0f, 0f, 5.9f), new Vector3(1f, 1f, 2f), RenderLayers.Barrier);
        // Its near face is at z = 7.5, beyond the radius of 5.5, while the edge barrier's is at
        // 4.9.
        s.Box("FarBarrier", new Vector3(0f, 0f, 8f), Vector3.One, RenderLayers.Barrier);
        s.Box("NearGround", new Vector3(-2f, 0f, 0f), Vector3.One, RenderLayers.Terrain);
        s.Box("NearTrigger", new Vector3(0f, 2f, 0f), Vector3.One, RenderLayers.Barrier).IsTrigger = true;
        var results = new List<Collider>();

        // The mask drops the ground and the default of skipping triggers drops the trigger, so two
        // barriers remain.
        Assert.Equal(2, s.World.OverlapSphere(Vector3.Zero, 5.5f, BarrierMask, results));
        Assert.Equal(["EdgeBarrier", "NearBarrier"], results.Select(c => c.Name).Order(StringComparer.Ordinal));

        s.World.OverlapSphere(Vector3.Zero, 5.5f, BarrierMask | TerrainMask, results, includeTriggers: true);
        Assert.Equal(["EdgeBarrier", "NearBarrier", "NearGround", "NearTrigger"], results.Select(c => c.Name).Order(StringComparer.Ordinal));

        // The list still holds four colliders from the query before; one that finds nothing has to
        // empty it.
        Assert.Equal(0, s.World.OverlapSphere(new Vector3(0f, 50f, 0f), 5.5f, RenderLayers.Everything, results));
        Assert.Empty(results);
    }

    [Fact]
    public void A_bounds_query_finds_the_fixed_boxes_reaching_into_it_with_their_spaces_where_they_stand_now()
    {
        var s = new PhysicsScene();
        SceneObject near = s.Segment("Near", 0f, space: true);
        SceneObject far = s.Segment("Far", 100f, space: true);
        s.Box("NearBarrier", new Vector3(0f, 1f, 10f), Vector3.One, RenderLayers.Barrier, near);
        BoxCollider farBarrier = s.Box("FarBarrier", new Vector3(2f, 1f, 10f), new Vector3(1f, 2f, 3f), RenderLayers.Barrier, far);
        s.Box("FarTrigger", new Vector3(0f, 1f, 0f), Vector3.One, RenderLayers.Barrier, far).IsTrigger = true;
        s.Advance();
        // Moved after the step, as the track moves between steps.
        near.Transform.Position = new Vector3(0f, 0f, -20f);
        far.Transform.Position = new Vector3(0f, 0f, 80f);
        var results = new List<ColliderBounds>();
        Vector3 from = new(-5f, 0.2f, 0f);
        Vector3 to = new(5f, float.MaxValue, float.MaxValue);

        // The near barrier now stands around z = -10, outside the box that starts at z = 0, so
        // only the far one counts. No step has run since the move, and a query using the places of
        // the last step would find both.
        Assert.Equal(1, s.World.OverlapFixedBounds(from, to, BarrierMask, results));
        farBarrier.GetWorldBounds(out Vector3 min, out Vector3 max);
        Assert.Equal(farBarrier, results[0].Collider);
        // Centre (2, 1, 80 + 10) less half the size (0.5, 1, 1.5).
        Assert.Equal(new Vector3(1.5f, 0f, 88.5f), results[0].Min);
        Assert.Equal((min, max), (results[0].Min, results[0].Max));

        // The grounds lie below the box asked about.
        s.World.OverlapFixedBounds(from, to, BarrierMask | TerrainMask, results, includeTriggers: true);
        Assert.Equal(["FarBarrier", "FarTrigger"], results.Select(r => r.Collider.Name).Order(StringComparer.Ordinal));
        // A box made a trigger in play, or made solid again, is skipped or found from then on.
        farBarrier.IsTrigger = true;
        Assert.Equal(0, s.World.OverlapFixedBounds(from, to, BarrierMask, results));
        farBarrier.IsTrigger = false;
        Assert.Equal(1, s.World.OverlapFixedBounds(from, to, BarrierMask, results));
        // The asked box starts at x = 10, while the barrier ends at x = 2.5.
        Assert.Equal(0, s.World.OverlapFixedBounds(new Vector3(10f, 0f, 0f), new Vector3(20f, 50f, 200f), BarrierMask, results));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        var s = TrackWithGroundAt(0f);
        for (int i = 0; i < 20; i++)
        {
            s.Box("Barrier" + i, new Vector3(0f, 1f, i * 2f), Vector3.One, RenderLayers.Barrier);
        }
        // Room for 64 entries is more than the 20 barriers, so adding results never makes the
        // lists grow.
        var results = new List<Collider>(64);
        var bounds = new List<ColliderBounds>(64);
        void Queries()
        {
            for (int i = 0; i < 100; i++)
            {
                s.World.OverlapSphere(new Vector3(0f, 0f, i * 0.1f), 15f, BarrierMask, results);
                s.World.OverlapFixedBounds(new Vector3(-5f, 0f, i * 0.1f), new Vector3(5f, 10f, 30f), BarrierMask, bounds);
                s.World.Raycast(new Vector3(0f, 10f, i * 0.1f), -Vector3.UnitY, float.PositiveInfinity, TerrainMask, out _);
            }
        }
        // Warm means the very queries measured have run once: every path they take is compiled and every buffer
        // they fill has grown to its size, whichever other tests ran on this thread before.
        Queries();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from queries finding nothing.
        Assert.NotEmpty(results);
    }

    [Fact]
    public void Deactivated_disabled_and_destroyed_colliders_leave_the_queries_and_activated_ones_return()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 20f);
        BoxCollider barrier = s.Box("Barrier", new Vector3(0f, 1f, 0f), Vector3.One, RenderLayers.Barrier, segment);
        var results = new List<Collider>();
        // Counts what lies within 3 units of the origin; the segment's ground and the barrier make
        // two.
        int Found() => s.World.OverlapSphere(Vector3.Zero, 3f, BarrierMask | TerrainMask, results);
        Assert.Equal(2, Found());

        segment.SetActive(false);
        Assert.Equal(0, Found());
        // Inactive colliders are out of the world itself, not merely filtered by the queries, and
        // no step is needed for that.
        Assert.Equal(0, s.World.ColliderCount);

        // A segment is laid out again at another place while inactive, then shown.
        segment.Transform.Position = new Vector3(0f, 0f, 100f);
        segment.SetActive(true);
        Assert.Equal(0, Found());
        Assert.Equal(2, s.World.OverlapSphere(new Vector3(0f, 0f, 100f), 3f, BarrierMask | TerrainMask, results));

        barrier.Enabled = false;
        Assert.Equal(1, s.World.OverlapSphere(new Vector3(0f, 0f, 100f), 3f, BarrierMask | TerrainMask, results));
        // Enabled again first, so that the destruction alone accounts for the barrier missing from
        // the next query.
        barrier.Enabled = true;
        s.Scene.Destroy(barrier.SceneObject);
        Assert.Equal(["Segment.Ground"], Names(s.World.OverlapSphere(new Vector3(0f, 0f, 100f), 3f, BarrierMask | TerrainMask, results), results));
    }

    [Fact]
    public void Invalid_query_arguments_are_refused()
    {
        var s = new PhysicsScene();
        PhysicsWorld world = s.World;
        // Assert.Throws wants the exact type, so the zero direction must give a plain
        // ArgumentException and not the ArgumentOutOfRangeException derived from it.
        Assert.Throws<ArgumentException>(() => world.Raycast(Vector3.Zero, Vector3.Zero, 1f, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Raycast(Vector3.Zero, Vector3.UnitY, float.NaN, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Raycast(new Vector3(float.NaN), Vector3.UnitY, 1f, -1, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.OverlapSphere(Vector3.Zero, -1f, -1, []));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.OverlapSphere(Vector3.Zero, float.PositiveInfinity, -1, []));
        // A length of zero is valid input and simply finds nothing.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitY, 0f, -1, out _));
    }

    [Fact]
    public void No_steps_run_while_the_time_scale_is_zero()
    {
        var s = new PhysicsScene();
        RigidBody runner = s.Runner(new Vector3(0f, 5f, 0f));
        s.Game.Time.TimeScale = 0f;
        s.Advance(20);
        Assert.Equal(5f, runner.Transform.Position.Y);
        s.Game.Time.TimeScale = 1f;
        s.Advance(20);
        Assert.True(runner.Transform.Position.Y < 5f);
    }

    /// <summary>
    /// Puts the ground surface at the given height by moving the whole segment, then runs one step
    /// before handing the scene over.
    /// </summary>
    private static PhysicsScene TrackWithGroundAt(float height)
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 40f);
        segment.Transform.Position = new Vector3(0f, height, 0f);
        s.Advance();
        return s;
    }

    /// <summary>
    /// Ties the count a query returned to the length of its list before giving the names, in list
    /// order and unsorted.
    /// </summary>
    private static string[] Names(int count, List<Collider> results)
    {
        Assert.Equal(count, results.Count);
        return [.. results.Select(c => c.Name)];
    }
}
