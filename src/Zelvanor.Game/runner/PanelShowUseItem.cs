using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The HUD timer of one running power-up: its icon and a draining bar. It counts in physics steps; when the bar is
/// empty the panel closes and, unless told otherwise, ends its power-up. Panels are made once per column and reused:
/// a panel that is done is parked (hidden) under the timer holder until the next power-up needs one. A panel whose
/// slot number changes slides to its new place.
/// </summary>
public sealed class PanelShowUseItem : GameBehaviour
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const string IconName = "Icon";
    public const string RunTimeName = "RunTime";
    public const string NumberName = "Number";

    /// <summary>Seconds from "TriClose" to the panel's end.</summary>
    public const float CloseSeconds = 0.3f;

    /// <summary>Reference units a renumbered panel slides per second toward its slot.</summary>
    public const float SlideSpeed = 900f;

    public int numberSlot;
    public TypeItems codeItemNow;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    public UIImage? imgProgressBar;
    public bool handleContent = true;

    /// <summary>The template's column: the left-column panels are reused only for even slots, the right ones for odd.</summary>
    public bool leftColumn;

    private bool closing;
    private Action? destroyPanel;
    private Animator? animator;
    private UIRect? rect;
    private UIText? number;
    private int shownNumber = int.MinValue;

    /// <summary>True between "TriClose" and the panel's end.</summary>
    public bool Closing => closing;

    protected override void Awake()
    {
        destroyPanel = DestroyPanel;
        animator = SceneObject.GetComponent<Animator>();
        rect = SceneObject.GetComponent<UIRect>();
        imgProgressBar ??= SceneObject.Find(RunTimeName)?.GetComponent<UIImage>();
        number = SceneObject.Find(NumberName)?.GetComponent<UIText>();
    }

    /// <summary>Shows the panel in <paramref name="slot"/> for a new power-up and starts its count.</summary>
    public void Open(int slot, TypeItems codeItem, Vector2 range, UISprite? icon, int? count)
    {
        SceneObject.SetActive(true);
        numberSlot = slot;
        codeItemNow = codeItem;
        handleContent = true;
        closing = false;
        CancelInvoke(nameof(DestroyPanel));
        if (rect != null)
        {
            rect.AnchoredPosition = Modules.TimerSlotPosition(slot);
        }
        if (SceneObject.Find(IconName)?.GetComponent<UIImage>() is { } image)
        {
            image.sprite = icon;
        }
        ShowNumber(count);
        ResetTime(range);
        if (imgProgressBar != null)
        {
            imgProgressBar.fillAmount = 1f;
        }
        Trigger(TriOpen);
    }

    /// <summary>The same power-up again: a fresh duration and a full bar; a close under way is called off.</summary>
    public void Reopen(Vector2 range)
    {
        if (closing)
        {
            CancelInvoke(nameof(DestroyPanel));
            closing = false;
        }
        handleContent = true;
        Trigger(TriOpen);
        ResetTime(range);
        if (imgProgressBar != null)
        {
            imgProgressBar.fillAmount = 1f;
        }
    }

    /// <summary>Restarts the count with a duration drawn from <paramref name="newTime"/>, in whole seconds.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        float seconds = MathF.Round(modules.random.Range(newTime.X, newTime.Y), MidpointRounding.ToEven);
        totalTime = modules.SecondsToTimePerFrame((int)seconds);
        runTimeCool = 0;
    }

    /// <summary>Runs the timer out now: the panel closes at the next step, ending its power-up only when told to.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }

    protected override void FixedUpdate()
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.over)
        {
            Park();
            return;
        }
        if (runTimeCool >= totalTime)
        {
            if (imgProgressBar != null)
            {
                imgProgressBar.fillAmount = 0f;
            }
            if (!closing)
            {
                SetClosePanel();
            }
            return;
        }
        // A flight (trampoline, jetpack, hoverbike) holds every other timer; the flights' own timers always run.
        bool flightTimer = codeItemNow is TypeItems.jetpack or TypeItems.hoverbike;
        if (flightTimer || (record.statusGame == StatusGame.play && !(record.useJumper || record.useRocket || record.useCable)))
        {
            runTimeCool++;
        }
        if (imgProgressBar != null)
        {
            imgProgressBar.fillAmount = (totalTime - runTimeCool) / (float)totalTime;
        }
    }

    protected override void Update()
    {
        if (rect == null)
        {
            return;
        }
        Vector2 target = Modules.TimerSlotPosition(numberSlot);
        if (rect.AnchoredPosition != target)
        {
            // Renumbering keeps a panel in its column, so only the row changes.
            rect.AnchoredPosition = new Vector2(target.X, Steps.MoveTowards(rect.AnchoredPosition.Y, target.Y, SlideSpeed * Time.DeltaTime));
        }
    }

    /// <summary>Starts the close; <see cref="CloseSeconds"/> later the panel ends.</summary>
    public void SetClosePanel()
    {
        closing = true;
        Trigger(TriClose);
        Invoke(nameof(DestroyPanel), destroyPanel!, CloseSeconds);
    }

    /// <summary>The end of the close: the power-up ends (unless told otherwise), the column closes up, the panel parks.</summary>
    public void DestroyPanel()
    {
        if (handleContent)
        {
            EndPowerUp();
        }
        if (SceneObject.Parent is SceneObject holder)
        {
            for (int i = 0; i < holder.ChildCount; i++)
            {
                if (holder.GetChild(i).GetComponent<PanelShowUseItem>() is { } other && other != this && other.SceneObject.ActiveSelf
                    && other.numberSlot % 2 == numberSlot % 2 && other.numberSlot > numberSlot)
                {
                    other.numberSlot -= 2;
                }
            }
        }
        Park();
    }

    /// <summary>Hides the panel for reuse without ending its power-up.</summary>
    public void Park()
    {
        CancelInvoke(nameof(DestroyPanel));
        closing = false;
        SceneObject.Find(NumberName)?.GetComponent<UIText>()?.MakeLayoutRoom();
        SceneObject.SetActive(false);
    }

    // Jetpack and hoverbike need no call: their flight ends at the fall that follows once their timer is gone.
    private void EndPowerUp()
    {
        if (modules.mainCharacter?.GetComponent<HeroController>() is not { } hero)
        {
            return;
        }
        switch (codeItemNow)
        {
            case TypeItems.sneaker:
                hero.RemovePowerItem();
                break;
            case TypeItems.magnet:
                hero.RemoveMagnetItem(true);
                break;
            case TypeItems.xpoint:
                hero.RemoveXPointItem();
                break;
            case TypeItems.hoverboard:
                hero.RemoveSkisItem(true);
                break;
        }
    }

    private void ShowNumber(int? count)
    {
        int value = count ?? int.MinValue;
        if (number == null || value == shownNumber)
        {
            return;
        }
        shownNumber = value;
        number.text = count is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    private void Trigger(string trigger)
    {
        if (animator == null)
        {
            return;
        }
        animator.ResetTrigger(TriOpen);
        animator.ResetTrigger(TriClose);
        animator.SetTrigger(trigger);
    }
}
