using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The pictures of the mission items in the missions dialog and on the run's missions banner, painted from
/// plain shapes like the counters' icons, each with a dark rim so it reads on the paper and on the HUD's shade.
/// Their order is that of the items' models.
/// </summary>
public static class MissionIcons
{
    private static readonly UIColor Rim = new(30, 24, 44);
    private static readonly UIColor Lamp = new(255, 230, 130);
    private static readonly UIColor Iron = new(90, 92, 112);
    private static readonly UIColor Pole = new(220, 220, 230);
    private static readonly UIColor Red = new(230, 60, 70);
    private static readonly UIColor Orange = new(255, 160, 60);
    private static readonly UIColor Brown = new(200, 140, 70);
    private static readonly UIColor Cap = new(110, 70, 40);
    private static readonly UIColor Gold = new(255, 206, 64);
    private static readonly UIColor Ruby = new(220, 40, 80);
    private static readonly UIColor Steel = new(170, 186, 204);

    /// <summary>A lantern: a glowing glass between two dark caps, a handle on top.</summary>
    public static readonly IReadOnlyList<PictureShape> LanternShapes =
    [
        PictureShape.Rectangle(Rim, 0.2f, 0.14f, 0.8f, 0.92f),
        PictureShape.Rectangle(Iron, 0.24f, 0.18f, 0.76f, 0.3f),
        PictureShape.Rectangle(Iron, 0.24f, 0.76f, 0.76f, 0.88f),
        PictureShape.Rectangle(Lamp, 0.3f, 0.3f, 0.7f, 0.76f),
        PictureShape.Bar(Rim, new(0.36f, 0.06f), new(0.64f, 0.06f), 0.08f),
    ];

    /// <summary>A signal flag: a pale pole with a red cloth and a white band.</summary>
    public static readonly IReadOnlyList<PictureShape> FlagShapes =
    [
        PictureShape.Bar(Rim, new(0.24f, 0.04f), new(0.24f, 0.96f), 0.14f),
        PictureShape.Bar(Pole, new(0.24f, 0.08f), new(0.24f, 0.92f), 0.07f),
        PictureShape.Rectangle(Rim, 0.28f, 0.1f, 0.9f, 0.54f),
        PictureShape.Rectangle(Red, 0.31f, 0.14f, 0.86f, 0.5f),
        PictureShape.Rectangle(UIColor.White, 0.5f, 0.14f, 0.62f, 0.5f),
    ];

    /// <summary>A ticket: an orange slip with a torn line and two printed rows.</summary>
    public static readonly IReadOnlyList<PictureShape> TicketShapes =
    [
        PictureShape.Rectangle(Rim, 0.04f, 0.24f, 0.96f, 0.76f),
        PictureShape.Rectangle(Orange, 0.08f, 0.28f, 0.92f, 0.72f),
        PictureShape.Rectangle(Cap, 0.68f, 0.28f, 0.71f, 0.72f),
        PictureShape.Rectangle(UIColor.White, 0.16f, 0.38f, 0.58f, 0.44f),
        PictureShape.Rectangle(UIColor.White, 0.16f, 0.54f, 0.58f, 0.6f),
    ];

    /// <summary>An acorn: a round nut under a dark cap with a stalk.</summary>
    public static readonly IReadOnlyList<PictureShape> AcornShapes =
    [
        PictureShape.Disc(Rim, 0.5f, 0.6f, 0.34f),
        PictureShape.Disc(Brown, 0.5f, 0.6f, 0.29f),
        PictureShape.Rectangle(Rim, 0.12f, 0.28f, 0.88f, 0.48f),
        PictureShape.Rectangle(Cap, 0.16f, 0.31f, 0.84f, 0.45f),
        PictureShape.Bar(Rim, new(0.5f, 0.06f), new(0.5f, 0.3f), 0.1f),
    ];

    /// <summary>A crown: a gold band with three points and a red stone.</summary>
    public static readonly IReadOnlyList<PictureShape> CrownShapes =
    [
        PictureShape.Rectangle(Rim, 0.1f, 0.5f, 0.9f, 0.86f),
        PictureShape.Convex(Rim, new(0.1f, 0.54f), new(0.2f, 0.12f), new(0.36f, 0.54f)),
        PictureShape.Convex(Rim, new(0.34f, 0.54f), new(0.5f, 0.06f), new(0.66f, 0.54f)),
        PictureShape.Convex(Rim, new(0.64f, 0.54f), new(0.8f, 0.12f), new(0.9f, 0.54f)),
        PictureShape.Rectangle(Gold, 0.14f, 0.5f, 0.86f, 0.82f),
        PictureShape.Convex(Gold, new(0.15f, 0.52f), new(0.2f, 0.22f), new(0.31f, 0.52f)),
        PictureShape.Convex(Gold, new(0.39f, 0.52f), new(0.5f, 0.16f), new(0.61f, 0.52f)),
        PictureShape.Convex(Gold, new(0.69f, 0.52f), new(0.8f, 0.22f), new(0.85f, 0.52f)),
        PictureShape.Disc(Ruby, 0.5f, 0.66f, 0.08f),
    ];

    /// <summary>A cog: a steel wheel with four teeth and a hole in its middle.</summary>
    public static readonly IReadOnlyList<PictureShape> CogShapes =
    [
        PictureShape.Bar(Rim, new(0.5f, 0.04f), new(0.5f, 0.96f), 0.24f),
        PictureShape.Bar(Rim, new(0.04f, 0.5f), new(0.96f, 0.5f), 0.24f),
        PictureShape.Disc(Rim, 0.5f, 0.5f, 0.34f),
        PictureShape.Bar(Steel, new(0.5f, 0.08f), new(0.5f, 0.92f), 0.16f),
        PictureShape.Bar(Steel, new(0.08f, 0.5f), new(0.92f, 0.5f), 0.16f),
        PictureShape.Disc(Steel, 0.5f, 0.5f, 0.29f),
        PictureShape.Disc(Rim, 0.5f, 0.5f, 0.12f),
        PictureShape.Disc(UIColor.Clear, 0.5f, 0.5f, 0.07f),
    ];

    public static UISprite Lantern() => Icon("icon-mission-lantern", LanternShapes);

    public static UISprite Flag() => Icon("icon-mission-flag", FlagShapes);

    public static UISprite Ticket() => Icon("icon-mission-ticket", TicketShapes);

    public static UISprite Acorn() => Icon("icon-mission-acorn", AcornShapes);

    public static UISprite Crown() => Icon("icon-mission-crown", CrownShapes);

    public static UISprite Cog() => Icon("icon-mission-cog", CogShapes);

    /// <summary>The reward kinds' pictures, by kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    public static List<UISprite> RewardIcons() =>
    [
        CounterIcons.Coin(),
        CounterIcons.Key(),
        CounterIcons.Hoverboard(),
        Runner.ItemIcons.HeadStart(),
        Runner.ItemIcons.ScoreBooster(),
    ];

    private static UISprite Icon(string name, IReadOnlyList<PictureShape> shapes) =>
        ShapePainter.Sprite(name, CounterIcons.PictureSize, UIColor.Clear, shapes);
}
