namespace Zelvanor.Engine.UI;

/// <summary>
/// A text broken into lines and coloured runs for a given rectangle, font and size. Lines break at "\n"
/// and, with word wrap on, before a word that would cross the right edge; between any two characters of
/// scripts written without spaces (Chinese, Japanese); and inside a word only when the word alone is wider
/// than the rectangle. Spaces at a wrapped line's end are dropped. Built when the text or its rectangle
/// changes, then read by the drawing every frame without allocating. A text without markup whose lines the
/// shaper leaves as they are is laid out from its characters in a buffer the layout keeps, so a label whose
/// text changes every frame (a score) makes no string for it.
/// </summary>
public sealed class UITextLayout
{
    private readonly List<UITextLine> lines = [];
    private readonly List<UITextRun> runs = [];
    private readonly List<RichTextSpan> spans = [];
    private readonly List<(int Start, int End)> breaks = [];
    private readonly List<int> sourceIndex = [];
    private char[] visible = new char[16];
    private int visibleLength;
    private string? visibleText = "";

    /// <summary>Makes room for a one-line label's line, runs and breaks, so its first layout in play allocates none of them.</summary>
    public void MakeRoom(int pieces)
    {
        lines.EnsureCapacity(pieces);
        runs.EnsureCapacity(pieces);
        spans.EnsureCapacity(pieces);
        breaks.EnsureCapacity(pieces);
        sourceIndex.EnsureCapacity(visible.Length);
    }

    public IReadOnlyList<UITextLine> Lines => lines;

    public IReadOnlyList<UITextRun> Runs => runs;

    /// <summary>The visible characters, markup removed (made into a string the first time it is asked for).</summary>
    public string VisibleText => visibleText ??= new string(visible, 0, visibleLength);

    private ReadOnlySpan<char> Visible => visible.AsSpan(0, visibleLength);

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>All lines from the first's top to the last's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>The size the text is laid out and drawn at: the label's own, or less when it fits itself (<see cref="UIText.bestFit"/>).</summary>
    public float FontSize { get; private set; }

    /// <summary>Lays out <paramref name="text"/> afresh.</summary>
    public void Build(UIText text, float width, float height, ITextMeasurer measurer, ITextShaper shaper)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(shaper);
        lines.Clear();
        runs.Clear();
        ReadOnlySpan<char> source = text.Characters;
        if (text.richText && source.Contains('<'))
        {
            SetVisible(RichText.Parse(text.text ?? "", spans));
        }
        else
        {
            SetVisible(source);
            spans.Clear();
            spans.Add(new RichTextSpan(0, source.Length, null));
        }

        FontSize = text.fontSize;
        bool wrap = text.wordWrap;
        if (text.bestFit)
        {
            (FontSize, wrap) = FittingSize(text, width, height, measurer);
        }
        breaks.Clear();
        BreakLines(Visible, wrap ? width : float.PositiveInfinity, text.font, FontSize, measurer);

        float lineHeight = measurer.LineHeight(text.font, FontSize) * text.lineSpacing;
        Height = lineHeight * breaks.Count;
        Width = 0f;
        float firstTop = VerticalPlace(text.alignment) switch
        {
            0 => height,
            1 => (height + Height) / 2f,
            _ => Height,
        };
        for (int l = 0; l < breaks.Count; l++)
        {
            float top = firstTop - l * lineHeight;
            int firstRun = runs.Count;
            float x = 0f;
            (int start, int end) = breaks[l];
            // The whole line is shaped at once, so a right-to-left line keeps its reading order across colour
            // changes; the shaped line is then cut wherever the colour of the source character changes.
            ReadOnlyMemory<char> shaped = Shape(shaper, start, end);
            int runStart = 0;
            for (int k = 1; k <= shaped.Length; k++)
            {
                if (k < shaped.Length && (char.IsLowSurrogate(shaped.Span[k]) || ColourAt(start + sourceIndex[k]) == ColourAt(start + sourceIndex[runStart])))
                {
                    continue;
                }
                ReadOnlyMemory<char> piece = shaped[runStart..k];
                float runWidth = measurer.MeasureWidth(text.font, FontSize, piece.Span);
                runs.Add(new UITextRun(piece, ColourAt(start + sourceIndex[runStart]), x, top, runWidth));
                x += runWidth;
                runStart = k;
            }
            float lineX = HorizontalPlace(text.ShownAlignment) switch
            {
                0 => 0f,
                1 => (width - x) / 2f,
                _ => width - x,
            };
            for (int r = firstRun; r < runs.Count; r++)
            {
                runs[r] = runs[r] with { X = runs[r].X + lineX };
            }
            lines.Add(new UITextLine(firstRun, runs.Count - firstRun, lineX, top, x, lineHeight));
            Width = Math.Max(Width, x);
        }
    }

    /// <summary>
    /// The largest whole size from the label's own down to its floor at which the text, broken as the label
    /// breaks it, fits the rectangle; when none does, the floor with the lines wrapped.
    /// </summary>
    private (float Size, bool Wrap) FittingSize(UIText text, float width, float height, ITextMeasurer measurer)
    {
        float floor = MathF.Min(text.minFontSize, text.fontSize);
        for (float size = text.fontSize; ; size = MathF.Max(floor, size - 1f))
        {
            breaks.Clear();
            BreakLines(Visible, text.wordWrap ? width : float.PositiveInfinity, text.font, size, measurer);
            if (breaks.Count * measurer.LineHeight(text.font, size) * text.lineSpacing <= height && WidestBreak(text.font, size, measurer) <= width)
            {
                return (size, text.wordWrap);
            }
            if (size <= floor)
            {
                return (floor, true);
            }
        }
    }

    private float WidestBreak(UIFont? font, float size, ITextMeasurer measurer)
    {
        float widest = 0f;
        foreach ((int start, int end) in breaks)
        {
            widest = MathF.Max(widest, measurer.MeasureWidth(font, size, Visible[start..end]));
        }
        return widest;
    }

    private void SetVisible(ReadOnlySpan<char> characters)
    {
        if (visible.Length < characters.Length)
        {
            visible = new char[Math.Max(characters.Length, visible.Length * 2)];
        }
        characters.CopyTo(visible);
        visibleLength = characters.Length;
        visibleText = null;
    }

    /// <summary>
    /// The characters to draw for the visible characters from <paramref name="start"/> to <paramref name="end"/>,
    /// with <see cref="sourceIndex"/> filled: the line itself where the shaper leaves it as it is.
    /// </summary>
    private ReadOnlyMemory<char> Shape(ITextShaper shaper, int start, int end)
    {
        ReadOnlyMemory<char> line = visible.AsMemory(start, end - start);
        if (shaper.Changes(line.Span))
        {
            return shaper.ShapeLine(new string(line.Span), sourceIndex).AsMemory();
        }
        sourceIndex.Clear();
        for (int i = 0; i < line.Length; i++)
        {
            sourceIndex.Add(i);
        }
        return line;
    }

    /// <summary>The markup colour of a visible character (null: the text's own colour).</summary>
    private UIColor? ColourAt(int index)
    {
        for (int s = 0; s < spans.Count; s++)
        {
            if (index < spans[s].Start + spans[s].Length)
            {
                return spans[s].Color;
            }
        }
        return spans.Count > 0 ? spans[^1].Color : null;
    }

    private void BreakLines(ReadOnlySpan<char> visible, float maxWidth, UIFont? font, float fontSize, ITextMeasurer measurer)
    {
        int paragraphStart = 0;
        while (true)
        {
            int newline = visible[paragraphStart..].IndexOf('\n');
            if (newline >= 0)
            {
                newline += paragraphStart;
            }
            int paragraphEnd = newline < 0 ? visible.Length : newline;
            BreakParagraph(visible, paragraphStart, paragraphEnd, maxWidth, font, fontSize, measurer);
            if (newline < 0)
            {
                return;
            }
            paragraphStart = newline + 1;
        }
    }

    private void BreakParagraph(ReadOnlySpan<char> visible, int start, int end, float maxWidth, UIFont? font, float fontSize, ITextMeasurer measurer)
    {
        int lineStart = start;
        // Where the current line would end and the next begin if it broke at the last opportunity seen.
        int candidateEnd = -1, candidateNext = -1;
        for (int i = start; i < end; i++)
        {
            char c = visible[i];
            if (i > lineStart && (IsWrittenWithoutSpaces(c) || IsWrittenWithoutSpaces(visible[i - 1])))
            {
                candidateEnd = i;
                candidateNext = i;
            }
            if (c != ' ' && i > lineStart && measurer.MeasureWidth(font, fontSize, visible.Slice(lineStart, i + 1 - lineStart)) > maxWidth)
            {
                if (candidateEnd > lineStart)
                {
                    AddLine(visible, lineStart, candidateEnd);
                    lineStart = candidateNext;
                }
                else
                {
                    AddLine(visible, lineStart, i);
                    lineStart = i;
                }
                while (lineStart < end && visible[lineStart] == ' ')
                {
                    lineStart++;
                }
                candidateEnd = candidateNext = -1;
                i = lineStart - 1;
                continue;
            }
            if (c == ' ')
            {
                candidateEnd = i;
                candidateNext = i + 1;
            }
        }
        AddLine(visible, lineStart, end);
    }

    private void AddLine(ReadOnlySpan<char> visible, int start, int end)
    {
        while (end > start && visible[end - 1] == ' ')
        {
            end--;
        }
        breaks.Add((start, end));
    }

    /// <summary>Scripts whose lines may break between any two characters.</summary>
    private static bool IsWrittenWithoutSpaces(char c) =>
        c is >= '\u3000' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static int VerticalPlace(UITextAlignment alignment) => (int)alignment / 3;

    private static int HorizontalPlace(UITextAlignment alignment) => (int)alignment % 3;
}
