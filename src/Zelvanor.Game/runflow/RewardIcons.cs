using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The reward boxes' pictures, painted by the program from plain shapes on a clear field: a star (lit or
/// unlit), a gift for the big reward, a film frame with a play sign for a video, and a pointer for the hint.
/// </summary>
public static class RewardIcons
{
    public const int PictureSize = 64;

    private static readonly UIColor Rim = new(92, 58, 12);
    private static readonly UIColor Gold = new(255, 204, 64);
    private static readonly UIColor Unlit = new(206, 198, 182);
    private static readonly UIColor UnlitRim = new(150, 142, 128);
    private static readonly UIColor Wrap = new(226, 86, 70);
    private static readonly UIColor Ribbon = new(255, 212, 90);
    private static readonly UIColor Frame = new(44, 48, 70);
    private static readonly UIColor Snow = new(255, 250, 244);

    /// <summary>A five-pointed star as a pentagon and its five points, each a convex piece.</summary>
    public static IReadOnlyList<PictureShape> StarShapes(UIColor colour, float outer, float inner)
    {
        var centre = new Vector2(0.5f, 0.53f);
        Vector2 At(float radius, int step) =>
            centre + radius * new Vector2(MathF.Sin(step * MathF.PI / 5f), -MathF.Cos(step * MathF.PI / 5f));
        var shapes = new List<PictureShape>
        {
            PictureShape.Convex(colour, At(inner, 1), At(inner, 3), At(inner, 5), At(inner, 7), At(inner, 9)),
        };
        for (int point = 0; point < 5; point++)
        {
            shapes.Add(PictureShape.Convex(colour, At(inner, 2 * point - 1), At(outer, 2 * point), At(inner, 2 * point + 1)));
        }
        return shapes;
    }

    public static readonly IReadOnlyList<PictureShape> LitStarShapes = [.. StarShapes(Rim, 0.5f, 0.22f), .. StarShapes(Gold, 0.4f, 0.17f)];

    public static readonly IReadOnlyList<PictureShape> UnlitStarShapes = [.. StarShapes(UnlitRim, 0.5f, 0.22f), .. StarShapes(Unlit, 0.4f, 0.17f)];

    /// <summary>A wrapped box with a ribbon across it and a bow on its lid.</summary>
    public static readonly IReadOnlyList<PictureShape> GiftShapes =
    [
        PictureShape.Disc(Ribbon, 0.38f, 0.2f, 0.11f),
        PictureShape.Disc(Ribbon, 0.62f, 0.2f, 0.11f),
        PictureShape.Rectangle(Rim, 0.12f, 0.3f, 0.88f, 0.92f),
        PictureShape.Rectangle(Wrap, 0.17f, 0.35f, 0.83f, 0.87f),
        PictureShape.Rectangle(Rim, 0.1f, 0.3f, 0.9f, 0.46f),
        PictureShape.Rectangle(Ribbon, 0.44f, 0.3f, 0.56f, 0.92f),
    ];

    /// <summary>A dark frame with a white play sign.</summary>
    public static readonly IReadOnlyList<PictureShape> VideoShapes =
    [
        PictureShape.Rectangle(Frame, 0.08f, 0.2f, 0.92f, 0.8f),
        PictureShape.Convex(Snow, new Vector2(0.4f, 0.34f), new Vector2(0.68f, 0.5f), new Vector2(0.4f, 0.66f)),
    ];

    /// <summary>A pointer aiming down at what to press.</summary>
    public static readonly IReadOnlyList<PictureShape> PointerShapes =
    [
        PictureShape.Convex(Rim, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.3f), new Vector2(0.5f, 0.95f)),
        PictureShape.Convex(Snow, new Vector2(0.22f, 0.37f), new Vector2(0.78f, 0.37f), new Vector2(0.5f, 0.82f)),
        PictureShape.Rectangle(Rim, 0.36f, 0.02f, 0.64f, 0.34f),
        PictureShape.Rectangle(Snow, 0.42f, 0.06f, 0.58f, 0.4f),
    ];

    public static UISprite LitStar() => Icon("icon-star", LitStarShapes);

    public static UISprite UnlitStar() => Icon("icon-star-unlit", UnlitStarShapes);

    public static UISprite Gift() => Icon("icon-gift", GiftShapes);

    public static UISprite Video() => Icon("icon-video", VideoShapes);

    public static UISprite Pointer() => Icon("icon-pointer", PointerShapes);

    private static UISprite Icon(string name, IReadOnlyList<PictureShape> shapes) =>
        ShapePainter.Sprite(name, PictureSize, UIColor.Clear, shapes);
}
