using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.State;

/// <summary>The run's power-up timers on the HUD, the durations they draw from, and the lock of the head-start button.</summary>
public sealed partial class Modules
{
    /// <summary>Timer icons by power-up: 0 hoverboard, 1 sneakers, 2 magnet, 3 jetpack, 4 x-point, 5 hoverbike.</summary>
    public UISprite?[] listIconItem = new UISprite?[6];

    /// <summary>Icons of the two item buttons.</summary>
    public UISprite? iconHeadStart, iconScoreBooster;

    // Where a timer's row and columns sit in the timer holder's units.
    public const float TimerLeftX = -490f;
    public const float TimerRightX = 250f;
    public const float TimerRowHeight = 150f;

    /// <summary>
    /// The duration range in seconds of a timed power-up: its base pair, each end raised by
    /// <see cref="timeAddPerLevel"/> per upgrade level. Kinds without a pair of their own (the hoverboard) use the
    /// hoverboard's.
    /// </summary>
    public Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        (Vector2 range, int level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        return range + new Vector2(timeAddPerLevel * level);
    }

    /// <summary>
    /// Shows the timer of a power-up, or restarts the one already showing for its kind with a freshly drawn
    /// duration (a restart during its close cancels the close). A new timer takes the first free slot: with item
    /// buttons on the HUD only the right column's, so the left column stays theirs.
    /// </summary>
    public void SetPanelShowItem(TypeItems codeItem, UISprite? icon)
    {
        if (containMesItems?.Scene is not Scene scene)
        {
            return;
        }
        if (FindTimer(codeItem) is PanelShowUseItem running)
        {
            running.Reopen(GetTimeItemUse(codeItem));
            return;
        }
        int slot = FreeTimerSlot(totalHeadStart != 0 || totalScoreBooster != 0);
        bool left = slot % 2 == 0;
        PanelShowUseItem? panel = ParkedTimer(left);
        if (panel == null)
        {
            SceneObject? template = left ? panelShowEatItemsLeft : panelShowEatItemsRight;
            if (template == null)
            {
                return;
            }
            panel = scene.Instantiate(template, containMesItems).GetComponent<PanelShowUseItem>()
                ?? throw new InvalidOperationException($"timer template \"{template.Name}\" has no {nameof(PanelShowUseItem)}");
        }
        panel.Open(slot, codeItem, GetTimeItemUse(codeItem), icon, codeItem == TypeItems.hoverboard ? totalSkis - 1 : null);
    }

    /// <summary>The place of a timer slot in the timer holder: even slots left, odd right, slot ÷ 2 the row.</summary>
    public static Vector2 TimerSlotPosition(int slot) =>
        new(slot % 2 == 0 ? TimerLeftX : TimerRightX, slot / 2 * TimerRowHeight);

    /// <summary>The timer of <paramref name="codeItem"/> on the HUD, if one shows.</summary>
    public PanelShowUseItem? FindTimer(TypeItems codeItem)
    {
        if (containMesItems == null)
        {
            return null;
        }
        for (int i = 0; i < containMesItems.ChildCount; i++)
        {
            SceneObject child = containMesItems.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<PanelShowUseItem>() is { } timer && timer.codeItemNow == codeItem)
            {
                return timer;
            }
        }
        return null;
    }

    /// <summary>True while a jetpack's or hoverbike's timer shows: the flight holds at its top until it is gone.</summary>
    public bool FlightTimerShowing() => FindTimer(TypeItems.jetpack) != null || FindTimer(TypeItems.hoverbike) != null;

    /// <summary>
    /// Every timer showing goes, none ending its power-up (the end of a run, and the run reset); parked timers
    /// for every power-up at once are there afterwards, so that no pickup in play has to make one.
    /// </summary>
    public void ParkAllTimers()
    {
        if (containMesItems == null)
        {
            return;
        }
        for (int i = 0; i < containMesItems.ChildCount; i++)
        {
            containMesItems.GetChild(i).GetComponent<PanelShowUseItem>()?.Park();
        }
        if (containMesItems.Scene is Scene scene)
        {
            // One timer a kind at most: without item buttons they share both columns, with them the right one alone.
            int kinds = listIconItem.Length;
            MakeParkedTimers(scene, panelShowEatItemsLeft, left: true, (kinds + 1) / 2);
            MakeParkedTimers(scene, panelShowEatItemsRight, left: false, kinds);
        }
    }

    /// <summary>
    /// Allows or forbids the hoverbike's head start (the start of a run, tunnels, roofs); the head-start button's
    /// lock shows while it is forbidden. Setting the value it already has changes nothing.
    /// </summary>
    public void SetAllowHoverbike(bool value)
    {
        if (allowUseHoverbike == value)
        {
            return;
        }
        allowUseHoverbike = value;
        if (containButtonBuy == null)
        {
            return;
        }
        for (int i = 0; i < containButtonBuy.ChildCount; i++)
        {
            if (containButtonBuy.GetChild(i).GetComponent<ButtonItemBuy>() is { codeItem: ButtonItemBuy.HeadStart } button)
            {
                button.ShowLock(!value);
            }
        }
    }

    // The first slot no showing timer takes: with buttons present the first odd one, else the first one; slot 1 or
    // 0 when no timer shows.
    private int FreeTimerSlot(bool buttonsPresent)
    {
        int step = buttonsPresent ? 2 : 1;
        for (int slot = buttonsPresent ? 1 : 0; ; slot += step)
        {
            if (!SlotTaken(slot))
            {
                return slot;
            }
        }
    }

    private bool SlotTaken(int slot)
    {
        for (int i = 0; i < containMesItems!.ChildCount; i++)
        {
            SceneObject child = containMesItems.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<PanelShowUseItem>() is { } timer && timer.numberSlot == slot)
            {
                return true;
            }
        }
        return false;
    }

    private void MakeParkedTimers(Scene scene, SceneObject? template, bool left, int count)
    {
        if (template == null)
        {
            return;
        }
        int made = 0;
        for (int i = 0; i < containMesItems!.ChildCount; i++)
        {
            if (containMesItems.GetChild(i).GetComponent<PanelShowUseItem>() is { } timer && timer.leftColumn == left)
            {
                made++;
            }
        }
        for (; made < count; made++)
        {
            scene.Instantiate(template, containMesItems).GetComponent<PanelShowUseItem>()?.Park();
        }
    }

    private PanelShowUseItem? ParkedTimer(bool left)
    {
        for (int i = 0; i < containMesItems!.ChildCount; i++)
        {
            SceneObject child = containMesItems.GetChild(i);
            if (!child.ActiveSelf && child.GetComponent<PanelShowUseItem>() is { } timer && timer.leftColumn == left)
            {
                return timer;
            }
        }
        return null;
    }
}
