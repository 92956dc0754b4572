using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

/// <summary>Colour markup inside a line that the shaper reorders: the colours must follow their words.</summary>
public class ColouredLineShapingTests
{
    private sealed class FixedAdvanceMeasurer : ITextMeasurer
    {
        public float MeasureWidth(UIFont? font, float fontSize, ReadOnlySpan<char> text) => text.Length * 10f;

        public float LineHeight(UIFont? font, float fontSize) => fontSize;
    }

    public static TheoryData<string, string, string[]> Lines => new()
    {
        // source, what it shows, the runs from left to right as "text|colour" (. = the text's own colour)
        { "a Latin line keeps its order", "Get <color=green>200</color> coins", ["Get |.", "200|G", " coins|."] },
        // "بلد" (green, read first) and "صديق": the first word read sits at the right end.
        { "an Arabic line runs right to left", "<color=green>بلد</color> صديق", ["\uFED6\uFEF3\uFEAA\uFEBB |.", "\uFEAA\uFEE0\uFE91|G"] },
        // A number coloured inside an Arabic line stays in place and in digit order.
        { "a coloured number in Arabic", "ب <color=orange>300</color>", ["300|O", " \uFE8F|."] },
        // Colour inside one word does not break the joining of its letters.
        { "a coloured letter inside an Arabic word", "ب<color=red>ل</color>د", ["\uFEAA|.", "\uFEE0|R", "\uFE91|."] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Colours_follow_their_characters_after_the_line_is_shaped_as_a_whole(string what, string source, string[] runs)
    {
        var holder = new SceneObject("Holder");
        UIText text = UIBuild.Text(holder, "Line", source, 20f, UIColor.White, new System.Numerics.Vector2(400f, 40f));
        text.alignment = UITextAlignment.MiddleLeft;

        UITextLayout layout = text.GetLayout(new FixedAdvanceMeasurer(), ArabicTextShaper.Instance);

        Assert.True(runs.SequenceEqual(layout.Runs.Select(Describe)), $"{what}: {string.Join(", ", layout.Runs.Select(Describe))}");
        Assert.Equal(layout.Runs.Select(r => r.X), layout.Runs.Select((r, i) => layout.Runs.Take(i).Sum(p => p.Width)));
    }

    private static string Describe(UITextRun run) => run.Text + "|" + run.Color switch
    {
        null => ".",
        UIColor c when c == UIColor.Green => "G",
        UIColor c when c == UIColor.Orange => "O",
        UIColor c when c == UIColor.Red => "R",
        _ => "?",
    };
}
