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

    /// <summary>The font of other players' text; null until the desktop hands one over.</summary>
    public OutsideTextFont? outsideTextFont;

    /// <summary>Takes the font of other players' text (see <see cref="outsideTextFont"/>).</summary>
    public void HandOverOutsideFont(OutsideTextFont font)
    {
        ArgumentNullException.ThrowIfNull(font);
        outsideTextFont = font;
    }

    /// <summary>Shows other players' text on a label, literally, in the font that covers it.</summary>
    public void ShowOutside(UIText label, Online.OutsideText text, int language)
    {
        ArgumentNullException.ThrowIfNull(label);
        outsideTextFont?.Note(text.Value);
        label.font = OutsideFont(language);
        text.ShowOn(label);
    }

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

    /// <summary>
    /// The font of other players' text (names, scores from the server): the outside font once the desktop
    /// handed one over, which draws whatever script such text is written in as far as the shipped faces go;
    /// else <paramref name="language"/>'s family A.
    /// </summary>
    public UIFont? OutsideFont(int language) => outsideTextFont?.Font ?? FontA(language);
}
