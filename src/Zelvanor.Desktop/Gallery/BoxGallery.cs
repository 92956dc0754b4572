using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// Shows one box of the game, open and filled in the current language, over a plain backdrop, so a box can be
/// looked at (and screenshotted) without playing up to it. Each box is one entry of <see cref="Entries"/>.
/// </summary>
internal static class BoxGallery
{
    public const string SceneName = "Gallery";

    /// <summary>
    /// Every box by its command-line name: how to build it on the canvas, returning what shows it once the
    /// scene runs (its labels read the game's record, which only a running scene reaches).
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, Action>> Entries = new(StringComparer.Ordinal)
    {
        ["settings"] = canvas => ShowSettings(SettingsBoxBuilder.Build(canvas)),
        ["languages"] = canvas => ShowLanguages(SettingsBoxBuilder.Build(canvas)),
        ["advert"] = canvas => () => Adverts(canvas).ShowInterstitial(),
        ["advert-video"] = canvas => () => Adverts(canvas).ShowRewardedVideo(static _ => { }),
        ["pause"] = canvas => ShowPause(RunBoxesBuilder.BuildPause(canvas)),
        ["countdown"] = canvas => ShowCountdown(RunBoxesBuilder.BuildPause(canvas)),
        ["saveme"] = canvas => ShowSaveMe(RunBoxesBuilder.BuildSaveMe(canvas)),
        ["buykeys"] = canvas => ShowBuyKeys(RunBoxesBuilder.BuildSaveMe(canvas)),
        ["bonusfirst"] = canvas => () => Open(RunBoxesBuilder.BuildBonusFirst(canvas).SceneObject),
        ["ranking"] = canvas => ShowRanking(NetworkBoxBuilder.Build(canvas), RankingSample.Show),
        ["ranking-empty"] = canvas => ShowRanking(NetworkBoxBuilder.Build(canvas), static _ => { }),
        ["hud-run"] = ShowRunHud,
        ["upgrades"] = canvas => ShowUpgrades(UpgradeRowsBuilder.BuildBox(canvas).Box),
        ["upgrades-open"] = canvas => ShowUpgrades(UpgradeRowsBuilder.BuildBox(canvas).Box, openRow: 3),
        ["free-coins"] = canvas => () => Open(RewardBoxesBuilder.FreeCoins(canvas, RewardBoxPlacement.MainGame).SceneObject),
        ["big-reward"] = canvas => ShowBigReward(RewardBoxesBuilder.BigReward(canvas, RewardBoxPlacement.MainGame)),
        ["rate"] = canvas => ShowRate(RewardBoxesBuilder.Rate(canvas, checkAchievement: false)),
        ["ad-rewarded"] = canvas => () => Adverts(canvas).ShowRewardedVideo(static _ => { }),
        ["shop"] = canvas => ShowShop(Game.Progression.ShopPageBuilder.Build(canvas, developerTools: false), upgrades: false),
        ["shop-upgrades"] = canvas => ShowShop(Game.Progression.ShopPageBuilder.Build(canvas, developerTools: false), upgrades: true),
        ["missions"] = TaskGallery.Missions,
        ["missions-empty"] = TaskGallery.MissionsEmpty,
        ["challenge"] = TaskGallery.Challenge,
        ["characters"] = canvas => CharactersGallery.Show(canvas, boards: false),
        ["results-run"] = canvas => ResultPagesGallery.Results(canvas, afterRun: true),
        ["results-totals"] = canvas => ResultPagesGallery.Results(canvas, afterRun: false),
        ["high-score"] = ResultPagesGallery.HighScore,
        ["hoverboards"] = canvas => CharactersGallery.Show(canvas, boards: true),
        ["mystery-box-open"] = RewardTimersGallery.MysteryBoxOpen,
        ["free-keys"] = RewardTimersGallery.FreeKeys,
        ["free-hoverboard"] = RewardTimersGallery.FreeHoverboard,
        ["share"] = canvas => ShowShare(ShareBoxesBuilder.ShareBox(canvas)),
        ["more-games"] = canvas => () => Open(ShareBoxesBuilder.MoreGame(canvas, TypeMoreGame.Normal, new GameSettings().PromotedGameTitle).SceneObject),
        ["quit-more-games"] = canvas => () => Open(ShareBoxesBuilder.MoreGame(canvas, TypeMoreGame.QuitGame, new GameSettings().PromotedGameTitle).SceneObject),
    };

    public static IReadOnlyCollection<string> Names => Entries.Keys;

    public static bool Has(string name) => Entries.ContainsKey(name);

    public static Scene Build(string name)
    {
        if (!Entries.TryGetValue(name, out Func<SceneObject, Action>? build))
        {
            throw new ArgumentException($"no box named '{name}' in the gallery", nameof(name));
        }
        var scene = new Scene(SceneName);
        UICanvas canvas = UIBuild.Canvas(scene, "Canvas");
        canvas.SceneObject.AddComponent<CanvasDirection>();
        UIImage backdrop = UIBuild.Image(canvas.SceneObject, "Backdrop", UIColor.White);
        backdrop.Rect.Stretch();
        Gradient sky = backdrop.SceneObject.AddComponent<Gradient>();
        sky.StartColor = new UIColor(70, 150, 200);
        sky.EndColor = new UIColor(30, 60, 110);
        Action show = build(canvas.SceneObject);
        scene.CreateObject("GalleryDriver").AddComponent<GalleryDriver>().show = show;
        return scene;
    }

    // Three runs counted of five: three markers lit, the collect button not yet pressable.
    private static Action ShowBigReward(MessageFreeCoin reward) => () =>
    {
        Open(reward.SceneObject);
        reward.countPlay.ForEach(static marker => marker.SetActive(false));
        for (int i = 0; i < 3; i++)
        {
            reward.countPlay[i].SetActive(true);
        }
        reward.btnCollect!.interactable = false;
    };

    private static Action ShowShare(MessageShareFB share) => () =>
    {
        share.StartShowMessage();
        Open(share.SceneObject);
    };

    private static Action ShowRate(MessageRate rate) => () =>
    {
        rate.StartShowMessage();
        Open(rate.SceneObject);
    };

    private static Action ShowSettings(MessageSetting setting) => () =>
    {
        Open(setting.SceneObject);
        setting.StartShowMessage();
    };

    private static Action ShowLanguages(MessageSetting setting) => () =>
    {
        ShowSettings(setting)();
        Open(setting.listLanguages!.SceneObject);
        setting.listLanguages.StartShowMessage();
    };

    private static Action ShowPause(MessagePauseGame pause) => () =>
    {
        Open(pause.SceneObject);
        pause.ShowMessageBox();
    };

    // The number as it shows the moment resuming starts.
    private static Action ShowCountdown(MessagePauseGame pause) => () =>
    {
        MessageTimeCount count = pause.countTimeResume!;
        count.effectTimeShow = pause.effectCount;
        Open(count.SceneObject);
        count.StartCount();
    };

    // Showing the box starts its offer, which runs out after its seconds as in a run.
    private static Action ShowSaveMe(MessageSaveMe saveMe) => () => Open(saveMe.SceneObject);

    // The keys dialog over the offer, as a player without keys who pressed revive sees it.
    private static Action ShowBuyKeys(MessageSaveMe saveMe) => () =>
    {
        ((ZelvanorGame)saveMe.SceneObject.Scene!.GameLoop!.Owner!).Modules.totalKey = 0;
        Open(saveMe.SceneObject);
        saveMe.ButtonSaveMeClick();
        Open(saveMe.messageBuyKeys!.SceneObject);
    };

    // The box as it opens on its ranking, then the server's answer (or none: the loading text stays).
    private static Action ShowRanking(MessageNetwork network, Action<MessageNetwork> answer) => () =>
    {
        Open(network.SceneObject);
        network.ChangeAllLanguage();
        answer(network);
    };

    // The rows at levels from none to the highest, with coins for some of them and not the others.
    // With openRow, that row opens as a press opens it, showing what its next level brings.
    private static Action ShowUpgrades(SceneObject box, int openRow = -1) => () =>
    {
        Game.State.Modules record = ((ZelvanorGame)box.Scene!.GameLoop!.Owner!).Modules;
        (record.levelUpgradeRocket, record.levelUpgradePower, record.levelUpgradeMagnet) = (3, 0, 10);
        (record.levelUpgradeXPoint, record.levelUpgradeCable, record.levelUpgradeSkis) = (6, 1, 9);
        record.totalCoin = 12500;
        Open(box);
        box.FindDeep(UpgradeRowsBuilder.RowName + openRow)?.Find(ButtonDownItem.AllElementsName)?.Find(ButtonDownItem.ButDownName)
            ?.GetComponent<ButtonDownItem>()?.ButtonClick(new System.Numerics.Vector2(0f, 800f));
    };

    // The shop as a player with a few of each item meets it, on its items or on its upgrades.
    private static Action ShowShop(SceneObject page, bool upgrades) => () =>
    {
        Modules record = ((ZelvanorGame)page.Scene!.GameLoop!.Owner!).Modules;
        (record.totalCoin, record.totalKey) = (12500, 7);
        (record.totalSkis, record.totalHeadStart, record.totalScoreBooster) = (3, 2, 0);
        (record.levelUpgradeRocket, record.levelUpgradePower, record.levelUpgradeMagnet) = (3, 0, 10);
        (record.levelUpgradeXPoint, record.levelUpgradeCable, record.levelUpgradeSkis) = (6, 1, 9);
        page.SetActive(true);
        Game.Progression.PageShopItems shop = page.FindDeep(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<Game.Progression.PageShopItems>()!;
        shop.CallStart();
        if (upgrades)
        {
            shop.ButtonUpgradesClick();
        }
    };

    // A run's HUD as it stands a while into a run: the score to beat, three power-ups timed in the right column
    // (partly drained), the head start and the score booster on the left.
    private static Action ShowRunHud(SceneObject canvas)
    {
        SceneObject holder = canvas.Scene!.CreateObject("PageHolder");
        holder.SetActive(false);
        PageMainGame page = holder.AddComponent<PageMainGame>();
        MainScene.RunHud(page, canvas);
        return () =>
        {
            Modules record = ((ZelvanorGame)canvas.Scene!.GameLoop!.Owner!).Modules;
            record.containMesItems = page.containMesItems;
            record.containButtonBuy = page.containButtonBuy;
            record.panelShowEatItemsLeft = page.panelShowEatItemsLeft;
            record.panelShowEatItemsRight = page.panelShowEatItemsRight;
            record.listIconItem = page.listIconItem;
            page.containUIPlay!.SetActive(true);
            // Every label of the HUD takes the language's font, as the main page gives it.
            page.containMainGame = canvas;
            page.ChangeAllLanguage();
            page.textScorePlay!.text = "0004180";
            page.textCoinPlay!.text = "137";
            page.textXPointPlay!.text = "x3";
            SceneObject rival = page.panelHighScoreNow!;
            rival.SetActive(true);
            UIText name = rival.Find("TextHighScore")!.GetComponent<UIText>()!;
            name.font = record.allLanguages.FontA(record.indexLanguage);
            name.text = record.allLanguages.playHighScore[record.indexLanguage];
            page.textHighScore!.text = "2750";
            record.totalHeadStart = 2;
            record.totalScoreBooster = 3;
            record.totalSkis = 4;
            page.CreateButtonItemBuys();
            record.SetAllowHoverbike(true);
            (TypeItems Kind, int Icon, float Spent)[] timers = [(TypeItems.magnet, 2, 0.25f), (TypeItems.xpoint, 4, 0.6f), (TypeItems.hoverboard, 0, 0.1f)];
            foreach ((TypeItems kind, int icon, float spent) in timers)
            {
                record.SetPanelShowItem(kind, record.listIconItem[icon]);
                PanelShowUseItem timer = record.FindTimer(kind)!;
                timer.runTimeCool = (int)(timer.totalTime * spent);
            }
        };
    }

    // The game's own advert service shows the card, as a page asking for an advert would have it shown.
    private static IAdvertService Adverts(SceneObject canvas) =>
        ((ZelvanorGame)canvas.Scene!.GameLoop!.Owner!).Platform.Adverts;

    /// <summary>Opens a box already at the end of its open animation, so the first frame shows it whole.</summary>
    private static void Open(SceneObject box)
    {
        box.SetActive(true);
        box.GetComponent<Animator>()!.Play(BoxAnimations.OpenState, normalizedTime: 1f);
    }
}
