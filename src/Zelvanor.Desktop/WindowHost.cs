using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Desktop.Audio;
using Zelvanor.Desktop.Fonts;
using Zelvanor.Desktop.Gallery;
using Zelvanor.Desktop.Rendering;
using Zelvanor.Desktop.UI;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Desktop;

/// <summary>
/// Runs a game in a native window: one game frame per rendered frame, then the scene drawn as it stands.
/// Drawing only reads the game; input and focus changes are the only things the window feeds in. Each frame
/// the mouse and keys become the game's input snapshot for the frame;
/// the UI is drawn over the scene.
/// </summary>
internal static class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Opens the game's window on this thread, which then runs it (<see cref="Run"/>); false when there is none to be had.</summary>
    public static bool Open(StartupTimeline startup)
    {
        // Without a display to talk to, the window library crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software GL it halves the frame rate of a full track (113 against 58 fps).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (startup.Measure("opening the window"))
        {
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Zelvanor");
        }
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // Esc is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        startup.Mark("window shown");
        return true;
    }

    /// <summary>Runs <paramref name="game"/> in the window <see cref="Open"/> opened, until it quits or the window closes.</summary>
    public static int Run(ZelvanorGame game, LaunchOptions options, ILogger log, StartupTimeline startup)
    {
        var display = new WindowDisplay(game.Platform.Display, options.TargetFps);
        display.Apply();
        // The sound device opens on a worker once the first frame is on the screen (the loading screen plays
        // nothing), and the game hears it from the frame after; without one the game plays on in silence.
        RaylibSoundOutput? audio = null;
        Task<RaylibSoundOutput?>? openingAudio = null;
        startup.AfterFirstFrame(() => openingAudio = Task.Run(() => OpenSoundDevice(log, startup)));

        // Only changes of focus count: a window that starts without focus (no window manager) is not paused.
        bool focused = Raylib.IsWindowFocused();
        AllLanguages table = game.Modules.allLanguages;
        // The table holds the loading scene's flags and fonts by now; the window paints and loads into them.
        var fonts = new FontLibrary(table, log);
        var flags = new FlagTextures(table);
        // The loading screen draws in its language's fonts only: the list font and the font of other players'
        // texts, which read every script's faces, are built on workers from the frame after the first and load
        // once built, through its waits. Anything else shown first (a gallery, a demo) gets them at once, and so
        // does the fit check, which measures with them.
        int laterFontsFrom = game.Loop.ActiveScene?.Name == LoadingScene.Name ? 2 : 0;
        bool fontsAtOnce = laterFontsFrom == 0 || options.FitCheck;
        using (startup.Measure("loading the fonts"))
        {
            table.HandOverNameFont(fonts.ListFont);
            table.HandOverOutsideFont(fonts.OutsideText);
            fonts.LoadLanguage(game.Modules.indexLanguage);
        }
        var ui = new UIRenderer(new DefaultFontResolver(log), ArabicTextShaper.Instance);
        game.Loop.Scenes.AfterPrepare = scene => _ = UIRenderer.PaintAhead(scene);
        var world = new SceneRenderer { Batching = !options.DrawsUnbatched };
        ui.Models = world;
        var frameTimes = new FrameTimer(options.WatchesTrack || options.BotPlays || IsEffectShowcase(options) || options.ShowsCharactersPage);
        CharactersPageDirector? charactersPage = options.ShowsCharactersPage ? new CharactersPageDirector(log) : null;
        GalleryFitCheck? fitCheck = options.FitCheck ? new GalleryFitCheck(game, log) : null;
        var milestones = new StartupWatch(startup);
        int frame = 0;
        bool screenshotWritten = false;
        // Each frame's bytes run from the last frame's reading to its own, so every allocation of the main thread
        // falls in some frame, the figures' own bookkeeping included.
        long bytesMark = GC.GetAllocatedBytesForCurrentThread();
        long processBytesMark = GC.GetTotalAllocatedBytes(precise: true);
        while (!game.HasQuit)
        {
            long gameBytes = 0;
            bool closing = Raylib.WindowShouldClose();
            bool lastFrame = closing || (options.Frames is int frames && frame + 1 >= frames);

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                game.Pause(!focused);
            }
            if (openingAudio is { IsCompleted: true })
            {
                audio = openingAudio.GetAwaiter().GetResult();
                openingAudio = null;
                game.Loop.SoundOutput = audio;
            }
            if (!closing)
            {
                var screen = ReferenceScreen.OfWindow();
                RaylibInput.Fill(game.Events.Input, screen);
                game.Events.ScreenArea = UIRenderer.ScreenArea(screen);
                charactersPage?.Step(game);
                long gameStartBytes = GC.GetAllocatedBytesForCurrentThread();
                game.RunFrame(options.FixedFrameTime ? HeadlessHost.FrameSeconds : Raylib.GetFrameTime());
                gameBytes = GC.GetAllocatedBytesForCurrentThread() - gameStartBytes;
                audio?.Update();
                frame++;
            }
            display.Apply();

            // The language is a plain field that the loader and the language list both write: checking it once
            // a frame, before anything is laid out, keeps the loaded fonts on it whoever changed it.
            fonts.LoadLanguage(game.Modules.indexLanguage);
            if (frame >= laterFontsFrom)
            {
                fonts.LoadListFont(wait: fontsAtOnce);
                // Other players' names shown this frame may bring characters the font has yet to load.
                fonts.CoverOutsideText(wait: fontsAtOnce);
            }
            flags.UploadWhenPainted();
            Raylib.BeginDrawing();
            Draw(game, ui, world);
            if (lastFrame && options.ScreenshotPath is string path)
            {
                screenshotWritten = Screenshot.Write(path, log);
            }
            Raylib.EndDrawing();
            fitCheck?.AfterDraw(ui.Measurer, ui.Shaper);
            milestones.AfterFrame(game);
            long bytesNow = GC.GetAllocatedBytesForCurrentThread();
            long processBytesNow = GC.GetTotalAllocatedBytes(precise: true);
            long windowBytes = bytesNow - bytesMark - gameBytes;
            long otherThreadBytes = processBytesNow - processBytesMark - (bytesNow - bytesMark);
            bytesMark = bytesNow;
            processBytesMark = processBytesNow;
            frameTimes.Tick(Raylib.GetTime(), charactersPage?.Showing ?? IsMeasured(game, options), new FrameBytes(gameBytes, windowBytes, otherThreadBytes), world);
            if (lastFrame)
            {
                break;
            }
        }

        frameTimes.Report(log, world);
        game.Quit();
        game.Loop.SoundOutput = null;
        // A game closed before its device was open still closes the device.
        audio ??= openingAudio?.GetAwaiter().GetResult();
        audio?.Dispose();
        // Meshes, textures and fonts go while their window's context still exists.
        world.Dispose();
        ui.Dispose();
        fonts.Dispose();
        flags.Dispose();
        (game.Platform.Pictures as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        if (game.ExitCode != 0)
        {
            return game.ExitCode;
        }
        return options.ScreenshotPath is null || screenshotWritten ? 0 : 1;
    }

    private static RaylibSoundOutput? OpenSoundDevice(ILogger log, StartupTimeline startup)
    {
        using (startup.Measure("opening the sound device"))
        {
            GameSounds sounds = GameSounds.Shared;
            return RaylibSoundOutput.Open(sounds.All, sounds.Looped, log);
        }
    }

    // The track demo measures every frame of the track; the bot's figures are those of its runs in play.
    private static bool IsMeasured(ZelvanorGame game, LaunchOptions options) =>
        (game.Loop.ActiveScene?.Name == Zelvanor.Game.Runflow.MainScene.Name
            && (!options.BotPlays || game.Modules.statusGame == StatusGame.play))
        || (IsEffectShowcase(options) && game.Loop.ActiveScene?.Name == EffectShowcase.SceneName);

    private static bool IsEffectShowcase(LaunchOptions options) => options.Demo is "effects" or "effects-crowd";

    private static void Draw(ZelvanorGame game, UIRenderer ui, SceneRenderer world)
    {
        var scene = game.Loop.ActiveScene;
        var screen = ReferenceScreen.OfWindow();
        world.Draw(scene, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        ui.Draw(scene, screen, game.Loop.Time.UnscaledTime);
    }
}
