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

    // One mesh a wheel, blades and hub together, so a wheel is one draw; the view's colour tints the blades.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(float Radius, int Spokes), MeshData> Wheels = new();

    /// <summary>A wheel of <paramref name="spokes"/> blades turning in the plane the runner looks at.</summary>
    public static RotateQuads Pinwheel(SceneObject parent, Vector3 centre, float radius, int spokes, UIColor color, float degreesPerSecond)
    {
        SceneObject hub = Shapes.Node(parent, "Pinwheel", centre);
        ModelView view = hub.AddComponent<ModelView>();
        view.mesh = MeshKind.Custom;
        view.meshData = Wheels.GetOrAdd((radius, spokes), static key => Wheel(key.Radius, key.Spokes));
        view.color = color;
        RotateQuads spin = hub.AddComponent<RotateQuads>();
        spin.speedRotate = degreesPerSecond;
        return spin;
    }

    private static MeshData Wheel(float radius, int spokes)
    {
        var wheel = new MeshData();
        MeshData box = MeshBuilder.Unit(MeshKind.Box);
        for (int i = 0; i < spokes; i++)
        {
            Matrix4x4 blade = Matrix4x4.CreateScale(radius * 0.3f, radius, 0.06f)
                * Matrix4x4.CreateTranslation(0f, radius / 2f, 0f)
                * Matrix4x4.CreateRotationZ(i * MathF.Tau / spokes);
            wheel.Append(box, blade, UIColor.White);
        }
        Matrix4x4 axle = Matrix4x4.CreateScale(radius * 0.2f, 0.1f, radius * 0.2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f);
        wheel.Append(MeshBuilder.Unit(MeshKind.Cylinder), axle, Housing);
        return wheel;
    }
}
