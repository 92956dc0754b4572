using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.State;

/// <summary>What a run's reset, a revive and the end of a run do to the record.</summary>
public sealed partial class Modules
{
    public const float ResetSpeedGame = 0.78f;
    public const float ResetPitchCoin = 0.95f;
    public const int FirstRunBonusCoins = 5000;
    public const string TutorialFirstText = "Swipe left";

    /// <summary>The runner every install owns from the start, used when a saved code names none this build has.</summary>
    public const string FirstHeroCode = "001";

    /// <summary>The end-of-run accounting has run for this run; a run ends once, and an ended run is not revived.</summary>
    public bool RunEnded { get; private set; }

    /// <summary>Puts the run state back to the menu state before a run.</summary>
    public void ResetGame()
    {
        ResetHeroTry();
        RunEnded = false;
        statusGame = StatusGame.menu;
        startBonusRoad = false;
        speedGame = ResetSpeedGame;
        speedAddMoreUse = 1.0f;
        coinPlayer = 0;
        scorePlayer = 0.0;
        rivalOnPanel = false;
        xPointPlayer = 1;
        numberXpoint = 1;
        timeSaveMe = 0;
        totalMysteryBox = 0;
        distanceEnemy = 1;
        ClearPowerUps();
        allowUseHoverbike = true;
        pitchCoin = ResetPitchCoin;
        oldTime = 0f;
        ResetMissions();
        ResetChallenge();
        showScorePlay = runGameOverEffect = getPointFirst = false;
        panelCrackGlass?.SetActive(false);
        ActiveComponent<LoadListEnemy>()?.CallStart();
        foreach (SceneObject? panel in (ReadOnlySpan<SceneObject?>)[panelHighScoreNow, panelViewEnemy, panelBonus, panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline])
        {
            panel?.SetActive(false);
        }
        if (gameGuide == "YES")
        {
            ResetTutorialPanel();
        }
        // Buttons and timers are hidden, to be reused by the next run.
        mainPage?.ParkItemButtons();
        ParkAllTimers();
        MakeAddPointAhead(containEffectAddPoint);
        UpdateXPoint();
        startViewOnline = false;
    }

    /// <summary>Pays 2^revives keys for a revive and revives; false, changing nothing, when the keys are too few.</summary>
    public bool HandleReborn()
    {
        if (RunEnded)
        {
            return false;
        }
        int price = (int)MathF.Pow(2f, timeSaveMe);
        if (totalKey < price)
        {
            return false;
        }
        totalKey -= price;
        SaveKey();
        RebornInstance();
        return true;
    }

    /// <summary>Revives the runner without payment (the rewarded advert's revive, and the paid one).</summary>
    public void RebornInstance()
    {
        if (RunEnded)
        {
            return;
        }
        HeroController? hero = mainCharacter?.GetComponent<HeroController>();
        hero?.ResetItemUse();
        RebornGame();
        hero?.ReStart();
        PlayAudioClipFree(audioParReborn, false);
        if (hero != null && mainCharacter != null)
        {
            PlayAt(parReborn, mainCharacter);
            hero.ClearAround(mainCharacter.Transform.Position, rangeReborn * speedGame);
        }
        mainPage?.Chaser?.ReStart(firstStart: false);
        if (hero != null)
        {
            hero.statusHero = StatusHero.run;
        }
    }

    /// <summary>The run state for a continued run.</summary>
    public void RebornGame()
    {
        statusGame = StatusGame.play;
        speedAddMoreUse = 1.0f;
        ClearPowerUps();
        distanceEnemy = 2;
        timeSaveMe++;
        panelCrackGlass?.SetActive(false);
        runGameOverEffect = false;
        getPointFirst = false;
    }

    /// <summary>The end of a run: advert pacing, the resume point, the wallet, and the one page that follows.</summary>
    public void HandleGameOver()
    {
        // A tap outside the save-me box during a revive's close, or a late advert callback, must not end the run
        // a second time and credit its coins twice.
        if (RunEnded)
        {
            return;
        }
        RunEnded = true;
        CheckShowAds();
        Stream?.StoreResumePoint();
        showScorePlay = true;
        totalCoin += coinPlayer;
        SaveCoin();
        containMainGame?.SetActive(false);
        if (scorePlayer > totalScore)
        {
            totalScore = (float)scorePlayer;
            SaveScore();
            OpenPage(containHighScore);
        }
        else if (totalMysteryBox >= 1)
        {
            nextPageOpenBox = "ShowAchievement";
            OpenPage(containOpenBox);
        }
        else
        {
            OpenPage(containAchievement);
        }
    }

    /// <summary>
    /// Ends the run without a results page (home from the pause box, or the window closing during a run): advert
    /// pacing, the resume point, the best score when beaten, the coins; at most once per run like the normal end.
    /// </summary>
    public void EndRunWithoutResults()
    {
        if (RunEnded)
        {
            return;
        }
        RunEnded = true;
        CheckShowAds();
        loop.Time.TimeScale = 1f;
        Stream?.StoreResumePoint();
        if (scorePlayer > totalScore)
        {
            totalScore = (float)scorePlayer;
            SaveScore();
        }
        totalCoin += coinPlayer;
        SaveCoin();
        autoTapPlay = false;
    }

    /// <summary>Asks for an interstitial at every <see cref="timeShowInterstitial"/>-th end of a run or so.</summary>
    public void CheckShowAds()
    {
        if (runTimeShowInterstitial < timeShowInterstitial - 2)
        {
            runTimeShowInterstitial++;
            return;
        }
        platform.Adverts.ShowInterstitial();
        runTimeShowInterstitial = 0;
    }

    /// <summary>The one-time bonus of the first run that ends: coins, a hoverboard design, and its box.</summary>
    public void ShowBonusFirst()
    {
        totalCoin += FirstRunBonusCoins;
        SaveCoin();
        if (!listSkisUnlock.Contains(codeSkisReward))
        {
            listSkisUnlock.Add(codeSkisReward);
            SaveListSkisUnlock();
        }
        bonusFirst = 1;
        SaveBonusWinFirst();
        if (bonusFirstBox != null)
        {
            bonusFirstBox.SetActive(true);
            bonusFirstBox.GetComponent<Animator>()?.SetTrigger("TriOpen");
        }
    }

    private TerrainController? Stream => loop.ActiveScene?.Find(CameraView.MainCameraName)?.GetComponent<TerrainController>();

    private void ClearPowerUps()
    {
        useSkis = usePower = useMagnet = useRocket = useJumper = useXPoint = useCable = useBonus = false;
    }

    private void ResetTutorialPanel()
    {
        stepGuide = 0;
        if (panelGameGuide == null)
        {
            return;
        }
        foreach (SceneObject child in panelGameGuide.Children)
        {
            child.SetActive(true);
        }
        if (panelGameGuide.Find("TextGuide")?.GetComponent<UIText>() is { } text)
        {
            text.text = TutorialFirstText;
        }
        if (panelGameGuide.Find("ArrowGuide") is SceneObject arrow)
        {
            arrow.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (panelGameGuide.Find("IconItemBuy")?.GetComponent<UIImage>() is { } icon)
        {
            icon.Enabled = false;
        }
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

    private T? ActiveComponent<T>() where T : class
    {
        if (loop.ActiveScene is not Scene scene)
        {
            return null;
        }
        foreach (SceneObject root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<T>() is T found)
            {
                return found;
            }
        }
        return null;
    }
}
