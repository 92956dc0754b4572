namespace Zelvanor.Engine.UI;

/// <summary>
/// Font metrics for laying out texts, in reference units. The desktop answers from the loaded fonts; tests use
/// a fixed advance per character. A null font means the backend's default font.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance of <paramref name="text"/> drawn on one line at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(UIFont? font, float fontSize, ReadOnlySpan<char> text);

    /// <summary>The distance from one line's top to the next at spacing 1.</summary>
    float LineHeight(UIFont? font, float fontSize);
}
