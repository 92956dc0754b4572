using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The language list: one row per language that may be chosen, each with its flag and its name written in
/// its own script. Choosing a row switches the game's language, saves the settings, refreshes the boxes that
/// stay built (settings, pause) and the main page, and closes the list.
/// </summary>
public sealed class MessageListLanguage : GameBehaviour
{
    /// <summary>Name of the row template under <see cref="contentList"/>; it becomes the first row.</summary>
    public const string ItemName = "Item";

    public const string AvatarName = "Avatar";

    public const string NameName = "Name";

    public MessageSetting? settingBox;

    /// <summary>The pause box, which keeps its labels while hidden.</summary>
    public IUpdateLanguages? pauseBox;

    /// <summary>The row container; its child <see cref="ItemName"/> is the row template.</summary>
    public SceneObject? contentList;

    public UIText? textTitle;

    /// <summary>The close button's mark, which takes the language's font.</summary>
    public UIText? textClose;

    /// <summary>Builds the rows afresh and titles the list in the current language.</summary>
    public void StartShowMessage()
    {
        AllLanguages table = modules.allLanguages;
        ShowTitle();
        if (contentList?.Find(ItemName) is not SceneObject template)
        {
            return;
        }
        RemoveCopies(template);
        bool templateUsed = false;
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            if (!table.listSupport[language])
            {
                continue;
            }
            SceneObject row = templateUsed ? SceneObject.Scene!.Instantiate(template, contentList) : template;
            templateUsed = true;
            row.SetActive(true);
            if (row.Find(AvatarName)?.GetComponent<UIImage>() is UIImage avatar && table.Flag(language) is UISprite flag)
            {
                avatar.sprite = flag;
            }
            Label.Show(row.Find(NameName)?.GetComponent<UIText>(), table.NameFont(language), table.listLanguage[language]);
            if (row.GetComponent<ButtonLanguage>() is ButtonLanguage button)
            {
                button.indexLang = language;
                button.listLanguageBox = this;
            }
        }
        if (!templateUsed)
        {
            template.SetActive(false);
        }
    }

    /// <summary>Makes <paramref name="index"/> the game's language, saves, refreshes the boxes that stay built and closes the list.</summary>
    public void ChangeLanguage(int index)
    {
        if (index < 0 || index >= AllLanguages.LanguageCount || !modules.allLanguages.listSupport[index])
        {
            return;
        }
        modules.indexLanguage = index;
        modules.SaveSettingValue();
        settingBox?.StartShowMessage();
        pauseBox?.UpdateLanguages();
        modules.mainPage?.ChangeAllLanguage();
        // The list fades out in the new language: the old language's fonts are unloaded by then.
        ShowTitle();
        CloseListLanguage();
    }

    public void CloseListLanguage()
    {
        BoxAnimations.Close(SceneObject);
        modules.PlayAudioClipFree(modules.audioButton, false);
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            CloseListLanguage();
        }
    }

    private void ShowTitle()
    {
        AllLanguages table = modules.allLanguages;
        int current = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(current), table.menuLanguage[current]);
        if (textClose != null)
        {
            textClose.font = table.FontA(current);
        }
    }

    /// <summary>Every row but the template goes; hidden at once so this frame's layout already leaves them out.</summary>
    private void RemoveCopies(SceneObject template)
    {
        Scene scene = SceneObject.Scene!;
        for (int i = contentList!.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = contentList.GetChild(i);
            if (child != template)
            {
                child.SetActive(false);
                scene.Destroy(child);
            }
        }
    }
}
