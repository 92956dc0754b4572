using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the main scene, "MainGame": the line under the evening sky, the camera that carries the track stream,
/// its follow and the main page, the runner, the chaser and the patrol car, and the page's UI: the menu (title,
/// tap to play, counters, settings), the run's HUD (coins, score, multiplier, pause, the tutorial panel, the
/// score to beat) and the boxes. While the settings only watch the track, the line rolls by alone.
/// </summary>
public static class MainScene
{
    public const string Name = "MainGame";

    /// <summary>The screen behind the page's buttons and boxes: tap to play on the menu, the swipes of a run.</summary>
    public const string PlayAreaName = "PlayArea";

    /// <summary>
    /// This name and the next each serve both a clip and the animator state that plays it.
    /// </summary>
    public const string CameraMenu = "CameraMenu";
    public const string CameraMenuPlay = "CameraMenuPlay";
    /// <summary>
    /// Both the length of the camera's move and the time of its event, so changing it keeps
    /// StartMainGame on the last moment of the move.
    /// </summary>
    public const float MoveIntoRunSeconds = 1.0f;

    // The menu looks at the runner from ahead and to its right, the chaser and the patrol car behind it.
    private static readonly Vector3 MenuPoint = new(4.5f, 4.2f, 9.5f);
    /// <summary>
    /// The yaw of 205° is 180 + 25, and atan(4.5 / 9.5) is about 25°, so from MenuPoint the camera
    /// looks back toward x = 0, z = 0. Move one of the two and the other has to follow, or the
    /// runner drifts out of the middle of the view.
    /// </summary>
    private static readonly Vector3 MenuAngle = new(12f, 205f, 0f);

    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor Ink = new(24, 28, 48);
    private static readonly UIColor HudShade = new(10, 14, 30, 150);
    private static readonly UIColor Pale = new(236, 240, 248);

    /// <summary>
    /// The template functions are optional: one left null leaves its part out of the scene. The
    /// hero, skis, chaser and car functions are called here, once each, while the one for power-up
    /// models is only passed on.
    /// </summary>
    public static Scene Build(GameSettings settings, Func<IReadOnlyList<SceneObject>>? heroTemplates = null, Func<SceneObject?>? chaserTemplate = null, Func<SceneObject?>? carTemplate = null,
        Func<Runner.PowerUpModels>? powerUpModels = null, Func<IReadOnlyList<SceneObject>>? skisTemplates = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var scene = new Scene(Name);
        TerrainController stream = MainWorld.Build(scene, settings.FixedBend);
        // The stream's own object is the camera, so what is added to it below can find the stream
        // with GetComponent, as RivalEffect does.
        SceneObject camera = stream.SceneObject;
        SceneObject root = UIBuild.Canvas(scene, "CanvasMainGame").SceneObject;
        root.AddComponent<CanvasDirection>();
        // Returns before the page exists, so in this mode none of the template functions is called
        // and the demo and auto-play settings have no effect.
        if (settings.WatchTrack)
        {
            camera.AddComponent<TrackStandIn>();
            LoadingScene.EffectPanel(root, startOpen: true);
            return scene;
        }
        CameraController follow = camera.AddComponent<CameraController>();
        follow.originPoint = MainWorld.CameraPosition;
        follow.originAngle = new Vector3(MainWorld.CameraPitch, 0f, 0f);
        follow.timeFollow = 0.12f;
        Animator cameraClips = camera.AddComponent<Animator>();
        cameraClips.controller = CameraController();
        // The follow and the page share this one animator, so both act on the same camera states.
        follow.animator = cameraClips;

        PageMainGame page = camera.AddComponent<PageMainGame>();
        page.animator = cameraClips;
        RunEffectsBuilder.AddTo(camera, page, root.GetComponent<UICanvas>());
        if (settings.AutoPlay)
        {
            camera.AddComponent<AutoPlayer>();
        }
        if (settings.PowerUpDemo)
        {
            camera.AddComponent<PowerUpDemo>();
        }
        if (settings.BonusRoadDemo)
        {
            camera.AddComponent<BonusRoadDemo>();
        }

        // The menu and the run's HUD go under this element, while the boxes and other pages go
        // straight under the root, so hiding it leaves those alone.
        SceneObject main = UIBuild.Element(root, "ContainMainGame").SceneObject;
        main.GetComponent<UIRect>()!.Stretch();
        page.containMainGame = main;
        main.AddComponent<CheckActiveMain>();
        // Made before the menu and the HUD so that it lies behind their buttons. It is fully
        // transparent but, unlike the decorative images, keeps its raycastTarget, since it has to
        // take the presses that miss a button.
        UIImage playArea = UIBuild.Image(main, PlayAreaName, UIColor.Clear);
        playArea.Rect.Stretch();
        page.BindPlayArea(playArea.SceneObject.AddComponent<UIPointerTarget>());

        Menu(page, main);
        RunHud(page, main);
        MessageSetting setting = SettingsBoxBuilder.Build(root);
        page.mesSetting = setting.SceneObject;
        // Looked up by name in the scene, so this has to come after MainWorld.Build.
        setting.curvedWorld = scene.Find(MainWorld.CurvedWorldName);
        setting.callNotifications = camera.AddComponent<CallNotifications>();
        // Relies on the settings builder having set listLanguages; if it were null, the scene
        // would fail to build here.
        page.listLanguageBox = setting.listLanguages!.SceneObject;
        MessagePauseGame pause = RunBoxesBuilder.BuildPause(root);
        // The language list belongs to the settings box, which is built before the pause box, so
        // the link between them can only be made once both exist.
        setting.listLanguages.pauseBox = pause;
        page.mesPauseGame = pause.SceneObject;
        page.mesCountTime = pause.countTimeResume?.SceneObject;
        MessageSaveMe saveMe = RunBoxesBuilder.BuildSaveMe(root);
        page.mesSaveMeBox = saveMe.SceneObject;
        page.mesNotEnoughKey = saveMe.messageBuyKeys?.SceneObject;
        page.bonusFirstBox = RunBoxesBuilder.BuildBonusFirst(root).SceneObject;
        // Needs the container that Menu stored on the page, as the sharing call below does, so
        // both must stay after Menu.
        RewardBoxesBuilder.AddToMainPage(page, page.containUIMenu!, root);
        PageMainGame.AddSharing(page, page.containUIMenu!, root, settings.PromotedGameTitle);
        BannersBuilder.AddTo(page, root);
        page.containAchievement = Online.ResultPageBuilder.Build(root);
        page.containHighScore = Online.HighScorePageBuilder.Build(root);
        page.containOpenBox = Progression.MysteryBoxPageBuilder.Build(root).container;
        page.containHeroConstruct = Progression.CharactersPageBuilder.Build(root);
        page.containShopItem = Progression.ShopPageBuilder.Build(root, settings.DeveloperTools);
        page.missionsController = Progression.TaskBoxesBuilder.Missions(scene, root);
        page.missionsBox = page.missionsController.messageBox;
        page.challengeController = Progression.TaskBoxesBuilder.Challenge(scene, root);
        page.challengeBox = page.challengeController.messageBox;
        page.getSkisBox = Progression.CooldownBoxBuilder.BuildSkis(root).SceneObject;
        page.getKeysBox = Progression.CooldownBoxBuilder.BuildKeys(root).SceneObject;
        page.findOpponentsBox = StandInBox(root, "FindOpponentsBox", nameof(AllLanguages.menuOnline), nameof(AllLanguages.menuFindOpponents));
        OnlineParts(scene, root, page);
        // The last UI added under the root, so that it lies over the pages and boxes made above.
        LoadingScene.EffectPanel(root, startOpen: true);

        page.enemyLeft = chaserTemplate?.Invoke();
        page.policeCar = carTemplate?.Invoke();
        // Either list is enough to call for the component; the one without a function stays null
        // on it.
        if (heroTemplates != null || skisTemplates != null)
        {
            // Made with the scene, on the worker that makes it ahead of the switch, rather than when it wakes.
            IReadOnlyList<SceneObject>? heroes = heroTemplates?.Invoke();
            IReadOnlyList<SceneObject>? boards = skisTemplates?.Invoke();
            Progression.ListCharacterUse list = camera.AddComponent<Progression.ListCharacterUse>();
            // The component expects a function, so it gets one that returns the list already made:
            // calling it later builds nothing and gives the same objects each time.
            list.heroTemplates = heroes == null ? null : () => heroes;
            list.skisTemplates = boards == null ? null : () => boards;
        }
        if (powerUpModels != null)
        {
            // The function is handed over uncalled, unlike the hero and skis templates, so making
            // the models is left to the component.
            camera.AddComponent<Runner.PowerUpModelList>().models = powerUpModels;
        }
        return scene;
    }

    // The country lookup starts with the scene; the run reset finds the rival loader; the ranking button opens
    // the network box.
    private static void OnlineParts(Scene scene, SceneObject root, PageMainGame page)
    {
        // Adds objects both to the scene and under the root; only the network box is passed on to
        // the page.
        Online.OnlineComponents online = Online.OnlineObjects.AddTo(scene, root);
        page.networkBox = online.NetworkBox.SceneObject;
    }

    /// <summary>
    /// Three states: the menu's sway, the one-second move and the still run view. The method has
    /// the same name as the component type, so expressions in this class must write
    /// Runner.CameraController to reach the type's constants.
    /// </summary>
    private static AnimatorController CameraController()
    {
        Vector3 run = MainWorld.CameraPosition;
        var menu = new AnimationClip(CameraMenu, 4f, loop: true);
        // Over 4 s the camera drifts 0.3 to the side and 0.15 up while turning 2°, then comes
        // back.
        Pose(menu, MenuPoint, MenuAngle, MenuPoint + new Vector3(0.3f, 0.15f, 0f), MenuAngle + new Vector3(0f, 2f, 0f));
        var move = new AnimationClip(CameraMenuPlay, MoveIntoRunSeconds);
        // Ends at a yaw of 360° rather than 0° so that the camera turns on by 155° from 205°
        // instead of back through 205°. The run view then holds 0°, which is the same direction,
        // so the change of state doesn't show.
        Pose(move, MenuPoint, MenuAngle, run, new Vector3(MainWorld.CameraPitch, 360f, 0f), KeyInterpolation.Smooth);
        // The event names its method as text; nameof makes a rename of StartMainGame carry over to
        // it.
        move.AddEvent(MoveIntoRunSeconds, nameof(PageMainGame.StartMainGame));
        // The same pose at both ends, looped, keeps the view still for as long as the state lasts;
        // the length of 0.1 s has no visible effect.
        var hold = new AnimationClip(Runner.CameraController.RunViewState, 0.1f, loop: true);
        Pose(hold, run, new Vector3(MainWorld.CameraPitch, 0f, 0f), run, new Vector3(MainWorld.CameraPitch, 0f, 0f));
        // The move names the run view as the state that follows it. Play is taken only from the
        // menu state, while the reset has no source state and so can return to the menu from any
        // of them.
        var controller = new AnimatorController("MainCamera")
            .AddState(CameraMenu, menu)
            .AddState(CameraMenuPlay, move, Runner.CameraController.RunViewState)
            .AddState(Runner.CameraController.RunViewState, hold)
            .AddTransition(CameraMenu, PageMainGame.TriPlay, CameraMenuPlay)
            .AddTransition(null, PageMainGame.TriReset, CameraMenu);
        controller.Validate();
        return controller;
    }

    // A clip that eases the camera between two poses; a looping one sways and comes back.
    private static void Pose(AnimationClip clip, Vector3 fromPoint, Vector3 fromAngle, Vector3 toPoint, Vector3 toAngle, KeyInterpolation ease = KeyInterpolation.Smooth)
    {
        // Length and looping come from the clip itself, so a caller can't give a pose that
        // disagrees with them.
        float length = clip.Length;
        bool loop = clip.Loop;
        // A looping curve has its far value at half the length and its first value again at the
        // end, so it repeats without a jump: the menu's X goes 4.5, 4.8, 4.5 at 0, 2 and 4 s.
        // Otherwise it runs once from a to b.
        AnimationCurve Curve(float a, float b) => loop
            ? new AnimationCurve(new Keyframe(0f, a, ease), new Keyframe(length / 2f, b, ease), new Keyframe(length, a, ease))
            : AnimationCurve.Between(a, b, length, ease);
        // Position gets three tracks but the angle only pitch and yaw, so a Z given in either
        // angle is ignored.
        clip.AddTrack(AnimatedProperty.LocalPositionX, Curve(fromPoint.X, toPoint.X))
            .AddTrack(AnimatedProperty.LocalPositionY, Curve(fromPoint.Y, toPoint.Y))
            .AddTrack(AnimatedProperty.LocalPositionZ, Curve(fromPoint.Z, toPoint.Z))
            .AddTrack(AnimatedProperty.LocalEulerX, Curve(fromAngle.X, toAngle.X))
            .AddTrack(AnimatedProperty.LocalEulerY, Curve(fromAngle.Y, toAngle.Y));
    }

    /// <summary>
    /// Fills the page's menu fields: the container, the prompt, and the key and hoverboard counters
    /// with their anchors. The buttons call the page's own click methods, so the page has to exist
    /// first.
    /// </summary>
    private static void Menu(PageMainGame page, SceneObject main)
    {
        UIRect menu = UIBuild.Element(main, "ContainUIMenu");
        menu.Stretch();
        page.containUIMenu = menu.SceneObject;

        SceneObject heading = TitleHolder(menu.SceneObject);
        // Made before the title, 3 to the right and 4 down, so that it shows from behind it. Both
        // go through the loop below with the same settings, which keeps the two texts in step.
        UIText shadow = UIBuild.Text(heading, "TitleShadow", "", 66f, new UIColor(0, 0, 0, 140), new Vector2(460f, 90f));
        BoxStyle.At(shadow.Rect, 0.5f, 0.5f, new Vector2(3f, -4f));
        UIText title = UIBuild.Text(heading, "TextTitle", "", 66f, Gold, new Vector2(460f, 90f));
        BoxStyle.At(title.Rect, 0.5f, 0.5f, Vector2.Zero);
        foreach (UIText t in (ReadOnlySpan<UIText>)[shadow, title])
        {
            t.wordWrap = false;
            t.raycastTarget = false;
            TableLabel.Add(t);
        }

        UIImage band = UIBuild.Image(menu.SceneObject, "TapBand", HudShade);
        // Anchored to both sides with no extra width, so it spans the screen at any width, 70 high
        // and 150 above the bottom edge.
        band.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(0f, 70f));
        band.raycastTarget = false;
        UIText tap = UIBuild.Text(band.SceneObject, "TextTapToPlay", "", 32f, Pale);
        tap.wordWrap = false;
        // A long translation shrinks from 32 to as little as 20 to stay on its one line.
        tap.bestFit = true;
        tap.minFontSize = 20f;
        tap.Rect.Stretch();
        tap.raycastTarget = false;
        page.textTapToPlay = tap;
        Animator pulse = tap.SceneObject.AddComponent<Animator>();
        // Starts and ends at a scale of 1, so the loop closes without a jump.
        var breathe = new AnimationClip("Pulse", 1.4f, loop: true)
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.7f, 1.08f, KeyInterpolation.Smooth), new Keyframe(1.4f, 1f, KeyInterpolation.Smooth)));
        pulse.controller = new AnimatorController("TapToPlay").AddState("Pulse", breathe);

        // The menu's row of buttons above the prompt.
        (string Name, string Key, Action Click, UIColor Face, UIColor Shadow)[] row =
        [
            ("ButtonHero", nameof(AllLanguages.menuHero), page.ButtonHeroClick, BoxStyle.Blue, BoxStyle.BlueShadow),
            ("ButtonShop", nameof(AllLanguages.menuShop), page.ButtonShopClick, BoxStyle.Green, BoxStyle.GreenShadow),
            ("ButtonMissions", nameof(AllLanguages.menuMissions), page.ButtonMissionsClick, BoxStyle.Banner, BoxStyle.BannerShadow),
            ("ButtonTopRun", nameof(AllLanguages.menuTopRun), page.ButtonRankingClick, BoxStyle.Coral, BoxStyle.CoralShadow),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            UIButton button = BoxStyle.PillButton(menu.SceneObject, row[i].Name, new Vector2(108f, 48f), row[i].Face, row[i].Shadow, row[i].Click, 16f);
            // The button's parent is placed, not the button, because PillButton wraps the face in
            // a holder, here 5 units taller than the face. The four centres fall at -171, -57, 57
            // and 171: a step of 114 for a width of 108 leaves gaps of 6. A fifth button would
            // need another offset than 1.5 to keep the row centred.
            button.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 114f, 262f), new Vector2(108f, 53f));
            TableLabel.Add(BoxStyle.ButtonText(button), row[i].Key);
        }

        // A column of smaller buttons on the right, under the counters.
        (string Name, string Key, Action Click)[] column =
        [
            ("ButtonSkisMenu", nameof(AllLanguages.menuGetHoverboard), page.ButtonSkisMenuClick),
            ("ButtonKeyMenu", nameof(AllLanguages.menuGetKeys), page.ButtonKeyMenuClick),
            ("ButtonChallenge", nameof(AllLanguages.menuChallenge), page.ButtonChallengeClick),
            ("ButtonOnline", nameof(AllLanguages.menuOnline), page.ButtonOnlineClick),
        ];
        for (int i = 0; i < column.Length; i++)
        {
            UIButton button = BoxStyle.PillButton(menu.SceneObject, column[i].Name, new Vector2(150f, 40f), BoxStyle.Blue, BoxStyle.BlueShadow, column[i].Click, 14f);
            // The tops lie 222, 270, 318 and 366 below the screen's top; holders 45 high at steps
            // of 48 leave 3 between them.
            button.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -222f - i * 48f), new Vector2(150f, 45f));
            TableLabel.Add(BoxStyle.ButtonText(button), column[i].Key);
        }

        // The counters take a change only as its pop-up shows, a moment after the menu comes back.
        page.textKey = Counter(menu.SceneObject, "Keys", new Vector2(-12f, -14f), CounterIcons.Key());
        page.parentKey = AddPointBuilder.CounterAnchor(page.textKey.SceneObject.Parent!);
        page.textSkis = Counter(menu.SceneObject, "Hoverboards", new Vector2(-12f, -62f), CounterIcons.Hoverboard());
        page.parentSkis = AddPointBuilder.CounterAnchor(page.textSkis.SceneObject.Parent!);
        // The result isn't kept: the component puts itself in modules.formGameMenu when it wakes,
        // if that is still empty.
        FormGameMenuBuilder.Build(menu.SceneObject);

        UIButton settings = BoxStyle.PillButton(menu.SceneObject, "ButtonSetting", new Vector2(64f, 64f), BoxStyle.Blue, BoxStyle.BlueShadow, page.ButtonSettingClick);
        settings.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(64f, 69f));
        // Three bars: the settings sign, the same in every language.
        for (int bar = -1; bar <= 1; bar++)
        {
            UIImage line = UIBuild.Image(settings.SceneObject, "Bar", Pale, new Vector2(32f, 5f));
            line.cornerRadius = 2.5f;
            line.raycastTarget = false;
            BoxStyle.At(line.Rect, 0.5f, 0.5f, new Vector2(0f, bar * 10f));
        }
    }

    // The title and its shadow, which now and then stretch and settle back.
    private static SceneObject TitleHolder(SceneObject menu)
    {
        UIRect holder = UIBuild.Element(menu, "Title", new Vector2(460f, 90f));
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(460f, 90f));
        const float length = 0.6f;
        // Width and height work against each other, 1.08 by 0.9 at 0.18 s and then 0.97 by 1.04 at
        // 0.4 s, so the title seems to squash and spring. Both end at 1, where Idle takes over.
        AnimationClip stretch = new AnimationClip("TitleStretch", length)
            .AddTrack(AnimatedProperty.UIScaleX, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.18f, 1.08f, KeyInterpolation.Smooth), new Keyframe(0.4f, 0.97f, KeyInterpolation.Smooth), new Keyframe(length, 1f)))
            .AddTrack(AnimatedProperty.UIScaleY, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.18f, 0.9f, KeyInterpolation.Smooth), new Keyframe(0.4f, 1.04f, KeyInterpolation.Smooth), new Keyframe(length, 1f)));
        Animator animator = holder.SceneObject.AddComponent<Animator>();
        // The trigger is taken only from Idle, so it can't restart a stretch that is under way.
        animator.controller = new AnimatorController("Title")
            .AddState("Idle")
            .AddState("Stretch", stretch, "Idle")
            .AddTransition("Idle", TitleTrigger, "Stretch");
        animator.controller.Validate();
        CallAniRandom now = holder.SceneObject.AddComponent<CallAniRandom>();
        now.myAnimator = animator;
        now.nameTrigger = TitleTrigger;
        return holder.SceneObject;
    }

    /// <summary>
    /// Shared by the animator's transition and the component that fires it; if the two differed,
    /// the title would never move.
    /// </summary>
    public const string TitleTrigger = "TriPlay";

    /// <summary>A counter pill at the top right: its icon ("Icon") and a number, which it returns.</summary>
    internal static UIText Counter(SceneObject parent, string name, Vector2 offset, UISprite icon)
    {
        UIImage pill = UIBuild.Image(parent, "Counter" + name, HudShade, new Vector2(130f, 40f));
        pill.cornerRadius = 20f;
        pill.raycastTarget = false;
        pill.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), offset, new Vector2(130f, 40f));
        UIImage picture = UIBuild.Image(pill.SceneObject, "Icon", UIColor.White, new Vector2(34f, 34f));
        picture.sprite = icon;
        picture.raycastTarget = false;
        picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(34f, 34f));
        UIText number = UIBuild.Text(pill.SceneObject, "Number", "0", 24f, Pale);
        // Stretched over the pill less 44 units and moved 18 to the right: on a width of 130 it
        // runs from 40 to 126, just past the icon, which ends at 39.
        number.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(-44f, 0f));
        number.raycastTarget = false;
        return number;
    }

    /// <summary>The run's HUD, hidden until a run starts: score, coins, multiplier, pause, the score to beat, the tutorial, the item buttons and the timers.</summary>
    public static void RunHud(PageMainGame page, SceneObject main)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(main);
        UIRect play = UIBuild.Element(main, "ContainUIPlay");
        play.Stretch();
        page.containUIPlay = play.SceneObject;

        page.textScorePlay = HudText(play.SceneObject, "TextScorePlay", "0000000", 34f, new Vector2(-14f, -12f), Pale);
        // Its right edge is 50 from the screen's, since the coin beside it takes up 14 to 46; that
        // leaves 4 between them.
        page.textCoinPlay = HudText(play.SceneObject, "TextCoinPlay", "0", 28f, new Vector2(-50f, -56f), Gold);
        UIImage coin = UIBuild.Image(play.SceneObject, "IconCoin", UIColor.White, new Vector2(32f, 32f));
        coin.sprite = CounterIcons.Coin();
        coin.raycastTarget = false;
        coin.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -60f), new Vector2(32f, 32f));
        // One offset for both the multiplier and the anchor of the added points, so that moving
        // one moves the other.
        Vector2 multiplier = new(-14f, -96f);
        page.textXPointPlay = HudText(play.SceneObject, "TextXPointPlay", "x1", 26f, multiplier, new UIColor(120, 240, 140));
        page.containEffectAddPoint = AddPointBuilder.RunAnchor(play.SceneObject, multiplier);
        page.panelEffectAddPoint = AddPointBuilder.Template(play.SceneObject);
        // Also sets page.iconHeadStart, which the tutorial panel below reads, so it has to run
        // before GuideIcon.
        ItemPanelsBuilder.Build(page, play.SceneObject);
        Progression.TaskBannersBuilder.Build(page, play.SceneObject);

        UIButton pause = BoxStyle.PillButton(play.SceneObject, "ButtonPause", new Vector2(60f, 60f), BoxStyle.Blue, BoxStyle.BlueShadow, page.ButtonPauseGameClick);
        SceneObject pauseHolder = pause.SceneObject.Parent!;
        pauseHolder.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(60f, 65f));
        // Two bars: the pause sign.
        for (int bar = -1; bar <= 1; bar += 2)
        {
            // The loop's step of 2 gives only -1 and 1, so the bars are centred at -7 and 7; being
            // 7 wide, they leave a gap of 7.
            UIImage line = UIBuild.Image(pause.SceneObject, "Bar", Pale, new Vector2(7f, 26f));
            line.raycastTarget = false;
            BoxStyle.At(line.Rect, 0.5f, 0.5f, new Vector2(bar * 7f, 0f));
        }
        // The page gets the holder rather than the button inside it, so switching it off hides the
        // whole pill.
        page.buttonPause = pauseHolder;

        UIImage rival = UIBuild.Image(play.SceneObject, "PanelHighScoreNow", HudShade, new Vector2(170f, 56f));
        rival.cornerRadius = 12f;
        rival.raycastTarget = false;
        rival.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(84f, -16f), new Vector2(170f, 56f));
        UIImage avatar = UIBuild.Image(rival.SceneObject, "Avatar", UIColor.White, new Vector2(44f, 44f));
        // The default picture stands here from the start, so the panel isn't blank before a
        // rival's own is known.
        avatar.sprite = Online.DefaultAvatar.Picture();
        rival.SceneObject.AddComponent<RivalPicture>().avatar = avatar;
        avatar.raycastTarget = false;
        avatar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 44f));
        UIText name = UIBuild.Text(rival.SceneObject, "TextHighScore", "", 16f, Pale);
        // The name takes the upper half of the panel and the missing points the lower half. Both
        // start at 56, past the picture that ends at 50, and are 110 wide (170 - 60), which leaves
        // 4 at the right.
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(-60f, 0f));
        name.raycastTarget = false;
        UIText missing = UIBuild.Text(rival.SceneObject, "TextMissing", "", 16f, Gold);
        missing.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(-60f, 0f));
        missing.raycastTarget = false;
        page.panelHighScoreNow = rival.SceneObject;
        // The page's field holds the lower label, TextMissing, not the one whose object is named
        // TextHighScore.
        page.textHighScore = missing;
        RivalEffect(page, play.SceneObject, rival.Rect);

        UIImage guide = UIBuild.Image(play.SceneObject, "PanelGameGuide", HudShade, new Vector2(400f, 120f));
        guide.cornerRadius = 18f;
        guide.raycastTarget = false;
        guide.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(400f, 120f));
        UIText guideText = UIBuild.Text(guide.SceneObject, "TextGuide", "", 28f, Pale);
        // The lower 55% of a panel 120 high is 66 units. The arrow, 50 high and 4 below the top,
        // covers 66 to 116, so the two just meet; a change to either height makes them overlap or
        // part.
        guideText.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0.55f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        guideText.raycastTarget = false;
        // Two lines of a long translation fit the panel at a smaller size.
        guideText.bestFit = true;
        guideText.minFontSize = 18f;
        UIText arrow = UIBuild.Text(guide.SceneObject, "ArrowGuide", "<", 40f, Gold, new Vector2(60f, 50f));
        arrow.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(60f, 50f));
        arrow.raycastTarget = false;
        arrow.SceneObject.AddComponent<GuideArrow>().arrow = arrow;
        // Comes after ItemPanelsBuilder.Build, which made the icon; any earlier, the picture would
        // still be null.
        ItemPanelsBuilder.GuideIcon(guide.SceneObject, page.iconHeadStart);
        guide.SceneObject.SetActive(false);
        page.panelGameGuide = guide.SceneObject;
    }

    // A beaten score leaves the panel on a gold copy of it, which the stream shows for a moment.
    private static void RivalEffect(PageMainGame page, SceneObject play, UIRect panel)
    {
        // RunHud can be given a page whose object carries no track stream; then nothing would show
        // the effect, so none is made.
        if (page.SceneObject.GetComponent<TerrainController>() is not { } stream)
        {
            return;
        }
        UIRect contain = UIBuild.Element(play, "ContainEffectAvatar");
        // Takes over the panel's anchors, pivot, position and size, so the copy starts exactly on
        // the panel wherever that is placed. The values are read once, so the panel has to be
        // placed before this call.
        contain.Place(panel.AnchorMin, panel.AnchorMax, panel.Pivot, panel.AnchoredPosition, panel.SizeDelta);
        UIImage effect = UIBuild.Image(contain.SceneObject, "EffectAvatar", new UIColor(255, 212, 90, 230), panel.SizeDelta);
        effect.cornerRadius = 12f;
        effect.raycastTarget = false;
        effect.Rect.Stretch();
        effect.SceneObject.AddComponent<AvatarEffect>();
        // Passing a rival is announced with the bonus-text sound.
        effect.SceneObject.AddComponent<PlayAudioOnEnable>();
        // The picture and the label below take their names from RivalMarker's constants, so a new
        // name there carries over to this copy.
        UIImage avatar = UIBuild.Image(effect.SceneObject, RivalMarker.AvatarImage, UIColor.White, new Vector2(44f, 44f));
        avatar.raycastTarget = false;
        avatar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 44f));
        UIText name = UIBuild.Text(effect.SceneObject, RivalMarker.NameLabel, "", 18f, Ink);
        name.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(-60f, 0f));
        name.raycastTarget = false;
        // Left inactive for the stream, which gets it together with its container on the next
        // lines.
        effect.SceneObject.SetActive(false);
        stream.effectAvatar = effect.SceneObject;
        stream.containEffectAvatar = contain.SceneObject;
    }

    /// <summary>
    /// A box for a page that has only a title, a note and a way back. The keys are names of
    /// AllLanguages members, not texts, so the component is what turns them into words.
    /// </summary>
    private static SceneObject StandInBox(SceneObject root, string name, string titleKey, string noteKey)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(root, name, new Vector2(380f, 300f), panelDrop: 0f);
        PageStandIn standIn = box.AddComponent<PageStandIn>();
        standIn.titleKey = titleKey;
        standIn.noteKey = noteKey;
        // The box is its own container: the component sits on the very object that it is given to
        // show and hide.
        standIn.container = box;
        standIn.isBox = true;
        Fill(standIn, panel);
        return box;
    }

    /// <summary>
    /// Makes the three texts that the component holds and ties the back button to it. The note
    /// starts empty.
    /// </summary>
    private static void Fill(PageStandIn standIn, UIImage panel)
    {
        standIn.textTitle = BoxStyle.TitleBanner(panel);
        standIn.textNote = UIBuild.Text(panel.SceneObject, "TextNote", "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(330f, 140f));
        BoxStyle.At(standIn.textNote.Rect, 0.5f, 1f, new Vector2(0f, -120f));
        UIButton back = BoxStyle.PillButton(panel.SceneObject, "ButtonBack", new Vector2(260f, 56f), BoxStyle.Coral, BoxStyle.CoralShadow, standIn.ButtonBackClick);
        // Moves the holder around the button, as for the menu's buttons, so that the whole pill
        // goes to the foot of the panel.
        BoxStyle.At(back.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 55f));
        standIn.textBack = BoxStyle.ButtonText(back);
    }

    /// <summary>
    /// Offsets count from the parent's top right corner, so negative values lead into the screen.
    /// The text is held to the right edge of a box 220 wide, so a growing number spreads to the
    /// left and its last digit stays in place.
    /// </summary>
    private static UIText HudText(SceneObject parent, string name, string text, float size, Vector2 offset, UIColor color)
    {
        UIText label = UIBuild.Text(parent, name, text, size, color, new Vector2(220f, 40f));
        label.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), offset, new Vector2(220f, 40f));
        label.alignment = UITextAlignment.MiddleRight;
        label.raycastTarget = false;
        return label;
    }
}
