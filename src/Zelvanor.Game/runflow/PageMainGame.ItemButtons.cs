using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

// The run's item buttons: made when a run starts, rebuilt when a mission bonus adds stock, pressed by the pointer,
// by keys 1 and 2 or by the gamepad's X and Y.
public sealed partial class PageMainGame : ISpriteHolder
{
    /// <summary>Height of the upper item button above the lower one, in the button holder's units.</summary>
    public const float ButtonRowHeight = 120f;

    // Templates of the timers and of an item button, and their icons.
    public SceneObject? panelShowEatItemsLeft, panelShowEatItemsRight, panelShowBuyItems;
    public UISprite?[] listIconItem = new UISprite?[6];
    public UISprite? iconHeadStart, iconScoreBooster;

    /// <summary>The timers' and the item buttons' icons, put on their images only when a power-up or a run starts.</summary>
    public void CollectSprites(List<UISprite> into)
    {
        foreach (UISprite? icon in listIconItem.Append(iconHeadStart).Append(iconScoreBooster))
        {
            if (icon != null)
            {
                into.Add(icon);
            }
        }
    }

    private void CopyItemReferences()
    {
        Modules record = modules;
        record.panelShowEatItemsLeft = panelShowEatItemsLeft;
        record.panelShowEatItemsRight = panelShowEatItemsRight;
        record.listIconItem = listIconItem;
        record.iconHeadStart = iconHeadStart;
        record.iconScoreBooster = iconScoreBooster;
    }

    /// <summary>
    /// Makes a button for each item the player holds: the head start at the bottom and the score booster above it,
    /// or the score booster alone at the bottom. A new head-start button shows the lock as it stands now; then the
    /// hoverbike is locked for the start of the run.
    /// </summary>
    public void CreateButtonItemBuys()
    {
        Modules record = modules;
        float height = 0f;
        if (record.totalHeadStart >= 1)
        {
            CallButtonItemBuy(height, iconHeadStart, record.totalHeadStart, ButtonItemBuy.HeadStart);
            height += ButtonRowHeight;
        }
        if (record.totalScoreBooster >= 1)
        {
            CallButtonItemBuy(height, iconScoreBooster, record.totalScoreBooster, ButtonItemBuy.ScoreBooster);
        }
        record.SetAllowHoverbike(false);
    }

    /// <summary>Takes every item button away and makes them again for the stock as it now stands.</summary>
    public void ReCreateButtonItemBuys()
    {
        ParkItemButtons();
        CreateButtonItemBuys();
    }

    /// <summary>Hides every item button; hidden buttons are reused by the next ones made.</summary>
    public void ParkItemButtons()
    {
        if (containButtonBuy == null)
        {
            return;
        }
        for (int i = 0; i < containButtonBuy.ChildCount; i++)
        {
            containButtonBuy.GetChild(i).SetActive(false);
        }
    }

    /// <summary>The item button for <paramref name="code"/> on the HUD, if one shows.</summary>
    public ButtonItemBuy? ItemButton(string code)
    {
        if (containButtonBuy == null)
        {
            return null;
        }
        for (int i = 0; i < containButtonBuy.ChildCount; i++)
        {
            SceneObject child = containButtonBuy.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<ButtonItemBuy>() is { } button && button.codeItem == code)
            {
                return button;
            }
        }
        return null;
    }

    private void CallButtonItemBuy(float height, UISprite? icon, int count, string code)
    {
        if (containButtonBuy?.Scene is not Scene scene || panelShowBuyItems == null)
        {
            return;
        }
        SceneObject? made = null;
        for (int i = 0; i < containButtonBuy.ChildCount && made == null; i++)
        {
            if (!containButtonBuy.GetChild(i).ActiveSelf)
            {
                made = containButtonBuy.GetChild(i);
            }
        }
        made ??= scene.Instantiate(panelShowBuyItems, containButtonBuy);
        made.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0f, height);
        BoxAnimations.Open(made);
        made.GetComponent<ButtonItemBuy>()!.Setup(code, icon, count, locked: code == ButtonItemBuy.HeadStart && !modules.allowUseHoverbike);
    }

    // Keys 1 and 2 and the gamepad's X and Y press the head start and the score booster.
    private void ReadItemKeys(InputActions actions)
    {
        if ((actions & InputActions.ItemFirst) != 0)
        {
            ItemButton(ButtonItemBuy.HeadStart)?.ClickButton();
        }
        if ((actions & InputActions.ItemSecond) != 0)
        {
            ItemButton(ButtonItemBuy.ScoreBooster)?.ClickButton();
        }
    }
}
