using System.Collections;
using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The save-me offer after a fatal crash: for <see cref="timeCooldown"/> seconds of game time the player may pay
/// 2^revives keys or watch a rewarded advert to run on; when the time runs out or the player taps outside the
/// box, the run ends. Each showing of the box is one offer, and an offer is decided once: after it was paid,
/// declined, run out or won through a watched advert, later taps, advert callbacks and steps do nothing.
/// </summary>
public sealed class MessageSaveMe : GameBehaviour
{
    /// <summary>How long after a watched advert the free revive comes.</summary>
    public const float AdvertReviveDelay = 0.5f;

    /// <summary>The last whole seconds that show in the warning colour.</summary>
    public const int WarningSeconds = 5;

    /// <summary>Ring that empties while the offer lasts.</summary>
    public UIImage? iconCooldown;

    // Seconds left, the price of this revive, the keys owned and the title.
    public UIText? textCooldown, textKey, totalTextKey, textSaveMe;

    /// <summary>The advert button's label.</summary>
    public UIText? textFreeVideo;

    public UIColor colorTextCooldownDefault = UIColor.White;
    public UIColor colorTextCoolDown = new(255, 90, 70);

    /// <summary>Length of the offer in seconds.</summary>
    public int timeCooldown = 3;

    /// <summary>The offer is running.</summary>
    public bool mesShow;

    /// <summary>Length of the offer in physics steps, steps elapsed, and whole seconds left for the text.</summary>
    public int totalTime, tunTime, maxTime;

    /// <summary>Opened when the player lacks the keys for the revive; its answer decides this offer.</summary>
    public MessageBuyKeys? messageBuyKeys;

    private readonly WaitRealSeconds oneSecond = new(1f);
    private TaskHandle? cooldown;
    private int offer;
    private bool decided;
    private bool closing;

    /// <summary>Starts a new offer at the current price, ring full. Showing the box runs it.</summary>
    public void StartShowMessage()
    {
        offer++;
        decided = false;
        closing = false;
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textSaveMe, font, table.playSaveMe[language]);
        Label.Show(textFreeVideo, font, table.menuUpVideo[language]);
        Label.Show(totalTextKey, font, Number(modules.totalKey));
        Label.Show(textKey, font, Number(RevivePrice()));
        if (iconCooldown != null)
        {
            iconCooldown.fillAmount = 1f;
        }
        totalTime = modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        mesShow = true;
        maxTime = timeCooldown;
        if (textCooldown != null)
        {
            textCooldown.color = colorTextCooldownDefault;
        }
        Label.Show(textCooldown, font, Number(maxTime));
        if (cooldown is { IsRunning: true })
        {
            StopTask(cooldown);
        }
        cooldown = StartTask(StartCooldown());
    }

    /// <summary>Revive with keys; too few keys open the keys dialog while the offer keeps running.</summary>
    public void ButtonSaveMeClick()
    {
        if (decided || tunTime >= totalTime)
        {
            return;
        }
        PlayButtonSound();
        if (modules.HandleReborn())
        {
            Revived();
            Close();
            return;
        }
        if (messageBuyKeys != null && !messageBuyKeys.SceneObject.ActiveSelf)
        {
            messageBuyKeys.saveMe = this;
            BoxAnimations.Open(messageBuyKeys.SceneObject);
            messageBuyKeys.StartShowMessage();
        }
    }

    /// <summary>Watch an advert instead: the offer stops while it shows.</summary>
    public void OnFreeClick()
    {
        if (decided || !mesShow || tunTime >= totalTime)
        {
            return;
        }
        tunTime = 0;
        mesShow = false;
        PlayButtonSound();
        int askedIn = offer;
        modules.platform.Adverts.ShowRewardedVideo(completed => CallReward(completed, askedIn));
    }

    /// <summary>The advert asked for in this offer has ended; a watched one revives for free shortly after.</summary>
    public void CallReward(bool completed) => CallReward(completed, offer);

    /// <summary>The free revive after a watched advert; it still counts as a revive, so the next price doubles.</summary>
    public void HandleClickAdsDone()
    {
        modules.RebornInstance();
        Close();
        mesShow = false;
        tunTime = 0;
    }

    /// <summary>The player tapped beside the box: no revive, the run ends.</summary>
    public void PanelOutsideClick() => Decline();

    /// <summary>The keys dialog's apply: a second try at paying, else the run ends.</summary>
    public void ApplyFromKeysDialog()
    {
        if (decided)
        {
            return;
        }
        if (modules.HandleReborn())
        {
            Revived();
            Close();
            return;
        }
        Decline();
    }

    /// <summary>No revive: the run ends (or the first-run bonus opens) and the box is gone at once.</summary>
    public void Decline()
    {
        if (decided)
        {
            return;
        }
        decided = true;
        mesShow = false;
        tunTime = 0;
        HideKeysDialog();
        DeclinedRunEnd.End(modules);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => StartShowMessage();

    protected override void FixedUpdate()
    {
        if (!mesShow || decided)
        {
            return;
        }
        if (tunTime < totalTime)
        {
            tunTime++;
            if (iconCooldown != null)
            {
                iconCooldown.fillAmount = 1f - tunTime / (float)totalTime;
            }
            return;
        }
        Decline();
    }

    protected override void Update()
    {
        // Shown again while its close animation still ran: the box did not wake anew, so the new offer starts here.
        if (closing && SceneObject.GetComponent<Animator>() is Animator animator && animator.IsInState(BoxAnimations.OpenState))
        {
            StartShowMessage();
        }
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject)
            && (messageBuyKeys == null || !messageBuyKeys.SceneObject.ActiveSelf))
        {
            Decline();
        }
    }

    /// <summary>The seconds text, on real time: it goes on whatever the game clock does.</summary>
    private IEnumerator StartCooldown()
    {
        while (mesShow && maxTime > 0)
        {
            yield return oneSecond;
            maxTime -= 1;
            if (maxTime <= WarningSeconds && textCooldown != null)
            {
                textCooldown.color = colorTextCoolDown;
            }
            if (textCooldown != null)
            {
                textCooldown.text = Number(maxTime);
            }
        }
    }

    private void CallReward(bool completed, int askedIn)
    {
        // A callback for an earlier offer, or one that comes after this offer was decided, changes nothing.
        if (!completed || askedIn != offer || decided)
        {
            return;
        }
        decided = true;
        mesShow = false;
        tunTime = 0;
        Invoke(nameof(HandleClickAdsDone), HandleClickAdsDone, AdvertReviveDelay);
    }

    private void Revived()
    {
        decided = true;
        tunTime = 0;
        mesShow = false;
        HideKeysDialog();
    }

    private void Close()
    {
        closing = true;
        BoxAnimations.Close(SceneObject);
    }

    private void HideKeysDialog()
    {
        if (messageBuyKeys != null && messageBuyKeys.saveMe == this)
        {
            messageBuyKeys.SceneObject.SetActive(false);
        }
    }

    private int RevivePrice() => (int)MathF.Pow(2f, modules.timeSaveMe);

    private void PlayButtonSound() => modules.PlayAudioClipFree(modules.audioButton, false);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
