namespace Zelvanor.Engine.UI;

/// <summary>
/// Turns one laid-out line, in reading order, into the characters to draw from left to right: joined letter
/// forms and right-to-left order for scripts that need them. Called once per line when a text is laid out,
/// never per frame.
/// </summary>
public interface ITextShaper
{
    string ShapeLine(string line);

    /// <summary>
    /// Whether <see cref="ShapeLine(string)"/> may give back anything but <paramref name="line"/> itself; when
    /// not, a layout draws the line's own characters without making a string of them.
    /// </summary>
    bool Changes(ReadOnlySpan<char> line) => true;

    /// <summary>
    /// Shapes <paramref name="line"/> and fills <paramref name="sourceIndex"/> (cleared first) with, for every
    /// character of the result, the position in <paramref name="line"/> it came from, so colours of parts of the
    /// line can follow their characters into drawing order. A shaper that neither reorders nor joins needs
    /// nothing more than its <see cref="ShapeLine(string)"/>: each character comes from its own position.
    /// </summary>
    string ShapeLine(string line, List<int> sourceIndex)
    {
        ArgumentNullException.ThrowIfNull(sourceIndex);
        string shaped = ShapeLine(line);
        sourceIndex.Clear();
        for (int i = 0; i < shaped.Length; i++)
        {
            sourceIndex.Add(Math.Min(i, Math.Max(0, line.Length - 1)));
        }
        return shaped;
    }
}
