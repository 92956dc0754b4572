using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Lookups of the handed-over flags and fonts that tolerate a table without them: a table that no scene has
/// handed its resources to (a bare test table) answers null, and its labels then simply carry none. Without a
/// window the handed-over fonts and flags are names only; nothing is loaded into them.
/// </summary>
public sealed partial class AllLanguages
{
    /// <summary>
    /// The one font of the language list, which draws every language's name in that language's family A;
    /// null until the desktop hands it over.
    /// </summary>
    public UIFont? listFontNames;

    /// <summary>Takes the font of the language list (see <see cref="listFontNames"/>).</summary>
    public void HandOverNameFont(UIFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        listFontNames = font;
    }

    /// <summary>Family A of <paramref name="language"/>, or null when no fonts were handed over.</summary>
    public UIFont? FontA(int language) => language >= 0 && language < listFontLangA.Count ? listFontLangA[language] : null;

    /// <summary>Family B of <paramref name="language"/>, or null when no fonts were handed over.</summary>
    public UIFont? FontB(int language) => language >= 0 && language < listFontLangB.Count ? listFontLangB[language] : null;

    /// <summary>The flag of <paramref name="language"/>, or null when no pictures were handed over.</summary>
    public UISprite? Flag(int language) => language >= 0 && language < listIconLang.Count ? listIconLang[language] : null;

    /// <summary>
    /// The font that draws <paramref name="language"/>'s own name: the list font when there is one, else that
    /// language's family A.
    /// </summary>
    public UIFont? NameFont(int language) => listFontNames ?? FontA(language);
}
