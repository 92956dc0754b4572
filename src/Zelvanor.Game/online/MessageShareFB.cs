using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The share box: it invites the player to share the game and the best score, and promises a runner for it.
/// Its share button opens the social network's share dialog in the browser and closes the box; the first share
/// that opens from here unlocks the promised runner (<see cref="Modules.codeHeroReward"/>), after which the menu's
/// share button opens the dialog without the box.
/// </summary>
public sealed class MessageShareFB : GameBehaviour
{
    public UIText? textTitle, textNote, textButton;

    protected override void OnEnable() => LabelFonts.Follow(SceneObject, modules.allLanguages, modules.indexLanguage);

    /// <summary>Each opening: the box's texts in the current language.</summary>
    public void StartShowMessage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(language), table.menuShare[language]);
        Label.Show(textNote, table.FontB(language), table.menuNoteShare[language]);
        Label.Show(textButton, table.FontA(language), table.menuButtonShare[language]);
    }

    public void ButtonShareClick()
    {
        Modules record = modules;
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        record.PlayAudioClipFree(record.audioButton, false);
        if (record.ClickShareFBOld() && !record.CheckReceivedFB())
        {
            record.listHeroUnlock.Add(record.codeHeroReward);
            record.SaveListHeroUnlock();
        }
        BoxAnimations.Close(SceneObject);
    }

    public void ButtonCloseClick()
    {
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        BoxAnimations.Close(SceneObject);
        modules.PlayAudioClipFree(modules.audioButton, false);
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCloseClick();
        }
    }
}
