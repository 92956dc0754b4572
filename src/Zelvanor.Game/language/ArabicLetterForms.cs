using System.Text;

namespace Zelvanor.Game.Language;

/// <summary>
/// Replaces Arabic letters, in reading order, by the presentation form their neighbours call for (isolated,
/// final, initial or medial) and lam followed by alef by one ligature. Fonts then draw joined script without a
/// shaping engine. Harakat and other marks are kept and do not break a join; letters this block of forms
/// does not cover are kept as written.
/// </summary>
internal static class ArabicLetterForms
{
    private const char FirstLetter = '\u0621';
    private const char LastLetter = '\u064A';
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthJoiner = '\u200D';

    private enum Joining : byte
    {
        /// <summary>Joins neither side: spaces, Latin, digits, hamza.</summary>
        None,

        /// <summary>Joins only the letter before it (alef, dal, reh, waw …).</summary>
        Right,

        /// <summary>Joins both sides.</summary>
        Dual,

        /// <summary>Makes both neighbours join it without changing itself (tatweel, zero-width joiner).</summary>
        Causing,

        /// <summary>Marks: looked through when deciding how the letters around them join.</summary>
        Transparent,
    }

    /// <summary>Isolated form of U+0621 … U+064A (final = +1, initial = +2, medial = +3), 0 where there is none.</summary>
    private static readonly ushort[] IsolatedForm =
    [
        0xFE80, 0xFE81, 0xFE83, 0xFE85, 0xFE87, 0xFE89, 0xFE8D, 0xFE8F, 0xFE93, 0xFE95, 0xFE99, 0xFE9D, 0xFEA1, 0xFEA5,
        0xFEA9, 0xFEAB, 0xFEAD, 0xFEAF, 0xFEB1, 0xFEB5, 0xFEB9, 0xFEBD, 0xFEC1, 0xFEC5, 0xFEC9, 0xFECD,
        0, 0, 0, 0, 0, 0, // U+063B … U+0640: no forms in this block (tatweel is handled as joining-causing)
        0xFED1, 0xFED5, 0xFED9, 0xFEDD, 0xFEE1, 0xFEE5, 0xFEE9, 0xFEED, 0xFEEF, 0xFEF1,
    ];

    /// <summary>Joining of U+0621 … U+064A in the same order.</summary>
    private static readonly Joining[] LetterJoining = BuildLetterJoining();

    /// <summary>
    /// Returns the shaped text; <paramref name="sourceIndex"/>, when given, is filled with the position in
    /// <paramref name="text"/> each output character came from (a ligature points at its lam).
    /// </summary>
    public static string Shape(string text, List<int>? sourceIndex)
    {
        sourceIndex?.Clear();
        var output = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is < FirstLetter or > LastLetter || IsolatedForm[c - FirstLetter] == 0)
            {
                Append(output, sourceIndex, c, i);
                continue;
            }

            Joining joining = JoiningOf(c);
            int previous = NeighbourIndex(text, i, -1);
            int next = NeighbourIndex(text, i, +1);
            bool joinsBefore = joining != Joining.None && previous >= 0 && JoiningOf(text[previous]) is Joining.Dual or Joining.Causing;
            if (c == Lam && next >= 0 && LamAlefLigature(text[next]) is ushort ligature and not 0)
            {
                // The ligature joins only the letter before it, like the alef it ends with.
                Append(output, sourceIndex, (char)(ligature + (joinsBefore ? 1 : 0)), i);
                for (int mark = i + 1; mark < next; mark++)
                {
                    Append(output, sourceIndex, text[mark], mark);
                }
                i = next;
                continue;
            }

            bool joinsAfter = joining == Joining.Dual && next >= 0
                && JoiningOf(text[next]) is Joining.Right or Joining.Dual or Joining.Causing;
            int form = (joinsBefore, joinsAfter) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                (true, true) => 3,
            };
            Append(output, sourceIndex, (char)(IsolatedForm[c - FirstLetter] + form), i);
        }
        return output.ToString();
    }

    private static void Append(StringBuilder output, List<int>? sourceIndex, char c, int from)
    {
        output.Append(c);
        sourceIndex?.Add(from);
    }

    /// <summary>The nearest character before (step -1) or after (+1) position <paramref name="i"/> that is not a mark, or -1.</summary>
    private static int NeighbourIndex(string text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
        {
            if (JoiningOf(text[j]) != Joining.Transparent)
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>Isolated form of the ligature of lam with this alef (final = +1), or 0 when the letter is no alef.</summary>
    private static ushort LamAlefLigature(char alef) => alef switch
    {
        '\u0622' => 0xFEF5, // alef with madda above
        '\u0623' => 0xFEF7, // alef with hamza above
        '\u0625' => 0xFEF9, // alef with hamza below
        '\u0627' => 0xFEFB,
        _ => 0,
    };

    private static Joining JoiningOf(char c)
    {
        if (c is >= FirstLetter and <= LastLetter)
        {
            return LetterJoining[c - FirstLetter];
        }
        if (c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4'
            or '\u06E7' or '\u06E8' or >= '\u06EA' and <= '\u06ED')
        {
            return Joining.Transparent;
        }
        return c == ZeroWidthJoiner ? Joining.Causing : Joining.None;
    }

    private static Joining[] BuildLetterJoining()
    {
        var table = new Joining[LastLetter - FirstLetter + 1];
        Array.Fill(table, Joining.Dual);
        // Letters that join only the letter before them; alef maksura too, as this block has no initial or medial form for it.
        foreach (char c in "\u0622\u0623\u0624\u0625\u0627\u0629\u062F\u0630\u0631\u0632\u0648\u0649")
        {
            table[c - FirstLetter] = Joining.Right;
        }
        table['\u0621' - FirstLetter] = Joining.None;
        for (char c = '\u063B'; c < Tatweel; c++)
        {
            table[c - FirstLetter] = Joining.None;
        }
        table[Tatweel - FirstLetter] = Joining.Causing;
        return table;
    }
}
