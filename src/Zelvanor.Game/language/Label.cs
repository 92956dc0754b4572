using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>Puts a table text on a label: first the font of the label's family, then the text.</summary>
internal static class Label
{
    public static void Show(UIText? label, UIFont? font, string text)
    {
        if (label == null)
        {
            return;
        }
        label.font = font;
        label.text = text;
    }
}
