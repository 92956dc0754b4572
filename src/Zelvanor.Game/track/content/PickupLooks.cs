/*
 * Gives a pickup its two physical sides: the size of the trigger the runner touches, and a small
 * model put together from coloured primitives. SegmentBuilder asks for both while it builds an
 * item, sizing the trigger from TriggerSize and keeping the result of Build as the item's
 * meshShow. Both methods switch on the same kind and fall back to a default, so a kind without its
 * own case still gets a trigger and a visible model. Part positions count from the item's own
 * position, not from the ground, and negative z is the side towards the runner.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// Stand-in models of the pickups, one recognisable shape and colour per kind, each under a "Mesh" object that
/// spins. The markers that only tell the runner where a hoverbike tunnel starts and ends have no model.
/// </summary>
internal static class PickupLooks
{
    private static readonly UIColor Gold = new(255, 206, 64);
    /// <summary>
    /// Colours the smaller disc in the middle of the coin, not its outer edge.
    /// </summary>
    private static readonly UIColor GoldRim = new(214, 150, 30);

    /// <summary>How high the gate's and the tunnel markers' triggers reach from the ground: to the tunnel's roof.</summary>
    public const float MarkerHeight = 14f;

    /// <summary>
    /// Scale handed to the runner's own balloon model, so the pickup follows changes to that model
    /// and needs no parts here.
    /// </summary>
    private const float BalloonPickupScale = 0.2f;

    /// <summary>
    /// Full extents, centred on the item by default. The gate and the markers come out 15 wide
    /// (twice BoundInner), 14 tall and 1 deep, and SegmentBuilder.Pickup has to shift their centre
    /// to half of MarkerHeight minus the item's height: at height 1.2 that is 5.8 above the item,
    /// so the trigger spans 0 to 14 from the ground.
    /// </summary>
    public static Vector3 TriggerSize(TypeItems kind) => kind switch
    {
        TypeItems.coin => new Vector3(1.6f, 1.6f, 1.6f),
        TypeItems.trampoline => new Vector3(3.2f, 1.2f, 3.2f),
        TypeItems.roadBonus => new Vector3(3.6f, 4f, 1f),
        // The gate and the tunnel's markers stand across the whole track and up to the tunnel's roof: whichever lane
        // the runner takes, on the ground, in a jump or on a train's roof, it passes them.
        TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner => new Vector3(2f * SegmentBuilder.BoundInner, MarkerHeight, 1f),
        _ => new Vector3(2f, 2f, 2f),
    };

    /// <summary>Builds the spinning model of <paramref name="kind"/> under <paramref name="item"/>; null for the markers.</summary>
    public static SceneObject? Build(SceneObject item, TypeItems kind)
    {
        // Checked before the node is made, so a marker gets no empty "Mesh" child. Its item then
        // has a null meshShow, which code that uses meshShow must allow for.
        if (kind is TypeItems.startTunner or TypeItems.endTunner)
        {
            return null;
        }
        // All parts hang under this one node, so turning or hiding it affects the whole model
        // while the item and its trigger stay as they are.
        SceneObject mesh = Shapes.Node(item, "Mesh");
        switch (kind)
        {
            case TypeItems.coin:
                // Cylinders stand along y, so 0.22 is the coin's thickness until the tilt turns
                // that axis to z.
                Part(mesh, MeshKind.Cylinder, Vector3.Zero, new Vector3(1.2f, 0.22f, 1.2f), Gold, tilt: true);
                // The inner disc is 0.26 thick against 0.22, so it stands 0.02 out of each face.
                // With equal thickness the two faces would coincide and flicker.
                Part(mesh, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.7f, 0.26f, 0.7f), GoldRim, tilt: true);
                break;
            case TypeItems.key:
                // The head spans y from -0.1 to 0.8 and the shaft below reaches up to 0.05, so
                // they overlap and leave no gap; the last box is the single tooth to one side.
                Part(mesh, MeshKind.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.9f, 0.25f), new UIColor(90, 220, 255));
                Part(mesh, MeshKind.Box, new Vector3(0f, -0.45f, 0f), new Vector3(0.25f, 1.0f, 0.25f), new UIColor(90, 220, 255));
                Part(mesh, MeshKind.Box, new Vector3(0.25f, -0.7f, 0f), new Vector3(0.35f, 0.2f, 0.25f), new UIColor(90, 220, 255));
                break;
            case TypeItems.sneaker:
                Part(mesh, MeshKind.Wedge, Vector3.Zero, new Vector3(0.8f, 0.9f, 1.6f), new UIColor(120, 230, 90));
                Part(mesh, MeshKind.Box, new Vector3(0f, -0.5f, 0f), new Vector3(0.9f, 0.2f, 1.7f), UIColor.White);
                break;
            case TypeItems.magnet:
                Part(mesh, MeshKind.Box, new Vector3(-0.45f, 0.1f, 0f), new Vector3(0.35f, 1.2f, 0.35f), new UIColor(230, 50, 60));
                Part(mesh, MeshKind.Box, new Vector3(0.45f, 0.1f, 0f), new Vector3(0.35f, 1.2f, 0.35f), new UIColor(230, 50, 60));
                Part(mesh, MeshKind.Box, new Vector3(0f, -0.55f, 0f), new Vector3(1.25f, 0.35f, 0.35f), new UIColor(230, 50, 60));
                // The pale tips are 0.37 thick against the arms' 0.35, which keeps their sides
                // clear of the red ones where they overlap.
                Part(mesh, MeshKind.Box, new Vector3(-0.45f, 0.8f, 0f), new Vector3(0.37f, 0.25f, 0.37f), new UIColor(230, 230, 240));
                Part(mesh, MeshKind.Box, new Vector3(0.45f, 0.8f, 0f), new Vector3(0.37f, 0.25f, 0.37f), new UIColor(230, 230, 240));
                break;
            case TypeItems.jetpack:
                Part(mesh, MeshKind.Cylinder, new Vector3(-0.35f, 0f, 0f), new Vector3(0.6f, 1.5f, 0.6f), new UIColor(200, 205, 220));
                Part(mesh, MeshKind.Cylinder, new Vector3(0.35f, 0f, 0f), new Vector3(0.6f, 1.5f, 0.6f), new UIColor(200, 205, 220));
                Part(mesh, MeshKind.Box, new Vector3(0f, -0.85f, 0f), new Vector3(1.2f, 0.3f, 0.4f), new UIColor(255, 120, 40));
                break;
            case TypeItems.trampoline:
                Part(mesh, MeshKind.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(3.0f, 0.3f, 3.0f), new UIColor(40, 120, 230));
                // The pale bed spans y from -0.17 to -0.07 and the blue base ends at -0.15, so the
                // bed is sunk slightly and still shows 0.08 above it.
                Part(mesh, MeshKind.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(2.4f, 0.1f, 2.4f), new UIColor(250, 250, 255));
                break;
            case TypeItems.xpoint:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.4f, 1.0f, 0.3f), new UIColor(70, 200, 120));
                // The white cross is on the negative z side only, just in front of the plaque's
                // face at -0.15, so it is hidden while the back is turned.
                Part(mesh, MeshKind.Box, new Vector3(0f, 0f, -0.18f), new Vector3(0.9f, 0.2f, 0.05f), UIColor.White);
                Part(mesh, MeshKind.Box, new Vector3(0f, 0f, -0.18f), new Vector3(0.2f, 0.7f, 0.05f), UIColor.White);
                break;
            case TypeItems.hoverboard:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(0.8f, 0.15f, 2.0f), new UIColor(250, 90, 180));
                Part(mesh, MeshKind.Box, new Vector3(0f, 0.09f, 0f), new Vector3(0.5f, 0.05f, 1.4f), new UIColor(255, 230, 90));
                break;
            case TypeItems.scoreBooster:
            case TypeItems.headStart:
                // These two kinds share one shape; the colour is the only thing that tells them
                // apart.
                Part(mesh, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.9f, 1.4f, 0.9f), kind == TypeItems.headStart ? new UIColor(255, 140, 40) : new UIColor(160, 90, 240));
                break;
            case TypeItems.mysteryBox:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.3f, 1.3f, 1.3f), new UIColor(130, 70, 200));
                // The band is 0.06 wider than the box, so it stands 0.03 out of all four sides.
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.36f, 0.3f, 1.36f), Gold);
                break;
            case TypeItems.hoverbike:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(0.9f, 0.5f, 1.9f), new UIColor(255, 150, 30));
                Part(mesh, MeshKind.Box, new Vector3(0f, 0.5f, -0.6f), new Vector3(0.9f, 0.5f, 0.2f), new UIColor(120, 210, 255));
                break;
            case TypeItems.balloon:
                // The balloon the runner will float under, small.
                Runner.HotAirBalloonModel.Build(mesh, BalloonPickupScale).Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
                break;
            case TypeItems.missions:
            case TypeItems.challenge:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.3f, 1.3f, 0.25f), kind == TypeItems.missions ? new UIColor(250, 250, 250) : new UIColor(255, 220, 120));
                Part(mesh, MeshKind.Box, new Vector3(0f, 0f, -0.15f), new Vector3(0.7f, 0.7f, 0.05f), new UIColor(60, 60, 90));
                break;
            case TypeItems.roadBonus:
                // The posts span y from -1.2 to 2.8, so they touch the ground only when the item
                // stands at the default height of 1.2; another height lifts or sinks them.
                Part(mesh, MeshKind.Box, new Vector3(-1.6f, 0.8f, 0f), new Vector3(0.3f, 4f, 0.3f), Gold);
                Part(mesh, MeshKind.Box, new Vector3(1.6f, 0.8f, 0f), new Vector3(0.3f, 4f, 0.3f), Gold);
                Part(mesh, MeshKind.Box, new Vector3(0f, 2.8f, 0f), new Vector3(3.5f, 0.3f, 0.3f), Gold);
                break;
            case TypeItems.nextGate:
                // A banner gate over all three lanes, high above the trains' roofs, its posts outside the track.
                UIColor post = new(120, 230, 255);
                // The posts' inner faces are at x = ±8.15, outside the walls' inner faces at ±7.5.
                // The banner's lower edge is 7.0 above the item, which is 8.2 from the ground at
                // the default height, against train roofs at 5.5.
                Part(mesh, MeshKind.Box, new Vector3(-8.4f, 3.8f, 0f), new Vector3(0.5f, 8.8f, 0.5f), post);
                Part(mesh, MeshKind.Box, new Vector3(8.4f, 3.8f, 0f), new Vector3(0.5f, 8.8f, 0.5f), post);
                Part(mesh, MeshKind.Box, new Vector3(0f, 7.6f, 0f), new Vector3(17.3f, 1.2f, 0.3f), new UIColor(40, 90, 200));
                Part(mesh, MeshKind.Box, new Vector3(0f, 7.6f, -0.2f), new Vector3(15f, 0.3f, 0.1f), post);
                break;
            case TypeItems.boxBonus:
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.6f, 1.4f, 1.6f), new UIColor(230, 60, 80));
                // The two ribbons cross over the box and are 0.06 larger than it in the directions
                // they wrap, so they show 0.03 proud on the top and sides.
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(1.66f, 1.46f, 0.3f), Gold);
                Part(mesh, MeshKind.Box, Vector3.Zero, new Vector3(0.3f, 1.46f, 1.66f), Gold);
                Part(mesh, MeshKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.3f, 0.3f), Gold);
                break;
            default:
                // A kind with no case above shows as a plain white cube instead of being
                // invisible.
                Part(mesh, MeshKind.Box, Vector3.Zero, Vector3.One, UIColor.White);
                break;
        }
        return mesh;
    }

    // Pickups blink, spin and disappear on their own, so their views stay out of the segment's batch.
    private static void Part(SceneObject mesh, MeshKind shape, Vector3 centre, Vector3 size, UIColor color, bool tilt = false)
    {
        SceneObject part = Shapes.Shape(mesh, "Part", shape, centre, size, color, isStatic: false);
        // The size applies in the part's own axes before this turn: a disc of 1.2 by 0.22 by 1.2
        // ends up 1.2 wide, 1.2 tall and 0.22 deep.
        if (tilt)
        {
            // A coin stands on its edge, facing the runner.
            part.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }
}
