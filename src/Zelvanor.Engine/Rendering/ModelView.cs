using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// What the renderer shows of an object: a shape, its colour and whether it is shown now. It sits on the object's
/// layer. A static view is merged into the batch of the nearest <see cref="StaticGroup"/> above it and must then
/// keep its place, shape and colour relative to that group until the group is marked dirty; anything that moves,
/// blinks or disappears on its own (pickups, moving obstacles, lights) stays non-static.
/// </summary>
public sealed class ModelView : Component
{
    public MeshKind mesh = MeshKind.Box;

    /// <summary>
    /// The triangles shown when <see cref="mesh"/> is <see cref="MeshKind.Custom"/>; shared, not copied, by clones.
    /// The renderer uploads each mesh once, the first time it draws it, so build it fully before it is shown and
    /// give a changed model a new <see cref="MeshData"/>.
    /// </summary>
    public MeshData? meshData;

    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public UIColor color = UIColor.White;

    public bool visible = true;

    public bool isStatic;

    /// <summary>
    /// Drawn after everything solid, blended by the alpha of its colours and leaving the depth as it was: for soft
    /// marks on the world (a shadow). Never merged into a batch.
    /// </summary>
    public bool translucent;

    public int Layer => SceneObject.Layer;

    /// <summary>The triangles to draw, or null for a custom view that has none yet.</summary>
    public MeshData? Geometry => mesh == MeshKind.Custom ? meshData : MeshBuilder.Unit(mesh);

    /// <summary>Shown this frame: enabled, visible, on an object active in the hierarchy, with something to draw.</summary>
    public bool IsShown => Enabled && visible && SceneObject.ActiveInHierarchy && Geometry is { VertexCount: > 0 };
}
