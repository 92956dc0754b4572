using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>Text metrics from the fonts the resolver gives, in reference units (font sizes are reference units too).</summary>
internal sealed class RaylibTextMeasurer(IUIFontResolver fonts) : ITextMeasurer
{
    public float MeasureWidth(UIFont? font, float fontSize, ReadOnlySpan<char> text)
    {
        ResolvedFont face = fonts.Resolve(font);
        return GlyphText.Measure(face, text, fontSize);
    }

    public float LineHeight(UIFont? font, float fontSize) => fontSize * fonts.Resolve(font).LineHeightRatio;
}
