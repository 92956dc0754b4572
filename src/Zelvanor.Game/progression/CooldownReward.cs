using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// A free-reward dialog: a rewarded video pays keys or hoverboards at most once per cool-down, measured on the
/// device clock from the last video asked for. The bar fills as the cool-down passes and the button offers the
/// video once it is full. Elapsed time is taken between UTC instants, so the end of daylight saving, a westward
/// trip or a clock set back never makes it negative by the wall clock alone; when it is negative all the same
/// (the clock really was set back), the cool-down starts again from now and the rewards stay as they are.
/// It sits on the dialog; the menu button opens it and starts it (<see cref="CallStart"/>).
/// </summary>
public abstract class CooldownReward : GameBehaviour, IPageStart, IUpdateLanguages
{
    private const float UpdateSeconds = 1.0f;

    /// <summary>Seconds between two rewards.</summary>
    public int secondsCooldown = 15;

    /// <summary>The bar that fills as the cool-down passes.</summary>
    public UIImage? runProgress;

    public UIText? textTitle, textInfo, textStatus;

    /// <summary>The close button's mark, a sign in the language's font.</summary>
    public UIText? textClose;

    /// <summary>The video can be asked for: the cool-down has passed.</summary>
    public bool allowClick;

    private Action? updateTime;

    /// <summary>Names the six date keys of the last video ("GetKey", "GetSkis").</summary>
    protected abstract string DatePrefix { get; }

    /// <summary>What the watched video pays (<see cref="Modules.itemBonusViewAds"/>).</summary>
    protected abstract string RewardName { get; }

    protected abstract IReadOnlyList<string> TitleTexts(AllLanguages table);

    protected abstract IReadOnlyList<string> InfoTexts(AllLanguages table);

    protected override void Awake() => updateTime = UpdateTime;

    public void CallStart() => ShowMessageBox();

    /// <summary>Fills the labels and shows the cool-down now and every second while the dialog is shown.</summary>
    public void ShowMessageBox()
    {
        UpdateLanguages();
        CancelInvoke(nameof(UpdateTime));
        UpdateTime();
        InvokeRepeating(nameof(UpdateTime), updateTime!, UpdateSeconds, UpdateSeconds);
    }

    public void UpdateLanguages()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(language), TitleTexts(table)[language]);
        Label.Show(textInfo, table.FontB(language), InfoTexts(table)[language]);
        if (textClose != null)
        {
            textClose.font = table.FontA(language);
        }
        ShowStatus();
    }

    /// <summary>The cool-down as it stands: the bar, the status and whether the video may be asked for.</summary>
    public void UpdateTime()
    {
        ILocalClock clock = modules.platform.Clock;
        // A date never stored, or not a real date, counts as now: the cool-down runs from here.
        bool known = modules.TryLoadOldDateTime(DatePrefix, out DateTime stored);
        double elapsed = known ? (clock.UtcNow - clock.ToUtc(stored)).TotalSeconds : 0.0;
        if (!known || elapsed < 0.0)
        {
            modules.SaveNewDateTime(DatePrefix);
            elapsed = 0.0;
        }
        ShowElapsed(elapsed);
    }

    /// <summary>Shows the cool-down <paramref name="elapsed"/> seconds after the last video: the bar, the status and whether the video may be asked for.</summary>
    public void ShowElapsed(double elapsed)
    {
        double progress = secondsCooldown > 0 ? elapsed / secondsCooldown : 1.0;
        allowClick = progress >= 1.0;
        if (runProgress != null)
        {
            runProgress.fillAmount = allowClick ? 1f : (float)progress;
        }
        ShowStatus();
    }

    /// <summary>The video, when the cool-down has passed; the cool-down starts again whether or not it is watched to the end.</summary>
    public void ButtonViewAdsClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (!allowClick)
        {
            return;
        }
        modules.SaveNewDateTime(DatePrefix);
        UpdateTime();
        modules.itemBonusViewAds = RewardName;
        modules.platform.Adverts.ShowRewardedVideo(CallReward);
    }

    /// <summary>The video has ended; one watched to the end pays.</summary>
    public void CallReward(bool completed)
    {
        if (completed)
        {
            modules.RewardKeysSkis();
        }
    }

    public void ButtonCloseClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        CancelInvoke(nameof(UpdateTime));
        if (BoxState.IsOpen(SceneObject))
        {
            BoxAnimations.Close(SceneObject);
        }
    }

    // However the dialog goes (its close button, the back key closing every box), the timer stops with it.
    protected override void OnDisable() => CancelInvoke(nameof(UpdateTime));

    private void ShowStatus()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textStatus, table.FontA(language), (allowClick ? table.menuClickView : table.menuPleaseWait)[language]);
    }
}
