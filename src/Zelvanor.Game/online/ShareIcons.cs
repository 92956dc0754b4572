/*
 * Describes each picture as a list of shapes in fractions of its size, with y growing downwards,
 * and leaves turning them into pixels to ShapePainter. Shapes are listed from back to front, so
 * their order decides what covers what. The two icons use fixed public lists, while Card assembles
 * its list from the index and puts the painting into a delegate on the sprite.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// The share sign (three joined dots) and the built-in promotion cards, painted by the program: three skies of
/// the promoted game, an airship over floating islands at dusk, by night and by day.
/// </summary>
public static class ShareIcons
{
    public const int CardPictureWidth = 320;
    public const int CardPictureHeight = 200;

    private static readonly UIColor Ink = new(44, 48, 70);
    private static readonly UIColor Hull = new(86, 92, 118);
    private static readonly UIColor Sail = new(236, 226, 200);
    private static readonly UIColor Grass = new(92, 170, 88);
    private static readonly UIColor Rock = new(120, 92, 70);
    private static readonly UIColor Cloud = new(255, 255, 255, 220);

    /// <summary>
    /// The bars come first so that the discs cover their ends and the joints look clean.
    /// </summary>
    public static readonly IReadOnlyList<PictureShape> ShareShapes =
    [
        PictureShape.Bar(Ink, new Vector2(0.28f, 0.5f), new Vector2(0.72f, 0.24f), 0.07f),
        PictureShape.Bar(Ink, new Vector2(0.28f, 0.5f), new Vector2(0.72f, 0.76f), 0.07f),
        PictureShape.Disc(new UIColor(60, 130, 220), 0.26f, 0.5f, 0.15f),
        PictureShape.Disc(new UIColor(58, 170, 98), 0.74f, 0.24f, 0.15f),
        PictureShape.Disc(new UIColor(226, 86, 70), 0.74f, 0.76f, 0.15f),
    ];

    /// <summary>The grid of four tiles on the more-games button.</summary>
    public static readonly IReadOnlyList<PictureShape> MoreGamesShapes =
    [
        PictureShape.Rectangle(new UIColor(255, 170, 40), 0.14f, 0.14f, 0.46f, 0.46f),
        PictureShape.Rectangle(new UIColor(60, 130, 220), 0.54f, 0.14f, 0.86f, 0.46f),
        PictureShape.Rectangle(new UIColor(58, 170, 98), 0.14f, 0.54f, 0.46f, 0.86f),
        PictureShape.Rectangle(new UIColor(226, 86, 70), 0.54f, 0.54f, 0.86f, 0.86f),
    ];

    /// <summary>
    /// The position is the card's index, and CardShapes treats index 1 as night; moving a colour
    /// here without changing that test would put stars in the wrong sky.
    /// </summary>
    private static readonly UIColor[] Skies = [new(240, 140, 90), new(30, 36, 84), new(126, 190, 238)];

    public static UISprite Share() => ShapePainter.Sprite("icon-share", 64, UIColor.Clear, ShareShapes);

    public static UISprite MoreGames() => ShapePainter.Sprite("icon-more-games", 64, UIColor.Clear, MoreGamesShapes);

    /// <summary>Card <paramref name="index"/>'s built-in picture (0 dusk, 1 night, 2 day).</summary>
    public static UISprite Card(int index)
    {
        // An index out of range takes the nearest card: -1 gives 0 and 7 gives 2. Clamping before
        // the name is built gives such a call the same sprite name as the card it shows.
        int sky = Math.Clamp(index, 0, Skies.Length - 1);
        // Built once per call and captured by the painter, so painting again reuses the same list.
        IReadOnlyList<PictureShape> shapes = CardShapes(sky);
        return new UISprite("promotion-card-" + sky, CardPictureWidth, CardPictureHeight)
        {
            Painter = () => ShapePainter.Paint(Skies[sky], shapes, CardPictureWidth, CardPictureHeight),
        };
    }

    private static List<PictureShape> CardShapes(int sky)
    {
        var shapes = new List<PictureShape>();
        // Night gets a moon and five stars, the other two skies get clouds; dusk and day therefore
        // differ in nothing but the sky's colour.
        if (sky == 1)
        {
            shapes.Add(PictureShape.Disc(new UIColor(250, 244, 210), 0.82f, 0.22f, 0.12f));
            foreach ((float x, float y) in (ReadOnlySpan<(float, float)>)[(0.1f, 0.15f), (0.3f, 0.3f), (0.55f, 0.12f), (0.65f, 0.4f), (0.92f, 0.55f)])
            {
                shapes.Add(PictureShape.Disc(UIColor.White, x, y, 0.015f));
            }
        }
        else
        {
            shapes.Add(PictureShape.Disc(Cloud, 0.2f, 0.25f, 0.1f));
            shapes.Add(PictureShape.Disc(Cloud, 0.3f, 0.22f, 0.13f));
            shapes.Add(PictureShape.Disc(Cloud, 0.78f, 0.35f, 0.09f));
        }
        // Two floating islands: grass on top of a rock that narrows downwards.
        foreach ((float x, float w, float y) in (ReadOnlySpan<(float, float, float)>)[(0.22f, 0.16f, 0.72f), (0.72f, 0.12f, 0.8f)])
        {
            // For the first island (x 0.22, w 0.16, y 0.72) the top edge runs from 0.06 to 0.38,
            // and the lower corners lie at (0.268, 0.92) and (0.188, 0.96), which makes the tip
            // lopsided.
            shapes.Add(PictureShape.Convex(Rock, new Vector2(x - w, y), new Vector2(x + w, y), new Vector2(x + w * 0.3f, y + 0.2f), new Vector2(x - w * 0.2f, y + 0.24f)));
            // Added after the rock and reaching 0.02 below its top edge, so that no sky shows
            // between them.
            shapes.Add(PictureShape.Rectangle(Grass, x - w, y - 0.04f, x + w, y + 0.02f));
        }
        // The airship: a long envelope over a gondola, a fin at its back.
        shapes.Add(PictureShape.Convex(Hull, new Vector2(0.3f, 0.42f), new Vector2(0.36f, 0.3f), new Vector2(0.36f, 0.54f)));
        // Five overlapping discs form the envelope: radii of 0.07, 0.085, 0.1, 0.085 and 0.07 at x
        // from 0.4 to 0.62 make it thickest in the middle. They follow the fin so that the first
        // disc laps over its front.
        for (int i = 0; i < 5; i++)
        {
            shapes.Add(PictureShape.Disc(Sail, 0.4f + i * 0.055f, 0.42f, 0.1f - Math.Abs(i - 2) * 0.015f));
        }
        shapes.Add(PictureShape.Rectangle(Hull, 0.46f, 0.56f, 0.58f, 0.62f));
        return shapes;
    }
}
