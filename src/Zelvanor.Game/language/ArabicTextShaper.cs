using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Shapes lines for fonts drawn strictly left to right: Arabic letters become their joined presentation forms
/// (with the lam-alef ligatures), then the line is put into drawing order, right to left where its first strong
/// letter is Arabic, with numbers and Latin words kept left to right inside. A line with nothing right to left
/// in it comes back unchanged, so one shaper serves every language. Shape whole lines: a word cut into pieces
/// shapes as separate words, and pieces of a right-to-left line each come back in their own order.
/// </summary>
public sealed class ArabicTextShaper : ITextShaper
{
    public static readonly ArabicTextShaper Instance = new();

    private ArabicTextShaper()
    {
    }

    public string ShapeLine(string line) => ShapeLine(line, null);

    public bool Changes(ReadOnlySpan<char> line) => BidiLine.HasRightToLeft(line);

    /// <summary>
    /// Shapes <paramref name="line"/>; <paramref name="sourceIndex"/>, when given, receives for every character of
    /// the result the position in <paramref name="line"/> it came from (a lam-alef ligature points at the lam),
    /// so that colours of stretches of the line can follow their characters.
    /// </summary>
    public string ShapeLine(string line, List<int>? sourceIndex)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (BidiLine.HasRightToLeft(line))
        {
            List<int> indices = sourceIndex ?? new List<int>(line.Length);
            return BidiLine.ToVisual(ArabicLetterForms.Shape(line, indices), indices);
        }
        if (sourceIndex is not null)
        {
            sourceIndex.Clear();
            for (int i = 0; i < line.Length; i++)
            {
                sourceIndex.Add(i);
            }
        }
        return line;
    }
}
