using Raylib_cs;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// Rasterised glyphs and their packed atlas, still in main memory: what <see cref="FontAtlasBuilder"/> makes
/// without a window. <see cref="Upload"/> turns it into a raylib font (which then owns the glyph arrays);
/// an atlas that is never uploaded must be freed.
/// </summary>
internal sealed unsafe class GlyphAtlas
{
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;

    public GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image image, int baseSize, int padding)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
        GlyphCount = glyphCount;
        BaseSize = baseSize;
        Padding = padding;
    }

    public int GlyphCount { get; }

    public int BaseSize { get; }

    public int Padding { get; }

    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The atlas texture's size once uploaded (grey and alpha, two bytes a pixel) plus the glyph tables.</summary>
    public long NativeBytes => (long)image.Width * image.Height * 2 + (long)GlyphCount * (sizeof(GlyphInfo) + sizeof(Rectangle));

    /// <summary>The codepoints in glyph order.</summary>
    public int[] Codepoints()
    {
        var result = new int[GlyphCount];
        for (int i = 0; i < GlyphCount; i++)
        {
            result[i] = glyphs[i].Value;
        }
        return result;
    }

    public GlyphInfo Glyph(int index) => glyphs[index];

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas; its height is the glyph's.</summary>
    public Rectangle Rec(int index) => recs[index];

    /// <summary>Makes the atlas a texture with bilinear filtering and hands the glyph tables to the returned font.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(image);
        image = default;
        glyphs = null;
        recs = null;
        return font;
    }

    public void Free()
    {
        if (glyphs == null)
        {
            return;
        }
        Raylib.UnloadFontData(glyphs, GlyphCount);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(image);
        glyphs = null;
        recs = null;
        image = default;
    }
}
