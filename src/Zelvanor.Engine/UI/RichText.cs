using System.Text;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The colour markup of texts: "&lt;color=NAME&gt;…&lt;/color&gt;" with the names of <see cref="UIColor.TryParse"/>,
/// nestable. Only a well-formed opening tag with a known colour and a matching closing tag counts as markup;
/// anything else (unknown tags, unknown colours, an unclosed or stray tag) is shown as written.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>
    /// Strips the markup from <paramref name="source"/> and returns the visible characters, with
    /// <paramref name="spans"/> cleared and filled with their colours in order, covering every visible character
    /// (one empty span for an empty result).
    /// </summary>
    public static string Parse(string source, List<RichTextSpan> spans)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();
        if (source.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            spans.Add(new RichTextSpan(0, source.Length, null));
            return source;
        }

        List<Tag> tags = MatchedTags(source);
        var visible = new StringBuilder(source.Length);
        var colours = new Stack<UIColor>();
        int runStart = 0;
        int next = 0;
        for (int i = 0; i < source.Length;)
        {
            if (next < tags.Count && tags[next].Start == i)
            {
                Tag tag = tags[next++];
                AddSpan(spans, runStart, visible.Length - runStart, colours.Count > 0 ? colours.Peek() : null);
                runStart = visible.Length;
                if (tag.IsOpening)
                {
                    colours.Push(tag.Color);
                }
                else
                {
                    colours.Pop();
                }
                i = tag.End;
                continue;
            }
            visible.Append(source[i]);
            i++;
        }
        AddSpan(spans, runStart, visible.Length - runStart, colours.Count > 0 ? colours.Peek() : null);
        if (spans.Count == 0)
        {
            // Nothing visible: one empty span, so callers need no special case.
            spans.Add(new RichTextSpan(0, 0, null));
        }
        return visible.ToString();
    }

    /// <summary>The well-formed, matched colour tags in order of position; unmatched ones are left out and so stay text.</summary>
    private static List<Tag> MatchedTags(string source)
    {
        var found = new List<Tag>();
        var open = new Stack<int>();
        var matched = new List<bool>();
        for (int i = source.IndexOf('<', StringComparison.Ordinal); i >= 0 && i < source.Length; i = source.IndexOf('<', i))
        {
            if (string.CompareOrdinal(source, i, CloseTag, 0, CloseTag.Length) == 0)
            {
                if (open.Count > 0)
                {
                    int opening = open.Pop();
                    matched[opening] = true;
                    found.Add(new Tag(i, i + CloseTag.Length, false, default));
                    matched.Add(true);
                }
                i += CloseTag.Length;
                continue;
            }
            if (string.CompareOrdinal(source, i, OpenPrefix, 0, OpenPrefix.Length) == 0)
            {
                int valueStart = i + OpenPrefix.Length;
                int close = source.IndexOf('>', valueStart);
                if (close > valueStart
                    && UIColor.TryParse(source.AsSpan(valueStart, close - valueStart), out UIColor colour))
                {
                    open.Push(found.Count);
                    found.Add(new Tag(i, close + 1, true, colour));
                    matched.Add(false);
                    i = close + 1;
                    continue;
                }
            }
            i++;
        }
        var result = new List<Tag>(found.Count);
        for (int t = 0; t < found.Count; t++)
        {
            if (matched[t])
            {
                result.Add(found[t]);
            }
        }
        return result;
    }

    private static void AddSpan(List<RichTextSpan> spans, int start, int length, UIColor? colour)
    {
        if (length > 0)
        {
            spans.Add(new RichTextSpan(start, length, colour));
        }
    }

    private readonly record struct Tag(int Start, int End, bool IsOpening, UIColor Color);
}
