using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Boards;

/// <summary>The sale badge a board on offer shows on its thumbnail: a red twelve-pointed burst with a white per-cent sign.</summary>
public static class SaleBadge
{
    public const int PictureSize = 96;

    private static readonly UIColor Burst = new(226, 38, 52);
    private static readonly UIColor Rim = new(140, 16, 30);
    private static readonly UIColor Sign = new(255, 252, 240);

    public static readonly IReadOnlyList<PictureShape> Shapes = Make();

    /// <summary>A new sprite of the badge, painted when first drawn.</summary>
    public static UISprite Sprite() => ShapePainter.Sprite("badge-sale", PictureSize, UIColor.Clear, Shapes);

    private static PictureShape[] Make()
    {
        var shapes = new List<PictureShape>();
        foreach ((UIColor colour, float half) in new[] { (Rim, 0.36f), (Burst, 0.32f) })
        {
            for (int i = 0; i < 3; i++)
            {
                shapes.Add(PictureShape.Convex(colour, Square(half, 30f * i)));
            }
        }
        shapes.Add(PictureShape.Disc(Sign, 0.37f, 0.37f, 0.085f));
        shapes.Add(PictureShape.Disc(Burst, 0.37f, 0.37f, 0.04f));
        shapes.Add(PictureShape.Disc(Sign, 0.63f, 0.63f, 0.085f));
        shapes.Add(PictureShape.Disc(Burst, 0.63f, 0.63f, 0.04f));
        shapes.Add(PictureShape.Bar(Sign, new Vector2(0.66f, 0.3f), new Vector2(0.34f, 0.7f), 0.07f));
        return [.. shapes];
    }

    // A square of half-side <paramref name="half"/> about the picture's middle, turned by <paramref name="degrees"/>.
    private static Vector2[] Square(float half, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var corners = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            float t = a + (MathF.PI / 4f) + (i * MathF.PI / 2f);
            corners[i] = new Vector2(0.5f + (half * MathF.Sqrt(2f) * MathF.Cos(t)), 0.5f + (half * MathF.Sqrt(2f) * MathF.Sin(t)));
        }
        return corners;
    }
}
