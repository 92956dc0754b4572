using System.Text;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The font of other players' text, and every character it has had to draw so far. The game notes each outside
/// text as it shows it; the desktop loads the font anew, each character from the first shipped face that has it,
/// whenever a character arrives that it did not draw yet. A character no face has draws as the font's "?".
/// </summary>
public sealed class OutsideTextFont
{
    private readonly SortedSet<int> codepoints = new(Enumerable.Range(' ', '~' - ' ' + 1));

    public OutsideTextFont(UIFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        Font = font;
    }

    public UIFont Font { get; }

    /// <summary>Rises whenever a noted text brought a character not noted before.</summary>
    public int Version { get; private set; }

    /// <summary>Every character noted so far (and printable ASCII), ascending.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>Notes the characters of <paramref name="text"/> as they are drawn: line by line, Arabic shaped.</summary>
    public void Note(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool added = false;
        foreach (string line in text.Split('\n'))
        {
            foreach (Rune rune in ArabicTextShaper.Instance.ShapeLine(line).EnumerateRunes())
            {
                added |= codepoints.Add(rune.Value);
            }
        }
        if (added)
        {
            Version++;
        }
    }
}
