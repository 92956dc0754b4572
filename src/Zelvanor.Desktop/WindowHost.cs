using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Desktop.UI;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.State;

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

    public static int Run(ZelvanorGame game, LaunchOptions options, ILogger log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Zelvanor");
        if (!Raylib.IsWindowReady())
        {
            log.LogError("could not open a window (is there a display? try xvfb-run -a, or --headless)");
            return 1;
        }
        // Esc is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetTargetFPS(options.TargetFps);

        // Only changes of focus count: a window that starts without focus (no window manager) is not paused.
        bool focused = Raylib.IsWindowFocused();
        var ui = new UIRenderer();
        int frame = 0;
        bool screenshotWritten = false;
        while (!game.HasQuit)
        {
            bool closing = Raylib.WindowShouldClose();
            bool lastFrame = closing || (options.Frames is int frames && frame + 1 >= frames);

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                game.Pause(!focused);
            }
            if (!closing)
            {
                var screen = ReferenceScreen.OfWindow();
                RaylibInput.Fill(game.Events.Input, screen);
                game.Events.ScreenArea = UIRenderer.ScreenArea(screen);
                game.RunFrame(Raylib.GetFrameTime());
                frame++;
            }

            Raylib.BeginDrawing();
            Draw(game, ui);
            if (lastFrame && options.ScreenshotPath is string path)
            {
                screenshotWritten = Screenshot.Write(path, log);
            }
            Raylib.EndDrawing();
            if (lastFrame)
            {
                break;
            }
        }

        game.Quit();
        Raylib.CloseWindow();
        return options.ScreenshotPath is null || screenshotWritten ? 0 : 1;
    }

    private static void Draw(ZelvanorGame game, UIRenderer ui)
    {
        var scene = game.Loop.ActiveScene;
        var screen = ReferenceScreen.OfWindow();
        if (scene?.Name == LoadingScene.Name)
        {
            LoadingScreenView.Draw(
                screen,
                FindInRoots<LoadController>(scene),
                FindInRoots<TextLoading>(scene),
                game.Loop.Time.UnscaledTime);
        }
        else
        {
            Raylib.ClearBackground(Color.Black);
        }
        ui.Draw(scene, screen, game.Loop.Time.UnscaledTime);
    }

    private static T? FindInRoots<T>(Scene scene) where T : class
    {
        for (int i = 0; i < scene.RootObjects.Count; i++)
        {
            if (scene.RootObjects[i].GetComponent<T>() is T found)
            {
                return found;
            }
        }
        return null;
    }
}
