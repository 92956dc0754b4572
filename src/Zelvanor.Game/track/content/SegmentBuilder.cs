using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// Builds one segment template: the bed with its three tracks, the bounds on both sides, and the obstacles and
/// pickups a layout places on it. Distances along the segment ("from") count from its near end; lanes are −1, 0
/// and 1. Everything that shows or hides on its own (obstacles, pickups) is a display or a substitute of the
/// segment; the rest is scenery merged into the segment's batch.
/// </summary>
internal sealed class SegmentBuilder
{
    public const float LaneWidth = 5f;

    /// <summary>Inner faces of the walls that bound the outer lanes.</summary>
    public const float BoundInner = 7.5f;

    /// <summary>Tall enough that no jump, even from a train roof, clears them; only their foot is drawn.</summary>
    public const float BoundHeight = 20f;
    public const float CoinHeight = 1.2f;
    public const float TrainHeight = 5.5f;
    public const float RampLength = 10f;
    public const float CoinSpacing = 4f;

    private static readonly UIColor BarrierRed = new(232, 70, 62);
    private static readonly UIColor BarrierWhite = new(246, 240, 232);
    private static readonly UIColor Post = new(70, 64, 82);
    private static readonly UIColor SignBlue = new(48, 92, 168);
    private static readonly UIColor Hazard = new(246, 196, 60);
    private static readonly UIColor WindowLit = new(255, 224, 140);
    private static readonly UIColor WindowDark = new(48, 58, 96);
    private static readonly UIColor Wheel = new(40, 38, 48);
    private static readonly UIColor LampGlow = new(255, 236, 150);
    private static readonly UIColor WarningRed = new(255, 70, 60);
    private static readonly UIColor RampTop = new(126, 196, 214);
    private static readonly UIColor Sack = new(186, 160, 112);
    private static readonly UIColor TunnelStone = new(112, 96, 128);
    private static readonly UIColor TunnelTrim = new(172, 150, 170);
    private static readonly UIColor TunnelDark = new(30, 24, 44);

    private int trainCount;

    public SegmentBuilder(string code, float length, TrackTheme theme, int variant, bool rails = true)
    {
        Theme = theme;
        Length = length;
        Variant = variant;
        Root = new SceneObject("Segment" + code);
        Root.AddComponent<StaticGroup>();
        Root.AddComponent<ColliderSpace>();
        Information = Root.AddComponent<TerrainInformation>();
        Information.codeTerrain = code;
        Information.lengthTerrain = length;
        Scenery = Shapes.Node(Root, "Scenery");
        Displays = Shapes.Node(Root, "Displays");
        Insteads = Shapes.Node(Root, "Insteads");
        CoinDisplays = Shapes.Node(Root, "CoinDisplays");
        CoinInsteads = Shapes.Node(Root, "CoinInsteads");
        Information.containDisplays = Displays;
        Information.containInsteads = Insteads;
        Information.coinDisplays = CoinDisplays;
        Information.coinInsteads = CoinInsteads;
        if (rails)
        {
            Bed();
        }
        Bounds();
        theme.Sides(this, variant);
    }

    public TrackTheme Theme { get; }

    public float Length { get; }

    public int Variant { get; }

    public SceneObject Root { get; }

    public TerrainInformation Information { get; }

    /// <summary>Static dressing: merged into the segment's batch, never switched on or off.</summary>
    public SceneObject Scenery { get; }

    public SceneObject Displays { get; }

    public SceneObject Insteads { get; }

    public SceneObject CoinDisplays { get; }

    public SceneObject CoinInsteads { get; }

    /// <summary>Local z of a point <paramref name="from"/> units past the segment's near end.</summary>
    public float Z(float from) => from - Length / 2f;

    public static float X(int lane) => lane * LaneWidth;

    // ---- obstacles -------------------------------------------------------------------------------------------

    /// <summary>A low striped barrier across one lane: jump it.</summary>
    public GameBarrierController LowBarrier(int lane, float from, bool instead = false)
    {
        (SceneObject root, GameBarrierController obstacle) = Obstacle("LowBarrier", lane, from, 0.6f, instead);
        Shapes.BarrierSolid(root, "Collider", new Vector3(0f, 0.9f, 0f), new Vector3(3.4f, 1.8f, 0.6f), TypeFalling.front);
        Shapes.Box(root, new Vector3(-1.55f, 0.7f, 0f), new Vector3(0.25f, 1.4f, 0.25f), Post);
        Shapes.Box(root, new Vector3(1.55f, 0.7f, 0f), new Vector3(0.25f, 1.4f, 0.25f), Post);
        for (int s = 0; s < 6; s++)
        {
            UIColor stripe = s % 2 == 0 ? BarrierRed : BarrierWhite;
            Shapes.Box(root, new Vector3(-1.25f + s * 0.5f, 1.2f, -0.1f), new Vector3(0.5f, 0.55f, 0.14f), stripe);
        }
        Shapes.Box(root, new Vector3(0f, 0.45f, 0f), new Vector3(3.0f, 0.12f, 0.1f), Post);
        return obstacle;
    }

    /// <summary>A gate whose striped beam and sign hang over one lane: roll under it; it is too tall to jump.</summary>
    public GameBarrierController HighBarrier(int lane, float from, bool instead = false)
    {
        (SceneObject root, GameBarrierController obstacle) = Obstacle("HighBarrier", lane, from, 0.6f, instead);
        Shapes.BarrierSolid(root, "Collider", new Vector3(0f, 4.7f, 0f), new Vector3(3.4f, 4.6f, 0.6f));
        Shapes.Box(root, new Vector3(-1.8f, 3.5f, 0f), new Vector3(0.3f, 7f, 0.3f), Post);
        Shapes.Box(root, new Vector3(1.8f, 3.5f, 0f), new Vector3(0.3f, 7f, 0.3f), Post);
        for (int s = 0; s < 7; s++)
        {
            UIColor stripe = s % 2 == 0 ? Hazard : Post;
            Shapes.Box(root, new Vector3(-1.5f + s * 0.5f, 2.75f, -0.05f), new Vector3(0.5f, 0.6f, 0.3f), stripe);
        }
        Shapes.Box(root, new Vector3(0f, 5.1f, 0f), new Vector3(3.3f, 3.6f, 0.2f), SignBlue);
        Shapes.Box(root, new Vector3(0f, 5.1f, -0.12f), new Vector3(2.4f, 0.5f, 0.05f), BarrierWhite);
        return obstacle;
    }

    /// <summary>A heap of sacks in one lane: running into it is a stumble, not a crash.</summary>
    public GameBarrierController Sacks(int lane, float from, bool instead = false)
    {
        (SceneObject root, GameBarrierController obstacle) = Obstacle("Sacks", lane, from, 2f, instead);
        BarrierInformation information = Shapes.BarrierSolid(root, "Collider", new Vector3(0f, 0.6f, 0f), new Vector3(3f, 1.2f, 2f));
        information.typeBarrier = TypeBarrier.slowSpeed;
        for (int i = 0; i < 5; i++)
        {
            float x = -1.1f + i * 0.55f;
            float h = 0.7f + (i % 2) * 0.35f;
            Shapes.Box(root, new Vector3(x, h / 2f, (i % 3 - 1) * 0.4f), new Vector3(0.9f, h, 1.4f), Shapes.Shade(Sack, 0.85f + i % 3 * 0.08f));
        }
        return obstacle;
    }

    /// <summary>A standing train: crash into its front, run along its roof, ride its sides on a hoverboard.</summary>
    public GameBarrierController Train(int lane, float from, float length, bool instead = false) =>
        BuildTrain("Train", lane, from, length, instead, driving: false);

    /// <summary>A train that drives towards the runner once it is in range, sounding its horn and flashing its lights.</summary>
    public GameBarrierController DrivingTrain(int lane, float from, float length, float speed = -0.35f, bool instead = false)
    {
        GameBarrierController obstacle = BuildTrain("DrivingTrain", lane, from, length, instead, driving: true);
        obstacle.speedMove = speed;
        obstacle.audioHorn = State.Sounds.GameSounds.Horn;
        SceneObject lights = Shapes.Node(obstacle.SceneObject, "Lights", new Vector3(0f, 0f, -length / 2f - 0.08f));
        Shapes.Shape(lights, "Warning", MeshKind.Box, new Vector3(-0.8f, 4.9f, 0f), new Vector3(0.5f, 0.5f, 0.1f), WarningRed, isStatic: false);
        Shapes.Shape(lights, "Warning", MeshKind.Box, new Vector3(0.8f, 4.9f, 0f), new Vector3(0.5f, 0.5f, 0.1f), WarningRed, isStatic: false);
        lights.SetActive(false);
        obstacle.listLights = lights;
        return obstacle;
    }

    /// <summary>A ramp climbing onto a standing train: the way up to the roofs.</summary>
    public GameBarrierController RampTrain(int lane, float from, float trainLength)
    {
        float total = RampLength + trainLength;
        (SceneObject root, GameBarrierController obstacle) = Obstacle("RampTrain", lane, from + total / 2f, total, instead: false, atCentre: true);
        float rampNear = -total / 2f;
        float angle = MathF.Atan2(TrainHeight, RampLength);
        float slope = MathF.Sqrt(RampLength * RampLength + TrainHeight * TrainHeight);
        const float Thickness = 0.6f;
        Vector3 middle = new(0f, TrainHeight / 2f, rampNear + RampLength / 2f);
        Vector3 below = new(0f, -MathF.Cos(angle) * Thickness / 2f, MathF.Sin(angle) * Thickness / 2f);
        BarrierInformation ramp = Shapes.BarrierSolid(root, "RampCollider", middle + below, new Vector3(3.4f, Thickness, slope));
        ramp.SceneObject.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
        ramp.typeBarrier = TypeBarrier.neverFall;
        Shapes.Shape(root, "Ramp", MeshKind.Wedge, middle, new Vector3(3.4f, TrainHeight, RampLength), RampTop, isStatic: true);
        for (int bar = 0; bar < 3; bar++)
        {
            float t = 0.2f + bar * 0.3f;
            SceneObject stripe = Shapes.Box(root, new Vector3(0f, t * TrainHeight + 0.06f, rampNear + t * RampLength), new Vector3(3.2f, 0.06f, 0.7f), BarrierRed, "RampBar");
            stripe.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
        }
        TrainBody(root, rampNear + RampLength, trainLength, NextTrainColor(), driving: false);
        return obstacle;
    }

    /// <summary>
    /// A tunnel over all three lanes. Its roof is a ceiling, high enough that the camera riding above a jumping
    /// runner stays under it.
    /// </summary>
    public void Tunnel(float from, float depth)
    {
        const float RoofBottom = 14f;
        float cz = Z(from + depth / 2f);
        Shapes.Solid(Root, "TunnelRoof", new Vector3(0f, RoofBottom + 1f, cz), new Vector3(2f * BoundInner, 2f, depth), Shapes.Terrain);
        Shapes.Box(Scenery, new Vector3(-8.6f, RoofBottom / 2f, cz), new Vector3(2.2f, RoofBottom, depth), TunnelStone);
        Shapes.Box(Scenery, new Vector3(8.6f, RoofBottom / 2f, cz), new Vector3(2.2f, RoofBottom, depth), TunnelStone);
        Shapes.Box(Scenery, new Vector3(0f, RoofBottom + 1.2f, cz), new Vector3(19.4f, 2.4f, depth), TunnelStone);
        float mouth = Z(from);
        for (int s = 0; s < 10; s++)
        {
            Shapes.Box(Scenery, new Vector3(-8.55f + s * 1.9f, RoofBottom + 0.3f, mouth - 0.05f), new Vector3(1.9f, 0.6f, 0.2f), s % 2 == 0 ? Hazard : TunnelDark);
        }
        Shapes.Box(Scenery, new Vector3(0f, RoofBottom + 2.6f, mouth + 0.4f), new Vector3(20f, 0.5f, 1.2f), TunnelTrim);
        for (float z = from + 4f; z < from + depth; z += 8f)
        {
            for (int lane = -1; lane <= 1; lane++)
            {
                Shapes.Box(Scenery, new Vector3(X(lane), RoofBottom - 0.15f, Z(z)), new Vector3(1.2f, 0.2f, 0.5f), LampGlow);
            }
        }
    }

    // ---- pickups ---------------------------------------------------------------------------------------------

    /// <summary>A line of coins in one lane at <paramref name="height"/>, from one distance to another.</summary>
    public SceneObject CoinLine(int lane, float from, float to, float height = CoinHeight, bool instead = false)
    {
        SceneObject group = Shapes.Node(instead ? CoinInsteads : CoinDisplays, "Coins");
        for (float d = from; d <= to + 0.01f; d += CoinSpacing)
        {
            Coin(group, new Vector3(X(lane), height, Z(d)), instead);
        }
        return group;
    }

    /// <summary>Coins in an arc over a jump centred at <paramref name="centre"/>: the path a jump takes.</summary>
    public SceneObject CoinArc(int lane, float centre, float span = 16f, float peak = 4.6f, bool instead = false)
    {
        SceneObject group = Shapes.Node(instead ? CoinInsteads : CoinDisplays, "CoinArc");
        const int Count = 5;
        for (int i = 0; i < Count; i++)
        {
            float t = i / (Count - 1f) * 2f - 1f;
            Coin(group, new Vector3(X(lane), CoinHeight + peak * (1f - t * t), Z(centre + t * span / 2f)), instead);
        }
        return group;
    }

    /// <summary>A pickup of <paramref name="kind"/> standing in a lane, shown on every pass unless a chance is given.</summary>
    public ItemInformation Pickup(TypeItems kind, int lane, float from, float height = CoinHeight, bool instead = false)
    {
        SceneObject item = Shapes.Node(instead ? Insteads : Displays, "Item" + kind, new Vector3(X(lane), height, Z(from)));
        ItemInformation information = item.AddComponent<ItemInformation>();
        information.typeItem = kind;
        BoxCollider trigger = Shapes.Trigger(item, PickupLooks.TriggerSize(kind));
        if (kind is TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner)
        {
            // Up from the ground, wherever the marker itself stands.
            trigger.Center = new Vector3(0f, PickupLooks.MarkerHeight / 2f - height, 0f);
        }
        information.meshShow = PickupLooks.Build(item, kind);
        if (instead)
        {
            item.SetActive(false);
        }
        return information;
    }

    // ---- the bed and the bounds ------------------------------------------------------------------------------

    private void Bed()
    {
        float cz = 0f;
        // The ground the runner stands on; invisible, the gravel and beds below show it.
        Shapes.Solid(Root, "Ground", new Vector3(0f, -0.5f, cz), new Vector3(2f * BoundInner, 1f, Length), Shapes.Terrain);
        // Gravel only between and beside the lane beds: under software rendering every pixel drawn twice costs.
        foreach ((float centre, float width) in (ReadOnlySpan<(float, float)>)[(-6.65f, 1.7f), (-2.5f, 1.4f), (2.5f, 1.4f), (6.65f, 1.7f)])
        {
            Shapes.Box(Scenery, new Vector3(centre, -0.3f, cz), new Vector3(width, 0.6f, Length), Theme.Gravel, "Gravel");
        }
        int sleepers = (int)(Length / 3f);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = X(lane);
            Shapes.Box(Scenery, new Vector3(x, -0.27f, cz), new Vector3(3.6f, 0.66f, Length), Theme.LaneBed, "LaneBed");
            for (int s = 0; s < sleepers; s++)
            {
                Shapes.Box(Scenery, new Vector3(x, 0.12f, Z(s * 3f + 1.5f)), new Vector3(2.8f, 0.14f, 0.55f), Theme.Sleeper, "Sleeper");
            }
            Shapes.Box(Scenery, new Vector3(x - 0.75f, 0.3f, cz), new Vector3(0.16f, 0.22f, Length), Theme.Rail, "Rail");
            Shapes.Box(Scenery, new Vector3(x + 0.75f, 0.3f, cz), new Vector3(0.16f, 0.22f, Length), Theme.Rail, "Rail");
        }
    }

    // Walls along both sides, the whole length of the segment: an outward swipe from an outer lane bumps the
    // runner back into it (a stumble) instead of letting it walk off the world. They are never cleared away.
    private void Bounds()
    {
        for (int side = -1; side <= 1; side += 2)
        {
            BarrierInformation wall = Shapes.BarrierSolid(Root, side < 0 ? "BoundLeft" : "BoundRight",
                new Vector3(side * (BoundInner + 1f), BoundHeight / 2f, 0f), new Vector3(2f, BoundHeight, Length));
            wall.neverDestroy = true;
            wall.isWallLeft = side < 0;
            wall.isWallRight = side > 0;
            wall.supportSkis = Theme.RideableBounds;
            wall.parentBarrier = wall.SceneObject;
        }
    }

    private (SceneObject Root, GameBarrierController Obstacle) Obstacle(string name, int lane, float from, float length, bool instead, bool atCentre = false)
    {
        float centre = atCentre ? from : from + length / 2f;
        SceneObject root = Shapes.Node(instead ? Insteads : Displays, name, new Vector3(X(lane), 0f, Z(centre)));
        root.AddComponent<StaticGroup>();
        // Its boxes ride with it: a driving train moves one offset, not each of its colliders.
        root.AddComponent<ColliderSpace>();
        GameBarrierController obstacle = root.AddComponent<GameBarrierController>();
        obstacle.lengthBarrier = length;
        if (instead)
        {
            root.SetActive(false);
        }
        return (root, obstacle);
    }

    private GameBarrierController BuildTrain(string name, int lane, float from, float length, bool instead, bool driving)
    {
        (SceneObject root, GameBarrierController obstacle) = Obstacle(name, lane, from, length, instead);
        TrainBody(root, -length / 2f, length, NextTrainColor(), driving);
        return obstacle;
    }

    private UIColor NextTrainColor() => Theme.TrainBodies[(Variant + trainCount++) % Theme.TrainBodies.Length];

    // A carriage from local z = near to near + length, on its own solid: the roof is at the train height.
    private static void TrainBody(SceneObject root, float near, float length, UIColor body, bool driving)
    {
        float cz = near + length / 2f;
        BarrierInformation solid = Shapes.BarrierSolid(root, "TrainCollider", new Vector3(0f, TrainHeight / 2f, cz), new Vector3(3.6f, TrainHeight, length));
        solid.supportSkis = true;
        Shapes.Box(root, new Vector3(0f, 3.0f, cz), new Vector3(3.4f, 4.6f, length), body, "Body");
        Shapes.Box(root, new Vector3(0f, 5.4f, cz), new Vector3(3.0f, 0.2f, length - 0.6f), Shapes.Shade(body, 0.72f), "Roof");
        Shapes.Box(root, new Vector3(0f, 1.0f, cz), new Vector3(3.46f, 0.3f, length), new UIColor(236, 232, 228), "Skirt");
        Shapes.Box(root, new Vector3(0f, 3.6f, cz), new Vector3(3.48f, 1.1f, length - 2f), WindowDark, "WindowBand");
        for (float wz = near + 1.6f; wz < near + length - 1.5f; wz += 2.4f)
        {
            Shapes.Box(root, new Vector3(0f, 3.6f, wz), new Vector3(3.52f, 0.8f, 1.4f), WindowLit, "Window");
        }
        // The face towards the runner: a windscreen and two lamps; a driving train wears a yellow nose.
        if (driving)
        {
            Shapes.Box(root, new Vector3(0f, 1.9f, near - 0.03f), new Vector3(3.4f, 1.2f, 0.1f), Hazard, "Nose");
        }
        Shapes.Box(root, new Vector3(0f, 3.7f, near - 0.03f), new Vector3(2.5f, 1.2f, 0.1f), WindowDark, "Windscreen");
        Shapes.Box(root, new Vector3(-1.05f, 2.2f, near - 0.04f), new Vector3(0.55f, 0.4f, 0.1f), LampGlow, "Lamp");
        Shapes.Box(root, new Vector3(1.05f, 2.2f, near - 0.04f), new Vector3(0.55f, 0.4f, 0.1f), LampGlow, "Lamp");
        for (float wz = near + 2f; wz < near + length; wz += Math.Max(4f, length - 4f))
        {
            Shapes.Box(root, new Vector3(0f, 0.5f, wz), new Vector3(2.6f, 0.8f, 2.2f), Wheel, "Bogie");
        }
    }

    private static void Coin(SceneObject group, Vector3 position, bool hidden)
    {
        SceneObject coin = Shapes.Node(group, "Coin", position);
        ItemInformation information = coin.AddComponent<ItemInformation>();
        information.typeItem = TypeItems.coin;
        information.speedRotate = 180f;
        PickupPools.MakePullable(information);
        Shapes.Trigger(coin, PickupLooks.TriggerSize(TypeItems.coin));
        information.meshShow = PickupLooks.Build(coin, TypeItems.coin);
        if (hidden)
        {
            coin.SetActive(false);
        }
    }
}
