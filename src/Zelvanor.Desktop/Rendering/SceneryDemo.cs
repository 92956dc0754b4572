/*
 * Builds a complete demo scene in code, from fixed numbers and the segment index alone, so every
 * call to Build gives the same layout. Build sets the look and the camera, then puts the segments
 * in a row along +z and has BuildSegment fill each one: ground and track first, then Sides, then
 * obstacles picked by the index. All shapes end as scaled meshes parented to their segment and
 * marked static, which lets SceneRenderer merge them into the segment's batch. Piece positions are
 * local to the segment, with z running from 0 at its near edge to SegmentLength at its far one.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// A stretch of three-lane rail yard at dusk made only of the drawing layer's pieces: gravel, rails and sleepers,
/// standing trains, striped barriers, a ramp, a tunnel mouth, and warehouses, fences and lamps at the sides.
/// Each segment is one static group, so the whole yard scrolls by moving 30 matrices.
/// </summary>
internal static class SceneryDemo
{
    public const string SceneName = "SceneryDemo";
    public const int SegmentCount = 30;
    /// <summary>
    /// Several loops below are cut to fit 24 exactly: 8 sleepers every 3, 4 fence posts every 6, 2
    /// warehouses every 12. Changing the length alone would leave gaps or overlaps at the segment
    /// joints.
    /// </summary>
    public const float SegmentLength = 24f;
    /// <summary>
    /// Distance between lane centres: lanes -1, 0 and 1 lie at x = -5, 0 and 5.
    /// </summary>
    private const float LaneWidth = 5f;

    // A dusk palette: warm gravel and brick under a violet sky, teal and mustard trains.
    private static readonly UIColor Gravel = new(140, 122, 118);
    private static readonly UIColor LaneBed = new(108, 92, 96);
    private static readonly UIColor Rail = new(214, 214, 226);
    private static readonly UIColor Sleeper = new(92, 64, 52);
    private static readonly UIColor Verge = new(96, 120, 86);
    private static readonly UIColor FencePost = new(70, 64, 82);
    private static readonly UIColor FenceBoard = new(176, 118, 92);
    private static readonly UIColor LampPole = new(58, 56, 72);
    private static readonly UIColor LampGlow = new(255, 236, 150);
    private static readonly UIColor BarrierRed = new(232, 70, 62);
    private static readonly UIColor BarrierWhite = new(246, 240, 232);
    private static readonly UIColor RampTop = new(126, 196, 214);
    private static readonly UIColor TunnelStone = new(112, 96, 128);
    private static readonly UIColor TunnelTrim = new(172, 150, 170);
    private static readonly UIColor Hazard = new(246, 196, 60);
    private static readonly UIColor TunnelDark = new(30, 24, 44);
    private static readonly UIColor WindowLit = new(255, 224, 140);
    private static readonly UIColor WindowDark = new(48, 58, 96);
    private static readonly UIColor Wheel = new(40, 38, 48);

    private static readonly UIColor[] TrainBodies = [new(38, 152, 160), new(228, 176, 48), new(196, 82, 104), new(92, 110, 196)];
    private static readonly UIColor[] BuildingWalls = [new(168, 96, 88), new(116, 92, 140), new(196, 140, 104), new(92, 108, 132), new(150, 120, 110)];

    /// <summary>
    /// The strips fill exactly what the 3.6-wide lane beds leave free out to the fence line at 9.5.
    /// The one at 2.5 spans 1.8 to 3.2, between the middle bed's edge and the right bed's. A change
    /// to LaneWidth or the bed width needs new numbers here.
    /// </summary>
    private static readonly (float Centre, float Width)[] GravelStrips = [(-8.15f, 2.7f), (-2.5f, 1.4f), (2.5f, 1.4f), (8.15f, 2.7f)];

    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        SceneLook look = SceneLook.Of(scene);
        look.skyTop = new UIColor(40, 30, 92);
        look.skyBottom = new UIColor(255, 150, 118);
        // Close to skyBottom, so far segments fade into nearly the colour of the horizon.
        look.fogColor = new UIColor(238, 146, 124);
        // Fog ends at 165 units, just under seven segments of 24, while the row is 720 long.
        look.fogStart = 60f;
        look.fogEnd = 165f;
        // The renderer multiplies both bends by CurvedWorld.BendScale before they reach the
        // shader, but passes the biases on unchanged.
        look.verticalBend = 1.5f;
        look.verticalBias = 10f;
        look.horizontalBend = 0.7f;
        look.horizontalBias = 15f;
        // Points towards the light: from the left, above and behind the camera, so the train
        // fronts that face the camera are lit. It need not have length 1, as the renderer
        // normalises it.
        look.lightDirection = new Vector3(-0.55f, 0.7f, -0.45f);
        look.lightColor = new UIColor(255, 226, 196);
        look.ambient = 0.45f;

        // The renderer finds its camera by this name; under another one it would fall back to its
        // default position and field of view.
        SceneObject camera = scene.CreateObject(CameraView.MainCameraName);
        camera.AddComponent<CameraView>().fieldOfView = 62f;
        camera.Transform.Position = new Vector3(0f, 6.5f, -9f);
        camera.Transform.EulerAngles = new Vector3(11f, 0f, 0f);

        SceneObject yard = scene.CreateObject("Yard");
        var scroller = yard.AddComponent<SceneryScroller>();
        // Must equal the spacing used in the loop below, so both take it from the same constant.
        scroller.segmentLength = SegmentLength;
        for (int i = 0; i < SegmentCount; i++)
        {
            SceneObject segment = scene.CreateObject($"Segment{i:00}", yard);
            // Segment 0 covers z -12 to 12, which puts ground under the camera at -9 and a little
            // behind it; the last one ends at 708.
            segment.Transform.LocalPosition = new Vector3(0f, 0f, i * SegmentLength - 12f);
            segment.AddComponent<StaticGroup>();
            BuildSegment(scene, segment, i);
            scroller.segments.Add(segment);
        }
        return scene;
    }

    /// <summary>
    /// Fills one segment. The index only chooses the variety (obstacles, colours, warehouse
    /// heights, lit windows); where the segment stands is already set by its own transform.
    /// </summary>
    private static void BuildSegment(Scene scene, SceneObject segment, int index)
    {
        float half = SegmentLength * 0.5f;
        // Gravel only between and beside the lane beds: under software rendering every covered pixel drawn twice costs.
        foreach ((float centre, float width) in GravelStrips)
        {
            Box(scene, segment, new Vector3(centre, -0.3f, half), new Vector3(width, 0.6f, SegmentLength), Gravel);
        }
        // The verge starts at x = 9, half a unit under the outer gravel. Its top is at -0.05 and
        // the gravel's at 0, so the gravel covers the overlap and the two surfaces do not flicker.
        Box(scene, segment, new Vector3(-20f, -0.35f, half), new Vector3(22f, 0.6f, SegmentLength), Verge);
        Box(scene, segment, new Vector3(20f, -0.35f, half), new Vector3(22f, 0.6f, SegmentLength), Verge);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * LaneWidth;
            Box(scene, segment, new Vector3(x, -0.27f, half), new Vector3(3.6f, 0.66f, SegmentLength), LaneBed);
            for (int s = 0; s < 8; s++)
            {
                // Centres run from 1.5 to 22.5, so the next segment's first sleeper, at 25.5,
                // keeps the spacing of 3 across the joint.
                Box(scene, segment, new Vector3(x, 0.12f, s * 3f + 1.5f), new Vector3(2.8f, 0.14f, 0.55f), Sleeper);
            }
            // The rail's underside, 0.3 - 0.11 = 0.19, is just the height of the sleepers' top,
            // 0.12 + 0.07.
            Box(scene, segment, new Vector3(x - 0.75f, 0.3f, half), new Vector3(0.16f, 0.22f, SegmentLength), Rail);
            Box(scene, segment, new Vector3(x + 0.75f, 0.3f, half), new Vector3(0.16f, 0.22f, SegmentLength), Rail);
        }

        Sides(scene, segment, index);

        // The obstacles cycle so any stretch of a few segments shows every kind; the first ones stay open.
        UIColor body = TrainBodies[index % TrainBodies.Length];
        // The next palette entry, so two trains in one segment never match: index 10 gives entries
        // 2 and 3.
        UIColor other = TrainBodies[(index + 1) % TrainBodies.Length];
        switch (index % 8)
        {
            // Two open segments in every eight, with nothing on the track.
            case 0:
            case 4:
                break;
            case 1:
                Barrier(scene, segment, -1, 8f);
                Barrier(scene, segment, 1, 16f);
                break;
            case 2:
                // The ramp runs from z 2 to 8, where the train begins, and its top at 3.95 meets
                // the train's roof, so the two form one way up.
                Ramp(scene, segment, 0, 2f);
                Train(scene, segment, 0, 8f, 16f, body);
                Train(scene, segment, 1, 0f, 20f, other);
                break;
            case 3:
                Train(scene, segment, -1, 3f, 18f, other);
                Barrier(scene, segment, 1, 14f);
                break;
            case 5:
                TunnelMouth(scene, segment, 4f);
                break;
            case 6:
                Train(scene, segment, 1, 2f, 18f, body);
                Barrier(scene, segment, 0, 10f);
                break;
            default:
                Barrier(scene, segment, 0, 6f);
                Train(scene, segment, -1, 5f, 16f, other);
                break;
        }
    }

    private static void Sides(Scene scene, SceneObject segment, int index)
    {
        // Left side, then right. Multiplying x by side mirrors everything across the track.
        for (int side = -1; side <= 1; side += 2)
        {
            // Fence: posts and two boards along the yard's edge.
            float fx = side * 9.5f;
            for (int p = 0; p < 4; p++)
            {
                // Posts stand at 0, 6, 12 and 18; the one at 24 is the next segment's first, so
                // none is doubled.
                Box(scene, segment, new Vector3(fx, 1f, p * 6f), new Vector3(0.3f, 2f, 0.3f), FencePost);
            }
            Box(scene, segment, new Vector3(fx, 0.8f, SegmentLength * 0.5f), new Vector3(0.12f, 0.35f, SegmentLength), FenceBoard);
            Box(scene, segment, new Vector3(fx, 1.55f, SegmentLength * 0.5f), new Vector3(0.12f, 0.35f, SegmentLength), FenceBoard);

            // A lamp post leaning over the track.
            float lz = side < 0 ? 6f : 18f;
            // The left lamp stands at z 6 and the right one at 18, so along the row they alternate
            // every 12 units.
            Cylinder(scene, segment, new Vector3(side * 8.6f, 3.2f, lz), new Vector3(0.28f, 6.4f, 0.28f), LampPole);
            Box(scene, segment, new Vector3(side * 7.9f, 6.4f, lz), new Vector3(1.6f, 0.22f, 0.4f), LampPole);
            Box(scene, segment, new Vector3(side * 7.4f, 6.2f, lz), new Vector3(0.6f, 0.2f, 0.5f), LampGlow);

            // Two warehouses of varied height with bands of windows.
            for (int b = 0; b < 2; b++)
            {
                // The odd multipliers and the offset of 2 for the right side spread the wall
                // colours: index 1, second house, right side gives (3 + 7 + 2) % 5 = 2.
                int pick = (index * 3 + b * 7 + (side > 0 ? 2 : 0)) % BuildingWalls.Length;
                // One of four heights: 7, 9.5, 12 or 14.5. The sum is -1 for the first left house
                // of segment 0, and C# keeps that sign in the remainder, so 4 is added and the
                // remainder taken again: -1 becomes 3, height 14.5.
                float height = 7f + ((index * 5 + b * 3 + side) % 4 + 4) % 4 * 2.5f;
                float bx = side * (15f + b % 2);
                float bz = b * 12f + 6f;
                Box(scene, segment, new Vector3(bx, height * 0.5f, bz), new Vector3(8f, height, 10.5f), BuildingWalls[pick]);
                Box(scene, segment, new Vector3(bx, height + 0.25f, bz), new Vector3(8.6f, 0.5f, 11f), new UIColor(70, 56, 78));
                // Rows stop at least 1 below the roof: a height of 7 gets two rows (2.5 and 5.1),
                // 14.5 gets five.
                for (float wy = 2.5f; wy < height - 1f; wy += 2.6f)
                {
                    // Lit when the whole part of the sum divides by 3: in segment 1's first house
                    // the rows at 2.5 and 5.1 give 3 and 6, both lit.
                    UIColor glass = ((int)(wy + index + b) % 3) == 0 ? WindowLit : WindowDark;
                    // Moved from the house's centre towards the track by 4.02, just over half its
                    // width of 8, so the pane stands out from the wall instead of lying in it.
                    Box(scene, segment, new Vector3(bx - side * 4.02f, wy, bz), new Vector3(0.1f, 1f, 8.5f), glass);
                }
            }
        }
    }

    /// <summary>
    /// Builds a train from z to z + length, its front at the low end. The length must be over 3, or
    /// the wheel loop at the end would not advance; the calls here pass 16 to 20.
    /// </summary>
    private static void Train(Scene scene, SceneObject segment, int lane, float z, float length, UIColor body)
    {
        float x = lane * LaneWidth;
        float cz = z + length * 0.5f;
        Box(scene, segment, new Vector3(x, 2.2f, cz), new Vector3(3.3f, 3.4f, length), body);
        Box(scene, segment, new Vector3(x, 4.0f, cz), new Vector3(2.9f, 0.25f, length - 0.6f), Shade(body, 0.72f));
        Box(scene, segment, new Vector3(x, 4.2f, cz), new Vector3(0.9f, 0.3f, length * 0.5f), new UIColor(90, 92, 108));
        // Stripe, window band and panes are each a little wider than the body (3.36, 3.38 and 3.42
        // against 3.3). One box thus shows on both flanks, and no two faces share a plane.
        Box(scene, segment, new Vector3(x, 1.05f, cz), new Vector3(3.36f, 0.3f, length), new UIColor(236, 232, 228));
        Box(scene, segment, new Vector3(x, 2.7f, cz), new Vector3(3.38f, 0.9f, length - 2f), WindowDark);
        for (float wz = z + 1.6f; wz < z + length - 1.5f; wz += 2.2f)
        {
            Box(scene, segment, new Vector3(x, 2.7f, wz), new Vector3(3.42f, 0.7f, 1.3f), WindowLit);
        }
        // Front face: a dark windscreen and two lamps, facing the runner.
        Box(scene, segment, new Vector3(x, 2.8f, z - 0.02f), new Vector3(2.4f, 1.0f, 0.1f), WindowDark);
        Box(scene, segment, new Vector3(x - 1f, 1.4f, z - 0.02f), new Vector3(0.5f, 0.35f, 0.1f), LampGlow);
        Box(scene, segment, new Vector3(x + 1f, 1.4f, z - 0.02f), new Vector3(0.5f, 0.35f, 0.1f), LampGlow);
        // The step takes the second pass to 1.5 before the rear end and the third beyond it, so
        // there is one wheel block at each end: for z 8 and length 16, at 9.5 and 22.5.
        for (float wz = z + 1.5f; wz < z + length; wz += length - 3f)
        {
            Box(scene, segment, new Vector3(x, 0.55f, wz), new Vector3(2.6f, 0.7f, 1.8f), Wheel);
        }
    }

    private static void Barrier(Scene scene, SceneObject segment, int lane, float z)
    {
        float x = lane * LaneWidth;
        Box(scene, segment, new Vector3(x - 1.5f, 0.6f, z), new Vector3(0.25f, 1.2f, 0.25f), FencePost);
        Box(scene, segment, new Vector3(x + 1.5f, 0.6f, z), new Vector3(0.25f, 1.2f, 0.25f), FencePost);
        for (int s = 0; s < 6; s++)
        {
            UIColor stripe = s % 2 == 0 ? BarrierRed : BarrierWhite;
            // Six stripes of 0.5 fill the 3 units between the post centres, the first centred at x
            // - 1.25. The shift of -0.1 in z brings the board in front of the posts.
            Box(scene, segment, new Vector3(x - 1.5f + 0.25f + s * 0.5f, 1.05f, z - 0.1f), new Vector3(0.5f, 0.45f, 0.12f), stripe);
        }
    }

    private static void Ramp(Scene scene, SceneObject segment, int lane, float z)
    {
        float x = lane * LaneWidth;
        SceneObject ramp = scene.CreateObject("Ramp", segment);
        // Height 3.9 about a centre at 2.0 puts the foot at 0.05 and the top at 3.95; z is the
        // near end of a ramp 6 long.
        ramp.Transform.LocalPosition = new Vector3(x, 2.0f, z + 3f);
        ramp.Transform.LocalScale = new Vector3(3.2f, 3.9f, 6f);
        ramp.AddComponent<ModelView>().Set(MeshKind.Wedge, RampTop, isStatic: true);
        // Warning bars lie on the slope, tilted up with it.
        float rise = 3.9f, run = 6f;
        // Angle of the slope in degrees, about 33 for 3.9 over 6. Rise and run repeat the wedge's
        // y and z scale and must change with it, or the bars leave the slope.
        float tilt = MathF.Atan2(rise, run) * 180f / MathF.PI;
        for (int bar = 0; bar < 3; bar++)
        {
            float t = 0.2f + bar * 0.3f;
            SceneObject stripe = scene.CreateObject("RampBar", segment);
            // t is the share of the way up: 0.2, 0.5 and 0.8. The foot's height of 0.05 is added,
            // then 0.04 to lift the bar off the surface, so the middle bar sits at y 2.04, z + 3.
            stripe.Transform.LocalPosition = new Vector3(x, 0.05f + t * rise + 0.04f, z + t * run);
            stripe.Transform.LocalEulerAngles = new Vector3(-tilt, 0f, 0f);
            stripe.Transform.LocalScale = new Vector3(3.0f, 0.06f, 0.6f);
            stripe.AddComponent<ModelView>().Set(MeshKind.Box, BarrierRed, isStatic: true);
        }
        Box(scene, segment, new Vector3(x - 1.55f, 0.9f, z + 4f), new Vector3(0.12f, 1.8f, 3.6f), FencePost);
        Box(scene, segment, new Vector3(x + 1.55f, 0.9f, z + 4f), new Vector3(0.12f, 1.8f, 3.6f), FencePost);
    }

    private static void TunnelMouth(Scene scene, SceneObject segment, float z)
    {
        float depth = 14f;
        float cz = z + depth * 0.5f;
        Box(scene, segment, new Vector3(-8.3f, 4.5f, cz), new Vector3(2.4f, 9f, depth), TunnelStone);
        Box(scene, segment, new Vector3(8.3f, 4.5f, cz), new Vector3(2.4f, 9f, depth), TunnelStone);
        // The lintel spans -9.5 to 9.5, flush with the walls' outer faces, and starts at 6.9,
        // below the walls' top at 9, so no gap shows between them.
        Box(scene, segment, new Vector3(0f, 8.2f, cz), new Vector3(19f, 2.6f, depth), TunnelStone);
        for (int s = 0; s < 10; s++)
        {
            UIColor stripe = s % 2 == 0 ? Hazard : TunnelDark;
            // Ten stripes of 1.9 make up the lintel's full width of 19, set slightly in front of
            // its face.
            Box(scene, segment, new Vector3(-8.55f + s * 1.9f, 7.4f, z - 0.05f), new Vector3(1.9f, 0.6f, 0.2f), stripe);
        }
        Box(scene, segment, new Vector3(0f, 9.7f, z + 0.4f), new Vector3(19.6f, 0.5f, 1.2f), TunnelTrim);
        Box(scene, segment, new Vector3(-8.3f, 9.1f, z + 0.4f), new Vector3(2.8f, 0.6f, 1.2f), TunnelTrim);
        Box(scene, segment, new Vector3(8.3f, 9.1f, z + 0.4f), new Vector3(2.8f, 0.6f, 1.2f), TunnelTrim);
        // The pillars stand on the gravel between the lanes, 2.15 to 2.85, clear of the beds that
        // end at 1.8 and begin at 3.2.
        Box(scene, segment, new Vector3(-2.5f, 3.55f, cz), new Vector3(0.7f, 7.1f, depth), TunnelTrim);
        Box(scene, segment, new Vector3(2.5f, 3.55f, cz), new Vector3(0.7f, 7.1f, depth), TunnelTrim);
        for (int lamp = -1; lamp <= 1; lamp++)
        {
            Box(scene, segment, new Vector3(lamp * 5f, 6.7f, z + 2f), new Vector3(1.2f, 0.2f, 0.4f), LampGlow);
        }
        // A dark board across the far end, overlapping walls and lintel slightly, so one looks
        // into darkness rather than through to the track behind.
        Box(scene, segment, new Vector3(0f, 3.5f, z + depth), new Vector3(15f, 7f, 0.2f), TunnelDark);
    }

    /// <summary>
    /// Adds one box as a child of the segment. Being static it costs no draw call of its own while
    /// the renderer batches. It takes no rotation, which is why the ramp's tilted bars are made by
    /// hand.
    /// </summary>
    private static void Box(Scene scene, SceneObject segment, Vector3 centre, Vector3 size, UIColor color)
    {
        SceneObject piece = scene.CreateObject("Box", segment);
        piece.Transform.LocalPosition = centre;
        piece.Transform.LocalScale = size;
        piece.AddComponent<ModelView>().Set(MeshKind.Box, color, isStatic: true);
    }

    private static void Cylinder(Scene scene, SceneObject segment, Vector3 centre, Vector3 size, UIColor color)
    {
        SceneObject piece = scene.CreateObject("Pole", segment);
        piece.Transform.LocalPosition = centre;
        piece.Transform.LocalScale = size;
        piece.AddComponent<ModelView>().Set(MeshKind.Cylinder, color, isStatic: true);
    }

    /// <summary>
    /// Darkens a colour and keeps its alpha; the casts drop the fraction, so (38, 152, 160) at 0.72
    /// gives (27, 109, 115). The factor must stay within 0 to 1, as a channel past 255 does not fit
    /// a byte.
    /// </summary>
    private static UIColor Shade(UIColor c, float f) =>
        new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Does not set meshData, which the renderer reads for MeshKind.Custom, so only the built-in
    /// unit meshes may be passed.
    /// </summary>
    private static void Set(this ModelView view, MeshKind mesh, UIColor color, bool isStatic)
    {
        view.mesh = mesh;
        view.color = color;
        view.isStatic = isStatic;
    }
}
