using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Online;

/// <summary>
/// The network box as a box: opening it on the ranking, its title and loading text in the current language,
/// and closing it by its close button or the back key.
/// </summary>
public sealed partial class MessageNetwork : IUpdateLanguages
{
    public UIText? textTitle;

    /// <summary>The close button's mark, which takes the language's font.</summary>
    public UIText? textClose;

    /// <summary>Opens the box on its ranking: the loading text shows until the server's rows arrive.</summary>
    public void OpenRanking()
    {
        BoxAnimations.Open(SceneObject);
        ChangeAllLanguage();
        if (panelTopMultiPlayer == null)
        {
            loadingTextB?.SceneObject.SetActive(true);
        }
        StartLoadRanking();
    }

    public void ButtonCloseClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        BoxAnimations.Close(SceneObject);
    }

    public void UpdateLanguages() => ChangeAllLanguage();

    public void ChangeAllLanguage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(language), table.menuTopRun[language]);
        Label.Show(loadingTextB, table.FontB(language), table.topLoading[language]);
        if (textClose != null)
        {
            textClose.font = table.FontA(language);
        }
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCloseClick();
        }
    }
}
