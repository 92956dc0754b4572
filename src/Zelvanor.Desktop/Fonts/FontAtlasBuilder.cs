using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Fonts;

/// <summary>
/// Builds one raylib font from several faces, each rasterised for exactly the characters it contributes. Faces
/// differ in their line metrics (Arabic and CJK faces have taller lines than Latin ones), so each is rasterised
/// at the size that gives it the reference face's em and shifted onto the reference baseline: one font size
/// then means the same letter size in every script. Needs no window; the result is uploaded separately.
/// </summary>
internal static unsafe class FontAtlasBuilder
{
    /// <summary>Gap around each glyph in the atlas, so bilinear filtering never bleeds a neighbour in.</summary>
    public const int Padding = 4;

    /// <summary>
    /// Rasterises <paramref name="parts"/> at <paramref name="baseSize"/> pixels per reference line. A face that
    /// cannot be read is logged as an error and left out; its characters then draw as raylib's "?".
    /// </summary>
    public static GlyphAtlas Build(IReadOnlyList<FacePart> parts, int baseSize, Func<string, byte[]> readFace,
        Func<string, FontFaceFile> describeFace, FontFaceFile reference, ILogger log)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(baseSize);
        float pixelsPerUnit = (float)baseSize / (reference.Ascender - reference.Descender);
        float referenceBaseline = reference.Ascender * pixelsPerUnit;

        var loaded = new List<(IntPtr Glyphs, int Count, int Shift)>();
        int total = 0;
        foreach (FacePart part in parts)
        {
            if (part.Codepoints.Length == 0)
            {
                continue;
            }
            byte[] data = readFace(part.Face);
            if (FontFaceFile.IsCollection(data))
            {
                // raylib would quietly hand back its built-in font for a collection.
                log.LogError("font {Face} is a collection (.ttc) that cannot be loaded; convert it to a single face", part.Face);
                continue;
            }
            FontFaceFile face = describeFace(part.Face);
            // The em of this face at the reference's scale, then the size raylib derives that scale from.
            float facePixelsPerUnit = pixelsPerUnit * reference.UnitsPerEm / face.UnitsPerEm;
            int size = Math.Max(1, (int)MathF.Round(facePixelsPerUnit * (face.Ascender - face.Descender)));
            float faceBaseline = face.Ascender * (float)size / (face.Ascender - face.Descender);
            int shift = (int)MathF.Round(referenceBaseline - faceBaseline);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* codepoints = part.Codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, codepoints, part.Codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                log.LogError("font {Face} could not be read by raylib", part.Face);
                continue;
            }
            loaded.Add(((IntPtr)glyphs, part.Codepoints.Length, shift));
            total += part.Codepoints.Length;
        }

        // One table for all faces, in codepoint order; raylib frees it with the font, so raylib allocates it.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(Math.Max(total, 1) * sizeof(GlyphInfo)));
        int at = 0;
        foreach ((IntPtr pointer, int count, int shift) in loaded)
        {
            var glyphs = (GlyphInfo*)pointer;
            for (int i = 0; i < count; i++)
            {
                GlyphInfo glyph = glyphs[i];
                glyph.OffsetY += shift;
                all[at++] = glyph;
            }
            // The images now belong to the combined table; only the face's own array goes.
            Raylib.MemFree(glyphs);
        }
        new Span<GlyphInfo>(all, total).Sort((a, b) => a.Value.CompareTo(b.Value));

        Rectangle* recs = null;
        // Skyline packing places glyphs by their real height; row packing assumes none is taller than the base size.
        Image atlas = Raylib.GenImageFontAtlas(all, &recs, total, baseSize, Padding, 1);
        // The atlas holds every glyph; the per-glyph bitmaps would only double the memory.
        for (int i = 0; i < total; i++)
        {
            Raylib.UnloadImage(all[i].Image);
            all[i].Image = default;
        }
        return new GlyphAtlas(all, recs, total, atlas, baseSize, Padding);
    }
}
