using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

/// <summary>Every character is <see cref="Advance"/> wide and a line is as tall as the font size.</summary>
internal sealed class FixedAdvanceMeasurer(float advance = 10f) : ITextMeasurer
{
    public float Advance { get; } = advance;

    public float MeasureWidth(UIFont? font, float fontSize, ReadOnlySpan<char> text) => text.Length * Advance;

    public float LineHeight(UIFont? font, float fontSize) => fontSize;
}
