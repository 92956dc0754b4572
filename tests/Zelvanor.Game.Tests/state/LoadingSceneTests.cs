/*
 * Runs complete games frame by frame on in-memory platform services to check the loading scene and
 * what it hands to the main scene. When the intro ends, LoadController publishes the pool holder
 * in Modules, waits RunDelay, checks the track content, then polls the builder's progress until it
 * is full and switches scene after NextSceneDelay. The helpers at the end build a game with a
 * fixed clock and seed, fetch the controller and supply a pool with scripted progress. Tests that
 * replace the controller's pool do so before the first step, since the intro's closing event uses
 * it.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.State;

public class LoadingSceneTests
{
    /// <summary>
    /// Length of one simulated frame in seconds; it also serves as the tolerance of the timing
    /// checks, because state is only seen between frames.
    /// </summary>
    private const double Frame = HeadlessHost.FrameSeconds;

    // A holder without a builder has nothing to build and must not hold the loading screen forever.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_an_instant_pool_the_main_scene_comes_one_second_a_poll_and_the_panel_delay_after_the_intro(bool withBuilder)
    {
        var adverts = new ScriptedAdvertService();
        ZelvanorGame game = NewGame(adverts: adverts);
        LoadController controller = Controller(game);
        controller.poolTerrains = withBuilder ? PoolHolder(game, percent: 1f) : game.Loop.ActiveScene!.CreateObject("EmptyPool");
        // The advert service has been initialised by the time the game is constructed, before any
        // frame has run.
        Assert.Equal(1, adverts.InitializeCount);

        double? calledStart = null;
        // The ten-second limit makes a loading screen that never ends fail the assertions below
        // instead of hanging the test run.
        while (game.Loop.ActiveScene!.Name == LoadingScene.Name && game.Loop.Time.Time < 10)
        {
            Step(game);
            // Keeps only the first moment at which Modules holds the pool, which marks the call
            // made by the intro; later frames leave the value alone.
            calledStart ??= game.Modules.poolTerrains != null ? game.Loop.Time.Time : null;
        }

        Assert.NotNull(calledStart);
        // Called by the intro's closing event, not at once.
        Assert.InRange(calledStart.Value, LoadingScene.IntroSeconds - Frame, LoadingScene.IntroSeconds + Frame);
        // A pool that is full at once needs just one poll, so the wait is the run delay, a single
        // poll interval and the scene delay. An empty holder must take exactly as long.
        double expected = LoadController.RunDelay + LoadController.ProgressPollInterval + LoadController.NextSceneDelay;
        // The switch is noticed at the end of a frame, hence up to one frame late; the 1e-6
        // absorbs rounding in the summed frame times.
        Assert.InRange(game.Loop.Time.Time - calledStart.Value, expected - 1e-6, expected + Frame + 1e-6);
        Assert.Equal(Zelvanor.Game.Runflow.MainScene.Name, game.Loop.ActiveScene.Name);
        Assert.NotNull(game.Loop.ActiveScene.Find("MainCamera"));
    }

    [Fact]
    public void The_bar_fills_with_the_pool_its_colour_blending_and_the_pool_holders_outlive_the_loading_scene()
    {
        ZelvanorGame game = NewGame();
        LoadController controller = Controller(game);
        UIImage bar = controller.imgProgress!;
        Scene loading = game.Loop.ActiveScene!;
        var seen = new List<float>();
        while (game.Loop.ActiveScene == loading && game.Loop.Time.Time < 10)
        {
            Step(game);
            // The step may just have switched scenes, so the bar is sampled only while the loading
            // scene is still the active one.
            if (game.Loop.ActiveScene == loading)
            {
                seen.Add(bar.fillAmount);
                Assert.Equal(UIColor.Lerp(controller.colorStart, controller.colorEnd, bar.fillAmount), bar.color);
            }
        }

        // A value in the middle shows that the bar moved through its range; a jump from 0 to 1
        // would pass the two checks that follow.
        Assert.Contains(seen, fill => fill is > 0.3f and < 0.7f);
        // Comparing the samples with their sorted copy proves that the fill never went backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(controller.colorEnd, bar.color);

        Scene main = game.Loop.ActiveScene!;
        Assert.Equal(Zelvanor.Game.Runflow.MainScene.Name, main.Name);
        Assert.True(loading.IsUnloaded);
        Assert.Null(main.Find("CanvasLoading"));
        foreach (SceneObject? holder in new[] { game.Modules.poolTerrains, game.Modules.poolOthers, game.Modules.listResources })
        {
            Assert.NotNull(holder);
            Assert.False(holder.IsDestroyed);
            // Surviving is not enough: each holder must belong to the new scene, since the one it
            // was created in is now unloaded.
            Assert.Same(main, holder.Scene);
        }
        // Every scene's segments, built under the holder, come along with it.
        CreatePoolTerrains pool = game.Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        Assert.Equal(pool.listSceneTerrain.Sum(scene => scene.listTerrain.Count), pool.listUseTerrain.Sum(scene => scene.listTerrain.Count));
        Assert.Equal(pool.totalObject, game.Modules.poolTerrains!.ChildCount);
    }

    [Fact]
    public void A_pool_that_never_completes_keeps_the_loading_screen_polling_while_the_label_cycles_its_dots()
    {
        ZelvanorGame game = NewGame();
        // Choosing the language before the first step lets the label use the French word from the
        // start.
        game.Modules.indexLanguage = game.Modules.allLanguages.IndexOfLanguage("FR");
        LoadController controller = Controller(game);
        // A quarter is a progress the builder never leaves, so the condition for switching scene
        // is never met.
        controller.poolTerrains = PoolHolder(game, percent: 0.25f);
        UIText label = game.Loop.ActiveScene!.Find("TextLoading")!.GetComponent<UIText>()!;

        var shown = new List<string>();
        while (game.Loop.Time.Time < 5.0)
        {
            Step(game);
            // Records a text only when it differs from the last one; the label is read every frame
            // and would otherwise fill the list with repeats.
            if (shown.Count == 0 || shown[^1] != label.text)
            {
                shown.Add(label.text);
            }
        }

        Assert.Equal(["Chargement", "Chargement.", "Chargement..", "Chargement...", "Chargement", "Chargement."], shown);
        Assert.Equal(LoadingScene.Name, game.Loop.ActiveScene!.Name);
        Assert.Equal(0.25f, controller.imgProgress!.fillAmount);
        // The repeating poll is still scheduled after five seconds, so loading has not given up
        // and would go on if the pool were to finish.
        Assert.True(controller.IsInvoking("CheckProgress"));
    }

    [Fact]
    public void Every_language_has_a_loading_word_without_trailing_dots()
    {
        var table = new Zelvanor.Game.Language.AllLanguages();
        foreach (string text in table.topLoading)
        {
            // The label adds its own cycling dots, so dots left in the word would be shown on top
            // of them.
            string word = TextLoading.LoadingWord(text);
            Assert.NotEmpty(word);
            Assert.False(word.EndsWith('.') || word.EndsWith('…'), word);
        }
    }

    [Fact]
    public void The_debug_overlay_registers_its_text_shows_the_frame_rate_and_keeps_the_last_thirty_lines()
    {
        ZelvanorGame plain = NewGame();
        Assert.Null(plain.Modules.textDebug);
        Assert.Null(plain.Loop.ActiveScene!.Find("CanvasDebug"));

        ZelvanorGame game = NewGame(new GameSettings { ShowDebug = true });
        DebugController overlay = game.Loop.ActiveScene!.Find("CanvasDebug")!.GetComponent<DebugController>()!;
        Assert.Same(overlay.textDebug, game.Modules.textDebug);

        while (game.Loop.Time.Time < 40)
        {
            Step(game);
        }
        // Past the switch to the main scene the overlay still runs.
        Assert.Equal(Zelvanor.Game.Runflow.MainScene.Name, game.Loop.ActiveScene!.Name);
        string[] lines = overlay.textDebug!.text.Split('\n');
        Assert.InRange(lines.Length, DebugController.MaxLines, DebugController.MaxLines + 2);
        // Frames of constant length give the same rate on every line, so the text can be compared
        // exactly.
        Assert.All(lines, line => Assert.Equal("FPS:60.0", line));

        overlay.textDebug.text = string.Join('\n', Enumerable.Range(0, 40).Select(i => $"line {i}"));
        overlay.ClearText();
        Assert.Equal(string.Join('\n', Enumerable.Range(10, 30).Select(i => $"line {i}")), overlay.textDebug.text);
    }

    [Fact]
    public void Unfit_track_content_ends_the_game_with_its_problems_before_anything_is_built()
    {
        ZelvanorGame game = NewGame();
        LoadController controller = Controller(game);
        SceneObject holder = game.Loop.ActiveScene!.CreateObject("PoolTerrains");
        CreatePoolTerrains pool = holder.AddComponent<CreatePoolTerrains>();
        SceneObject template = game.Loop.ActiveScene.CreateObject("SegmentA", holder);
        template.AddComponent<TerrainInformation>().codeTerrain = "A";
        pool.listTypeTerrain.Add(template);
        // The scene list names two segments, but only "A" has a template, so "Q7" cannot be
        // resolved.
        pool.listSceneTerrain.Add(new ListCodeTerrain { listTerrain = ["A", "Q7"] });
        controller.poolTerrains = holder;
        // Replaces the controller's content check with one that looks at this small pool; the
        // controller calls it after the run delay and before starting the builder.
        controller.checkContent = () => TrackContentCheck.Check(pool, [0], [], 4);

        // The frame budget covers five seconds, well past the expected stop, so the exit code
        // comes from the fault and not from running out of frames.
        int exitCode = HeadlessHost.Run(game, (int)(5 / Frame));

        Assert.Equal(LoadController.ContentFaultExitCode, exitCode);
        Assert.Equal(LoadingScene.Name, game.Loop.ActiveScene!.Name);
        // The builder was never started, which shows that the check comes before any building.
        Assert.False(pool.mesStart);
        Assert.Contains("track content: scene 0 names \"Q7\", which no segment template has", game.FaultLines);
        // The bare template has nowhere for coin lines: building it would throw.
        Assert.Contains("track content: segment template 0 (\"A\") has no coinDisplays and coinInsteads containers, which hold its coin lines", game.FaultLines);
        Assert.Equal(4, game.FaultLines.Count);
        Assert.All(game.FaultLines, line => Assert.StartsWith("track content: ", line, StringComparison.Ordinal));
        // Stopped right after the wait, not left polling until the frames ran out.
        double runAt = LoadingScene.IntroSeconds + LoadController.RunDelay;
        // The window allows for the frame in which the delay runs out and the one in which the
        // exit request takes effect.
        Assert.InRange(game.Loop.Time.Time, runAt - Frame, runAt + 2 * Frame);
    }

    [Fact]
    public void The_resource_registry_hands_its_fonts_flags_and_clips_over_and_labels_the_wait_message_in_the_current_language()
    {
        ZelvanorGame game = NewGame();
        AllLanguages table = game.Modules.allLanguages;
        // The loading scene's own registry has filled the text table.
        ListResourcesGame loading = game.Loop.ActiveScene!.Find("ListResourcesGame")!.GetComponent<ListResourcesGame>()!;
        Assert.Equal(loading.listIconLang, table.listIconLang);
        Assert.Equal(loading.listFontLangA, table.listFontLangA);
        Assert.Equal(loading.listFontLangB, table.listFontLangB);
        Assert.Equal(AllLanguages.LanguageCount, table.listFontLangB.Count);

        int japanese = table.IndexOfLanguage("JP");
        game.Modules.indexLanguage = japanese;
        // The registry below has no coin clip. Its handover must replace this left-over clip with
        // null and not skip the empty field.
        game.Modules.audioCoin = new SoundClip("left over", 0.1f);
        var scene = new Scene("Resources");
        SceneObject holder = scene.CreateObject("ListResourcesGame");
        ListResourcesGame registry = holder.AddComponent<ListResourcesGame>();
        var swipe = new SoundClip("swipe", 0.2f);
        var button = new SoundClip("button", 0.1f);
        registry.audioSwipeMove = swipe;
        registry.audioButton = button;
        registry.audioSource = [holder.AddComponent<SoundPlayer>(), holder.AddComponent<SoundPlayer>()];
        registry.textWaitMoment = UIBuild.Text(UIBuild.Canvas(scene, "Canvas").SceneObject, "TextWait", "", 20f, UIColor.White);
        // The registry does its handover while the scene loads, so its fields must be filled
        // before this call; the results are checked without stepping a frame.
        game.Loop.LoadScene(scene);

        Assert.Same(swipe, game.Modules.audioSwipeMove);
        Assert.Same(button, game.Modules.audioButton);
        Assert.Null(game.Modules.audioCoin);
        Assert.Equal(registry.audioSource, game.Modules.audioSource);
        Assert.Equal(table.menuWaitMoment[japanese], registry.textWaitMoment.text);
        Assert.NotNull(registry.textWaitMoment.font);
        Assert.Same(table.listFontLangB[japanese], registry.textWaitMoment.font);
        // A registry without language resources leaves the table's as they were.
        Assert.Equal(loading.listFontLangB, table.listFontLangB);
    }

    [Fact]
    public void Loading_asks_for_sixty_frames_without_vertical_sync_and_lets_the_screen_sleep_as_the_system_says()
    {
        // Each setting starts at a value other than the expected one, so the test passes only if
        // loading really changes all three.
        var display = new DisplayPolicy { TargetFrameRate = 30, VerticalSync = true, ScreenSleep = ScreenSleepPolicy.NeverSleep };
        ZelvanorGame game = NewGame(display: display);
        HeadlessHost.Run(game, 10);

        Assert.Equal((60, false, ScreenSleepPolicy.FollowSystem), (display.TargetFrameRate, display.VerticalSync, display.ScreenSleep));
        Assert.Same(display, game.Platform.Display);
    }

    /// <summary>
    /// Runs a single frame, opening the input frame before the game frame. Tests step by hand where
    /// they need to look at the state between frames.
    /// </summary>
    private static void Step(ZelvanorGame game)
    {
        game.Events.Input.BeginFrame();
        game.RunFrame(Frame);
    }

    /// <summary>
    /// Works only while the loading scene is active; after the switch there is no CanvasLoading to
    /// find and the lookup throws.
    /// </summary>
    private static LoadController Controller(ZelvanorGame game) =>
        game.Loop.ActiveScene!.Find("CanvasLoading")!.GetComponent<LoadController>()!;

    /// <summary>
    /// Makes a holder whose builder reports a constant percent once started. KeepOnSceneLoad
    /// carries it over to the main scene, as happens with the real holders.
    /// </summary>
    private static SceneObject PoolHolder(ZelvanorGame game, float percent)
    {
        SceneObject holder = game.Loop.ActiveScene!.CreateObject("ScriptedPool");
        holder.KeepOnSceneLoad = true;
        holder.AddComponent<ScriptedPool>().percent = percent;
        return holder;
    }

    /// <summary>
    /// Every call gets its own empty store, a fixed clock and the same seed, so tests share no
    /// state and each run repeats exactly. Only what a test passes in differs from these defaults.
    /// </summary>
    private static ZelvanorGame NewGame(GameSettings? settings = null, IAdvertService? adverts = null, DisplayPolicy? display = null) => new(
        settings ?? new GameSettings(),
        new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("k3y5abcdef"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local)),
            Adverts = adverts ?? new NoAdvertService(),
            Display = display ?? new DisplayPolicy(),
        },
        seed: 3);

    /// <summary>A pool builder that reports whatever the test says, from the moment it is started.</summary>
    private sealed class ScriptedPool : Component, ITrackPoolBuilder
    {
        public float percent;
        public bool started;

        public void CallStart() => started = true;

        /// <summary>
        /// Reports 0 until CallStart has run, so even a pool set to 1 cannot complete unless the
        /// controller really starts it.
        /// </summary>
        public float GetPercent() => started ? percent : 0f;
    }
}
