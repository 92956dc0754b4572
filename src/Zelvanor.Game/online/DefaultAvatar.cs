using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// The picture a player shows until, or unless, a picture of their own arrives: a plain figure, head and
/// shoulders, on a quiet field, painted by the program. Rows of a ranking and the run's rival panel start with it.
/// </summary>
public static class DefaultAvatar
{
    public const int PictureSize = 64;

    private static readonly UIColor Field = new(178, 190, 214);
    private static readonly UIColor Figure = new(244, 246, 252);

    public static readonly IReadOnlyList<PictureShape> Shapes =
    [
        PictureShape.Disc(Figure, 0.5f, 0.36f, 0.19f),
        // Shoulders: the top of a large disc, cut off by the picture's lower edge.
        PictureShape.Disc(Figure, 0.5f, 1.08f, 0.44f),
    ];

    public static UISprite Picture() =>
        ShapePainter.Sprite("avatar-default", PictureSize, Field, Shapes);
}
