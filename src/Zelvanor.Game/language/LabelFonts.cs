using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Moves every label under an object to the current language, shown or hidden: a table label takes its text
/// and font afresh, any other label keeps its text and its family (B when it has B, else A) in the current
/// language's font. A font that serves no one language (the language list's, other players' names') stays.
/// </summary>
internal static class LabelFonts
{
    public static void Follow(SceneObject? root, AllLanguages table, int language)
    {
        if (root == null)
        {
            return;
        }
        if (root.GetComponent<UIText>() is UIText label)
        {
            if (root.GetComponent<TableLabel>() is TableLabel tableLabel)
            {
                tableLabel.Refresh();
            }
            // Fonts that serve no one language stay: the language list's, and the one other players' names are drawn in.
            else if (label.font == null || label.font.LanguageIndex >= 0)
            {
                bool bodyFamily = label.font != null && label.font.FamilyName == table.FontB(language)?.FamilyName;
                label.font = bodyFamily ? table.FontB(language) : table.FontA(language);
            }
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            Follow(root.GetChild(i), table, language);
        }
    }
}
