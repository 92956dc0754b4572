using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// Draws every text in the font a <see cref="UIFont"/> carries as its payload once the font library has loaded
/// one there, or else in raylib's built-in font (ASCII only, a "?" for anything else). The built-in font is a
/// fault on any label the player sees: a label without a font, or one whose font is not loaded (another
/// language's, unloaded at a switch), so the first time a label draws something in it the resolver logs an
/// error naming the label.
/// </summary>
internal sealed class DefaultFontResolver(ILogger? log = null) : IUIFontResolver
{
    /// <summary>Starts the error the resolver logs for a label drawn in the built-in font.</summary>
    public const string BuiltInFontError = "drawn in the built-in font";

    // The built-in font is a 10-pixel bitmap whose glyphs touch; raylib's own examples space them by a tenth of the size.
    private const float BuiltInSpacing = 0.1f;
    private const float LineHeight = 1.15f;

    private readonly ConditionalWeakTable<UIText, object> reported = [];

    public ResolvedFont Resolve(UIFont? font) => font?.Payload is Font loaded
        ? new ResolvedFont(loaded, 0f, LineHeight)
        : new ResolvedFont(Raylib.GetFontDefault(), BuiltInSpacing, LineHeight);

    public ResolvedFont ResolveDrawn(UIText label)
    {
        ResolvedFont face = Resolve(label.font);
        if (label.font?.Payload is not Font && log != null && reported.TryAdd(label, label))
        {
            log.LogError("label {Label} \"{Text}\" " + BuiltInFontError + ": {Why}", PathOf(label.SceneObject), label.text,
                label.font is null ? "it has no font" : $"its font {label.font} is not loaded");
        }
        return face;
    }

    private static string PathOf(SceneObject node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;
}
