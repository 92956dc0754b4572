using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The moving things beside the line, kept out of the segment's merged batch so they can change: signal lights on
/// the fences and spinning wheels on the scenery.
/// </summary>
internal static class LineDecorations
{
    private static readonly UIColor Housing = new(34, 32, 44);
    private static readonly UIColor Amber = new(255, 196, 40);

    /// <summary>
    /// A signal on a short post, its lens facing the runner: red, green, and yellow between them when
    /// <paramref name="withYellow"/>.
    /// </summary>
    public static ChangeLightFence Signal(SceneObject parent, Vector3 foot, bool withYellow)
    {
        Shapes.Cylinder(parent, foot + new Vector3(0f, 1.3f, 0f), new Vector3(0.22f, 2.6f, 0.22f), Housing, "SignalPost");
        Shapes.Box(parent, foot + new Vector3(0f, 3.3f, 0f), new Vector3(1.1f, 1.6f, 0.6f), Housing, "SignalHead");
        SceneObject lens = Shapes.Shape(parent, "SignalLens", MeshKind.Box, foot + new Vector3(0f, 3.4f, -0.33f), new Vector3(0.8f, 0.8f, 0.08f), UIColor.White, isStatic: false);
        ChangeLightFence light = lens.AddComponent<ChangeLightFence>();
        light.myMesh = lens.GetComponent<ModelView>();
        light.lightYellow = withYellow ? Amber : null;
        return light;
    }

    /// <summary>A wheel of <paramref name="spokes"/> blades turning in the plane the runner looks at.</summary>
    public static RotateQuads Pinwheel(SceneObject parent, Vector3 centre, float radius, int spokes, UIColor color, float degreesPerSecond)
    {
        SceneObject hub = Shapes.Node(parent, "Pinwheel", centre);
        for (int i = 0; i < spokes; i++)
        {
            SceneObject blade = Shapes.Node(hub, "Blade", Vector3.Zero);
            blade.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 360f / spokes);
            Shapes.Shape(blade, "Vane", MeshKind.Box, new Vector3(0f, radius / 2f, 0f), new Vector3(radius * 0.3f, radius, 0.06f), color, isStatic: false);
        }
        Shapes.Shape(hub, "Hub", MeshKind.Cylinder, Vector3.Zero, new Vector3(radius * 0.2f, 0.1f, radius * 0.2f), Housing, isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        RotateQuads spin = hub.AddComponent<RotateQuads>();
        spin.speedRotate = degreesPerSecond;
        return spin;
    }
}
