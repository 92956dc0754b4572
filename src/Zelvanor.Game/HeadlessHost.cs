namespace Zelvanor.Game;

/// <summary>
/// Runs a game without a window, with a fixed 1/60 s frame: the same loop the window runs, as fast as the
/// machine allows and the same way every time. Tests, bots and benchmarks use it.
/// </summary>
public static class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames (fewer when the game quits), then quits the game. Returns the
    /// game's exit code: 0 unless it stopped on a fault.
    /// </summary>
    public static int Run(ZelvanorGame game, int frames)
    {
        for (int i = 0; i < frames && !game.HasQuit; i++)
        {
            game.RunFrame(FrameSeconds);
        }
        game.Quit();
        return game.ExitCode;
    }
}
