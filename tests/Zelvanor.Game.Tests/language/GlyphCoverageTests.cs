/*
 * Checks that the font files named for a language hold a glyph for each code point its texts need,
 * in both font families. The tests get file names and code points from LanguageFonts and look the
 * glyphs up through Face, which parses a file on first use and keeps it in a static dictionary.
 * Two further tests deal with Arabic, where the table must hold joined letter forms and the Arabic
 * face must cover that whole block.
 */
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

/// <summary>
/// Reads the shipped font subsets as the loader will, so a text edited without running scripts/make-fonts.sh
/// fails here instead of drawing "?" in the game.
/// </summary>
public class GlyphCoverageTests
{
    private static readonly AllLanguages Table = new();
    private static readonly Dictionary<string, FontFaceFile> Faces = new();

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
    public void Every_character_a_language_draws_is_in_its_fonts(int language, FontFamily family)
    {
        IReadOnlyList<string> faces = LanguageFonts.Faces(language, family);

        // One face with the glyph is enough, so the faces of a list back each other up. What is
        // left is printed in hex, 0x41 as U+0041.
        int[] missing = [.. LanguageFonts.Codepoints(Table, language).Where(c => !faces.Any(face => Face(face).Has(c)))];

        Assert.True(missing.Length == 0,
            $"{Table.listLangShort[language]} {family} lacks {string.Join(' ', missing.Select(c => $"U+{c:X4}"))}; run scripts/make-fonts.sh");
    }

    [Fact]
    public void Every_language_name_is_in_the_first_family_of_its_language()
    {
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            IReadOnlyList<string> faces = LanguageFonts.Faces(language, FontFamily.A);
            Assert.All(LanguageFonts.NameCodepoints(Table, language), c => Assert.Contains(faces, face => Face(face).Has(c)));
        }
    }

    [Fact]
    public void Arabic_texts_are_drawn_from_joined_forms_only()
    {
        // A letter the shaper left in its plain form would be drawn unjoined.
        const int Arabic = 6;
        int[] plainLetters = [.. LanguageFonts.Codepoints(Table, Arabic).Where(c => c is >= 0x0621 and <= 0x064A)];
        Assert.Empty(plainLetters);
        // The isolated lam-alef ligature must be present, or a table without Arabic text would
        // pass the check above.
        Assert.Contains(0xFEFB, LanguageFonts.Codepoints(Table, Arabic));
    }

    [Fact]
    public void The_arabic_faces_have_every_form_the_shaper_can_produce()
    {
        // Player names and numbers are not in the table; the whole block keeps them drawable.
        foreach (FontFamily family in Enum.GetValues<FontFamily>())
        {
            // Relies on list order: the Arabic face has to stay second for language 6.
            FontFaceFile arabic = Face(LanguageFonts.Faces(6, family)[1]);
            // Range takes a count, not an end, hence the + 1: 125 code points.
            Assert.All(Enumerable.Range(0xFE80, 0xFEFC - 0xFE80 + 1), c => Assert.True(arabic.Has(c), $"U+{c:X4}"));
        }
    }

    private static FontFaceFile Face(string name)
    {
        // Lookup, parsing and storing share one lock, so two threads cannot change the dictionary
        // together.
        lock (Faces)
        {
            if (!Faces.TryGetValue(name, out FontFaceFile? face))
            {
                byte[] data = FontAssets.Read(name);
                Assert.False(FontFaceFile.IsCollection(data), $"{name} is a collection");
                face = FontFaceFile.Read(data);
                Faces[name] = face;
            }
            return face;
        }
    }
}
