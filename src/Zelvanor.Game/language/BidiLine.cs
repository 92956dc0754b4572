using System.Globalization;
using System.Text;

namespace Zelvanor.Game.Language;

/// <summary>
/// Puts one line of text from reading order into drawing order, left to right, by the rules of the Unicode
/// bidirectional algorithm that apply to plain lines: the line's direction follows its first strong letter;
/// numbers and Latin words inside a right-to-left line keep their own order; marks stay after their letter;
/// brackets in right-to-left stretches are mirrored.
/// </summary>
internal static class BidiLine
{
    /// <summary>
    /// The line in drawing order. <paramref name="sourceIndex"/>, when given, holds for each input character the
    /// position it came from in an earlier step and is permuted along with the characters.
    /// </summary>
    public static string ToVisual(string line, List<int>? sourceIndex)
    {
        int n = line.Length;
        if (n == 0 || !HasRightToLeft(line))
        {
            return line;
        }

        var original = new BidiClass[n];
        for (int i = 0; i < n; i++)
        {
            original[i] = ClassOf(line[i]);
        }
        var types = (BidiClass[])original.Clone();
        int paragraphLevel = ParagraphLevel(types);
        BidiClass edge = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        ResolveWeak(types, edge);
        ResolveNeutral(types, edge, paragraphLevel);

        var levels = new int[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = (paragraphLevel, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN or BidiClass.AN) => 2,
                (0, _) => 0,
                (_, BidiClass.L or BidiClass.EN or BidiClass.AN) => 2,
                _ => 1,
            };
        }
        // Spaces at the line's end belong to the line, not to the stretch before them.
        for (int i = n - 1; i >= 0 && original[i] == BidiClass.WS; i--)
        {
            levels[i] = paragraphLevel;
        }

        int[] order = Reorder(levels);
        KeepMarksAfterTheirLetter(order, original, levels);

        var visual = new StringBuilder(n);
        int[]? sources = sourceIndex?.ToArray();
        sourceIndex?.Clear();
        foreach (int i in order)
        {
            visual.Append(levels[i] % 2 == 1 ? Mirrored(line[i]) : line[i]);
            sourceIndex?.Add(sources![i]);
        }
        return visual.ToString();
    }

    /// <summary>Whether the line holds anything that runs right to left or changes how numbers run.</summary>
    public static bool HasRightToLeft(ReadOnlySpan<char> line)
    {
        foreach (char c in line)
        {
            if (ClassOf(c) is BidiClass.R or BidiClass.AL or BidiClass.AN)
            {
                return true;
            }
        }
        return false;
    }

    internal static BidiClass ClassOf(char c)
    {
        switch (c)
        {
            case >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9':
                return BidiClass.EN;
            case >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C':
                return BidiClass.AN;
            case '+' or '-':
                return BidiClass.ES;
            case '#' or '$' or '%' or '\u00B0' or '\u066A':
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C':
                return BidiClass.CS;
            case ' ' or '\t':
                return BidiClass.WS;
        }
        UnicodeCategory category = char.GetUnicodeCategory(c);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format)
        {
            return BidiClass.NSM;
        }
        if (category == UnicodeCategory.CurrencySymbol)
        {
            return BidiClass.ET;
        }
        if (category == UnicodeCategory.SpaceSeparator)
        {
            return BidiClass.WS;
        }
        bool strong = char.IsLetter(c) || category is UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber;
        if (c is >= '\u0590' and <= '\u05FF' or >= '\uFB1D' and <= '\uFB4F')
        {
            return strong ? BidiClass.R : BidiClass.ON;
        }
        if (c is >= '\u0600' and <= '\u08FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE')
        {
            // The Arabic question mark and semicolon are Arabic-class too, unlike the block's other punctuation.
            return strong || c is '\u061B' or '\u061F' ? BidiClass.AL : BidiClass.ON;
        }
        return strong ? BidiClass.L : BidiClass.ON;
    }

    private static int ParagraphLevel(BidiClass[] types)
    {
        foreach (BidiClass type in types)
        {
            if (type == BidiClass.L)
            {
                return 0;
            }
            if (type is BidiClass.R or BidiClass.AL)
            {
                return 1;
            }
        }
        return 0;
    }

    /// <summary>Numbers, separators and marks take their class from their surroundings.</summary>
    private static void ResolveWeak(BidiClass[] t, BidiClass edge)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
            {
                t[i] = i == 0 ? edge : t[i - 1];
            }
        }
        BidiClass lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                lastStrong = t[i];
            }
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL)
            {
                t[i] = BidiClass.AN;
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
            {
                t[i] = BidiClass.R;
            }
        }
        for (int i = 1; i < n - 1; i++)
        {
            if (t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN && t[i + 1] == BidiClass.EN)
            {
                t[i] = BidiClass.EN;
            }
            else if (t[i] == BidiClass.CS && t[i - 1] is BidiClass.EN or BidiClass.AN && t[i + 1] == t[i - 1])
            {
                t[i] = t[i - 1];
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
            {
                continue;
            }
            int end = i;
            while (end < n && t[end] == BidiClass.ET)
            {
                end++;
            }
            bool nextToNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (int j = i; j < end; j++)
            {
                t[j] = nextToNumber ? BidiClass.EN : BidiClass.ON;
            }
            i = end - 1;
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.CS)
            {
                t[i] = BidiClass.ON;
            }
        }
        lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R)
            {
                lastStrong = t[i];
            }
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L)
            {
                t[i] = BidiClass.L;
            }
        }
    }

    /// <summary>
    /// Spaces and punctuation between two stretches of one direction take it (numbers count as right to left
    /// here); between stretches of different directions they take the line's.
    /// </summary>
    private static void ResolveNeutral(BidiClass[] t, BidiClass edge, int paragraphLevel)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is not (BidiClass.WS or BidiClass.ON))
            {
                continue;
            }
            int end = i;
            while (end < n && t[end] is BidiClass.WS or BidiClass.ON)
            {
                end++;
            }
            BidiClass before = i == 0 ? edge : Direction(t[i - 1]);
            BidiClass after = end == n ? edge : Direction(t[end]);
            BidiClass resolved = before == after ? before : paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
            for (int j = i; j < end; j++)
            {
                t[j] = resolved;
            }
            i = end - 1;
        }
    }

    private static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>From the highest level down to the lowest odd one, reverses every stretch at that level or above.</summary>
    private static int[] Reorder(int[] levels)
    {
        int n = levels.Length;
        int[] order = Enumerable.Range(0, n).ToArray();
        int highest = levels.Max();
        int lowestOdd = levels.Where(level => level % 2 == 1).DefaultIfEmpty(highest + 1).Min();
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < n; i++)
            {
                if (levels[order[i]] < level)
                {
                    continue;
                }
                int end = i;
                while (end < n && levels[order[end]] >= level)
                {
                    end++;
                }
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    /// <summary>Reversal puts a right-to-left letter's marks before it; a font without mark placement wants them after.</summary>
    private static void KeepMarksAfterTheirLetter(int[] order, BidiClass[] original, int[] levels)
    {
        for (int i = 0; i < order.Length; i++)
        {
            if (original[order[i]] != BidiClass.NSM || levels[order[i]] % 2 == 0)
            {
                continue;
            }
            int end = i;
            while (end < order.Length && original[order[end]] == BidiClass.NSM && levels[order[end]] == levels[order[i]])
            {
                end++;
            }
            if (end < order.Length && levels[order[end]] == levels[order[i]])
            {
                Array.Reverse(order, i, end - i + 1);
            }
            i = end;
        }
    }

    private static char Mirrored(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        _ => c,
    };
}
