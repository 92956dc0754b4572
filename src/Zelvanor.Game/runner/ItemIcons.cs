using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The pictures of the power-up timers and the item buttons, painted by the program from plain shapes on a clear
/// field, each with a dark rim so it reads on the HUD's shade: the timers' six in the order their starts name them
/// (hoverboard, sneakers, magnet, jetpack, x-point, hoverbike), the two items, and the lock over a head start.
/// </summary>
public static class ItemIcons
{
    private static readonly UIColor Rim = new(30, 24, 44);
    private static readonly UIColor Red = new(232, 60, 60);
    private static readonly UIColor Steel = new(214, 222, 232);
    private static readonly UIColor Teal = new(40, 200, 190);
    private static readonly UIColor Snow = new(255, 250, 244);
    private static readonly UIColor Flame = new(255, 150, 30);
    private static readonly UIColor FlameCore = new(255, 236, 120);
    private static readonly UIColor Tank = new(120, 140, 170);
    private static readonly UIColor Gold = new(255, 204, 64);
    private static readonly UIColor Violet = new(150, 90, 240);
    private static readonly UIColor Glow = new(120, 240, 255);
    private static readonly UIColor Green = new(90, 220, 110);

    /// <summary>A running shoe seen from the side, toe to the right, with a wing on its heel.</summary>
    public static readonly IReadOnlyList<PictureShape> SneakerShapes =
    [
        PictureShape.Convex(Rim, new(0.1f, 0.4f), new(0.44f, 0.34f), new(0.62f, 0.5f), new(0.62f, 0.82f), new(0.08f, 0.82f)),
        PictureShape.Disc(Rim, 0.8f, 0.68f, 0.16f),
        PictureShape.Rectangle(Rim, 0.6f, 0.52f, 0.8f, 0.82f),
        PictureShape.Convex(Teal, new(0.15f, 0.45f), new(0.42f, 0.4f), new(0.58f, 0.54f), new(0.58f, 0.72f), new(0.14f, 0.72f)),
        PictureShape.Disc(Teal, 0.8f, 0.68f, 0.1f),
        PictureShape.Rectangle(Teal, 0.56f, 0.58f, 0.8f, 0.72f),
        PictureShape.Rectangle(Snow, 0.14f, 0.71f, 0.9f, 0.77f),
        PictureShape.Convex(Snow, new(0.06f, 0.2f), new(0.3f, 0.3f), new(0.3f, 0.4f), new(0.1f, 0.36f)),
        PictureShape.Convex(Snow, new(0.12f, 0.1f), new(0.36f, 0.24f), new(0.34f, 0.3f), new(0.14f, 0.22f)),
    ];

    /// <summary>A horseshoe magnet opening upwards, steel at its tips.</summary>
    public static readonly IReadOnlyList<PictureShape> MagnetShapes =
    [
        PictureShape.Disc(Rim, 0.5f, 0.6f, 0.36f),
        PictureShape.Rectangle(Rim, 0.14f, 0.08f, 0.86f, 0.6f),
        PictureShape.Disc(Red, 0.5f, 0.6f, 0.3f),
        PictureShape.Rectangle(Red, 0.2f, 0.14f, 0.8f, 0.6f),
        PictureShape.Disc(UIColor.Clear, 0.5f, 0.6f, 0.12f),
        PictureShape.Rectangle(UIColor.Clear, 0.38f, 0.0f, 0.62f, 0.6f),
        PictureShape.Rectangle(Steel, 0.2f, 0.14f, 0.38f, 0.28f),
        PictureShape.Rectangle(Steel, 0.62f, 0.14f, 0.8f, 0.28f),
    ];

    /// <summary>Two tanks side by side on a strap, flames under both.</summary>
    public static readonly IReadOnlyList<PictureShape> JetpackShapes =
    [
        PictureShape.Convex(Flame, new(0.2f, 0.66f), new(0.42f, 0.66f), new(0.31f, 0.98f)),
        PictureShape.Convex(Flame, new(0.58f, 0.66f), new(0.8f, 0.66f), new(0.69f, 0.98f)),
        PictureShape.Convex(FlameCore, new(0.25f, 0.66f), new(0.37f, 0.66f), new(0.31f, 0.84f)),
        PictureShape.Convex(FlameCore, new(0.63f, 0.66f), new(0.75f, 0.66f), new(0.69f, 0.84f)),
        PictureShape.Bar(Rim, new(0.31f, 0.16f), new(0.31f, 0.68f), 0.3f),
        PictureShape.Bar(Rim, new(0.69f, 0.16f), new(0.69f, 0.68f), 0.3f),
        PictureShape.Disc(Rim, 0.31f, 0.16f, 0.15f),
        PictureShape.Disc(Rim, 0.69f, 0.16f, 0.15f),
        PictureShape.Bar(Tank, new(0.31f, 0.17f), new(0.31f, 0.64f), 0.2f),
        PictureShape.Bar(Tank, new(0.69f, 0.17f), new(0.69f, 0.64f), 0.2f),
        PictureShape.Disc(Tank, 0.31f, 0.17f, 0.1f),
        PictureShape.Disc(Tank, 0.69f, 0.17f, 0.1f),
        PictureShape.Rectangle(Red, 0.16f, 0.38f, 0.84f, 0.46f),
    ];

    /// <summary>A bold gold cross, the multiplier's sign, with two small rising bars for the doubling.</summary>
    public static readonly IReadOnlyList<PictureShape> XPointShapes =
    [
        PictureShape.Bar(Rim, new(0.12f, 0.22f), new(0.64f, 0.86f), 0.26f),
        PictureShape.Bar(Rim, new(0.64f, 0.22f), new(0.12f, 0.86f), 0.26f),
        PictureShape.Bar(Gold, new(0.16f, 0.27f), new(0.6f, 0.81f), 0.16f),
        PictureShape.Bar(Gold, new(0.6f, 0.27f), new(0.16f, 0.81f), 0.16f),
        PictureShape.Rectangle(Rim, 0.7f, 0.46f, 0.82f, 0.86f),
        PictureShape.Rectangle(Rim, 0.84f, 0.22f, 0.96f, 0.86f),
        PictureShape.Rectangle(Green, 0.72f, 0.5f, 0.8f, 0.83f),
        PictureShape.Rectangle(Green, 0.86f, 0.26f, 0.94f, 0.83f),
    ];

    /// <summary>A hoverbike from the side: a long violet body, a seat, a bar to hold, two glowing pads.</summary>
    public static readonly IReadOnlyList<PictureShape> HoverbikeShapes =
    [
        PictureShape.Disc(Glow, 0.24f, 0.8f, 0.1f),
        PictureShape.Disc(Glow, 0.76f, 0.8f, 0.1f),
        PictureShape.Convex(Rim, new(0.04f, 0.5f), new(0.7f, 0.46f), new(0.98f, 0.58f), new(0.9f, 0.76f), new(0.1f, 0.76f)),
        PictureShape.Convex(Violet, new(0.1f, 0.55f), new(0.7f, 0.52f), new(0.92f, 0.6f), new(0.86f, 0.7f), new(0.14f, 0.7f)),
        PictureShape.Rectangle(Rim, 0.24f, 0.4f, 0.5f, 0.52f),
        PictureShape.Bar(Rim, new(0.72f, 0.5f), new(0.8f, 0.2f), 0.1f),
        PictureShape.Bar(Steel, new(0.72f, 0.5f), new(0.79f, 0.23f), 0.05f),
        PictureShape.Bar(Rim, new(0.72f, 0.2f), new(0.9f, 0.2f), 0.1f),
        PictureShape.Rectangle(Snow, 0.2f, 0.6f, 0.74f, 0.63f),
    ];

    /// <summary>A head start: a bold chevron forward with speed lines trailing it.</summary>
    public static readonly IReadOnlyList<PictureShape> HeadStartShapes =
    [
        PictureShape.Bar(Rim, new(0.44f, 0.16f), new(0.86f, 0.54f), 0.28f),
        PictureShape.Bar(Rim, new(0.86f, 0.46f), new(0.44f, 0.84f), 0.28f),
        PictureShape.Bar(Violet, new(0.48f, 0.22f), new(0.82f, 0.52f), 0.16f),
        PictureShape.Bar(Violet, new(0.82f, 0.48f), new(0.48f, 0.78f), 0.16f),
        PictureShape.Bar(Rim, new(0.04f, 0.3f), new(0.4f, 0.3f), 0.12f),
        PictureShape.Bar(Rim, new(0.0f, 0.5f), new(0.5f, 0.5f), 0.12f),
        PictureShape.Bar(Rim, new(0.04f, 0.7f), new(0.4f, 0.7f), 0.12f),
        PictureShape.Bar(Glow, new(0.07f, 0.3f), new(0.37f, 0.3f), 0.06f),
        PictureShape.Bar(Glow, new(0.03f, 0.5f), new(0.47f, 0.5f), 0.06f),
        PictureShape.Bar(Glow, new(0.07f, 0.7f), new(0.37f, 0.7f), 0.06f),
    ];

    /// <summary>A score booster: an arrow rising, a plus beside it.</summary>
    public static readonly IReadOnlyList<PictureShape> ScoreBoosterShapes =
    [
        PictureShape.Convex(Rim, new(0.34f, 0.02f), new(0.66f, 0.42f), new(0.02f, 0.42f)),
        PictureShape.Rectangle(Rim, 0.2f, 0.36f, 0.48f, 0.96f),
        PictureShape.Convex(Green, new(0.34f, 0.1f), new(0.58f, 0.38f), new(0.1f, 0.38f)),
        PictureShape.Rectangle(Green, 0.26f, 0.36f, 0.42f, 0.9f),
        PictureShape.Bar(Rim, new(0.54f, 0.66f), new(0.98f, 0.66f), 0.2f),
        PictureShape.Bar(Rim, new(0.76f, 0.44f), new(0.76f, 0.88f), 0.2f),
        PictureShape.Bar(Gold, new(0.58f, 0.66f), new(0.94f, 0.66f), 0.1f),
        PictureShape.Bar(Gold, new(0.76f, 0.48f), new(0.76f, 0.84f), 0.1f),
    ];

    /// <summary>A padlock: a steel shackle over a gold body with a keyhole.</summary>
    public static readonly IReadOnlyList<PictureShape> LockShapes =
    [
        PictureShape.Disc(Rim, 0.5f, 0.4f, 0.28f),
        PictureShape.Disc(UIColor.Clear, 0.5f, 0.4f, 0.14f),
        PictureShape.Rectangle(Rim, 0.16f, 0.44f, 0.84f, 0.94f),
        PictureShape.Disc(Steel, 0.5f, 0.4f, 0.23f),
        PictureShape.Disc(UIColor.Clear, 0.5f, 0.4f, 0.17f),
        PictureShape.Rectangle(Gold, 0.21f, 0.49f, 0.79f, 0.89f),
        PictureShape.Disc(Rim, 0.5f, 0.63f, 0.07f),
        PictureShape.Rectangle(Rim, 0.47f, 0.63f, 0.53f, 0.8f),
    ];

    /// <summary>The timers' icons, in the order of <see cref="State.Modules.listIconItem"/>.</summary>
    public static UISprite[] Timers() =>
    [
        CounterIcons.Hoverboard(),
        Icon("icon-sneakers", SneakerShapes),
        Icon("icon-magnet", MagnetShapes),
        Icon("icon-jetpack", JetpackShapes),
        Icon("icon-xpoint", XPointShapes),
        Icon("icon-hoverbike", HoverbikeShapes),
    ];

    public static UISprite HeadStart() => Icon("icon-headstart", HeadStartShapes);

    public static UISprite ScoreBooster() => Icon("icon-scorebooster", ScoreBoosterShapes);

    public static UISprite Lock() => Icon("icon-lock", LockShapes);

    private static UISprite Icon(string name, IReadOnlyList<PictureShape> shapes) =>
        ShapePainter.Sprite(name, CounterIcons.PictureSize, UIColor.Clear, shapes);
}
