using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track;

/// <summary>The built-in shadow: a flat disc, darkest in the middle and fading to nothing at its rim.</summary>
public static class ShadowDisc
{
    public const float Radius = 1.3f;
    private const int Rim = 24;
    private static readonly UIColor Core = new(18, 12, 30, 150);

    // Shared by every disc; the renderer uploads it once.
    private static readonly MeshData Mesh = Build();

    public static SceneObject Template()
    {
        var disc = new SceneObject("FakeShadow");
        ModelView view = disc.AddComponent<ModelView>();
        view.mesh = MeshKind.Custom;
        view.meshData = Mesh;
        view.translucent = true;
        return disc;
    }

    private static MeshData Build()
    {
        var mesh = new MeshData();
        int centre = mesh.AddVertex(Vector3.Zero, Vector3.UnitY, Core);
        int inner = Rim;
        // An inner ring at half the darkness, then the clear rim, so the edge falls off softly.
        for (int i = 0; i < Rim; i++)
        {
            float a = i * MathF.Tau / Rim;
            mesh.AddVertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * Radius * 0.55f, Vector3.UnitY, Core with { A = (byte)(Core.A * 0.8f) });
        }
        for (int i = 0; i < Rim; i++)
        {
            float a = i * MathF.Tau / Rim;
            mesh.AddVertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * Radius, Vector3.UnitY, Core with { A = 0 });
        }
        for (int i = 0; i < Rim; i++)
        {
            int j = (i + 1) % Rim;
            // Both windings: the disc is seen from above whichever way the view mirrors.
            Both(mesh, centre, 1 + i, 1 + j);
            Both(mesh, 1 + i, 1 + inner + i, 1 + j);
            Both(mesh, 1 + j, 1 + inner + i, 1 + inner + j);
        }
        return mesh;
    }

    private static void Both(MeshData mesh, int a, int b, int c)
    {
        mesh.AddTriangle(a, b, c);
        mesh.AddTriangle(a, c, b);
    }
}
