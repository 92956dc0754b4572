using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Which shipped faces draw each language, and which characters each language needs. A family is a list of
/// faces in priority order: every character comes from the first face that has it, so Arabic takes its letters
/// from the Arabic face and its digits and Latin words from the Latin one.
/// </summary>
public static class LanguageFonts
{
    /// <summary>The face whose line (ascender to descender) every language's fonts are fitted to, so that a font size means the same everywhere.</summary>
    public const string ReferenceFace = "NotoSans-Regular.ttf";

    private const int ArabicIndex = 6;
    private const int JapaneseIndex = 7;
    private const int KoreanIndex = 8;
    private const int ChineseIndex = 9;

    /// <summary>The faces of one family of one language, first choice first.</summary>
    public static IReadOnlyList<string> Faces(int language, FontFamily family)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(language);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(language, AllLanguages.LanguageCount);
        string weight = family == FontFamily.A ? "Bold" : "Regular";
        return language switch
        {
            ArabicIndex => [$"NotoSans-{weight}.ttf", $"NotoSansArabic-{weight}.ttf"],
            JapaneseIndex => [$"NotoSansCJKjp-{weight}.otf"],
            KoreanIndex => [$"NotoSansCJKkr-{weight}.otf"],
            ChineseIndex => [$"NotoSansCJKsc-{weight}.otf"],
            _ => [$"NotoSans-{weight}.ttf"],
        };
    }

    /// <summary>
    /// Every character a language's fonts must draw, ascending: printable ASCII (numbers, scores, player names)
    /// and each character of the language's texts as drawn, that is without colour markup and after shaping.
    /// </summary>
    public static int[] Codepoints(AllLanguages table, int language)
    {
        ArgumentNullException.ThrowIfNull(table);
        var needed = new SortedSet<int>(Enumerable.Range(' ', '~' - ' ' + 1));
        foreach (string text in TextsOf(table, language))
        {
            AddDrawn(needed, text);
        }
        return [.. needed];
    }

    /// <summary>The characters of the language list: each language's name as drawn, in that language's family A.</summary>
    public static int[] NameCodepoints(AllLanguages table, int language)
    {
        ArgumentNullException.ThrowIfNull(table);
        var needed = new SortedSet<int>();
        AddDrawn(needed, table.listLanguage[language]);
        return [.. needed];
    }

    /// <summary>Every string of one language: each text key, each item, and the language's name.</summary>
    public static IEnumerable<string> TextsOf(AllLanguages table, int language)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach (string key in table.TextKeys)
        {
            yield return table.Text(key)[language];
        }
        foreach (string key in table.ItemKeys)
        {
            foreach (IReadOnlyList<string> item in table.Items(key))
            {
                yield return item[language];
            }
        }
        yield return table.listLanguage[language];
    }

    private static void AddDrawn(SortedSet<int> needed, string text)
    {
        string visible = RichText.Parse(text, []);
        foreach (string line in visible.Split('\n'))
        {
            foreach (System.Text.Rune rune in ArabicTextShaper.Instance.ShapeLine(line).EnumerateRunes())
            {
                needed.Add(rune.Value);
            }
        }
    }
}
