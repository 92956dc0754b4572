using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The pause box: the game stands still behind it until the player resumes, through the countdown, or goes
/// home, which ends the run without a results page.
/// </summary>
public sealed class MessagePauseGame : GameBehaviour, IUpdateLanguages
{
    /// <summary>The countdown box resuming runs through.</summary>
    public MessageTimeCount? countTimeResume;

    /// <summary>Template of the counting number the countdown shows.</summary>
    public SceneObject? effectCount;

    public UIText? textButUpVideo;

    // The box's heading and the labels of its two buttons.
    public UIText? textTitle, textResume, textHome;

    /// <summary>Fills the labels and stops game time; the caller shows the box (<see cref="BoxAnimations.Open"/>).</summary>
    public void ShowMessageBox()
    {
        UpdateLanguages();
        Time.TimeScale = 0f;
    }

    public void UpdateLanguages()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textButUpVideo, font, table.menuUpVideo[language]);
        Label.Show(textTitle, font, table.playSetting[language]);
        Label.Show(textResume, font, table.menuPlay[language]);
        Label.Show(textHome, font, table.playGoHome[language]);
    }

    /// <summary>Resume: the box closes and the countdown starts; game time stays stopped until it ends.</summary>
    public void ButtonCloseClick()
    {
        // A second press while the box closes would start a second countdown.
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        PlayButtonSound();
        BoxAnimations.Close(SceneObject);
        if (countTimeResume == null)
        {
            Time.TimeScale = 1f;
            return;
        }
        countTimeResume.effectTimeShow = effectCount;
        BoxAnimations.Open(countTimeResume.SceneObject);
        countTimeResume.StartCount();
    }

    /// <summary>Home: the run's coins and best score are kept, no results page; the run's boxes open, then the main page resets.</summary>
    public void ButtonHomeClick()
    {
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        PlayButtonSound();
        modules.EndRunWithoutResults();
        Time.TimeScale = 1f;
        SceneObject.SetActive(false);
        // Boxes picked up in the run open first, as at the end of a run; the box page then goes home.
        if (modules.totalMysteryBox >= 1 && modules.MysteryBoxPage is { } boxes)
        {
            modules.nextPageOpenBox = Progression.PageOpenMysteryBox.NextHome;
            modules.statusGame = State.StatusGame.over;
            modules.containMainGame?.SetActive(false);
            boxes.container?.SetActive(true);
            boxes.CallStart();
            return;
        }
        modules.mainPage?.ResetGame(false);
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCloseClick();
        }
    }

    private void PlayButtonSound() => modules.PlayAudioClipFree(modules.audioButton, false);
}
