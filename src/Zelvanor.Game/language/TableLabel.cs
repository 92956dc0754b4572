using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// A label that shows one text of the table, or the game's title, in the current language's font when it
/// starts, and again whenever the page it sits on takes a new language (<see cref="Refresh"/>): for labels
/// built in code that no controller fills field by field.
/// </summary>
public sealed class TableLabel : GameBehaviour
{
    /// <summary>The key of the text to show; null shows the game's title in capitals.</summary>
    public string? textKey;

    /// <summary>Takes the language's second font, the one of longer notes, instead of the first.</summary>
    public bool bodyFont;

    /// <summary>Puts a table label on <paramref name="label"/>'s object.</summary>
    public static TableLabel Add(UIText label, string? textKey = null, bool bodyFont = false)
    {
        ArgumentNullException.ThrowIfNull(label);
        TableLabel added = label.SceneObject.AddComponent<TableLabel>();
        added.textKey = textKey;
        added.bodyFont = bodyFont;
        return added;
    }

    public void Refresh()
    {
        if (SceneObject.GetComponent<UIText>() is not UIText label)
        {
            return;
        }
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        label.font = bodyFont ? table.FontB(language) : table.FontA(language);
        label.text = textKey is null ? table.gameName.ToUpperInvariant() : table.Text(textKey)[language];
    }

    protected override void Start() => Refresh();
}
