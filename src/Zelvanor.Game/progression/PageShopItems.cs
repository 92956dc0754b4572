using System.Collections;
using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The shop page: single-use items for coins on one tab, the power-up upgrades on the other, the player's coins
/// and keys above them, and the ways on (back to where it was opened from, home, play, the rankings). Coins paid
/// out elsewhere on the page fly into its counter. It sits on the page's "MainCamera" child.
/// </summary>
public sealed class PageShopItems : GameBehaviour, IPageStart
{
    /// <summary>Presses of the hidden coin control that pay nothing; the next one pays <see cref="CheatCoins"/>.</summary>
    public const int CheatPresses = 5;
    public const int CheatCoins = 10000;

    /// <summary>The run-up of the counter after a coin reward, whatever the reward.</summary>
    public const int CountUpCoins = 200;

    public const float SecondsBetweenCoins = 0.1f;

    public UIText? textKey, textCoin;

    /// <summary>Presses of the hidden coin control since the page opened.</summary>
    public int checkCheat;

    /// <summary>The two tabs, one shown at a time.</summary>
    public SceneObject? panelBuyItem, panelUpgrades;

    /// <summary>The tabs' buttons: the open tab's looks pressed in and takes no press.</summary>
    public ButtonStatus? buttonBuyItem, buttonUpgrades;

    /// <summary>Where flying coins start, bend and land (the coin counter's icon).</summary>
    public SceneObject? posStart, posMid, posEnd;

    public List<SceneObject> listCoin = [];

    /// <summary>The free-coins box of the shop.</summary>
    public SceneObject? popMinWard;

    /// <summary>The tab captions, on the tab's button (A) and over the tab's panel (B).</summary>
    public UIText? textBuyItemA, textBuyItemB, textUpgradeA, textUpgradeB;

    /// <summary>The single-use heading.</summary>
    public UIText? textSingleUse;

    /// <summary>Every "buy" label.</summary>
    public List<UIText> textBuy = [];

    /// <summary>The items' prices, in the headings' font.</summary>
    public List<UIText> textPrices = [];

    /// <summary>The other headings and notes of both tabs, each showing its own text of the table.</summary>
    public List<TableLabel> captions = [];

    /// <summary>The items' owned-count labels.</summary>
    public List<BuyItemController> listSingleItems = [];

    /// <summary>The page's container, shown and hidden as a whole.</summary>
    private SceneObject? Page => modules.containShopItem;

    protected override void Awake() => modules.shopPage ??= this;

    protected override void OnDestroy()
    {
        if (modules.shopPage == this)
        {
            modules.shopPage = null;
        }
    }

    public void CallStart()
    {
        openedFrame = Time.FrameCount;
        Modules record = modules;
        AllLanguages table = record.allLanguages;
        int language = record.indexLanguage;
        UIFont? heading = table.FontA(language);
        Label.Show(textBuyItemA, heading, table.shopBuyItem[language]);
        Label.Show(textBuyItemB, heading, table.shopBuyItem[language]);
        Label.Show(textUpgradeA, heading, table.shopUpgrades[language]);
        Label.Show(textUpgradeB, heading, table.shopUpgrades[language]);
        Label.Show(textSingleUse, heading, table.shopSingleUse[language]);
        foreach (UIText buy in textBuy)
        {
            Label.Show(buy, heading, table.shopButtonBuy[language]);
        }
        foreach (UIText price in textPrices)
        {
            price.font = heading;
        }
        foreach (TableLabel caption in captions)
        {
            caption.Refresh();
        }
        UpdateCoins();
        UpdateKeys();
        checkCheat = 0;
        foreach (BuyItemController item in listSingleItems)
        {
            item.LoadDataNow();
        }
    }

    public void UpdateCoins()
    {
        if (textCoin != null)
        {
            textCoin.font = modules.allLanguages.FontA(modules.indexLanguage);
            textCoin.text = modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateKeys()
    {
        if (textKey != null)
        {
            textKey.font = modules.allLanguages.FontA(modules.indexLanguage);
            textKey.text = modules.totalKey.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The device's back key leaves as the page's own back button does; over the free-coins box it closes the box.
    // The press that brought the player here (going on from the box page) does not also leave.
    protected override void Update()
    {
        if (!Game.Events.Input.BackPressed || Time.FrameCount == openedFrame)
        {
            return;
        }
        if (popMinWard is { ActiveSelf: true })
        {
            if (BoxState.IsOpen(popMinWard))
            {
                BoxAnimations.Close(popMinWard);
            }
            return;
        }
        ButtonBackClick();
    }

    private int openedFrame = -1;

    // ---- tabs -------------------------------------------------------------------------------------------------

    public void ButtonBuyItemClick() => ShowTab(buyItems: true);

    public void ButtonUpgradesClick() => ShowTab(buyItems: false);

    private void ShowTab(bool buyItems)
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        panelBuyItem?.SetActive(buyItems);
        panelUpgrades?.SetActive(!buyItems);
        textBuyItemB?.SceneObject.SetActive(buyItems);
        textUpgradeB?.SceneObject.SetActive(!buyItems);
        Look(buttonBuyItem, open: buyItems);
        Look(buttonUpgrades, open: !buyItems);
    }

    private static void Look(ButtonStatus? tab, bool open)
    {
        if (open)
        {
            tab?.Disable();
        }
        else
        {
            tab?.Enable();
        }
    }

    // ---- the ways on ------------------------------------------------------------------------------------------

    public void ButtonPlayClick()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioTapPlay, false);
        record.autoTapPlay = true;
        ShowMain();
        if (record.statusGame == StatusGame.over)
        {
            record.mainPage?.ResetGame(false);
        }
        else
        {
            record.mainPage?.CheckTapNow();
        }
    }

    public void ButtonGoHomeClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        GoHome();
    }

    public void ButtonRankClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        Page?.SetActive(false);
        OpenPage(modules.containAchievement);
    }

    /// <summary>Back to the page the shop was opened from.</summary>
    public void ButtonBackClick()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        Page?.SetActive(false);
        switch (record.shopPagePlacement)
        {
            case ShopPagePlacement.Upgrade:
                OpenPage(record.containHeroConstruct);
                break;
            case ShopPagePlacement.Results:
                OpenPage(record.containAchievement);
                break;
            default:
                GoHome();
                break;
        }
    }

    private void GoHome()
    {
        ShowMain();
        if (modules.statusGame == StatusGame.over)
        {
            modules.mainPage?.ResetGame(true);
        }
    }

    private void ShowMain()
    {
        modules.containMainGame?.SetActive(true);
        Page?.SetActive(false);
    }

    private static void OpenPage(SceneObject? page)
    {
        if (page == null)
        {
            return;
        }
        page.SetActive(true);
        page.Find(CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    // ---- coins ------------------------------------------------------------------------------------------------

    /// <summary>Opens the free-coins box.</summary>
    public void OpenBMinReWard()
    {
        if (popMinWard != null)
        {
            modules.PlayAudioClipFree(modules.audioButton, false);
            BoxAnimations.Open(popMinWard);
        }
    }

    /// <summary>
    /// The hidden coin control, bound only in a developer's start: the sixth press after the page opens, and
    /// every sixth after it, pays <see cref="CheatCoins"/>.
    /// </summary>
    public void Cheat()
    {
        if (checkCheat < CheatPresses)
        {
            checkCheat++;
            return;
        }
        modules.totalCoin += CheatCoins;
        modules.SaveCoin();
        checkCheat = 0;
        UpdateCoins();
    }

    /// <summary>Coins fly from the start point over the bend into the counter, one every tenth of a second.</summary>
    public void StartAnimationCoin()
    {
        if (posStart != null && posMid != null && posEnd != null && SceneObject.ActiveInHierarchy)
        {
            StartTask(AnimationCoin());
        }
    }

    private readonly WaitSeconds betweenCoins = new(SecondsBetweenCoins);

    private IEnumerator AnimationCoin()
    {
        foreach (SceneObject coin in listCoin)
        {
            if (coin.GetComponent<EffectCoin>() is { } effect && posStart != null && posMid != null && posEnd != null)
            {
                effect.PlaceAt(posStart);
                effect.SetUp(posMid, posEnd);
            }
            yield return betweenCoins.Set(SecondsBetweenCoins);
        }
    }

    /// <summary>The coin counter counts up to the wallet over its last <see cref="CountUpCoins"/>.</summary>
    public void SetTextCoinAnim()
    {
        if (textCoin?.SceneObject.GetComponent<EffectUpScore>() is { } count)
        {
            count.StartEffect(modules.totalCoin, modules.totalCoin - CountUpCoins);
        }
        else
        {
            UpdateCoins();
        }
    }

    /// <summary>A coin reward paid on the page: the coins fly in while the counter counts up.</summary>
    public void PlayCoinReward()
    {
        StartAnimationCoin();
        SetTextCoinAnim();
    }

    public const float PulseSeconds = 0.1f;
    public const float PulseScale = 1.1f;

    private Action? pulseBack;

    /// <summary>The counter's coin picture grows a tenth over 0.1 s as a coin lands, and comes back over 0.1 s.</summary>
    public void ScaleIconCoin()
    {
        if (posEnd?.GetComponent<UIRect>() is not { } icon)
        {
            return;
        }
        pulseBack ??= () => Tween.Scale(icon, 1f, PulseSeconds);
        Tween.Scale(icon, PulseScale, PulseSeconds, pulseBack);
    }
}
