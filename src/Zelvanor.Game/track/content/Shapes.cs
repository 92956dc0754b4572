using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The pieces track templates are made of. Templates live outside any scene (nothing on them wakes or enters
/// the physics world) until the pool copies them into one. Shapes are unit meshes scaled by their object, so a
/// box's object carries its size; a solid is a unit box collider on a scaled object, whose scale and centre the
/// hero reads as the obstacle's size and height.
/// </summary>
internal static class Shapes
{
    public static readonly int Terrain = RenderLayers.Terrain;
    public static readonly int Barrier = RenderLayers.Barrier;

    public static SceneObject Node(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var node = new SceneObject(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    /// <summary>A static box: merged into the batch of the segment or obstacle it stands on.</summary>
    public static SceneObject Box(SceneObject parent, Vector3 centre, Vector3 size, UIColor color, string name = "Box") =>
        Shape(parent, name, MeshKind.Box, centre, size, color, isStatic: true);

    public static SceneObject Cylinder(SceneObject parent, Vector3 centre, Vector3 size, UIColor color, string name = "Pole") =>
        Shape(parent, name, MeshKind.Cylinder, centre, size, color, isStatic: true);

    public static SceneObject Shape(SceneObject parent, string name, MeshKind mesh, Vector3 centre, Vector3 size, UIColor color, bool isStatic)
    {
        SceneObject piece = Node(parent, name, centre);
        piece.Transform.LocalScale = size;
        ModelView view = piece.AddComponent<ModelView>();
        view.mesh = mesh;
        view.color = color;
        view.isStatic = isStatic;
        return piece;
    }

    /// <summary>An invisible solid box on <paramref name="layer"/>.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, int layer)
    {
        SceneObject solid = Node(parent, name, centre);
        solid.Transform.LocalScale = size;
        solid.Layer = layer;
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    /// <summary>An invisible trigger box, for pickups.</summary>
    public static BoxCollider Trigger(SceneObject parent, Vector3 size)
    {
        BoxCollider trigger = parent.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        return trigger;
    }

    /// <summary>The obstacle's collider: a solid on the obstacle layer telling the hero what it ran into.</summary>
    public static BarrierInformation BarrierSolid(SceneObject obstacle, string name, Vector3 centre, Vector3 size, TypeFalling falling = TypeFalling.back)
    {
        SceneObject solid = Solid(obstacle, name, centre, size, Barrier);
        BarrierInformation information = solid.AddComponent<BarrierInformation>();
        information.typeFalling = falling;
        information.parentBarrier = obstacle;
        return information;
    }

    public static UIColor Shade(UIColor c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);
}
