/*
 * Checks the way from a label's text to its layout: markup becomes coloured spans, lines are
 * wrapped and shrunk to the rectangle, then shaped, measured and aligned. Most tests build a
 * UIText through the fixture, call GetLayout with a measurer of known widths and compare runs and
 * lines, so no real font is involved. A layout keeps its runs in one flat list, and each line
 * points to its share of it by first index and count. LineText and Code turn lines and colours
 * into plain strings for comparison.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Ten units per character, so the expected widths and break points below can be counted from
    /// the text.
    /// </summary>
    private static readonly FixedAdvanceMeasurer Measurer = new(10f);

    /// <summary>
    /// Closing a nested colour returns to the one around it, as the second R in RLR shows. An
    /// unknown colour name, an opening tag never closed and a closing tag with nothing open stay
    /// visible as typed. The hex forms must give the same colours as the names Lime and Orange.
    /// </summary>
    public static TheoryData<string, string, string> Markup => new()
    {
        // source, visible text, colour of each visible character (. = the text's own colour)
        { "plain", "plain", "....." },
        { "Get <color=green>200</color> coins", "Get 200 coins", "....GGG......" },
        { "<color=red>a<color=#00FF00>b</color>c</color>", "abc", "RLR" },
        { "<color=#FFA500>x</color><color=orange>y</color>", "xy", "OO" },
        { "<b>bold</b>", "<b>bold</b>", "..........." },
        { "<color=pink>x</color>", "<color=pink>x</color>", "....................." },
        { "<color=red>open", "<color=red>open", "..............." },
        { "a</color>b", "a</color>b", ".........." },
        { "<color=red>a</color></color>", "a</color>", "R........" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Colour_markup_becomes_coloured_runs_and_anything_unmatched_stays_text(string source, string visible, string colours)
    {
        var spans = new List<RichTextSpan>();
        Assert.Equal(visible, RichText.Parse(source, spans));
        // Writing each span's letter as often as the span is long shows that the spans, in order,
        // cover the visible text without gaps or overlaps.
        Assert.Equal(colours, string.Concat(spans.Select(s => new string(Code(s.Color), s.Length))));
    }

    /// <summary>
    /// Twelve characters at size 20 are 12 * 10 * 20 / 24 = 100 wide, an exact fit. The 24
    /// characters of the third row are still 120 wide at the floor of 12, so they break after DDDD.
    /// In the fourth row two lines of 20 fill the height of 40, and any larger size would overflow
    /// it.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, int> Fitting => new()
    {
        // text, wrapped, rectangle width, height; the size it is drawn at and its lines (10 per character, lines as tall as the size)
        { "ABCDEFGHIJ", false, 100f, 40f, 24f, 1 },       // fits at its own size
        { "ABCDEFGHIJKL", false, 100f, 40f, 20f, 1 },     // wider: it shrinks until it fits
        { "AAAA BBBB CCCC DDDD EEEE", false, 100f, 40f, 12f, 2 }, // too wide even at the floor: it wraps there
        { "AAAA BBBB CCCC DDDD", true, 100f, 40f, 20f, 2 },       // wrapped, it shrinks until its lines fit the height
    };

    [Theory]
    [MemberData(nameof(Fitting))]
    public void A_label_that_fits_itself_shrinks_to_the_largest_size_that_fits_then_wraps_at_its_floor(
        string text, bool wrapped, float width, float height, float size, int lines)
    {
        var ui = new UIFixture();
        UIText label = UIBuild.Text(ui.Root, "Title", text, 24, UIColor.White, new Vector2(width, height));
        label.wordWrap = wrapped;
        label.bestFit = true;
        label.minFontSize = 12f;

        UITextLayout layout = label.GetLayout(new ScaledAdvanceMeasurer());

        Assert.Equal((size, lines), (layout.FontSize, layout.Lines.Count));
    }

    // Characters as wide as the size tenfold over 24: 10 at 24, less at smaller sizes; lines as tall as the size.
    private sealed class ScaledAdvanceMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The width has to fall with the size, or shrinking could not make a line fit.
        /// </summary>
        public float MeasureWidth(UIFont? font, float fontSize, ReadOnlySpan<char> text) => text.Length * 10f * fontSize / 24f;

        public float LineHeight(UIFont? font, float fontSize) => fontSize;
    }

    [Fact]
    public void With_markup_off_a_typed_name_shows_its_tags_as_typed()
    {
        var ui = new UIFixture();
        UIText name = UIBuild.Text(ui.Root, "Name", "<color=red>Bo</color>", 20, UIColor.White, new Vector2(400, 40));
        name.richText = false;

        UITextLayout layout = name.GetLayout(Measurer);

        UITextRun run = Assert.Single(layout.Runs);
        Assert.Equal("<color=red>Bo</color>", run.Text);
        Assert.Null(run.Color);
    }

    [Fact]
    public void A_score_written_from_a_buffer_is_laid_out_again_without_allocating()
    {
        var ui = new UIFixture();
        UIText score = UIBuild.Text(ui.Root, "Score", "0000000", 20, UIColor.White, new Vector2(400, 40));
        score.SetText("0001234");
        // The first round is left out of the count, so that whatever is set up once does not show
        // up as an allocation of the second.
        score.GetLayout(Measurer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        score.SetText("0001235");
        UITextLayout layout = score.GetLayout(Measurer);
        // Taken before the asserts, which may allocate themselves. The counter covers this thread
        // alone, so tests running beside this one do not disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("0001235", Assert.Single(layout.Runs).Text);
        Assert.Equal(70f, layout.Width);
    }

    [Fact]
    public void Characters_from_a_buffer_show_as_the_text_and_a_copy_keeps_its_own()
    {
        var ui = new UIFixture();
        UIText score = UIBuild.Text(ui.Root, "Score", "0000000", 20, UIColor.White, new Vector2(400, 40));

        score.SetText("0001234");
        string shown = score.text;
        score.SetText("0001234");
        Assert.Equal("0001234", shown);
        // Setting the same characters again must keep the string already made, so the same
        // instance comes back, not just an equal one.
        Assert.Same(shown, score.text);

        // Copied while the characters wait in the buffer: each label goes on with its own.
        score.SetText("0001235");
        UIText copy = ui.Game.Scene.Instantiate(score.SceneObject).GetComponent<UIText>()!;
        score.SetText("0001236");
        Assert.Equal("0001235", copy.text);
        Assert.Equal("0001236", Assert.Single(score.GetLayout(Measurer).Runs).Text);

        score.text = "typed";
        Assert.Equal("typed", score.text);
    }

    /// <summary>
    /// At 10 per character a width of 100 holds ten characters: "hello world" has eleven and
    /// breaks, while at 120 it fits. Spaces at a break are dropped, as after "Need", but those
    /// inside a line are kept, as in "two  three". A word longer than the line is cut at its edge,
    /// and its rest shares the next line with what follows.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "hello world again", 100, ["hello", "world", "again"] },
        { "hello world again", 120, ["hello world", "again"] },
        { "hello world again", 170, ["hello world again"] },
        { "one\ntwo  three", 400, ["one", "two  three"] },
        { "abcdefghijkl xy", 100, ["abcdefghij", "kl xy"] },
        { "日本語のテキストです", 50, ["日本語のテ", "キストです"] },
        { "Need   to reset", 60, ["Need", "to", "reset"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_wrap_at_spaces_between_wordless_script_characters_and_inside_overlong_words(string text, float width, string[] expected)
    {
        var ui = new UIFixture();
        UIText label = UIBuild.Text(ui.Root, "T", text, 20, UIColor.White, new Vector2(width, 200));

        UITextLayout layout = label.GetLayout(Measurer);

        // Text without colours gives one run per line, so the runs can be compared with the
        // expected lines directly.
        Assert.Equal(expected, layout.Runs.Select(r => r.Text));
        Assert.Equal(expected.Length, layout.Lines.Count);
    }

    [Fact]
    public void Wrapped_coloured_text_keeps_its_colours_and_rewraps_when_its_rectangle_changes()
    {
        var ui = new UIFixture();
        UIText label = UIBuild.Text(ui.Root, "T", "win <color=lime>500 coins</color> now", 20, UIColor.White, new Vector2(100, 200));

        UITextLayout narrow = label.GetLayout(Measurer);
        Assert.Equal(["win 500", "coins now"], narrow.Lines.Select(l => LineText(narrow, l)));
        // The lime part is split by the line break into a run on each line, so two coloured runs
        // stand between the plain ones.
        Assert.Equal([null, UIColor.Lime, UIColor.Lime, null], narrow.Runs.Select(r => r.Color));

        // Only the rectangle changes, not the text. The next GetLayout must not hand back the
        // narrow layout; 17 characters take 170 and now fit on one line.
        label.Rect.SizeDelta = new Vector2(300, 200);
        UITextLayout wide = label.GetLayout(Measurer);
        Assert.Equal(["win 500 coins now"], wide.Lines.Select(l => LineText(wide, l)));
    }

    /// <summary>
    /// Heights count upwards, so a line at the top has its top at 100. Centred, the left is (200 -
    /// 30) / 2 = 85 and the top (100 + 20) / 2 = 60.
    /// </summary>
    public static TheoryData<UITextAlignment, float, float> Alignments => new()
    {
        // A 200×100 rectangle, one line "abc" 30 wide and 20 high: line's left and top, from the rectangle's bottom-left.
        { UITextAlignment.UpperLeft, 0, 100 },
        { UITextAlignment.MiddleCenter, 85, 60 },
        { UITextAlignment.LowerRight, 170, 20 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_lines_in_the_rectangle(UITextAlignment alignment, float left, float top)
    {
        var ui = new UIFixture();
        UIText label = UIBuild.Text(ui.Root, "T", "abc", 20, UIColor.White, new Vector2(200, 100));
        label.alignment = alignment;

        UITextLine line = Assert.Single(label.GetLayout(Measurer).Lines);

        Assert.Equal((left, top), (line.X, line.Top));
    }

    [Fact]
    public void Each_run_goes_through_the_shaper_and_is_measured_as_shaped()
    {
        var ui = new UIFixture();
        UIText label = UIBuild.Text(ui.Root, "T", "abc def", 20, UIColor.White, new Vector2(400, 100));
        label.alignment = UITextAlignment.UpperRight;

        UITextRun run = Assert.Single(label.GetLayout(Measurer, new ReversingShaper()).Runs);

        Assert.Equal("fed cba", run.Text);
        // Seven characters are 70 wide, and right alignment puts their left edge that far from the
        // right side.
        Assert.Equal(400 - 70, run.X);
    }

    /// <summary>
    /// The line must come from the layout passed in, since its run indices have a meaning only
    /// there.
    /// </summary>
    private static string LineText(UITextLayout layout, UITextLine line) =>
        string.Concat(Enumerable.Range(line.FirstRun, line.RunCount).Select(i => layout.Runs[i].Text));

    /// <summary>
    /// A colour outside the tables becomes '?', which no expected string contains, so it fails the
    /// comparison instead of passing as plain text.
    /// </summary>
    private static char Code(UIColor? colour) => colour switch
    {
        null => '.',
        { } c when c == UIColor.Green => 'G',
        { } c when c == UIColor.Red => 'R',
        { } c when c == UIColor.Lime => 'L',
        { } c when c == UIColor.Orange => 'O',
        _ => '?',
    };

    private sealed class ReversingShaper : ITextShaper
    {
        public string ShapeLine(string line) => new([.. line.Reverse()]);
    }
}
