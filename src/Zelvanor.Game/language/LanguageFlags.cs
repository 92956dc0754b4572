using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The small pictures that mark each language in the language list and the settings box. They are markers of
/// our own design, a field and a few plain shapes each, not the emblem of any country.
/// </summary>
public static class LanguageFlags
{
    /// <summary>Width to height of every flag.</summary>
    public const float Aspect = 1.5f;

    /// <summary>Pixel size of the flag pictures the game shows.</summary>
    public const int PictureWidth = 60;

    public const int PictureHeight = 40;

    private static readonly UIColor Navy = new(0x1F, 0x3A, 0x68);
    private static readonly UIColor Snow = new(0xF7, 0xF5, 0xEF);
    private static readonly UIColor Gold = new(0xF2, 0xB7, 0x05);
    private static readonly UIColor Teal = new(0x1B, 0x7F, 0x86);
    private static readonly UIColor Coral = new(0xE8, 0x5D, 0x4A);
    private static readonly UIColor Plum = new(0x6C, 0x4A, 0x9E);
    private static readonly UIColor Charcoal = new(0x33, 0x36, 0x3D);
    private static readonly UIColor Amber = new(0xF5, 0x8A, 0x1F);
    private static readonly UIColor Crimson = new(0xB5, 0x1F, 0x3A);
    private static readonly UIColor Forest = new(0x2E, 0x6B, 0x3A);
    private static readonly UIColor Emerald = new(0x12, 0x8C, 0x5E);
    private static readonly UIColor Cream = new(0xF3, 0xE6, 0xC8);
    private static readonly UIColor Indigo = new(0x2D, 0x3A, 0x8C);
    private static readonly UIColor Sky = new(0x6C, 0xB4, 0xE4);
    private static readonly UIColor Jade = new(0x3A, 0x9E, 0x8C);
    private static readonly UIColor Saffron = new(0xF0, 0xC0, 0x30);

    private static readonly (UIColor Field, PictureShape[] Shapes)[] Designs =
    [
        // EN: a rising white band with a gold dot above it.
        (Navy, [PictureShape.Convex(Snow, new(0f, 0.8f), new(0.8f, 0f), new(1f, 0f), new(1f, 0.2f), new(0.2f, 1f), new(0f, 1f)),
            PictureShape.Disc(Gold, 0.2f, 0.25f, 0.13f)]),
        // RU: a white wedge from the left edge with a coral dot inside.
        (Teal, [PictureShape.Convex(Snow, new(0f, 0f), new(0.55f, 0.5f), new(0f, 1f)), PictureShape.Disc(Coral, 0.16f, 0.5f, 0.12f)]),
        // FR: three white dots in a row.
        (Plum, [PictureShape.Disc(Snow, 0.22f, 0.5f, 0.12f), PictureShape.Disc(Snow, 0.5f, 0.5f, 0.12f), PictureShape.Disc(Snow, 0.78f, 0.5f, 0.12f)]),
        // DE: a low amber bar and a white square in the upper corner.
        (Charcoal, [PictureShape.Rectangle(Amber, 0f, 0.62f, 1f, 0.82f), PictureShape.Rectangle(Snow, 0.72f, 0.14f, 0.88f, 0.38f)]),
        // ES: a falling crimson band on amber.
        (Amber, [PictureShape.Convex(Crimson, new(0f, 0f), new(0.25f, 0f), new(1f, 0.75f), new(1f, 1f), new(0.75f, 1f), new(0f, 0.25f))]),
        // PT: a gold wedge from the right edge and a white dot.
        (Forest, [PictureShape.Convex(Gold, new(1f, 0.1f), new(1f, 0.9f), new(0.5f, 0.5f)), PictureShape.Disc(Snow, 0.25f, 0.5f, 0.16f)]),
        // SA: a white band near the top and a gold diamond below it.
        (Emerald, [PictureShape.Rectangle(Snow, 0f, 0.14f, 1f, 0.28f),
            PictureShape.Convex(Gold, new(0.5f, 0.42f), new(0.62f, 0.64f), new(0.5f, 0.86f), new(0.38f, 0.64f))]),
        // JP: two indigo stripes falling across cream.
        (Cream, [PictureShape.Convex(Indigo, new(0.1f, 0f), new(0.3f, 0f), new(0.6f, 1f), new(0.4f, 1f)),
            PictureShape.Convex(Indigo, new(0.45f, 0f), new(0.65f, 0f), new(0.95f, 1f), new(0.75f, 1f))]),
        // KR: a white corner wedge and a navy square on sky blue.
        (Sky, [PictureShape.Convex(Snow, new(1f, 0.3f), new(1f, 1f), new(0.35f, 1f)), PictureShape.Rectangle(Navy, 0.12f, 0.16f, 0.32f, 0.46f)]),
        // CN: a gold diamond with a jade centre.
        (Jade, [PictureShape.Convex(Gold, new(0.5f, 0.12f), new(0.78f, 0.5f), new(0.5f, 0.88f), new(0.22f, 0.5f)),
            PictureShape.Disc(Jade, 0.5f, 0.5f, 0.12f)]),
        // VN: two green bars and a white dot on saffron.
        (Saffron, [PictureShape.Rectangle(Forest, 0f, 0.12f, 1f, 0.26f), PictureShape.Rectangle(Forest, 0f, 0.74f, 1f, 0.88f),
            PictureShape.Disc(Snow, 0.5f, 0.5f, 0.14f)]),
    ];

    public static UIColor Field(int language) => Designs[language].Field;

    /// <summary>The shapes of a language's flag, painted in order over its field.</summary>
    public static IReadOnlyList<PictureShape> Shapes(int language) => Designs[language].Shapes;

    /// <summary>The flag as RGBA pixels, rows top to bottom, with smooth edges.</summary>
    public static byte[] Paint(int language, int width, int height) =>
        ShapePainter.Paint(Designs[language].Field, Designs[language].Shapes, width, height);
}
