using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Platform;

/// <summary>
/// One desktop advert on the screen: a full-window card over the scene, counted in real time so it runs over a
/// paused game. An interstitial offers its close button after <see cref="closeDelay"/>; a rewarded video can be
/// closed at any time, counts <see cref="watchSeconds"/> down and ends itself, completed, when the count is out.
/// The card reports its end once (<see cref="onEnded"/>), also when its scene goes away under it, which breaks
/// the advert off.
/// </summary>
public sealed class AdvertCard : GameBehaviour
{
    public const float InterstitialCloseDelay = 1.0f;
    public const float RewardedSeconds = 5.0f;

    public bool rewarded;
    public float closeDelay = InterstitialCloseDelay;
    public float watchSeconds = RewardedSeconds;

    /// <summary>Real seconds the card has shown.</summary>
    public float elapsed;

    public SceneObject? buttonClose;
    public UIText? textCountdown;
    public UIImage? barCountdown;

    /// <summary>Called once when the card ends: true only for a rewarded video watched to the end.</summary>
    public Action<bool>? onEnded;

    private bool ended;
    private int shownSeconds = -1;

    public bool IsCloseOffered => buttonClose is { ActiveSelf: true };

    public void ButtonCloseClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        End(rewarded && elapsed >= watchSeconds);
    }

    protected override void Start() => ShowCountdown();

    protected override void Update()
    {
        if (ended)
        {
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (rewarded)
        {
            if (elapsed >= watchSeconds)
            {
                End(completed: true);
                return;
            }
            ShowCountdown();
        }
        else if (!IsCloseOffered && elapsed >= closeDelay)
        {
            buttonClose?.SetActive(true);
        }
        if (IsCloseOffered && Game.Events.Input.BackPressed)
        {
            ButtonCloseClick();
        }
    }

    protected override void OnDestroy() => Report(completed: false);

    private void ShowCountdown()
    {
        if (!rewarded)
        {
            return;
        }
        if (barCountdown != null)
        {
            barCountdown.fillAmount = 1f - Math.Clamp(elapsed / watchSeconds, 0f, 1f);
        }
        int seconds = (int)MathF.Ceiling(watchSeconds - elapsed);
        if (textCountdown != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            textCountdown.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void End(bool completed)
    {
        if (ended)
        {
            return;
        }
        Report(completed);
        SceneObject.Scene?.Destroy(SceneObject);
    }

    private void Report(bool completed)
    {
        if (ended)
        {
            return;
        }
        ended = true;
        Action<bool>? report = onEnded;
        onEnded = null;
        report?.Invoke(completed);
    }
}
