/*
 * Checks ShapeLine, which takes a line in reading order and returns the characters in the order
 * they are drawn from left to right, with Arabic letters replaced by their joined presentation
 * forms. The rows give a label, the input and the expected output. A failure prints the output as
 * hex codes, because joined and reversed letters are hard to compare by eye. An optional list
 * receives, for each drawn character, its index in the input.
 */
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class ArabicTextShaperTests
{
    private static readonly ArabicTextShaper Shaper = ArabicTextShaper.Instance;

    /// <summary>Words in reading order and the presentation forms to draw, left to right.</summary>
    public static TheoryData<string, string, string> Words => new()
    {
        // ain initial, reh final; beh starts again after reh (which never joins forward), alef maksura final.
        { "Arabic, with a right-joining letter inside", "عربى", "\uFEF0\uFE91\uFEAE\uFECB" },
        { "initial, medial, medial, final", "محمد", "\uFEAA\uFEE4\uFEA4\uFEE3" },
        { "lam-alef after a joining letter, then an isolated meem", "سلام", "\uFEE1\uFEFC\uFEB3" },
        { "lam-alef alone", "لا", "\uFEFB" },
        { "lam with alef madda", "لآ", "\uFEF5" },
        { "lam with alef hamza above, after beh", "بلأ", "\uFEF8\uFE91" },
        { "lam with alef hamza below", "لإ", "\uFEF9" },
        { "hamza joins nothing", "ءب", "\uFE8F\uFE80" },
        { "tatweel makes the letter after it join", "ـب", "\uFE90\u0640" },
        { "a fatha stays after its letter and does not break the join", "بَب", "\uFE90\uFE91\u064E" },
        { "two words keep their own forms", "بلد صديق", "\uFED6\uFEF3\uFEAA\uFEBB \uFEAA\uFEE0\uFE91" },
    };

    /// <summary>
    /// Traced for "سلام": seen takes its initial form FEB3, lam and alef merge into FEFC, and meem
    /// stands isolated as FEE1 because alef does not join forward. Reversed, four letters become
    /// three characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Words))]
    public void Arabic_words_join_and_run_right_to_left(string what, string logical, string visual)
    {
        Assert.True(Shaper.ShapeLine(logical) == visual, $"{what}: got {Hex(Shaper.ShapeLine(logical))}");
    }

    /// <summary>
    /// In the bracket row the opening bracket moves to the right end and is mirrored into a closing
    /// one, so the string looks the same apart from the letter's form.
    /// </summary>
    public static TheoryData<string, string, string> MixedLines => new()
    {
        // Numbers keep their digit order inside a right-to-left line.
        { "a number in Arabic", "ب 300", "300 \uFE8F" },
        { "the win counter", "الفوز 5 مرات", "\uFE95\uFE8D\uFEAE\uFEE3 5 \uFEAF\uFEEE\uFED4\uFEDF\uFE8D" },
        { "a Latin word with a number in Arabic", "ب Zelvanor 2 ج", "\uFE9D Zelvanor 2 \uFE8F" },
        { "brackets are mirrored in a right-to-left line", "(ب)", "(\uFE8F)" },
        { "an Arabic word inside an English line stays where it is", "Name: ب ج!", "Name: \uFE9D \uFE8F!" },
        { "spaces at the end of a right-to-left line go to its left", "ب ج  ", "  \uFE9D \uFE8F" },
    };

    [Theory]
    [MemberData(nameof(MixedLines))]
    public void Lines_mixing_directions_keep_numbers_and_latin_left_to_right(string what, string logical, string visual)
    {
        Assert.True(Shaper.ShapeLine(logical) == visual, $"{what}: got {Hex(Shaper.ShapeLine(logical))}");
    }

    [Theory]
    [InlineData("WIN 3 TIMES (now)")]
    [InlineData("Tiếng Việt")]
    [InlineData("名前なし")]
    [InlineData("")]
    public void Lines_without_right_to_left_text_come_back_unchanged(string line)
    {
        // Tests the reference, not just the content: such a line must come back as the same string
        // object.
        Assert.Same(line, Shaper.ShapeLine(line));
    }

    [Fact]
    public void Each_drawn_character_points_back_at_the_character_it_came_from()
    {
        // Lets a caller colour part of a line: a ligature points at its lam, reversal carries the positions along.
        var sources = new List<int>();

        string visual = Shaper.ShapeLine("سلام 12", sources);

        Assert.Equal("12 \uFEE1\uFEFC\uFEB3", visual);
        // The input holds letters at 0 to 3, a space at 4 and digits at 5 and 6. Index 2, the
        // alef, is missing because it was merged into the ligature that points at 1.
        Assert.Equal([5, 6, 4, 3, 1, 0], sources);
    }

    private static string Hex(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
}
