using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The pictures beside the menu's and the run's counters, painted by the program from a few plain shapes on a
/// clear field: a key, a hoverboard and a coin, each with a dark rim so it reads on any background.
/// </summary>
public static class CounterIcons
{
    /// <summary>Pixel size of every icon (they are square).</summary>
    public const int PictureSize = 64;

    private static readonly UIColor Rim = new(92, 58, 12);
    private static readonly UIColor Gold = new(255, 204, 64);
    private static readonly UIColor GoldLight = new(255, 232, 150);
    private static readonly UIColor GoldDeep = new(222, 150, 30);
    private static readonly UIColor BoardRim = new(70, 20, 60);
    private static readonly UIColor Board = new(250, 90, 180);
    private static readonly UIColor Glow = new(120, 240, 255);
    private static readonly UIColor Snow = new(255, 250, 244);

    /// <summary>A key lying from top left to bottom right: a ring with a hole, the shaft and two teeth.</summary>
    public static readonly IReadOnlyList<PictureShape> KeyShapes =
    [
        PictureShape.Disc(Rim, 0.3f, 0.3f, 0.25f),
        PictureShape.Bar(Rim, new(0.3f, 0.3f), new(0.9f, 0.9f), 0.2f),
        PictureShape.Bar(Rim, new(0.62f, 0.62f), new(0.44f, 0.8f), 0.2f),
        PictureShape.Bar(Rim, new(0.78f, 0.78f), new(0.6f, 0.96f), 0.2f),
        PictureShape.Disc(Gold, 0.3f, 0.3f, 0.19f),
        PictureShape.Bar(Gold, new(0.3f, 0.3f), new(0.86f, 0.86f), 0.1f),
        PictureShape.Bar(Gold, new(0.62f, 0.62f), new(0.48f, 0.76f), 0.1f),
        PictureShape.Bar(Gold, new(0.78f, 0.78f), new(0.64f, 0.92f), 0.1f),
        PictureShape.Disc(UIColor.Clear, 0.27f, 0.27f, 0.08f),
    ];

    /// <summary>A hoverboard rising to the right: a rounded deck with a white stripe, glowing pads under it.</summary>
    public static readonly IReadOnlyList<PictureShape> BoardShapes =
    [
        PictureShape.Disc(Glow, 0.32f, 0.78f, 0.09f),
        PictureShape.Disc(Glow, 0.72f, 0.54f, 0.09f),
        PictureShape.Bar(BoardRim, new(0.18f, 0.72f), new(0.82f, 0.36f), 0.3f),
        PictureShape.Disc(BoardRim, 0.18f, 0.72f, 0.15f),
        PictureShape.Disc(BoardRim, 0.82f, 0.36f, 0.15f),
        PictureShape.Bar(Board, new(0.18f, 0.72f), new(0.82f, 0.36f), 0.2f),
        PictureShape.Disc(Board, 0.18f, 0.72f, 0.1f),
        PictureShape.Disc(Board, 0.82f, 0.36f, 0.1f),
        PictureShape.Bar(Snow, new(0.26f, 0.64f), new(0.74f, 0.37f), 0.05f),
    ];

    /// <summary>A coin face on: a rim, a lighter face and a raised bar across it.</summary>
    public static readonly IReadOnlyList<PictureShape> CoinShapes =
    [
        PictureShape.Disc(Rim, 0.5f, 0.5f, 0.46f),
        PictureShape.Disc(GoldDeep, 0.5f, 0.5f, 0.4f),
        PictureShape.Disc(Gold, 0.5f, 0.5f, 0.32f),
        PictureShape.Disc(GoldLight, 0.42f, 0.4f, 0.1f),
        PictureShape.Bar(GoldDeep, new(0.5f, 0.32f), new(0.5f, 0.68f), 0.12f),
    ];

    public static UISprite Key() => Icon("icon-key", KeyShapes);

    public static UISprite Hoverboard() => Icon("icon-hoverboard", BoardShapes);

    public static UISprite Coin() => Icon("icon-coin", CoinShapes);

    private static UISprite Icon(string name, IReadOnlyList<PictureShape> shapes) =>
        ShapePainter.Sprite(name, PictureSize, UIColor.Clear, shapes);
}
