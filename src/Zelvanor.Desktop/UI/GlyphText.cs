using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// Measures and draws a line of text glyph by glyph from a raylib font, with a colour per vertex so texts can
/// carry gradients. Measuring uses the same advances as drawing. Allocates nothing.
/// </summary>
internal static unsafe class GlyphText
{
    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> pixels (or reference units): advances plus spacing between characters.</summary>
    public static float Measure(in ResolvedFont face, ReadOnlySpan<char> text, float size)
    {
        Font font = face.Font;
        if (font.BaseSize == 0 || text.IsEmpty)
        {
            return 0f;
        }
        float scale = size / font.BaseSize;
        float spacing = face.SpacingRatio * size;
        float width = 0f;
        int count = 0;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out Rune rune, out int used);
            text = text[used..];
            width += Advance(font, rune.Value) * scale;
            count++;
        }
        return width + spacing * (count - 1);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/> in window pixels.</summary>
    public static void Draw(in ResolvedFont face, ReadOnlySpan<char> text, Vector2 topLeft, float size, in VertexColours colours)
    {
        Font font = face.Font;
        if (font.BaseSize == 0)
        {
            return;
        }
        float scale = size / font.BaseSize;
        float spacing = face.SpacingRatio * size;
        float x = topLeft.X;
        Rlgl.SetTexture(font.Texture.Id);
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out Rune rune, out int used);
            text = text[used..];
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            GlyphInfo glyph = font.Glyphs[index];
            Rectangle rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float pad = font.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var target = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    topLeft.Y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Quad(font.Texture, source, target, colours);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>A textured quad with a colour at each corner, in window pixels.</summary>
    /// <param name="turn">Radians the quad is turned about its middle, anticlockwise on the screen.</param>
    public static void Quad(Texture2D texture, Rectangle source, Rectangle target, in VertexColours colours, float turn = 0f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        float x0 = target.X, y0 = target.Y, x1 = target.X + target.Width, y1 = target.Y + target.Height;
        if (turn == 0f)
        {
            Vertex(colours.At(x0, y0), u0, v0, x0, y0);
            Vertex(colours.At(x0, y1), u0, v1, x0, y1);
            Vertex(colours.At(x1, y1), u1, v1, x1, y1);
            Vertex(colours.At(x1, y0), u1, v0, x1, y0);
        }
        else
        {
            // The window's y runs down, so an anticlockwise turn on the screen is a clockwise one in its numbers.
            (float sin, float cos) = MathF.SinCos(turn);
            float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
            float hx = (x1 - x0) / 2f, hy = (y1 - y0) / 2f;
            Vertex(colours.At(x0, y0), u0, v0, cx - hx * cos - hy * sin, cy + hx * sin - hy * cos);
            Vertex(colours.At(x0, y1), u0, v1, cx - hx * cos + hy * sin, cy + hx * sin + hy * cos);
            Vertex(colours.At(x1, y1), u1, v1, cx + hx * cos + hy * sin, cy - hx * sin + hy * cos);
            Vertex(colours.At(x1, y0), u1, v0, cx + hx * cos - hy * sin, cy - hx * sin - hy * cos);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Color c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private static float Advance(Font font, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        GlyphInfo glyph = font.Glyphs[index];
        return glyph.AdvanceX == 0 ? font.Recs[index].Width : glyph.AdvanceX;
    }
}
