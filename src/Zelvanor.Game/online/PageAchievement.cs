using Microsoft.Extensions.Logging;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The result page. After a run it shows the run's score and coins beside the best score and the wallet, lets the
/// player see the coins in once or have them tripled by a rewarded video, posts the score, counts the run towards
/// the big reward and may ask for a rating; opened from the menu it shows the best score and the wallet. It leads
/// on to a new run, the menu, the shop or the runners. It sits on the page's "MainCamera" child.
/// </summary>
/// <remarks>
/// The end of the run has already put the run's coins in the wallet, so collecting only counts the display up from
/// what the wallet held before the run; a completed video adds the other two shares, once per run. Only a page
/// that follows a run counts towards the big reward: looking at the rankings from the menu, or coming back from
/// the shop, does not.
/// </remarks>
public sealed class PageAchievement : GameBehaviour, IPageStart, IUpdateLanguages
{
    public const string PlayButtonName = "ButtonPlay", HomeButtonName = "ButtonHome", ShopButtonName = "ButtonResultShop", HeroButtonName = "ButtonResultHero";
    public const string CollectButtonName = "ButtonCollectCoins", VideoButtonName = "ButtonX3Coin", BigRewardButtonName = "ButtonBigReward";
    public const string LoginButtonName = "ButtonLogin";

    /// <summary>What the rewarded video is for, as the record names it.</summary>
    public const string VideoPurpose = "DoubleCoins";

    /// <summary>The big reward button's animator states: waiting, and calling for a press.</summary>
    public const string BigRewardIdle = "Idle", BigRewardReady = "ButtonBigReward";

    public const int BigRewardCoins = 1000;
    private const float BlinkSeconds = 0.5f;
    private const float EffectCoinGap = 0.1f;
    private const float IconPulseSeconds = 0.05f;
    private const float IconPulseScale = 1.2f;

    public UIText? textKey, textCoin, textHighScore, textHighCoin, textX1Coin, textX3Coin, textHighX3Coin, textScore;

    /// <summary>The best score's label and number, beside the run's.</summary>
    public UIText? textBestTitle, textBest;

    /// <summary>Labels of the buttons and tabs, which take the language's texts when the page opens.</summary>
    public UIText? textDoubleCoin, textPlay, textHome, textShop, textHero, textLogin;
    public UIText? textTopFriend, textTopCountry, textTopWorld, textTopMultiplayer;

    /// <summary>The video button; the collect button, the video button's row and the bottom buttons as objects; the badge of a tripled run.</summary>
    public UIButton? doubleCoin;
    public SceneObject? btnCollect, btnX2Coin, btnBot, x3CoinSuccess;

    /// <summary>The runner shown on the page, where it stands (a UI element) and its scale there.</summary>
    public SceneObject? mainCharacter, pointShowHero;
    public float heroScale = 3f;

    /// <summary>The card with the figures and buttons; it opens with the page.</summary>
    public SceneObject? panelResult;

    public int countBigReward;
    public SceneObject? popBigReWard, effectBigReward, pelko;
    public UIButton? btnBigReward;
    public Animator? aniBigReward;
    public List<SceneObject> listCountBigReward = [];

    /// <summary>The coins that fly into the wallet, their three starting points and the wallet's coin icon.</summary>
    public List<SceneObject> effcoin = [];
    public SceneObject? posStartEffCoin1, posStartEffCoin3, posStartEffCoinBonus, posEndEffCoin;

    public UIColor colorBlinkCoinA = UIColor.White, colorBlinkCoinB = new(120, 230, 120);
    public UIColor colorBlinkTextA = new(0, 0, 0), colorBlinkTextB = UIColor.White;

    public bool checkShowRemoveAds;
    public SceneObject? popRate;

    /// <summary>Whether this page's last score post succeeded.</summary>
    public bool statusPost;

    // What this opening shows: whether it follows a run, and whether that run's video may still triple its coins.
    private bool showsRun, runCoinsOpen;
    // The wallet before the run's coins went in, where collecting starts counting.
    private int walletBeforeRun;
    private ILogger? log;
    private readonly WaitSeconds coinGap = new(EffectCoinGap);
    private Action? blinkDoubleCoin, iconBack, scaleIconCoin;
    private Action<bool>? callReward;

    protected override void Awake()
    {
        modules.pageAchievement ??= this;
        blinkDoubleCoin = BlinkDoubleCoin;
        iconBack = IconBack;
        scaleIconCoin = ScaleIconCoin;
        callReward = CallReward;
    }

    protected override void OnDestroy()
    {
        if (modules.pageAchievement == this)
        {
            modules.pageAchievement = null;
        }
    }

    public void UpdateLanguages() => ChangeAllLanguage();

    /// <summary>Opens the page: what it shows, the runner, the score post, the big reward and perhaps the rating prompt.</summary>
    public void CallStart()
    {
        Modules record = modules;
        if (panelResult != null)
        {
            BoxAnimations.Open(panelResult);
        }
        ChangeAllLanguage();
        showsRun = record.showScorePlay;
        runCoinsOpen = showsRun;
        LogOpening(record);
        float score = showsRun ? (float)record.scorePlayer : record.totalScore;
        int coins = showsRun ? record.coinPlayer : record.totalCoin;
        walletBeforeRun = showsRun ? record.totalCoin - record.coinPlayer : record.totalCoin;
        if (doubleCoin != null)
        {
            doubleCoin.interactable = showsRun;
        }
        SetNumber(textKey, record.totalKey);
        // After a run the wallet shows what it held before, so that collecting counts the run's coins in.
        SetNumber(textCoin, walletBeforeRun);
        CountUp(textHighScore, 0, (int)MathF.Round(score));
        SetNumber(textBest, (int)MathF.Round(record.totalScore));
        SetNumber(textX1Coin, record.coinPlayer);
        SetNumber(textX3Coin, 3 * record.coinPlayer);
        CountUp(textHighCoin, 0, coins);
        btnBot?.SetActive(false);
        x3CoinSuccess?.SetActive(false);
        btnCollect?.SetActive(true);
        btnX2Coin?.SetActive(true);
        ShowHero(record, afterRun: showsRun);
        record.showScorePlay = false;
        if (SceneObject.ActiveInHierarchy)
        {
            ScorePost.StartBeyondPage(record, this, PostScore());
        }
        BigRewardCounter(record, countThisPage: showsRun);
        CancelInvoke(nameof(BlinkDoubleCoin));
        if (showsRun)
        {
            InvokeRepeating(nameof(BlinkDoubleCoin), blinkDoubleCoin!, BlinkSeconds, BlinkSeconds);
        }
        CheckShowRate();
    }

    // What a bug report needs to find the moment the page opened.
    private void LogOpening(Modules record)
    {
        log ??= record.platform.LoggerFactory.CreateLogger<PageAchievement>();
        if (log.IsEnabled(LogLevel.Debug))
        {
            log.LogDebug("result page opened at frame {Frame}: {Shown}, score {Score}, run's coins {Coins}, wallet {Wallet}",
                Time.FrameCount, showsRun ? "after a run" : "on the totals", (int)MathF.Round((float)record.scorePlayer), record.coinPlayer, record.totalCoin);
        }
    }

    public void ChangeAllLanguage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textScore, font, table.topScore[language]);
        Label.Show(textBestTitle, font, table.playHighScore[language]);
        Label.Show(textDoubleCoin, font, table.topDoubleCoin[language]);
        Label.Show(textPlay, font, table.menuPlay[language]);
        Label.Show(textHome, font, table.playGoHome[language]);
        Label.Show(textShop, font, table.menuShop[language]);
        Label.Show(textHero, font, table.menuHero[language]);
        Label.Show(textTopFriend, font, table.topTopFriend[language]);
        Label.Show(textTopCountry, font, table.topTopCountry[language]);
        Label.Show(textTopWorld, font, table.topTopWorld[language]);
        Label.Show(textTopMultiplayer, font, table.topTopMultiplayer[language]);
        Label.Show(textLogin, table.FontB(language), table.topLoginFacebook[language]);
        LabelFonts.Follow(SceneObject.Parent, table, language);
    }

    // ---- the runner -------------------------------------------------------------------------------------------

    // After a run the chosen runner stands dazed; opened from elsewhere it idles as on the menu.
    private void ShowHero(Modules record, bool afterRun)
    {
        if (mainCharacter is { IsDestroyed: false } previous)
        {
            SceneObject.Scene?.Destroy(previous);
        }
        mainCharacter = null;
        if (pointShowHero == null || SceneObject.Scene is not { } scene || ChosenHero(record) is not { } template)
        {
            return;
        }
        SceneObject shown;
        if (afterRun && template.GetComponent<HeroController>()?.modelIdelStun is { } stunned)
        {
            shown = scene.Instantiate(stunned, pointShowHero);
            shown.AddComponent<UIModel>();
            shown.SetActive(true);
        }
        else
        {
            shown = Progression.PageConstructHero.MenuCopy(scene, template, pointShowHero);
        }
        shown.Transform.LocalPosition = Vector3.Zero;
        shown.Transform.LocalScale = new Vector3(heroScale);
        shown.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        mainCharacter = shown;
    }

    /// <summary>The template of the runner the player has chosen, if this build has it.</summary>
    internal static SceneObject? ChosenHero(Modules record)
    {
        foreach (SceneObject template in record.listHeroUse)
        {
            if (template.GetComponent<HeroController>() is { } hero && hero.idHero == record.codeHeroUse)
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>Shows the runner again once the box that covered it (the big reward, the rating) has closed.</summary>
    public void ShowPelko()
    {
        mainCharacter?.SetActive(true);
        pelko?.SetActive(true);
    }

    private void HideHero()
    {
        mainCharacter?.SetActive(false);
        pelko?.SetActive(false);
    }

    // ---- collecting the run's coins -------------------------------------------------------------------------

    /// <summary>Takes the run's coins once: the wallet counts them in (they are already in it since the run ended).</summary>
    public void CollectReward()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        ShowBottomButtons(tripled: false);
        if (showsRun && record.coinPlayer >= 1)
        {
            CountUp(textCoin, walletBeforeRun, record.totalCoin);
            StartEffCoin1();
        }
    }

    /// <summary>Asks for the rewarded video that triples the run's coins.</summary>
    public void DoubleCoins()
    {
        Modules record = modules;
        if (!runCoinsOpen)
        {
            return;
        }
        record.PlayAudioClipFree(record.audioButton, false);
        record.itemBonusViewAds = VideoPurpose;
        record.platform.Adverts.ShowRewardedVideo(callReward!);
    }

    /// <summary>The video's end: watched to the end while the page still shows its run, it adds the run's coins twice more.</summary>
    public void CallReward(bool completed)
    {
        Modules record = modules;
        if (!completed || !runCoinsOpen || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        runCoinsOpen = false;
        ShowBottomButtons(tripled: true);
        int run = record.coinPlayer;
        if (run <= 0)
        {
            return;
        }
        CountUp(textHighX3Coin, 0, 3 * run);
        record.totalCoin += 2 * run;
        record.SaveCoin();
        CountUp(textCoin, walletBeforeRun, record.totalCoin);
        StartEffCoin3();
    }

    private void ShowBottomButtons(bool tripled)
    {
        CancelInvoke(nameof(BlinkDoubleCoin));
        btnCollect?.SetActive(false);
        btnX2Coin?.SetActive(false);
        btnBot?.SetActive(true);
        x3CoinSuccess?.SetActive(tripled);
    }

    /// <summary>The video button blinks between its two looks while it waits.</summary>
    public void BlinkDoubleCoin()
    {
        if (doubleCoin?.SceneObject.GetComponent<UIImage>() is not { } face)
        {
            return;
        }
        bool toB = face.color == colorBlinkCoinA;
        face.color = toB ? colorBlinkCoinB : colorBlinkCoinA;
        if (textDoubleCoin != null)
        {
            textDoubleCoin.color = toB ? colorBlinkTextB : colorBlinkTextA;
        }
    }

    // ---- flying coins -----------------------------------------------------------------------------------------

    public void StartEffCoin1() => StartTask(StartEffCoin(posStartEffCoin1, bonus: false));

    public void StartEffCoin3() => StartTask(StartEffCoin(posStartEffCoin3, bonus: false));

    public void StartEffCoinBonus() => StartTask(StartEffCoin(posStartEffCoinBonus, bonus: true));

    // Each coin in turn leaves the start point for the wallet's icon, a tenth of a second apart.
    private IEnumerator StartEffCoin(SceneObject? start, bool bonus)
    {
        foreach (SceneObject holder in effcoin)
        {
            if (start != null && posEndEffCoin != null && holder.GetComponent<EffectCoin>() is { } coin)
            {
                coin.arrived = scaleIconCoin;
                coin.PlaceAt(start);
                coin.SetUp(posEndEffCoin);
            }
            yield return coinGap;
        }
        if (bonus)
        {
            aniBigReward?.Play(BigRewardIdle);
            effectBigReward?.SetActive(false);
        }
    }

    /// <summary>The wallet's coin icon pulses as a coin arrives.</summary>
    public void ScaleIconCoin()
    {
        if (posEndEffCoin?.GetComponent<UIRect>() is { } icon)
        {
            Tween.Scale(icon, IconPulseScale, IconPulseSeconds, iconBack);
        }
    }

    private void IconBack()
    {
        if (posEndEffCoin?.GetComponent<UIRect>() is { } icon)
        {
            Tween.Scale(icon, 1f, IconPulseSeconds);
        }
    }

    // ---- the big reward ---------------------------------------------------------------------------------------

    // A page after a run counts one more towards the big reward, up to the most; other openings only show the count.
    private void BigRewardCounter(Modules record, bool countThisPage)
    {
        int count = StoredCount();
        if (countThisPage)
        {
            count++;
        }
        bool full = count >= record.maxCountPlayGame;
        countBigReward = Math.Clamp(count, 0, record.maxCountPlayGame);
        if (btnBigReward != null)
        {
            btnBigReward.interactable = full;
        }
        aniBigReward?.Play(full ? BigRewardReady : BigRewardIdle);
        effectBigReward?.SetActive(full);
        if (countThisPage)
        {
            SaveCount(countBigReward);
        }
        ShowMarkers(countBigReward);
    }

    private void ShowMarkers(int shown)
    {
        for (int i = 0; i < listCountBigReward.Count; i++)
        {
            listCountBigReward[i].SetActive(i < shown);
        }
    }

    /// <summary>Opens the big reward box over the page.</summary>
    public void OpenBigReWard()
    {
        if (popBigReWard == null)
        {
            return;
        }
        HideHero();
        modules.PlayAudioClipFree(modules.audioButton, false);
        BoxAnimations.Open(popBigReWard);
        popBigReWard.GetComponent<IPageStart>()?.CallStart();
    }

    /// <summary>The big reward was paid: the count starts again and the wallet counts the reward in.</summary>
    public void AnimationCoinBonus()
    {
        Modules record = modules;
        SaveCount(0);
        countBigReward = 0;
        if (btnBigReward != null)
        {
            btnBigReward.interactable = false;
        }
        effectBigReward?.SetActive(false);
        ShowMarkers(0);
        CountUp(textCoin, record.totalCoin - BigRewardCoins, record.totalCoin);
        StartEffCoinBonus();
    }

    // ---- the rating prompt ------------------------------------------------------------------------------------

    /// <summary>After a new best score, a player who has not rated yet is asked to.</summary>
    public void CheckShowRate()
    {
        Modules record = modules;
        if (checkShowRemoveAds)
        {
            checkShowRemoveAds = false;
            return;
        }
        if (!record.checkHighScore)
        {
            return;
        }
        record.checkHighScore = false;
        if (record.platform.Store.GetInt(PreferenceKeys.SaveGame, 0) != 0 || popRate == null)
        {
            return;
        }
        HideHero();
        record.PlayAudioClipFree(record.audioButton, false);
        BoxAnimations.Open(popRate);
        popRate.GetComponent<IPageStart>()?.CallStart();
    }

    public IEnumerator PostScore() => ScorePost.PostScore(modules, posted => statusPost = posted);

    // ---- ways on ----------------------------------------------------------------------------------------------

    public void ButtonPlayClick()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioTapPlay, false);
        record.autoTapPlay = true;
        LeaveForMenu(record, checkShowMoreGame: false);
    }

    /// <summary>Home to the menu; the back key does the same.</summary>
    public void ButtonGoHomeClick()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        record.autoTapPlay = false;
        LeaveForMenu(record, checkShowMoreGame: true);
    }

    // After a run the menu is reset for the next one; opened from the menu, the menu takes over as it stood.
    private void LeaveForMenu(Modules record, bool checkShowMoreGame)
    {
        record.containMainGame?.SetActive(true);
        Page()?.SetActive(false);
        if (record.mainPage is not { } main)
        {
            return;
        }
        if (record.statusGame != StatusGame.menu)
        {
            main.ResetGame(checkShowMoreGame);
        }
        else
        {
            main.CheckTapNow();
        }
    }

    public void ButtonShopClick()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        record.shopPagePlacement = ShopPagePlacement.Results;
        OpenOther(record.containShopItem);
    }

    public void ButtonHeroClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        OpenOther(modules.containHeroConstruct);
    }

    private void OpenOther(SceneObject? page)
    {
        if (page == null)
        {
            return;
        }
        Page()?.SetActive(false);
        page.SetActive(true);
        page.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    // The ranking tabs show no other list, and there is no account to log in to: the login button only sounds.
    public void ButtonTopFacebookClick()
    {
    }

    public void ButtonTopCountryClick()
    {
    }

    public void ButtonTopWorldClick()
    {
    }

    public void ButtonTopMultiplayerClick()
    {
    }

    public void ButtonLoginClick() => modules.PlayAudioClipFree(modules.audioButton, false);

    protected override void Update()
    {
        if (!Game.Events.Input.BackPressed)
        {
            return;
        }
        // The back key closes a box over the page (the ranking closes itself), else it goes home.
        if (popBigReWard is { ActiveSelf: true } && popBigReWard.GetComponent<MessageFreeCoin>() is { } bigReward)
        {
            bigReward.ButtonCloseClick();
        }
        else if (popRate is { ActiveSelf: true } && popRate.GetComponent<MessageRate>() is { } rate)
        {
            rate.ButtonCloseClick();
        }
        else if (modules.mainPage?.networkBox is not { ActiveSelf: true })
        {
            ButtonGoHomeClick();
        }
    }

    private SceneObject? Page() => SceneObject.Parent;

    // ---- numbers ----------------------------------------------------------------------------------------------

    private static void SetNumber(UIText? label, int value)
    {
        if (label != null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // A number that counts from one value to another; a label without a counting number shows the end at once.
    private static void CountUp(UIText? label, int from, int to)
    {
        if (label?.SceneObject.GetComponent<EffectUpScore>() is { } effect)
        {
            SetNumber(label, from);
            effect.StartEffect(to, from);
            return;
        }
        SetNumber(label, to);
    }

    // The big reward's counter: a plain integer under the record's key name.
    private int StoredCount() => modules.platform.Store.GetInt(modules.countPlayGame, 0);

    private void SaveCount(int count) => modules.platform.Store.SetInt(modules.countPlayGame, count);
}
