using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>Paints pictures made of <see cref="PictureShape"/>s into RGBA pixels, for pictures the program makes itself.</summary>
public static class ShapePainter
{
    private const int Samples = 4;

    /// <summary>A square picture the renderer paints from <paramref name="shapes"/> the first time it draws it.</summary>
    public static UISprite Sprite(string name, int size, UIColor field, IReadOnlyList<PictureShape> shapes) =>
        new(name, size, size) { Painter = () => Paint(field, shapes, size, size) };

    /// <summary>
    /// The shapes painted in order over <paramref name="field"/> (which may be clear), as RGBA pixels in rows top to
    /// bottom, each pixel the average of 4×4 samples so that edges are smooth; a later shape covers an earlier one,
    /// a clear shape cuts a hole.
    /// </summary>
    public static byte[] Paint(UIColor field, IReadOnlyList<PictureShape> shapes, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        float aspect = (float)width / height;
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Colours weighted by their cover, so the rim of a shape on a clear field does not darken.
                int r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2((x + (sx + 0.5f) / Samples) / width, (y + (sy + 0.5f) / Samples) / height);
                        UIColor colour = field;
                        // By index: a foreach over the list's interface would make an enumerator per sample.
                        for (int i = 0; i < shapes.Count; i++)
                        {
                            PictureShape shape = shapes[i];
                            if (shape.Contains(point, aspect))
                            {
                                colour = shape.Colour;
                            }
                        }
                        r += colour.R * colour.A;
                        g += colour.G * colour.A;
                        b += colour.B * colour.A;
                        a += colour.A;
                    }
                }
                int at = (y * width + x) * 4;
                if (a > 0)
                {
                    pixels[at] = (byte)(r / a);
                    pixels[at + 1] = (byte)(g / a);
                    pixels[at + 2] = (byte)(b / a);
                }
                pixels[at + 3] = (byte)(a / (Samples * Samples));
            }
        }
        return pixels;
    }
}
