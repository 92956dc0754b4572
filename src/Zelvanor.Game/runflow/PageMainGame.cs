using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The main page: the waiting runner on the track, the tap-to-play prompt and the menu, turning into the run's
/// HUD once a run starts. It resets the world for the next run, places the runner, the chaser and the patrol car,
/// plays the intro, starts the run and turns the player's swipes (and keys and gamepad) into the runner's
/// actions. Pointer positions arrive in reference units, 480 × 800 scaled uniformly into the window, so the
/// swipe thresholds apply as they stand: that is the smaller of the width and height scales, in any window shape.
/// </summary>
public sealed partial class PageMainGame : GameBehaviour, IUpdateLanguages, IAnimationEventHandler
{
    public const string TriPlay = "TriPlay";
    public const string TriReset = "TriReset";
    private const float DoubleTapDistance = 10f;
    private const float DoubleTapSeconds = 0.25f;
    private const float IntroSpeed = 7.5f;
    private const float CounterInterval = 2.0f;
    private const float PoliceCarHideDelay = 5.0f;
    private const float AvatarCheckDelay = 1.0f;
    private const float ChallengeBannerSeconds = 2.0f;
    private static readonly Vector2 NoTap = new(-1000f, -1000f);

    // Pages and layers.
    public SceneObject? containMainGame, containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox;
    public SceneObject? containUIMenu, containUIPlay, buttonPause;

    // Texts.
    public UIText? textTotalSkis, textTotalKeys, textSkis, textKey, textTotalKeySave, textNeedKeys;
    public UIText? textCoinPlay, textScorePlay, textXPointPlay, textHighScore, textTapToPlay;

    // Panels and boxes.
    public SceneObject? panelHighScoreNow, panelGameGuide, panelMissions, panelChallenge, panelBonus, panelCrackGlass, panelFakeCity;
    public SceneObject? containMesItems, containButtonBuy;
    public SceneObject? mesSaveMeBox, mesPauseGame, mesCountTime, mesNotEnoughKey, mesSetting, listLanguageBox, bonusFirstBox, missionsBox;
    public SceneObject? challengeBox, getSkisBox, getKeysBox, findOpponentsBox, networkBox;

    /// <summary>The daily mission's and the daily challenge's dialogs, refreshed before every run.</summary>
    public Progression.MissionsController? missionsController;
    public Progression.ChallengeController? challengeController;

    // Runner, chaser, patrol car.
    public SceneObject? enemyLeft, policeCar;
    public Vector3 pointStartEnemyLeft = new(1.2f, 0f, -4.5f);
    public Vector3 pointPoliceCar = new(4f, 0f, -9f);
    public SceneObject? parentCam, createEnemyLeft, carPolice;

    // Effects: the speed lines of a flight, the revive, the hoverboard breaking.
    public ParticleEmitter? parSpeedFly, parReborn, parSkisCollider;

    // State.
    public Vector2 startPos;
    public Vector2 oldTap = NoTap;
    public float minSwipeDistY = 50f, minSwipeDistX = 50f;
    public float originSwipeDistY = 50f, originSwipeDistX = 50f;
    public bool firstSwipe;
    public string oldSwipe = "";
    public int oldValueSkis, oldValueKeys;
    public bool mesAniStart;
    public float timeAniStart = 1.0f, runTimeAniStart;
    public Vector3 pointHeroTarget, pointEnemyLeftTarget;
    public int maxTime = 5, Runtime;

    /// <summary>The page's animator: the camera's menu view, and the move into the run view ("TriPlay").</summary>
    public Animator? animator;

    private Action? resetDoubleTap, effectAddSkisKeys, hideCarPolice, checkAvatarEnemy, hideChallenge;

    /// <summary>The hero of the current run, if one is placed.</summary>
    public HeroController? Hero => modules.mainCharacter?.GetComponent<HeroController>();

    public EnemyController? Chaser => createEnemyLeft?.GetComponent<EnemyController>();

    private TerrainController? Stream => SceneObject.GetComponent<TerrainController>();

    private CameraController? CameraFollow => SceneObject.GetComponent<CameraController>();

    // ---- creation and start ---------------------------------------------------------------------------------

    protected override void Awake()
    {
        modules.mainPage ??= this;
        resetDoubleTap = ResetDoubleTap;
        effectAddSkisKeys = EffectAddSkisKeys;
        hideCarPolice = HideCarPolice;
        checkAvatarEnemy = CheckAvatarEnemy;
        hideChallenge = () => panelChallenge?.SetActive(false);
        animator ??= SceneObject.GetComponent<Animator>();
        originSwipeDistY = minSwipeDistY;
        originSwipeDistX = minSwipeDistX;
        modules.UpdateValueSensitivity();
        CopyReferences();
        ChangeAllLanguage();
    }

    protected override void Start()
    {
        InvokeRepeating(nameof(EffectAddSkisKeys), effectAddSkisKeys!, CounterInterval, CounterInterval);
        ResetGame(false);
    }

    protected override void OnDestroy()
    {
        if (modules.mainPage == this)
        {
            modules.mainPage = null;
        }
    }

    public void UpdateLanguages() => ChangeAllLanguage();

    /// <summary>
    /// Every label of the page, the menu's and the run's, shown or hidden, takes the current language's font of
    /// its family, and the texts from the table take the language's texts, so the page reads in the new language
    /// from the frame it was chosen in. Texts a run writes (the tutorial's step, the score to beat) are written
    /// in the language of the run, which the settings cannot change.
    /// </summary>
    public void ChangeAllLanguage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textTapToPlay, font, table.menuTapToPlay[language]);
        foreach (UIText? label in (ReadOnlySpan<UIText?>)[textTotalKeySave, textNeedKeys])
        {
            if (label != null)
            {
                label.font = font;
            }
        }
        LabelFonts.Follow(containMainGame, table, language);
    }

    private void CopyReferences()
    {
        Modules record = modules;
        record.containMainGame = containMainGame;
        record.containHeroConstruct = containHeroConstruct;
        record.containAchievement = containAchievement;
        record.containShopItem = containShopItem;
        record.containHighScore = containHighScore;
        record.containOpenBox = containOpenBox;
        record.textCoinPlay = textCoinPlay;
        record.textScorePlay = textScorePlay;
        record.textXPointPlay = textXPointPlay;
        // The multiplier's label first changes in play, maybe minutes in: its characters' room is made now.
        textXPointPlay?.ReserveCharacters(Modules.XPointTextLength);
        record.textHighScore = textHighScore;
        record.panelHighScoreNow = panelHighScoreNow;
        record.panelGameGuide = panelGameGuide;
        record.panelMissions = panelMissions;
        record.panelChallenge = panelChallenge;
        record.panelBonus = panelBonus;
        record.panelCrackGlass = panelCrackGlass;
        record.panelFakeCity = panelFakeCity;
        record.containMesItems = containMesItems;
        record.containButtonBuy = containButtonBuy;
        record.mesSaveMeBox = mesSaveMeBox;
        record.mesNotEnoughKey = mesNotEnoughKey;
        record.bonusFirstBox = bonusFirstBox;
        CopyItemReferences();
        CopyAddPointReferences();
        CopyBannerReferences();
        record.parSpeedFly = parSpeedFly;
        record.parReborn = parReborn;
        record.parSkisCollider = parSkisCollider;
    }

    // ---- reset and characters -------------------------------------------------------------------------------

    /// <summary>Resets the world and the page for the next run.</summary>
    public void ResetGame(bool checkShowMoreGame)
    {
        Modules record = modules;
        parSpeedFly?.Stop(clear: true);
        ResetRewards();
        HidePops();
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        if (textCoinPlay != null)
        {
            textCoinPlay.text = "0";
        }
        record.PlayAudioClipLoop(record.audioBackgrond, SceneObject);
        if (animator != null)
        {
            animator.Enabled = true;
            animator.SetTrigger(TriReset);
        }
        containMainGame?.SetActive(true);
        foreach (SceneObject? page in (ReadOnlySpan<SceneObject?>)[containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox])
        {
            page?.SetActive(false);
        }
        missionsController?.StartShowMessage(false);
        challengeController?.StartShowMessage(false);
        if (textTotalSkis != null)
        {
            textTotalSkis.text = record.totalSkis.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (textTotalKeys != null)
        {
            textTotalKeys.text = record.totalKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        record.ResetGame();
        Stream?.ResetTerrain();
        CameraFollow?.CallStart();
        CreateCharacters();
        CheckTapNow();
        record.platform.Store.SetInt(PreferenceKeys.TimePlayGame, record.platform.Store.GetInt(PreferenceKeys.TimePlayGame, 0) + 1);
        modules.formGameMenu?.SetTextCoin();
        if (checkShowMoreGame)
        {
            AutoMoreGame();
        }
    }

    /// <summary>Places the runner, the patrol car and the chaser at the resume point's height.</summary>
    public void CreateCharacters()
    {
        Modules record = modules;
        Scene scene = SceneObject.Scene!;
        float h = record.pointHeroTerrain;
        if (parentCam != null)
        {
            parentCam.Transform.Position = new Vector3(0f, h, 0f);
        }
        if (record.mainCharacter is { IsDestroyed: false } previous)
        {
            scene.Destroy(previous);
        }
        record.mainCharacter = null;
        SceneObject? template = FindHeroTemplate(record.codeHeroUse);
        if (template == null)
        {
            // A saved runner this build lacks: the run and everything that reads the choice use the first
            // runner; the save keeps the code it has.
            record.codeHeroUse = Modules.FirstHeroCode;
            template = FindHeroTemplate(record.codeHeroUse);
        }
        if (template != null)
        {
            SceneObject runner = scene.Instantiate(template, containMainGame);
            runner.Transform.Position = new Vector3(0f, h + 0.3f, 0f);
            record.mainCharacter = runner;
            if (runner.GetComponent<HeroController>() is { } hero)
            {
                hero.CallAniMenu(hero.aniActionMenu, 1.0f, true);
            }
        }
        CancelInvoke(nameof(HideCarPolice));
        if (policeCar != null)
        {
            if (carPolice is { IsDestroyed: false })
            {
                scene.Destroy(carPolice);
            }
            SceneObject? under = Stream is { listShowTerrain.Count: > 0 } stream ? stream.listShowTerrain[0] : null;
            carPolice = scene.Instantiate(policeCar, under);
            carPolice.Transform.Position = pointPoliceCar + new Vector3(0f, h, 0f);
            if (carPolice.GetComponent<PatrolCarBody>() is { aniCar: { } player, aniWait: { } wait })
            {
                player.Play(wait, 1f, loop: true);
            }
        }
        if (createEnemyLeft is { IsDestroyed: false })
        {
            scene.Destroy(createEnemyLeft);
        }
        createEnemyLeft = null;
        if (enemyLeft != null)
        {
            createEnemyLeft = scene.Instantiate(enemyLeft, containMainGame);
            createEnemyLeft.Transform.Position = pointStartEnemyLeft + new Vector3(0f, h, 0f);
            if (createEnemyLeft.GetComponent<EnemyController>() is { } chaser)
            {
                chaser.CallAniMenu(chaser.aniIdleStart, 1.0f);
                if (Hero is { } runnerHero)
                {
                    runnerHero.enemyController = chaser;
                }
            }
        }
    }

    private SceneObject? FindHeroTemplate(string code)
    {
        foreach (SceneObject template in modules.listHeroUse)
        {
            if (template.GetComponent<HeroController>() is { } hero && hero.idHero == code)
            {
                return template;
            }
        }
        return null;
    }

    /// <summary>Starts the run at once when "play" was pressed on another page.</summary>
    public void CheckTapNow()
    {
        if (modules.autoTapPlay)
        {
            modules.autoTapPlay = false;
            ClickPlayGame(false);
            return;
        }
        OfferRate();
    }

    /// <summary>Tap to play: the camera moves into the run view, whose end starts the intro.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        Modules record = modules;
        if (playAudio)
        {
            record.PlayAudioClipFree(record.audioTapPlay, false);
        }
        record.PlayAudioClipFree(record.audioPoStart, false);
        animator?.SetTrigger(TriPlay);
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(false);
    }

    /// <summary>The camera's move into the run view ends with the event that starts the intro.</summary>
    public void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(StartMainGame))
        {
            StartMainGame();
        }
    }

    /// <summary>The intro: called when the move into the run view has played.</summary>
    public void StartMainGame()
    {
        Modules record = modules;
        record.statusGame = StatusGame.start;
        record.PlayAudioClipFree(record.audioSurprise, false);
        if (Hero is { } hero)
        {
            pointHeroTarget = hero.Transform.Position;
            foreach (SceneObject hidden in hero.listObjectHide)
            {
                hidden.SetActive(false);
            }
            timeAniStart = hero.CallAniMenu(hero.aniOhNoMenu, 1.0f, false);
            runTimeAniStart = 0f;
            mesAniStart = true;
        }
        if (Chaser is { } chaser)
        {
            chaser.CallAniMenu(chaser.aniRun, 1.0f);
            pointEnemyLeftTarget = new Vector3(chaser.pointX, chaser.Transform.Position.Y, chaser.pointZNear);
        }
        // The patrol car pulls away as the chase begins.
        if (carPolice?.GetComponent<PatrolCarBody>() is { aniCar: { } car, aniDriveOff: { } driveOff })
        {
            car.Play(driveOff, 1f, loop: false);
        }
        Invoke(nameof(HideCarPolice), hideCarPolice!, PoliceCarHideDelay);
        record.SetAllowHoverbike(false);
    }

    private void HideCarPolice() => carPolice?.SetActive(false);

    // ---- the frame --------------------------------------------------------------------------------------------

    protected override void Update()
    {
        Modules record = modules;
        InputSnapshot input = Game.Events.Input;
        // Away from the window (focus lost) during the intro or the run, even during the resume countdown, the run
        // holds behind the pause box; looked at every frame, so a loss that began in another phase counts too.
        if (GameLoop.IsPaused && record.statusGame is StatusGame.start or StatusGame.play)
        {
            ButtonPauseGameClick();
        }
        if (Time.TimeScale == 0f)
        {
            InputButtonUp();
            return;
        }
        if (input.BackPressed || (input.Actions & InputActions.Pause) != 0)
        {
            BackKey(record, pauseOnly: !input.BackPressed);
        }
        if (mesAniStart)
        {
            RunIntro(record);
        }
        if (record.statusGame == StatusGame.play)
        {
            ReadActions(input.Actions);
        }
        else if (record.statusGame == StatusGame.menu && (input.Actions & (InputActions.Up | InputActions.Special)) != 0
            && containUIMenu is { ActiveSelf: true } && CheckNoMessageShow())
        {
            ClickPlayGame(true);
        }
        menuFreeBefore = MenuFree;
    }

    private void BackKey(Modules record, bool pauseOnly)
    {
        if (record.statusGame == StatusGame.play)
        {
            ButtonPauseGameClick();
        }
        else if (!pauseOnly && record.statusGame == StatusGame.menu)
        {
            BackOnMenu();
        }
    }

    private void RunIntro(Modules record)
    {
        HeroController? hero = Hero;
        float dt = Time.DeltaTime;
        if (runTimeAniStart < timeAniStart)
        {
            if (hero != null)
            {
                hero.Transform.Position = Steps.MoveTowards(hero.Transform.Position, pointHeroTarget, IntroSpeed * dt);
            }
            if (createEnemyLeft != null)
            {
                createEnemyLeft.Transform.Position = Steps.MoveTowards(createEnemyLeft.Transform.Position, pointEnemyLeftTarget, IntroSpeed * dt);
            }
            runTimeAniStart += dt;
            return;
        }
        mesAniStart = false;
        if (hero != null)
        {
            hero.Transform.Position = pointHeroTarget;
        }
        record.statusGame = StatusGame.play;
        containUIPlay?.SetActive(true);
        buttonPause?.SetActive(!record.startViewOnline);
        CreateButtonItemBuys();
        hero?.ReStart();
        Chaser?.ReStart(firstStart: false);
        // A check still pending from a run that ended early would set this run's target a second time.
        CancelInvoke(nameof(CheckAvatarEnemy));
        Runtime = 0;
        Invoke(nameof(CheckAvatarEnemy), checkAvatarEnemy!, AvatarCheckDelay);
        if (record.gameGuide == "YES")
        {
            if (record.startViewOnline)
            {
                record.gameGuide = "NO";
                return;
            }
            record.SetAllowHoverbike(false);
            panelGameGuide?.SetActive(true);
            if (panelGameGuide?.Find("TextGuide")?.GetComponent<UIText>() is { } guide)
            {
                guide.text = record.allLanguages.playSwipeLeft[record.indexLanguage];
            }
            record.SetAllowHoverbike(false);
            record.distanceEnemy = 2;
            return;
        }
        ShowMissionsChallenge();
    }

    /// <summary>The mission banner, and the challenge banner for a while, when there is a mission or a challenge.</summary>
    public void ShowMissionsChallenge()
    {
        Modules record = modules;
        if (record.dataMissionsUse.Length > 0)
        {
            record.UpdateValueMissions();
            panelMissions?.SetActive(true);
        }
        if (record.dataChallengeUse.Length > 0)
        {
            record.UpdateValueChallenge();
            panelChallenge?.SetActive(true);
            Invoke("HideChallenge", hideChallenge!, ChallengeBannerSeconds);
        }
    }

    /// <summary>The score to beat: rivals when they arrived, else the player's own best after a few seconds of waiting.</summary>
    public void CheckAvatarEnemy()
    {
        Modules record = modules;
        if (record.fbHighScore.Count > 0)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Runtime++;
        if (Runtime > maxTime)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Invoke(nameof(CheckAvatarEnemy), checkAvatarEnemy!, AvatarCheckDelay);
    }

    private void UpdateAvatarEnemy()
    {
        Modules record = modules;
        panelHighScoreNow?.SetActive(true);
        record.totalScoreNow = record.totalScore;
        record.rivalOnPanel = false;
        UIText? name = panelHighScoreNow?.Find(RivalMarker.NameLabel)?.GetComponent<UIText>();
        if (record.fbHighScore.Count > 0 && panelHighScoreNow != null)
        {
            RivalMarker.ShowRival(record, panelHighScoreNow, name, record.fbHighScore.Count - 1);
        }
        else if (name != null)
        {
            // The game's own text again, after a rival's name in the previous run: its fonts and its markup.
            panelHighScoreNow?.GetComponent<RivalPicture>()?.Show(Online.CountryCodes.Null);
            name.richText = true;
            Label.Show(name, record.allLanguages.FontA(record.indexLanguage), record.allLanguages.playHighScore[record.indexLanguage]);
        }
    }

    // ---- input ------------------------------------------------------------------------------------------------

    // Keys and the gamepad act directly, without thresholds.
    private void ReadActions(InputActions actions)
    {
        HeroController? hero = Hero;
        if (hero == null || actions == InputActions.None)
        {
            return;
        }
        if ((actions & InputActions.Left) != 0)
        {
            hero.MoveLeft(true);
        }
        if ((actions & InputActions.Right) != 0)
        {
            hero.MoveRight(true);
        }
        if ((actions & InputActions.Up) != 0)
        {
            hero.MoveUp(true);
        }
        if ((actions & InputActions.Down) != 0)
        {
            hero.MoveDown(true);
        }
        if ((actions & InputActions.Special) != 0)
        {
            hero.UseSkis();
        }
        ReadItemKeys(actions);
    }

    /// <summary>
    /// Wires the play area, the screen behind the buttons and boxes: on the menu a tap there is tap to play; during
    /// a run it reads taps and swipes.
    /// </summary>
    public void BindPlayArea(UIPointerTarget area)
    {
        ArgumentNullException.ThrowIfNull(area);
        area.onDown = pointer =>
        {
            if (modules.statusGame == StatusGame.menu && containUIMenu is { ActiveSelf: true } && CheckNoMessageShow())
            {
                ClickPlayGame(true);
            }
            else if (modules.statusGame == StatusGame.play)
            {
                InputButtonDown(pointer.Position);
            }
        };
        area.onHeld = pointer => InputButtonStay(pointer.Position);
        area.onUp = _ => InputButtonUp();
    }

    /// <summary>Pointer down on the play area: a first tap, or the second of a double tap (the hoverboard).</summary>
    public void InputButtonDown(Vector2 position)
    {
        if (Vector2.Distance(position, oldTap) > DoubleTapDistance)
        {
            oldTap = position;
            CancelInvoke(nameof(ResetDoubleTap));
            Invoke(nameof(ResetDoubleTap), resetDoubleTap!, DoubleTapSeconds);
        }
        else
        {
            Hero?.UseSkis();
            CancelInvoke(nameof(ResetDoubleTap));
            ResetDoubleTap();
        }
        startPos = position;
        firstSwipe = true;
    }

    /// <summary>Pointer held: at most one swipe per touch, once the drag passes the threshold of its main direction.</summary>
    public void InputButtonStay(Vector2 position)
    {
        if (!firstSwipe)
        {
            return;
        }
        float dx = MathF.Abs(position.X - startPos.X);
        float dy = MathF.Abs(position.Y - startPos.Y);
        string swipe;
        if (dx > dy)
        {
            if (dx <= minSwipeDistX || position.X == startPos.X)
            {
                return;
            }
            swipe = position.X > startPos.X ? "right" : "left";
        }
        else
        {
            if (dy <= minSwipeDistY || position.Y == startPos.Y)
            {
                return;
            }
            // Reference y grows upwards.
            swipe = position.Y > startPos.Y ? "up" : "down";
        }
        bool first = oldSwipe.Length == 0;
        HeroController? hero = Hero;
        switch (swipe)
        {
            case "right":
                hero?.MoveRight(first);
                break;
            case "left":
                hero?.MoveLeft(first);
                break;
            case "up":
                hero?.MoveUp(first);
                break;
            default:
                hero?.MoveDown(first);
                break;
        }
        oldSwipe = swipe;
        firstSwipe = false;
    }

    public void InputButtonUp()
    {
        firstSwipe = false;
        oldSwipe = "";
    }

    private void ResetDoubleTap() => oldTap = NoTap;

    // ---- boxes and counters -----------------------------------------------------------------------------------

    /// <summary>
    /// Opens the pause box (not during an online race). A pause during the resume countdown stops the countdown:
    /// the run stays held until the player resumes again, and the countdown starts over.
    /// </summary>
    public void ButtonPauseGameClick()
    {
        Modules record = modules;
        if (record.startViewOnline || mesPauseGame == null || BoxState.IsOpen(mesPauseGame))
        {
            return;
        }
        mesCountTime?.GetComponent<MessageTimeCount>()?.StopCount();
        record.PlayAudioClipFree(record.audioButton, false);
        BoxAnimations.Open(mesPauseGame);
        mesPauseGame.GetComponent<MessagePauseGame>()?.ShowMessageBox();
    }

    /// <summary>Opens the settings box.</summary>
    public void ButtonSettingClick()
    {
        Modules record = modules;
        if (mesSetting == null)
        {
            return;
        }
        record.PlayAudioClipFree(record.audioButton, false);
        BoxAnimations.Open(mesSetting);
        mesSetting.GetComponent<MessageSetting>()?.StartShowMessage();
    }

    /// <summary>The characters page.</summary>
    public void ButtonHeroClick()
    {
        OpenPage(containHeroConstruct);
        modules.shopPagePlacement = ShopPagePlacement.Menu;
    }

    /// <summary>The shop, whose back button then comes back here.</summary>
    public void ButtonShopClick()
    {
        OpenPage(containShopItem);
        modules.shopPagePlacement = ShopPagePlacement.Menu;
    }

    /// <summary>The rankings: the result page showing the totals, and over it the network box on its ranking.</summary>
    public void ButtonRankingClick()
    {
        OpenPage(containAchievement);
        networkBox?.GetComponent<Online.MessageNetwork>()?.OpenRanking();
    }

    public void ButtonMissionsClick()
    {
        missionsController?.UpdateLanguage();
        OpenBox(missionsBox);
    }

    public void ButtonChallengeClick()
    {
        challengeController?.UpdateLanguage();
        OpenBox(challengeBox);
    }

    public void ButtonSkisMenuClick() => OpenBox(getSkisBox);

    public void ButtonKeyMenuClick() => OpenBox(getKeysBox);

    public void ButtonOnlineClick() => OpenBox(findOpponentsBox);

    private void OpenBox(SceneObject? box)
    {
        if (box == null)
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        BoxAnimations.Open(box);
        box.GetComponent<IPageStart>()?.CallStart();
    }

    private void OpenPage(SceneObject? page)
    {
        if (page == null)
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        containMainGame?.SetActive(false);
        page.SetActive(true);
        page.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    /// <summary>True when none of the game's boxes is showing.</summary>
    public bool CheckNoMessageShow()
    {
        foreach (SceneObject? box in Boxes)
        {
            if (box is { ActiveSelf: true })
            {
                return false;
            }
        }
        return true;
    }

    public void HintAllMessageBox()
    {
        foreach (SceneObject? box in Boxes)
        {
            box?.SetActive(false);
        }
        HideRewardBoxes();
    }

    private SceneObject?[]? boxes;

    // Made once, on first use: the menu and the bot ask every frame.
    private SceneObject?[] Boxes => boxes ??= [mesSetting, mesPauseGame, mesSaveMeBox, mesNotEnoughKey, getSkisBox, getKeysBox, missionsBox, challengeBox, listLanguageBox, mesCountTime, findOpponentsBox, bonusFirstBox, networkBox, rateBox, shareFBBox, popMoreGame, popAutoMoreGame, popQuitMoreGame];

    public void UpdateKeys()
    {
        if (textTotalKeySave != null)
        {
            textTotalKeySave.text = modules.totalKey.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void UpdateNeedKeys(int total)
    {
        if (textNeedKeys != null)
        {
            textNeedKeys.text = modules.allLanguages.playKeyNeed[modules.indexLanguage] + " " + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // Closing the window during a run keeps what the run earned, as going home from the pause box does, and the
    // boxes it picked up, or those still waiting on the box page, pay their prizes unopened.
    protected override void OnApplicationQuit()
    {
        if (modules.statusGame is StatusGame.play or StatusGame.over or StatusGame.pause)
        {
            modules.EndRunWithoutResults();
        }
        modules.MysteryBoxPage?.PayPendingBoxes();
    }

}
