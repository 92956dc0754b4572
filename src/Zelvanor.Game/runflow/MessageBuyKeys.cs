using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The keys dialog over the save-me box when the player lacks the keys for a revive: apply tries the revive
/// once more, cancel lets it go. Either way the run ends unless the revive was paid. It answers once per showing.
/// </summary>
public sealed class MessageBuyKeys : GameBehaviour
{
    /// <summary>The offer this dialog answers for; without one the dialog ends the run itself.</summary>
    public MessageSaveMe? saveMe;

    /// <summary>The needed keys ("Keys needed: 2") and the keys owned.</summary>
    public UIText? textNeedKeys, textTotalKeySave;

    // The labels of the two buttons.
    public UIText? textButApply, textButCancel;

    /// <summary>Fills the dialog at the current revive price; the caller shows it (<see cref="BoxAnimations.Open"/>).</summary>
    public void StartShowMessage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        int price = (int)MathF.Pow(2f, modules.timeSaveMe);
        Label.Show(textNeedKeys, font, table.playKeyNeed[language] + " " + price.ToString(CultureInfo.InvariantCulture));
        Label.Show(textTotalKeySave, font, modules.totalKey.ToString(CultureInfo.InvariantCulture));
        Label.Show(textButApply, font, table.menuApply[language]);
        Label.Show(textButCancel, font, table.menuCancel[language]);
    }

    public void ButtonApply()
    {
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        PlayButtonSound();
        BoxAnimations.Close(SceneObject);
        if (saveMe != null)
        {
            saveMe.ApplyFromKeysDialog();
        }
        else if (!modules.HandleReborn())
        {
            DeclinedRunEnd.End(modules);
        }
    }

    public void ButtonCancel()
    {
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        PlayButtonSound();
        BoxAnimations.Close(SceneObject);
        if (saveMe != null)
        {
            saveMe.Decline();
        }
        else
        {
            DeclinedRunEnd.End(modules);
        }
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCancel();
        }
    }

    private void PlayButtonSound() => modules.PlayAudioClipFree(modules.audioButton, false);
}
