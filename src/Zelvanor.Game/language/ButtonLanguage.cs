namespace Zelvanor.Game.Language;

/// <summary>One row of the language list: pressing it chooses the row's language.</summary>
public sealed class ButtonLanguage : GameBehaviour
{
    public int indexLang;

    public MessageListLanguage? listLanguageBox;

    public void ClickButton() => listLanguageBox?.ChangeLanguage(indexLang);
}
