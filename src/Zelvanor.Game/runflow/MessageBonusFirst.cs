using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The welcome gift after the first run that ends: the coins and the hoverboard are already paid when it opens;
/// closing it ends the run as any other.
/// </summary>
public sealed class MessageBonusFirst : GameBehaviour, IUpdateLanguages
{
    public UIText? textTitleBonusFirst, textContentBonusFirst;

    /// <summary>The close button's label.</summary>
    public UIText? textButClose;

    public void UpdateLanguages()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitleBonusFirst, table.FontA(language), table.playBonusTitle[language]);
        Label.Show(textButClose, table.FontA(language), table.playBonusButton[language]);
        Label.Show(textContentBonusFirst, table.FontB(language), table.playBonusContent[language]);
    }

    public void ButtonCloseBox()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        SceneObject.SetActive(false);
        modules.HandleGameOver();
    }

    protected override void OnEnable() => UpdateLanguages();

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCloseBox();
        }
    }
}
