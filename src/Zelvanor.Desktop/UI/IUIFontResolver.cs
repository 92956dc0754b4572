using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>Finds the loaded font for a font the game names; measuring and drawing both ask it, so they always agree.</summary>
internal interface IUIFontResolver
{
    /// <summary>The font to use for <paramref name="font"/>; null asks for the default font.</summary>
    ResolvedFont Resolve(UIFont? font);

    /// <summary>The font <paramref name="label"/> is drawn in, now that it has something to draw.</summary>
    ResolvedFont ResolveDrawn(UIText label) => Resolve(label.font);
}
