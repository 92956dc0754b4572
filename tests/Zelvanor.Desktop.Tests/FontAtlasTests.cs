/*
 * Builds glyph atlases through FontLibrary and FontAtlasBuilder and checks which characters they
 * hold, where the glyphs sit and what is logged. A test picks the faces for a language and family,
 * turns them into parts with the wanted codepoints, and builds the atlas from those. Each atlas
 * has to be freed by the test that built it, so the assertions run inside try and finally. A
 * logger that keeps warnings and errors shows whether a build had anything to complain about.
 */
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Desktop.Fonts;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Tests;

/// <summary>Builds the fonts with raylib's rasteriser as the game does, without a window (no upload).</summary>
public class FontAtlasTests
{
    private static readonly AllLanguages Table = new();

    /// <summary>
    /// Two rows for each language index, one per family, so a failure names the exact pair.
    /// </summary>
    public static TheoryData<int, FontFamily> LanguagesAndFamilies()
    {
        var data = new TheoryData<int, FontFamily>();
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            data.Add(language, FontFamily.A);
            data.Add(language, FontFamily.B);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndFamilies))]
    public void Each_language_font_holds_exactly_its_characters(int language, FontFamily family)
    {
        var log = new RecordingLogger();
        var library = new FontLibrary(Table, log);
        int[] codepoints = LanguageFonts.Codepoints(Table, language);

        GlyphAtlas atlas = library.BuildAtlas(library.Parts(LanguageFonts.Faces(language, family), codepoints));
        try
        {
            // The logger keeps only warnings and worse, so an empty list means that no face or
            // glyph was complained about.
            Assert.Empty(log.Entries);
            // Compares element by element: a missing, extra or reordered codepoint fails.
            Assert.Equal(codepoints, atlas.Codepoints());
            Assert.Equal(FontLibrary.DefaultBaseSize, atlas.BaseSize);
            Assert.True(atlas.Width >= 256 && atlas.Height >= 256, $"atlas {atlas.Width}x{atlas.Height}");
            // Every character but the zero-width marks moves the pen on; a glyph that did not load has no advance.
            Assert.All(Enumerable.Range(0, atlas.GlyphCount).Select(atlas.Glyph).Where(g => !IsMark(g.Value)),
                glyph => Assert.True(glyph.AdvanceX > 0, $"U+{glyph.Value:X4} has no advance"));
        }
        finally
        {
            atlas.Free();
        }
    }

    [Fact]
    public void Arabic_letters_sit_on_the_same_baseline_as_the_latin_letters_beside_them()
    {
        var library = new FontLibrary(Table, new RecordingLogger());
        // H has no descender, so its lowest row is the baseline. Language 6 brings in an Arabic
        // face for U+FE8D beside the Latin one.
        GlyphAtlas atlas = library.BuildAtlas(library.Parts(LanguageFonts.Faces(6, FontFamily.B), ['H', 0xFE8D]));
        try
        {
            // The Latin capital and the isolated alef both stand on the baseline; their faces' lines differ by a fifth of an em.
            Assert.InRange(Bottom(atlas, 0xFE8D) - Bottom(atlas, 'H'), -2f, 2f);
        }
        finally
        {
            atlas.Free();
        }
    }

    [Fact]
    public void A_font_collection_is_reported_and_left_out_instead_of_loading_the_builtin_font()
    {
        var log = new RecordingLogger();
        var library = new FontLibrary(Table, log);
        List<FacePart> parts = library.Parts(LanguageFonts.Faces(6, FontFamily.A), [.. "Ab".Select(c => (int)c), 0xFEFB]);
        // The ttcf tag at the start marks a font collection rather than a single font.
        byte[] collection = [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16];

        // Only faces with Arabic in their name are given the collection bytes; the others are read
        // as usual, so the failure is confined to one part.
        GlyphAtlas atlas = FontAtlasBuilder.Build(parts, 48, face => face.Contains("Arabic", StringComparison.Ordinal) ? collection : FontAssets.Read(face),
            library.Describe, library.Describe(LanguageFonts.ReferenceFace), log);
        try
        {
            // U+FEFB was asked for too, but its face was refused, so just the Latin letters
            // remain.
            Assert.Equal(['A', 'b'], atlas.Codepoints());
            Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(".ttc", StringComparison.Ordinal));
        }
        finally
        {
            atlas.Free();
        }
    }

    /// <summary>The glyph's lowest inked row, in pixels below the top of the line.</summary>
    private static float Bottom(GlyphAtlas atlas, int codepoint)
    {
        // The codepoint must be in the atlas, since IndexOf gives -1 otherwise. The index serves
        // for both the glyph and its rectangle.
        int index = Array.IndexOf(atlas.Codepoints(), codepoint);
        // OffsetY runs from the top of the line to the top of the glyph's image, so an offset of
        // 10 and a height of 30 put the bottom at 40.
        return atlas.Glyph(index).OffsetY + atlas.Rec(index).Height;
    }

    /// <summary>
    /// Spacing combining marks are a separate category and still have to show an advance.
    /// </summary>
    private static bool IsMark(int codepoint) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint) == System.Globalization.UnicodeCategory.NonSpacingMark;

    private sealed class RecordingLogger : ILogger
    {
        public List<(LogLevel Level, string Message)> Entries { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Lower levels are dropped here, so informational messages do not upset the check for
            // an empty log.
            if (logLevel >= LogLevel.Warning)
            {
                Entries.Add((logLevel, formatter(state, exception)));
            }
        }
    }
}
