using Raylib_cs;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// Draws every text in raylib's built-in font (ASCII only), or in the font a <see cref="UIFont"/> carries as its
/// payload once a font loader has put one there.
/// </summary>
internal sealed class DefaultFontResolver : IUIFontResolver
{
    // The built-in font is a 10-pixel bitmap whose glyphs touch; raylib's own examples space them by a tenth of the size.
    private const float BuiltInSpacing = 0.1f;
    private const float LineHeight = 1.15f;

    public ResolvedFont Resolve(UIFont? font) => font?.Payload is Font loaded
        ? new ResolvedFont(loaded, 0f, LineHeight)
        : new ResolvedFont(Raylib.GetFontDefault(), BuiltInSpacing, LineHeight);
}
