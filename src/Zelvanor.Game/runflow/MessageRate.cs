using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The rate box: five stars to press. Any rating marks the game as rated, so it is not offered again; four
/// stars or more also open the game's store page in the browser. Opened from the result page
/// (<see cref="checkAchievement"/>), each close lets that page show its runner again.
/// </summary>
public sealed class MessageRate : GameBehaviour, IPageStart
{
    /// <summary>The rating from which the store page opens.</summary>
    public const int StoreRating = 4;

    public UIText? textDes;
    public SceneObject? iconHand;
    public List<SceneObject> startRate = [];
    public bool checkAchievement;

    /// <summary>What the result page does when the box closes over it (it shows its runner again).</summary>
    public Action? showPelko;

    protected override void OnEnable() => LabelFonts.Follow(SceneObject, modules.allLanguages, modules.indexLanguage);

    /// <summary>Each opening: the invitation, the hint, no star lit.</summary>
    public void StartShowMessage()
    {
        ShowText(modules.allLanguages.rateAskFiveStars);
        iconHand?.SetActive(true);
        LightStars(0);
    }

    void IPageStart.CallStart() => StartShowMessage();

    /// <summary>A star pressed: <paramref name="rate"/> stars light, the rating is saved and the box closes.</summary>
    public void ButtonRateClick(int rate)
    {
        Modules record = modules;
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        LightStars(rate);
        if (rate >= StoreRating)
        {
            OpenStorePage(record);
        }
        record.platform.Store.SetInt(PreferenceKeys.SaveGame, 1);
        record.clickRate = 1;
        record.SaveRateGame();
        ShowText(record.allLanguages.rateThanks);
        iconHand?.SetActive(false);
        ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        BoxAnimations.Close(SceneObject);
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (checkAchievement)
        {
            showPelko?.Invoke();
        }
    }

    // The store's address followed by the game's id; with no address set, nothing opens.
    private static void OpenStorePage(Modules record)
    {
        string address = record.settings.StoreAddress;
        if (string.IsNullOrWhiteSpace(address))
        {
            return;
        }
        record.platform.Browser.Open(address + record.settings.StoreAppId);
    }

    private void LightStars(int rate)
    {
        for (int i = 0; i < startRate.Count; i++)
        {
            startRate[i].SetActive(i < rate);
        }
    }

    private void ShowText(IReadOnlyList<string> text) =>
        Label.Show(textDes, modules.allLanguages.FontB(modules.indexLanguage), text[modules.indexLanguage]);
}
