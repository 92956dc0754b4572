using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The bonus road: golden decks and platforms high over nothing, between glowing balustrades. Platforms dip when
/// the runner lands on them and then drop away; the gaps between them are the one place a runner can fall.
/// Gift boxes wait at the end.
/// </summary>
internal static class BonusSegments
{
    public const float Length = 40f;
    private const float PlatformLength = 10f;
    private const float PlatformPitch = Length / 3f;

    private static readonly UIColor Deck = new(250, 196, 80);
    private static readonly UIColor DeckEdge = new(214, 120, 60);
    private static readonly UIColor Underside = new(120, 70, 90);
    private static readonly UIColor Balustrade = new(255, 240, 190);
    private static readonly UIColor Glow = new(255, 160, 210);

    public static readonly TrackTheme Theme = new()
    {
        Name = "SkyRoad",
        CodeLetter = 'B',
        Gravel = Deck,
        LaneBed = Deck,
        Sleeper = DeckEdge,
        TrainBodies = [new(200, 90, 160)],
        Sides = Balustrades,
    };

    /// <summary>The layouts of the bonus scene: a solid start, four kinds of collapsing stretch, the gift deck.</summary>
    public static readonly (string Name, Action<SegmentBuilder> Build)[] Layouts =
    [
        ("LiftOff", b => { SolidDeck(b); CoinsAllLanes(b, 6f, 36f); }),
        ("Platforms", b => Platforms(b, [true, true, true], [true, true, true])),
        ("SideGaps", b => Platforms(b, [false, true, true], [true, true, false])),
        ("MiddleGap", b => Platforms(b, [true, false, true], [true, true, true])),
        ("Zigzag", b => Platforms(b, [true, true, false], [false, true, true])),
        ("Gifts", Gifts),
    ];

    private static void Balustrades(SegmentBuilder b, int variant)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box(b.Scenery, new Vector3(side * 8.3f, 1.2f, 0f), new Vector3(0.3f, 0.3f, b.Length), Balustrade, "Handrail");
            for (float z = 2f; z < b.Length; z += 4f)
            {
                Shapes.Box(b.Scenery, new Vector3(side * 8.3f, 0.5f, b.Z(z)), new Vector3(0.4f, 1.2f, 0.4f), variant % 2 == 0 ? Balustrade : Glow, "Post");
            }
        }
    }

    private static void SolidDeck(SegmentBuilder b)
    {
        Shapes.Solid(b.Root, "Deck", new Vector3(0f, -0.5f, 0f), new Vector3(2f * SegmentBuilder.BoundInner, 1f, b.Length), Shapes.Terrain);
        Shapes.Box(b.Scenery, new Vector3(0f, -0.5f, 0f), new Vector3(15f, 1f, b.Length), Deck, "Deck");
        Shapes.Box(b.Scenery, new Vector3(0f, -1.6f, 0f), new Vector3(13f, 1.2f, b.Length - 2f), Underside, "Underside");
        for (int lane = -1; lane <= 1; lane++)
        {
            Shapes.Box(b.Scenery, new Vector3(SegmentBuilder.X(lane), 0.02f, 0f), new Vector3(0.3f, 0.06f, b.Length), DeckEdge, "LaneLine");
        }
    }

    // Three platforms per lane where <paramref name="near"/> / <paramref name="far"/> say so (first and last thirds;
    // the middle third always has them), each on its own collapsing collider.
    private static void Platforms(SegmentBuilder b, bool[] near, bool[] far)
    {
        for (int lane = -1; lane <= 1; lane++)
        {
            for (int third = 0; third < 3; third++)
            {
                bool present = third switch { 0 => near[lane + 1], 2 => far[lane + 1], _ => true };
                if (present)
                {
                    Platform(b, lane, third * PlatformPitch + (PlatformPitch - PlatformLength) / 2f);
                }
            }
            b.CoinLine(lane, 4f + (lane + 1) * 2f, 36f, SegmentBuilder.CoinHeight + 1f);
        }
    }

    private static void Gifts(SegmentBuilder b)
    {
        SolidDeck(b);
        CoinsAllLanes(b, 4f, 20f);
        for (int lane = -1; lane <= 1; lane++)
        {
            b.Pickup(TypeItems.boxBonus, lane, 30f);
        }
    }

    private static void CoinsAllLanes(SegmentBuilder b, float from, float to)
    {
        for (int lane = -1; lane <= 1; lane++)
        {
            b.CoinLine(lane, from, to);
        }
    }

    // A platform is a standing obstacle of the segment, so every pass puts it back where it was authored; its
    // collider is ground that the runner lands on, and it carries the collapse.
    private static void Platform(SegmentBuilder b, int lane, float from)
    {
        SceneObject root = Shapes.Node(b.Displays, "Platform", new Vector3(SegmentBuilder.X(lane), 0f, b.Z(from + PlatformLength / 2f)));
        root.AddComponent<StaticGroup>();
        root.AddComponent<ColliderSpace>();
        GameBarrierController obstacle = root.AddComponent<GameBarrierController>();
        obstacle.lengthBarrier = PlatformLength;
        SceneObject collider = Shapes.Solid(root, "PlatformCollider", new Vector3(0f, -0.5f, 0f), new Vector3(4.4f, 1f, PlatformLength), Shapes.Terrain);
        BonusRoadDown collapse = collider.AddComponent<BonusRoadDown>();
        collapse.parentTran = root;
        Shapes.Box(root, new Vector3(0f, -0.4f, 0f), new Vector3(4.4f, 0.8f, PlatformLength), Deck, "Deck");
        Shapes.Box(root, new Vector3(0f, -1.1f, 0f), new Vector3(3.6f, 0.6f, PlatformLength - 1f), Underside, "Underside");
        Shapes.Box(root, new Vector3(0f, 0.02f, -PlatformLength / 2f + 0.3f), new Vector3(4.4f, 0.06f, 0.4f), DeckEdge, "Edge");
        Shapes.Box(root, new Vector3(0f, 0.02f, PlatformLength / 2f - 0.3f), new Vector3(4.4f, 0.06f, 0.4f), DeckEdge, "Edge");
    }
}
