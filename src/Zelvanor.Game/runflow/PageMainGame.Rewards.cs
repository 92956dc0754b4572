using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The main page's reward pieces: the menu header's coins, the free-coins and big-reward boxes with the gauge
/// that fills over five runs, and the rate box, offered once the game has been started five times.
/// </summary>
public sealed partial class PageMainGame
{
    public const string GaugeFullState = "IconBigReward";
    public const string GaugeIdleState = "Idle";
    private const float RateOfferDelay = 1.0f;
    private const int RateOfferLaunches = 5;

    public SceneObject? freeCoin, bigReward, rateBox;

    /// <summary>The big-reward gauge: its fill, its animator and the sign that it is full.</summary>
    public UIImage? imageBigReward;
    public Animator? animBigReward;
    public SceneObject? iconFullBigreward;

    /// <summary>The run's banners, the race's result stage, and the coin burst a paid race bonus sets off (a template).</summary>
    public SceneObject? panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline, effectWinCoins;

    /// <summary>The cloud wipe that hides the switch to and from the bonus road.</summary>
    public SceneObject? panelBGEffectBonus;

    private Action? showRateBox;

    private void CopyBannerReferences()
    {
        Modules record = modules;
        record.panelTextEffectBonus = panelTextEffectBonus;
        record.panelTextEffectWinLose = panelTextEffectWinLose;
        record.parentResultOnline = parentResultOnline;
        record.effectWinCoins = effectWinCoins;
        record.panelBGEffectBonus = panelBGEffectBonus;
    }

    // The start of the reset: no reward box stays open, and the gauge shows the runs counted.
    private void ResetRewards()
    {
        freeCoin?.SetActive(false);
        bigReward?.SetActive(false);
        rateBox?.SetActive(false);
        float fill = (float)modules.platform.Store.GetInt(modules.countPlayGame, 0) / modules.maxCountPlayGame;
        if (imageBigReward != null)
        {
            imageBigReward.fillAmount = fill;
        }
        iconFullBigreward?.SetActive(fill >= 1f);
        if (animBigReward is { controller: not null })
        {
            animBigReward.Play(fill >= 1f ? GaugeFullState : GaugeIdleState);
        }
    }

    // The rate box is offered a moment after the menu is back to a player who has not rated (not on a "play"
    // from another page, which starts the run at once).
    private void OfferRate()
    {
        Modules record = modules;
        if (record.totalUseGame >= RateOfferLaunches && !Rated)
        {
            showRateBox ??= ShowRateBox;
            Invoke(nameof(ShowRateBox), showRateBox, RateOfferDelay);
        }
    }

    private bool Rated => modules.platform.Store.GetInt(PreferenceKeys.SaveGame, 0) != 0;

    private bool MenuFree => modules.statusGame == StatusGame.menu && containMainGame is { ActiveSelf: true }
        && containUIMenu is { ActiveSelf: true } && CheckNoMessageShow();

    /// <summary>The rate offer: only on the menu with nothing else open.</summary>
    public void ShowRateBox()
    {
        if (MenuFree)
        {
            ButtonRateClick();
        }
    }

    /// <summary>Opens the rate box.</summary>
    public void ButtonRateClick()
    {
        if (rateBox == null)
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        rateBox.GetComponent<MessageRate>()?.StartShowMessage();
        BoxAnimations.Open(rateBox);
    }

    /// <summary>The free-coins offer, on the menu with nothing else open.</summary>
    public void ShowFreeCoin()
    {
        if (freeCoin != null && MenuFree && !freeCoin.ActiveSelf && bigReward is not { ActiveSelf: true })
        {
            modules.PlayAudioClipFree(modules.audioButton, false);
            BoxAnimations.Open(freeCoin);
        }
    }

    /// <summary>The big reward, on the menu with nothing else open.</summary>
    public void ShowBigReward()
    {
        if (bigReward != null && MenuFree && !bigReward.ActiveSelf && freeCoin is not { ActiveSelf: true })
        {
            modules.PlayAudioClipFree(modules.audioButton, false);
            bigReward.GetComponent<MessageFreeCoin>()?.CallStart();
            BoxAnimations.Open(bigReward);
        }
    }

    /// <summary>The gauge empties once the big reward is paid.</summary>
    public void ResetBigReward()
    {
        iconFullBigreward?.SetActive(false);
        if (imageBigReward != null)
        {
            imageBigReward.fillAmount = 0f;
        }
        if (animBigReward is { controller: not null })
        {
            animBigReward.Play(GaugeIdleState);
        }
    }

    // Closing every box closes the reward boxes too.
    private void HideRewardBoxes()
    {
        freeCoin?.SetActive(false);
        bigReward?.SetActive(false);
    }

    // Sent to the background for the first time on the menu with nothing open, a player who has not rated is
    // asked once. Away from a run the run's pause box stands alone, over another box or page the rate box would
    // stack on it, and as the window closes it would never be seen: none of them spends the one offer.
    protected override void OnApplicationPause(bool paused)
    {
        IPreferenceStore store = modules.platform.Store;
        if (paused && MenuFree && store.GetInt(PreferenceKeys.CheckFirstOutGame, 0) == 0 && !Rated && rateBox != null)
        {
            store.SetInt(PreferenceKeys.CheckFirstOutGame, 1);
            ButtonRateClick();
        }
    }
}
