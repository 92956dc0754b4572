using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State.Sounds;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.State;

/// <summary>
/// Builds the scene shown first: the loader that reads the saved progress, the pool holders that outlive the
/// scene, and the loading screen: a night rail yard running into the distance, the title, the progress bar and
/// the animated label, with the transition panel over it all. The screen's intro clip (the title dropping in,
/// the bar fading up) ends with the event that starts loading.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const float IntroSeconds = 0.25f;

    private static readonly UIColor SkyTop = new(12, 16, 44);
    private static readonly UIColor SkyHorizon = new(40, 92, 126);
    private static readonly UIColor Ground = new(22, 28, 40);
    private static readonly UIColor Ballast = new(34, 40, 54);
    private static readonly UIColor Sleeper = new(96, 72, 54);
    private static readonly UIColor Rail = new(186, 198, 212);
    private static readonly UIColor TitleGold = new(255, 212, 90);
    private static readonly UIColor TitleShadow = new(0, 0, 0, 150);
    private static readonly UIColor BarTrack = new(0, 0, 0, 150);
    private static readonly UIColor Cover = new(6, 8, 20);

    private const float Horizon = 330f;
    private const int Sleepers = 16;

    /// <summary>How many one-shot sounds can overlap before the oldest is cut off.</summary>
    public const int OneShotPlayers = 8;

    public static Scene Build(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var scene = new Scene(Name);
        // The loader comes first: the registry's wait message needs the saved language.
        LoadDataGame loader = scene.CreateObject("LoadDataGame").AddComponent<LoadDataGame>();
        SceneObject listResources = Kept(scene, "ListResourcesGame");
        AuthorResources(listResources.AddComponent<ListResourcesGame>());
        loader.listResources = listResources;

        SceneObject poolTerrains = Kept(scene, "PoolTerrains");
        CreatePoolTerrains pool = poolTerrains.AddComponent<CreatePoolTerrains>();
        TrackContent.AuthorPool(pool);
        SceneObject poolOthers = Kept(scene, "PoolOthers");
        Runner.PickupPools.AddTo(poolOthers);

        UICanvas canvas = UIBuild.Canvas(scene, "CanvasLoading");
        SceneObject root = canvas.SceneObject;
        root.AddComponent<CanvasDirection>();
        BuildYard(root);
        Title(root);
        (UIImage bar, UIRect barHolder) = ProgressBar(root);

        TextLoading label = root.AddComponent<TextLoading>();
        label.textLoading = UIBuild.Text(barHolder.SceneObject, "TextLoading", "", 22f, new UIColor(230, 236, 244));
        label.textLoading.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(0f, 34f));
        label.textLoading.raycastTarget = false;

        RunEffectPanel panel = EffectPanel(root, startOpen: false);
        panel.SceneObject.SetActive(false);

        LoadController controller = root.AddComponent<LoadController>();
        controller.poolTerrains = poolTerrains;
        controller.poolOthers = poolOthers;
        controller.checkContent = () => TrackContentCheck.Check(pool, TrackContent.NormalScenes, TrackContent.BonusScenes, TrackContent.MaxShowTerrainBack);
        controller.imgProgress = bar;
        controller.effectPanel = panel;
        controller.imgProgress.color = controller.colorStart;

        Animator intro = root.AddComponent<Animator>();
        intro.controller = IntroController();

        if (settings.ShowDebug)
        {
            DebugOverlay(scene);
        }
        return scene;
    }

    /// <summary>The transition panel: a dark cover over the whole screen, which also holds presses off while it shows.</summary>
    public static RunEffectPanel EffectPanel(SceneObject parent, bool startOpen)
    {
        UIImage cover = UIBuild.Image(parent, "EffectPanel", Cover);
        cover.Rect.Stretch();
        Animator animator = cover.SceneObject.AddComponent<Animator>();
        animator.controller = RunEffectPanel.BuildController();
        RunEffectPanel panel = cover.SceneObject.AddComponent<RunEffectPanel>();
        panel.startOpen = startOpen;
        if (!startOpen)
        {
            cover.Rect.Alpha = 0f;
        }
        return panel;
    }

    /// <summary>
    /// The language flags and fonts as the game names them; the window paints the flags and loads the current
    /// language's glyphs into them, a game without a window leaves them empty. Also every sound of the game, and
    /// the players one-shots take turns on, on the registry's own object so that they outlive the scene.
    /// </summary>
    private static void AuthorResources(ListResourcesGame resources)
    {
        GameSounds.Shared.AuthorInto(resources);
        resources.listMissions = PickupModels.MissionItems();
        resources.listChallenge = PickupModels.Letters();
        resources.listIconBonus = Progression.MissionIcons.RewardIcons();
        for (int i = 0; i < OneShotPlayers; i++)
        {
            resources.audioSource.Add(resources.SceneObject.AddComponent<SoundPlayer>());
        }
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            resources.listIconLang.Add(new UISprite($"flag-{language}", LanguageFlags.PictureWidth, LanguageFlags.PictureHeight));
            resources.listFontLangA.Add(new UIFont(nameof(FontFamily.A), language));
            resources.listFontLangB.Add(new UIFont(nameof(FontFamily.B), language));
        }
    }

    private static SceneObject Kept(Scene scene, string name)
    {
        SceneObject holder = scene.CreateObject(name);
        holder.KeepOnSceneLoad = true;
        return holder;
    }

    private static AnimatorController IntroController()
    {
        AnimationClip clip = new AnimationClip("LoadingIntro", IntroSeconds)
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(0f, 1f, IntroSeconds), "Title")
            .AddTrack(AnimatedProperty.UIAnchoredPositionY, AnimationCurve.Between(-150f, -190f, IntroSeconds, KeyInterpolation.Smooth), "Title")
            .AddTrack(AnimatedProperty.UIAlpha, AnimationCurve.Between(0f, 1f, IntroSeconds), "Bar")
            .AddEvent(IntroSeconds, LoadController.CallStartEvent);
        var controller = new AnimatorController("LoadingScreen")
            .AddState("Intro", clip, "Waiting")
            .AddState("Waiting");
        controller.Validate();
        return controller;
    }

    // Sky over a dark yard; three tracks of sleepers and rails run from the horizon toward the player, drawn
    // as bands that widen with nearness.
    private static void BuildYard(SceneObject root)
    {
        UIImage sky = UIBuild.Image(root, "Sky", UIColor.White);
        sky.Rect.Stretch();
        sky.raycastTarget = false;
        Gradient glow = sky.SceneObject.AddComponent<Gradient>();
        glow.StartColor = SkyTop;
        glow.EndColor = SkyHorizon;
        glow.Offset = 0.2f;

        UIImage ground = UIBuild.Image(root, "Ground", Ground);
        ground.Rect.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, Horizon));
        ground.raycastTarget = false;
        UIImage ballast = UIBuild.Image(ground.SceneObject, "Ballast", Ballast);
        ballast.raycastTarget = false;
        ballast.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(460f, Horizon));

        for (int s = 0; s < Sleepers; s++)
        {
            // Depth 0 at the player, 1 at the horizon; squaring it crowds the far sleepers together.
            float near = 1f - s / (float)Sleepers;
            float t = near * near;
            float y = Horizon * (1f - t);
            float halfWidth = 12f + t * 228f;
            float thickness = 1.5f + t * 14f;
            UIImage sleeper = UIBuild.Image(ground.SceneObject, "Sleeper" + s, Sleeper, new Vector2(halfWidth * 2f, thickness));
            sleeper.raycastTarget = false;
            sleeper.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, y), sleeper.Rect.SizeDelta);
        }
        // The rails, as short segments stepping inward with distance, each a little thinner than the one before.
        const int Steps = 40;
        for (int lane = -1; lane <= 1; lane++)
        {
            foreach (float side in (ReadOnlySpan<float>)[-0.3f, 0.3f])
            {
                for (int k = 0; k < Steps; k++)
                {
                    float nearStart = 1f - k / (float)Steps, nearEnd = 1f - (k + 1f) / Steps;
                    float tStart = nearStart * nearStart, tEnd = nearEnd * nearEnd;
                    float t = (tStart + tEnd) / 2f;
                    float y = Horizon * (1f - t);
                    float height = Horizon * (tStart - tEnd) + 1f;
                    float x = (lane + side) * (5f + t * 150f);
                    UIImage rail = UIBuild.Image(ground.SceneObject, "Rail", Rail, new Vector2(1f + t * 4f, height));
                    rail.raycastTarget = false;
                    rail.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(x, y), rail.Rect.SizeDelta);
                }
            }
        }
    }

    private static void Title(SceneObject root)
    {
        UIRect holder = UIBuild.Element(root, "Title", new Vector2(460f, 90f));
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(460f, 90f));
        UIText shadow = UIBuild.Text(holder.SceneObject, "Shadow", "", 64f, TitleShadow);
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(3f, -4f);
        shadow.raycastTarget = false;
        UIText title = UIBuild.Text(holder.SceneObject, "Text", "", 64f, TitleGold);
        title.Rect.Stretch();
        title.raycastTarget = false;
        title.wordWrap = false;
        shadow.wordWrap = false;
        TableLabel.Add(shadow);
        TableLabel.Add(title);
    }

    private static (UIImage Fill, UIRect Holder) ProgressBar(SceneObject root)
    {
        // A dark band under the bar and its label keeps them readable over the sleepers.
        UIImage band = UIBuild.Image(root, "BarBand", new UIColor(6, 8, 20, 170));
        band.Rect.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(0f, 100f));
        band.raycastTarget = false;
        UIImage track = UIBuild.Image(root, "Bar", BarTrack, new Vector2(320f, 24f));
        track.cornerRadius = 12f;
        track.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(320f, 24f));
        UIImage fill = UIBuild.Image(track.SceneObject, "Fill", UIColor.White);
        fill.Rect.Stretch();
        fill.Rect.SizeDelta = new Vector2(-6f, -6f);
        fill.cornerRadius = 9f;
        fill.fillMethod = UIFillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return (fill, track.Rect);
    }

    // Top-left corner, over every other canvas, and kept across scenes so the lines stay readable after loading.
    private static void DebugOverlay(Scene scene)
    {
        UICanvas canvas = UIBuild.Canvas(scene, "CanvasDebug", sortOrder: 900);
        canvas.SceneObject.KeepOnSceneLoad = true;
        UIText text = UIBuild.Text(canvas.SceneObject, "TextDebug", "", 14f, new UIColor(160, 255, 160));
        text.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(220f, -16f));
        text.alignment = UITextAlignment.UpperLeft;
        text.richText = false;
        text.raycastTarget = false;
        canvas.SceneObject.AddComponent<DebugController>().textDebug = text;
    }
}
