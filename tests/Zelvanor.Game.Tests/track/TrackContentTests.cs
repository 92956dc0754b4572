/*
 * Checks the authored track content against the rules that play depends on: scene lists, obstacles
 * and pickups, walls and ground, tunnels, substitute chains and static batching. One pool is
 * authored for the whole class and shared, so tests must only read it. Tests that need a segment's
 * display and substitute lists work on a Copy, which is instantiated in its own scene and started
 * there; the others walk the templates directly. Below finds components in a hierarchy, and
 * WorldBox with Inside turns colliders into boxes that are probed with sample points.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Tests.Track;

/// <summary>The authored line keeps the rules the stream, the segments and the runner rely on.</summary>
public class TrackContentTests
{
    /// <summary>
    /// Built once, when the class is initialised. A change made to it by one test would be seen by
    /// the others.
    /// </summary>
    private static readonly CreatePoolTerrains Pool = Authored();

    private static CreatePoolTerrains Authored()
    {
        var pool = new SceneObject("Pool").AddComponent<CreatePoolTerrains>();
        TrackContent.AuthorPool(pool);
        return pool;
    }

    /// <summary>
    /// Evaluated anew at each use. The null-forgiving operator only quiets the compiler, so a
    /// template without a TerrainInformation yields null here and fails where it is first used.
    /// </summary>
    private static IEnumerable<TerrainInformation> Templates => Pool.listTypeTerrain.Select(t => t.GetComponent<TerrainInformation>()!);

    [Fact]
    public void Scenes_name_templates_and_keep_their_alternatives_inside_the_scene()
    {
        // ToDictionary throws on a repeated key, so two templates with one code already fail the
        // test here.
        Dictionary<string, TerrainInformation> byCode = Templates.ToDictionary(t => t.codeTerrain);
        Assert.True(byCode.Count >= 14);
        Assert.Equal(Pool.listTypeTerrain.Count, byCode.Count);
        // Distinct keeps a scene that is listed twice from counting as two.
        Assert.True(TrackContent.NormalScenes.Distinct().Count() >= 3);
        Assert.NotEmpty(TrackContent.BonusScenes);
        Assert.Empty(TrackContent.NormalScenes.Intersect(TrackContent.BonusScenes));
        foreach (ListCodeTerrain scene in Pool.listSceneTerrain)
        {
            Assert.NotEmpty(scene.listTerrain);
            foreach (string code in scene.listTerrain)
            {
                Assert.True(byCode.ContainsKey(code), $"\"{code}\" names no template");
                Assert.DoesNotContain(';', code);
                // An alternative must be in each scene that uses the segment, not just in one of
                // them. A segment without alternatives passes, since Assert.All accepts an empty
                // list.
                Assert.All(byCode[code].listTerrainRan, alternative => Assert.Contains(alternative, scene.listTerrain));
            }
        }
        // Strictly more segments than MaxShowTerrainBack are required, so a bonus scene of exactly
        // that many fails.
        Assert.All(TrackContent.BonusScenes, b => Assert.True(Pool.listSceneTerrain[b].listTerrain.Count > TrackContent.MaxShowTerrainBack));
        // At least one segment must have both a chance above zero and something to swap to; either
        // one alone does not count.
        Assert.Contains(Templates, t => t.percentRan > 0 && t.listTerrainRan.Count > 0);
        // Every normal scene has somewhere a run can resume.
        Assert.All(TrackContent.NormalScenes, s => Assert.Contains(Pool.listSceneTerrain[s].listTerrain, code => byCode[code].supportMenu));
    }

    [Fact]
    public void Every_display_and_substitute_carries_an_obstacle_or_a_pickup_and_substitutes_start_hidden()
    {
        foreach (TerrainInformation segment in Templates)
        {
            // The lists are read after GetStart has run on a copy, which leaves the shared
            // template as authored.
            TerrainInformation copy = Copy(segment);
            Assert.NotEmpty(copy.listDisplays);
            foreach (SceneObject shown in copy.listDisplays.Concat(copy.listInsteads))
            {
                Assert.True(shown.GetComponent<GameBarrierController>() != null || shown.GetComponent<ItemInformation>() != null,
                    $"{segment.codeTerrain}: \"{shown.Name}\" carries neither an obstacle nor a pickup");
            }
            // ActiveSelf is the object's own switch, so a substitute that is hidden only through
            // its parent does not pass.
            Assert.All(copy.listInsteads, substitute => Assert.False(substitute.ActiveSelf, $"{segment.codeTerrain}: substitute \"{substitute.Name}\" starts shown"));
        }
    }

    [Fact]
    public void Obstacle_colliders_tell_the_runner_what_they_are_and_pickups_are_triggers()
    {
        foreach (TerrainInformation segment in Templates)
        {
            foreach (GameBarrierController obstacle in Below<GameBarrierController>(segment.SceneObject))
            {
                // The search starts at the obstacle's own object and takes in everything below it,
                // so a trigger collider placed under an obstacle fails the next check.
                List<BoxCollider> solids = Below<BoxCollider>(obstacle.SceneObject).ToList();
                Assert.NotEmpty(solids);
                foreach (BoxCollider solid in solids)
                {
                    Assert.False(solid.IsTrigger);
                    // Platforms must be told apart before the barrier checks, because they are on
                    // the terrain layer and are not asked for a BarrierInformation.
                    if (solid.SceneObject.GetComponent<BonusRoadDown>() is { } platform)
                    {
                        // A collapsing platform is ground, not an obstacle, and drops its whole platform.
                        Assert.Equal("QRV-Terrain", RenderLayers.LayerToName(solid.SceneObject.Layer));
                        Assert.Same(obstacle.SceneObject, platform.parentTran);
                        continue;
                    }
                    BarrierInformation? barrier = solid.SceneObject.GetComponent<BarrierInformation>();
                    Assert.NotNull(barrier);
                    // The collider may sit on a child, so the barrier has to point back to the
                    // object that holds the obstacle's controller.
                    Assert.Same(obstacle.SceneObject, barrier.parentBarrier);
                    Assert.Equal("QRV-Barrier", RenderLayers.LayerToName(solid.SceneObject.Layer));
                }
            }
            foreach (ItemInformation item in Below<ItemInformation>(segment.SceneObject))
            {
                // The trigger must be on the same object as the ItemInformation; one on a child is
                // not found here.
                Assert.True(item.SceneObject.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{segment.codeTerrain}: {item.typeItem} is no trigger");
            }
        }
    }

    // An outward swipe from an outer lane, or a jump off a train roof, must meet a wall that bumps the runner back.
    [Fact]
    public void Walls_that_are_never_cleared_bound_both_outer_lanes_along_every_segment_up_past_any_jump()
    {
        foreach (TerrainInformation segment in Templates)
        {
            // A wall that belongs to an obstacle or a pickup can be absent in a run, so it must
            // not count as a boundary. Only walls marked neverDestroy remain.
            List<(Vector3 Min, Vector3 Max)> walls = Below<BoxCollider>(segment.SceneObject)
                .Where(c => c.SceneObject.GetComponent<BarrierInformation>() is { neverDestroy: true } && !IsSwitchedByChance(segment, c.SceneObject))
                .Select(c => WorldBox(c.SceneObject))
                .ToList();
            float half = segment.lengthTerrain / 2f;
            // Samples the middle of every half-unit slice along the segment, which is centred on
            // its origin. A length of 10 gives half = 5 and 20 samples, from -4.75 to 4.75.
            for (float z = -half + 0.25f; z < half; z += 0.5f)
            {
                // The outer lanes are at x = -5 and 5, so these points lie beyond them on both
                // sides.
                foreach (float x in (ReadOnlySpan<float>)[-8f, 8f])
                {
                    // Near the ground, at mid height, and above a tunnel roof, whose underside is
                    // at 14.
                    foreach (float y in (ReadOnlySpan<float>)[0.5f, 6f, 17f])
                    {
                        Vector3 point = new(x, y, z);
                        Assert.True(walls.Any(w => Inside(w, point)), $"{segment.codeTerrain}: nothing bounds the runner at {point}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Normal_segments_have_ground_under_all_three_lanes_and_the_bonus_road_has_collapsing_platforms_and_gifts()
    {
        // A segment used by several normal scenes is kept once. Segments used only by bonus scenes
        // are left out, as this ground rule is not asked of them.
        HashSet<string> normal = [.. TrackContent.NormalScenes.SelectMany(s => Pool.listSceneTerrain[s].listTerrain)];
        foreach (TerrainInformation segment in Templates.Where(t => normal.Contains(t.codeTerrain)))
        {
            // The layer alone is not enough: the object's position must also be below zero, so a
            // terrain box placed higher up does not pass for the floor.
            List<(Vector3 Min, Vector3 Max)> ground = Below<BoxCollider>(segment.SceneObject)
                .Where(c => RenderLayers.LayerToName(c.SceneObject.Layer) == "QRV-Terrain" && c.SceneObject.Transform.Position.Y < 0f)
                .Select(c => WorldBox(c.SceneObject)).ToList();
            float half = segment.lengthTerrain / 2f;
            for (float z = -half + 0.25f; z < half; z += 0.5f)
            {
                for (int lane = -1; lane <= 1; lane++)
                {
                    // Lanes -1, 0 and 1 give x = -5, 0 and 5. The point is just under y = 0, so
                    // the ground has to reach up to the surface.
                    Vector3 point = new(lane * 5f, -0.05f, z);
                    Assert.True(ground.Any(g => Inside(g, point)), $"{segment.codeTerrain}: no ground at {point}");
                }
            }
        }
        // Kept as a list because order matters: its last entry is the final segment of the last
        // bonus scene, and that segment must hold the gift box.
        List<string> bonus = [.. TrackContent.BonusScenes.SelectMany(s => Pool.listSceneTerrain[s].listTerrain)];
        List<TerrainInformation> bonusSegments = [.. Templates.Where(t => bonus.Contains(t.codeTerrain))];
        Assert.Contains(bonusSegments, s => Below<BonusRoadDown>(s.SceneObject).Any());
        TerrainInformation end = bonusSegments.First(s => s.codeTerrain == bonus[^1]);
        Assert.Contains(Below<ItemInformation>(end.SceneObject), item => item.typeItem == TypeItems.boxBonus);
    }

    [Fact]
    public void The_line_holds_every_kind_of_obstacle_and_every_kind_of_pickup_found_on_a_track()
    {
        List<GameBarrierController> obstacles = [.. Templates.SelectMany(t => Below<GameBarrierController>(t.SceneObject))];
        List<BarrierInformation> barriers = [.. Templates.SelectMany(t => Below<BarrierInformation>(t.SceneObject))];
        // These conditions must meet on one object; a moving obstacle without lights and a still
        // one with lights do not add up to a match.
        Assert.Contains(obstacles, o => o.speedMove < 0f && o.listLights != null);
        Assert.Contains(obstacles, o => o.percentShow < 100 && o.objectOther != null);
        Assert.Contains(barriers, b => b.typeBarrier == TypeBarrier.neverFall);
        Assert.Contains(barriers, b => b.typeBarrier == TypeBarrier.slowSpeed);
        Assert.Contains(barriers, b => b.supportSkis && !b.neverDestroy);
        Assert.Contains(barriers, b => b.supportSkis && b.neverDestroy);
        Assert.Contains(barriers, b => b.typeFalling == TypeFalling.front);

        // Every kind lies on the normal line of every scene, but the gift boxes, which give only on the bonus road.
        HashSet<string> bonus = [.. TrackContent.BonusScenes.SelectMany(s => Pool.listSceneTerrain[s].listTerrain)];
        // Kinds are gathered per scene, so one scene cannot make up for what another lacks.
        foreach (int scene in TrackContent.NormalScenes)
        {
            HashSet<TypeItems> kinds = [.. Templates.Where(t => Pool.listSceneTerrain[scene].listTerrain.Contains(t.codeTerrain))
                .SelectMany(t => Below<ItemInformation>(t.SceneObject)).Select(i => i.typeItem)];
            // Comparing both sets in sorted order fails on a missing kind and also on a gift box
            // that lies in a normal scene.
            Assert.Equal(Enum.GetValues<TypeItems>().Except([TypeItems.boxBonus]).Order(), kinds.Order());
        }
        Assert.All(Templates.Where(t => Below<ItemInformation>(t.SceneObject).Any(i => i.typeItem == TypeItems.boxBonus)),
            t => Assert.Contains(t.codeTerrain, bonus));
    }

    // The hoverbike's button is locked under a tunnel's roof by markers at its mouth and its end: they always show,
    // and they and the gate are passed whatever lane the runner takes and however high it jumps or runs below the
    // roof. The gate holds the point of its side view, off the track, and stands still.
    [Fact]
    public void Markers_fence_every_tunnel_and_with_the_gate_span_the_track_up_to_the_roof()
    {
        // Starts at the largest float so that the first roof replaces it. If no roof is found, the
        // tunnel count at the end fails first.
        float roofBottom = float.MaxValue;
        int tunnels = 0, gates = 0;
        foreach (TerrainInformation segment in Templates.Select(Copy))
        {
            List<ItemInformation> items = [.. Below<ItemInformation>(segment.SceneObject)];
            List<ItemInformation> markers = [.. items.Where(i => i.typeItem is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner)];
            // Tunnels are recognised by the object name TunnelRoof alone, so renaming that object
            // in the content means changing it here too.
            foreach ((Vector3 min, Vector3 max) in Below<BoxCollider>(segment.SceneObject).Where(c => c.SceneObject.Name == "TunnelRoof").Select(c => WorldBox(c.SceneObject)))
            {
                tunnels++;
                roofBottom = MathF.Min(roofBottom, min.Y);
                // With a roof from z = -20 to 20, a start marker must stand between -19.5 and -18,
                // and an end marker between 20.5 and 22. The half unit keeps the marker's near
                // side from reaching back over the edge.
                List<ItemInformation> starts = [.. markers.Where(m => m.typeItem == TypeItems.startTunner)];
                List<ItemInformation> ends = [.. markers.Where(m => m.typeItem == TypeItems.endTunner)];
                // Just under the roof's edge and just past its end: a ceiling check between the edge and a marker
                // would undo what the marker did.
                Assert.Contains(starts, m => m.Transform.Position.Z - 0.5f >= min.Z && m.Transform.Position.Z <= min.Z + 2f && m.percentShow == 100);
                Assert.Contains(ends, m => m.Transform.Position.Z - 0.5f >= max.Z && m.Transform.Position.Z <= max.Z + 2f && m.percentShow == 100);
            }
            foreach (ItemInformation marker in markers)
            {
                // Takes the collider's own world bounds, not WorldBox, which assumes a unit box.
                marker.SceneObject.GetComponent<BoxCollider>()!.GetWorldBounds(out Vector3 min, out Vector3 max);
                Assert.True(min.X <= -SegmentBuilder.BoundInner && max.X >= SegmentBuilder.BoundInner && min.Y <= 0f && max.Y >= 14f,
                    $"{segment.codeTerrain}: {marker.typeItem} spans {min} to {max}");
                // A marker that is a substitute would appear only when another pickup's chance
                // fails.
                Assert.DoesNotContain(segment.listInsteads, s => s == marker.SceneObject);
            }
            foreach (ItemInformation gate in markers.Where(m => m.typeItem == TypeItems.nextGate))
            {
                gates++;
                Assert.Equal(0f, gate.speedRotate);
                // Moves the point's offset from the gate onto the camera position. The result has
                // to lie beyond BoundInner on either side.
                Vector3 view = gate.pointFllow!.Transform.Position - gate.Transform.Position + MainWorld.CameraPosition;
                Assert.True(MathF.Abs(view.X) > SegmentBuilder.BoundInner, $"{segment.codeTerrain}: the gate's view stands at {view}");
            }
        }
        Assert.True(tunnels >= 3 && gates >= 3, $"{tunnels} tunnels, {gates} gates");
        // The lowest roof found must be at 14, the same height the markers had to reach above.
        // Change the two together.
        Assert.Equal(14f, roofBottom, 0.01f);
    }

    // A spot is a pickup and the pickups standing in for it when its chance fails, each with its own chance: they
    // stand where it stands, a chain that ends, with at most one kind that needs an accepted task, and that one last
    // (it hides its spot when none is accepted).
    [Fact]
    public void A_pickups_substitutes_stand_in_its_place_in_a_chain_that_ends()
    {
        int spots = 0;
        foreach (TerrainInformation segment in Templates.Select(Copy))
        {
            // Substitutes are skipped as starting points, so each chain is followed once, from its
            // head.
            foreach (ItemInformation item in Below<ItemInformation>(segment.SceneObject).Where(i => !segment.listInsteads.Contains(i.SceneObject)))
            {
                var chain = new List<ItemInformation> { item };
                // The chain ends where objectOther is null or carries no ItemInformation.
                while (chain[^1].objectOther?.GetComponent<ItemInformation>() is { } next)
                {
                    // Needed for the loop to end: if a substitute led back to an earlier one, the
                    // chain would otherwise grow forever.
                    Assert.DoesNotContain(next, chain);
                    Assert.Equal(item.Transform.Position, next.Transform.Position);
                    // Zero is refused because such a substitute could never show. The head's own
                    // chance is not checked here.
                    Assert.InRange(next.percentShow, 1, 100);
                    chain.Add(next);
                }
                // Collects the positions of the task kinds in the chain. In a chain of three only
                // [2] passes, while [1] and [1, 2] fail; a lone task pickup gives [0] and passes.
                List<int> tasks = [.. chain.Select((c, i) => (c, i)).Where(p => p.c.typeItem is TypeItems.missions or TypeItems.challenge).Select(p => p.i)];
                Assert.True(tasks.Count == 0 || tasks.SequenceEqual([chain.Count - 1]), $"{segment.codeTerrain}: {string.Join(" → ", chain.Select(c => c.typeItem))}");
                spots += chain.Count > 1 ? 1 : 0;
            }
        }
        // The minimum applies to the total over all templates, not to each scene. Pickups without
        // a substitute are not counted.
        Assert.True(spots >= 5 * TrackContent.NormalScenes.Count, $"{spots} spots");
    }

    // A segment's batch is built once and kept over its passes, and so is an obstacle's: a static view is merged
    // into the batch of the nearest group at or above it, so whatever shows or hides by itself must hold its
    // static views in a group of its own, or they would stay drawn (or stay missing) after it switched.
    [Fact]
    public void What_shows_or_hides_by_itself_keeps_its_static_views_out_of_the_batch_around_it()
    {
        foreach (TerrainInformation segment in Templates)
        {
            List<string> stale = StaticViewsLeftInBatchAround(Copy(segment));
            Assert.True(stale.Count == 0, $"{segment.codeTerrain}: {string.Join(", ", stale)}");
        }

        // A segment with known faults shows that the helper really finds them, since an empty
        // result above would also come from a helper that finds nothing.
        var faulty = new SceneObject("SegmentFaulty");
        faulty.AddComponent<StaticGroup>();
        TerrainInformation information = faulty.AddComponent<TerrainInformation>();
        information.containDisplays = Shapes.Node(faulty, "Displays");
        information.coinDisplays = Shapes.Node(faulty, "CoinDisplays");
        information.coinInsteads = Shapes.Node(faulty, "CoinInsteads");
        SceneObject crate = Shapes.Node(information.containDisplays, "Crate");
        crate.AddComponent<GameBarrierController>();
        Shapes.Box(crate, Vector3.Zero, Vector3.One, UIColor.White, "CrateBox");
        // Same build as the crate but with a group of its own, so it must be missing from the
        // result.
        SceneObject grouped = Shapes.Node(information.containDisplays, "Gate");
        grouped.AddComponent<StaticGroup>();
        grouped.AddComponent<GameBarrierController>();
        Shapes.Box(grouped, Vector3.Zero, Vector3.One, UIColor.White, "GateBox");
        // Here the switched object is itself the static view, which is why its name appears twice
        // in the expected entry.
        information.objectTwoSide = Shapes.Box(faulty, Vector3.Zero, Vector3.One, UIColor.White, "Awning");
        // Must come after the containers are filled, because the helper reads the lists that exist
        // once the segment has started.
        information.GetStart();
        Assert.Equal(["Crate/CrateBox", "Awning/Awning"], StaticViewsLeftInBatchAround(information));
    }

    private static List<string> StaticViewsLeftInBatchAround(TerrainInformation segment)
    {
        List<SceneObject> switched = [.. segment.listDisplays, .. segment.listInsteads];
        if (segment.objectTwoSide != null)
        {
            switched.Add(segment.objectTwoSide);
        }
        foreach (GameBarrierController obstacle in Below<GameBarrierController>(segment.SceneObject))
        {
            // OfType drops the nulls of obstacles that lack one or both. An object gathered twice
            // can only repeat an entry, not turn a pass into a failure.
            switched.AddRange(new[] { obstacle.listLights, obstacle.objectOther }.OfType<SceneObject>());
        }
        var stale = new List<string>();
        foreach (SceneObject root in switched)
        {
            foreach (ModelView view in Below<ModelView>(root).Where(v => v.isStatic))
            {
                if (!HasGroupBetween(view.SceneObject, root))
                {
                    stale.Add($"{root.Name}/{view.SceneObject.Name}");
                }
            }
        }
        return stale;
    }

    // A group on the view's object, on the switched object or on anything between them.
    private static bool HasGroupBetween(SceneObject node, SceneObject switched)
    {
        for (SceneObject? a = node; a != null; a = a.Parent)
        {
            // The group is tested before the end of the climb, so one on the switched object
            // itself counts. For CrateBox the climb stops at Crate and never reaches the group on
            // SegmentFaulty, which is the batch the view must stay out of.
            if (a.GetComponent<StaticGroup>() != null)
            {
                return true;
            }
            if (a == switched)
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// Each copy gets a scene of its own, so copies do not meet, and GetStart is called by hand
    /// because no game loop runs here.
    /// </summary>
    private static TerrainInformation Copy(TerrainInformation template)
    {
        var scene = new Scene("Copy");
        SceneObject copy = scene.Instantiate(template.SceneObject);
        TerrainInformation information = copy.GetComponent<TerrainInformation>()!;
        information.GetStart();
        return information;
    }

    private static bool IsSwitchedByChance(TerrainInformation segment, SceneObject node)
    {
        // Climbs from the node itself but stops short of the segment's root, so only components
        // between the two count.
        for (SceneObject? a = node; a != null && a != segment.SceneObject; a = a.Parent)
        {
            if (a.GetComponent<GameBarrierController>() != null || a.GetComponent<ItemInformation>() != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Walks depth first with an explicit stack, root included, and does not look at whether an
    /// object is active, so hidden substitutes are found as well. It gives at most one component
    /// per object and visits siblings last to first, so callers must not rely on order. The walk is
    /// lazy and runs as the caller enumerates.
    /// </summary>
    private static IEnumerable<T> Below<T>(SceneObject root) where T : class
    {
        var stack = new Stack<SceneObject>([root]);
        while (stack.Count > 0)
        {
            SceneObject node = stack.Pop();
            if (node.GetComponent<T>() is { } found)
            {
                yield return found;
            }
            foreach (SceneObject child in node.Children)
            {
                stack.Push(child);
            }
        }
    }

    // The box of a unit collider on a scaled object, in the segment's space (templates sit at the origin).
    private static (Vector3 Min, Vector3 Max) WorldBox(SceneObject node)
    {
        Matrix4x4 m = node.Transform.LocalToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // The three bits of the corner number pick the sides: corner 5 is binary 101 and gives
            // (0.5, -0.5, 0.5). A scale of (2, 4, 6) at the origin ends as a box from (-1, -2, -3)
            // to (1, 2, 3). For a rotated object the result is the axis-aligned box around it.
            Vector3 local = new((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            Vector3 world = Vector3.Transform(local, m);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    /// <summary>
    /// Faces count as inside, so two boxes that touch leave no gap between them.
    /// </summary>
    private static bool Inside((Vector3 Min, Vector3 Max) box, Vector3 p) =>
        p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y && p.Z >= box.Min.Z && p.Z <= box.Max.Z;
}
