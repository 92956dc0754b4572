/*
 * Checks the drawn item icons in two ways: by painting each one and reading the alpha of its
 * pixels, and by testing the polygons of its shapes for convexity. Neither test needs a running
 * game.
 */
using System.Numerics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.Tests.Runner;

public class ItemIconsTests
{
    /// <summary>
    /// Points are fractions of the picture's width and height, from 0 at the first pixel to 1 at
    /// the last, so they hold for any sprite size.
    /// </summary>
    public static TheoryData<string, float, float> Cores => new()
    {
        // icon, a point in picture units that its main shape covers
        { "sneakers", 0.4f, 0.6f },
        { "magnet", 0.25f, 0.5f },
        { "jetpack", 0.31f, 0.4f },
        { "xpoint", 0.38f, 0.54f },
        { "hoverbike", 0.5f, 0.62f },
        { "headstart", 0.66f, 0.38f },
        { "scorebooster", 0.34f, 0.6f },
        { "lock", 0.5f, 0.7f },
    };

    /// <summary>
    /// Single throws when no timer icon, or more than one, bears the name, so a renamed icon fails
    /// here.
    /// </summary>
    private static UISprite Icon(string name) => name switch
    {
        "headstart" => ItemIcons.HeadStart(),
        "scorebooster" => ItemIcons.ScoreBooster(),
        "lock" => ItemIcons.Lock(),
        _ => ItemIcons.Timers().Single(s => s.Name == "icon-" + name),
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void Each_icon_paints_its_main_shape_on_a_clear_field(string name, float x, float y)
    {
        UISprite sprite = Icon(name);
        byte[] pixels = sprite.Painter!();

        // Gives the index of a pixel's alpha, the last of its four bytes. In a 64 by 64 sprite the
        // point (0.5, 0.5) is column 31 of row 31: (31 * 64 + 31) * 4 + 3 = 8063.
        int At(float px, float py) => ((int)(py * (sprite.Height - 1)) * sprite.Width + (int)(px * (sprite.Width - 1))) * 4 + 3;
        Assert.Equal(255, pixels[At(x, y)]);
        Assert.Equal(0, pixels[At(0f, 0f)]);
        int painted = 0;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            painted += pixels[i] > 0 ? 1 : 0;
        }
        // A picture, not a dot: at least a fifth of the square is painted.
        Assert.True(painted * 5 >= sprite.Width * sprite.Height, $"{name} paints only {painted} pixels");
    }

    [Fact]
    public void Every_polygon_of_the_icons_is_convex_as_the_painter_needs()
    {
        IReadOnlyList<PictureShape>[] all = [ItemIcons.SneakerShapes, ItemIcons.MagnetShapes, ItemIcons.JetpackShapes, ItemIcons.XPointShapes,
            ItemIcons.HoverbikeShapes, ItemIcons.HeadStartShapes, ItemIcons.ScoreBoosterShapes, ItemIcons.LockShapes];
        foreach (PictureShape shape in all.SelectMany(shapes => shapes).Where(s => s.Polygon.Count > 0))
        {
            IReadOnlyList<Vector2> p = shape.Polygon;
            // Takes the sign of the cross product at each corner, wrapping round the end of the
            // list. Corners in a straight line give 0 and are dropped; a convex outline leaves a
            // single sign, while a dent adds the opposite one.
            int[] turns = Enumerable.Range(0, p.Count).Select(i =>
            {
                Vector2 a = p[i], b = p[(i + 1) % p.Count], c = p[(i + 2) % p.Count];
                return Math.Sign((b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X));
            }).Where(t => t != 0).Distinct().ToArray();
            Assert.True(turns.Length == 1, $"a polygon of {p.Count} corners starting at {p[0]} is not convex");
        }
    }
}
