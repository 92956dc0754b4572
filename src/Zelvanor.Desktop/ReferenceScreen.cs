/*
 * Maps reference units to window pixels through a scale and an origin fixed at construction. The
 * drawing methods pass positions through ToWindow and multiply sizes by Scale, so callers never
 * handle pixels. The value doesn't follow a resize; OfWindow must be called again for the new
 * size.
 */
using System.Numerics;
using Raylib_cs;

namespace Zelvanor.Desktop;

/// <summary>
/// The game's 480×800 reference screen fitted into the window: scaled uniformly and centred, with bars on the
/// sides that don't fit. Drawing calls take reference units.
/// </summary>
internal readonly struct ReferenceScreen
{
    public const float Width = 480f;
    public const float Height = 800f;

    public ReferenceScreen(int windowWidth, int windowHeight)
    {
        // The smaller ratio keeps the whole reference area in view. A 960×800 window gives min(2,
        // 1) = 1 and an origin of (240, 0).
        Scale = MathF.Min(windowWidth / Width, windowHeight / Height);
        Origin = new Vector2((windowWidth - Width * Scale) / 2f, (windowHeight - Height * Scale) / 2f);
    }

    public float Scale { get; }

    /// <summary>
    /// Window pixel where reference point (0, 0) lands; the spare space is split evenly on both
    /// sides.
    /// </summary>
    public Vector2 Origin { get; }

    /// <summary>The whole window in reference units: wider or taller than 480×800 when the window's shape differs.</summary>
    public Rectangle Visible =>
        new(-Origin.X / Scale, -Origin.Y / Scale, Width + 2 * Origin.X / Scale, Height + 2 * Origin.Y / Scale);

    public static ReferenceScreen OfWindow() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public Vector2 ToWindow(float x, float y) => Origin + new Vector2(x, y) * Scale;

    public void Rectangle(float x, float y, float w, float h, Color colour)
    {
        Vector2 p = ToWindow(x, y);
        Raylib.DrawRectangleV(p, new Vector2(w, h) * Scale, colour);
    }

    public void GradientV(float x, float y, float w, float h, Color top, Color bottom)
    {
        Vector2 p = ToWindow(x, y);
        // This Raylib call takes whole pixels, so the position is truncated and the size rounded
        // up.
        Raylib.DrawRectangleGradientV((int)p.X, (int)p.Y, (int)MathF.Ceiling(w * Scale), (int)MathF.Ceiling(h * Scale), top, bottom);
    }

    public void RoundedRectangle(float x, float y, float w, float h, float roundness, Color colour)
    {
        Vector2 p = ToWindow(x, y);
        // Roundness is a proportion of the rectangle, not a length, so it isn't scaled.
        Raylib.DrawRectangleRounded(new Rectangle(p, new Vector2(w, h) * Scale), roundness, 8, colour);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color colour) =>
        Raylib.DrawLineEx(ToWindow(x0, y0), ToWindow(x1, y1), thickness * Scale, colour);

    public void Text(string text, float x, float y, float size, Color colour) =>
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, ToWindow(x, y), size * Scale, Spacing(size), colour);

    public void TextCentered(string text, float centreX, float y, float size, Color colour)
    {
        // Measured with the same pixel size and spacing as the drawing below, or the text would
        // sit off centre. The extent is already in pixels, so it is subtracted after ToWindow.
        Vector2 extent = Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size * Scale, Spacing(size));
        Vector2 p = ToWindow(centreX, y);
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new Vector2(p.X - extent.X / 2f, p.Y), size * Scale, Spacing(size), colour);
    }

    /// <summary>
    /// Letter gap in pixels, already scaled: size 20 at scale 2 gives 4.
    /// </summary>
    private float Spacing(float size) => size * Scale / 10f;
}
