using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The balloon a runner floats under: a round envelope in teal and cream bands, a short neck, four cords and a
/// wicker basket the runner stands in. At scale 1 the basket's floor is at the origin, the runner's feet.
/// </summary>
public static class HotAirBalloonModel
{
    public const string Name = "HotAirBalloon";

    private static readonly UIColor Teal = new(38, 168, 158);
    private static readonly UIColor Cream = new(250, 236, 204);
    private static readonly UIColor Wicker = new(168, 116, 62);
    private static readonly UIColor Cord = new(90, 70, 50);

    // The envelope's bands from the neck up: width of each band, one unit tall.
    private static readonly float[] Bands = [1.6f, 3.2f, 4.4f, 5.2f, 5.5f, 5.4f, 4.9f, 3.9f, 2.2f];
    private const float EnvelopeBottom = 6.2f;
    private const float BasketHeight = 1.3f;
    private const float BasketWidth = 2.0f;

    /// <summary>Builds the balloon under <paramref name="parent"/>, <paramref name="scale"/> times its carried size.</summary>
    public static SceneObject Build(SceneObject parent, float scale = 1f)
    {
        SceneObject balloon = Shapes.Node(parent, Name);
        balloon.Transform.LocalScale = new Vector3(scale);
        for (int i = 0; i < Bands.Length; i++)
        {
            float w = Bands[i];
            Part(balloon, MeshKind.Cylinder, new Vector3(0f, EnvelopeBottom + i + 0.5f, 0f), new Vector3(w, 1.02f, w), i % 2 == 0 ? Teal : Cream);
        }
        Part(balloon, MeshKind.Cylinder, new Vector3(0f, EnvelopeBottom - 0.4f, 0f), new Vector3(0.9f, 0.8f, 0.9f), Cream);
        Part(balloon, MeshKind.Box, new Vector3(0f, BasketHeight / 2f, 0f), new Vector3(BasketWidth, BasketHeight, BasketWidth), Wicker);
        Part(balloon, MeshKind.Box, new Vector3(0f, BasketHeight, 0f), new Vector3(BasketWidth + 0.15f, 0.18f, BasketWidth + 0.15f), Shapes.Shade(Wicker, 0.7f));
        // Four cords from the basket's corners to the neck.
        float top = EnvelopeBottom - 0.8f;
        float corner = BasketWidth / 2f - 0.1f;
        foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            Vector3 from = new(x * corner, BasketHeight, z * corner);
            Vector3 to = new(x * 0.35f, top, z * 0.35f);
            SceneObject cord = Part(balloon, MeshKind.Box, (from + to) / 2f, new Vector3(0.08f, Vector3.Distance(from, to), 0.08f), Cord);
            Vector3 d = to - from;
            // Lean the upright cord toward the neck: about x by the z offset, about z by the x offset.
            cord.Transform.LocalEulerAngles = new Vector3(Degrees(MathF.Atan2(d.Z, d.Y)), 0f, Degrees(MathF.Atan2(-d.X, d.Y)));
        }
        return balloon;
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static SceneObject Part(SceneObject parent, MeshKind shape, Vector3 centre, Vector3 size, UIColor color) =>
        Shapes.Shape(parent, "Part", shape, centre, size, color, isStatic: false);
}
