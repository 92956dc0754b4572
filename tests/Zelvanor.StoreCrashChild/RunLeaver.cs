using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.StoreCrashChild;

/// <summary>Plays the real game into a run that has earned coins, then leaves it the way the window does.</summary>
internal static class RunLeaver
{
    private const int RunCoins = 7;
    private const float RunScore = 100f;
    private const int FrameLimit = 60 * 120;

    public static int Run(string directory, string how)
    {
        if (how is not ("close" or "focus"))
        {
            Console.Error.WriteLine($"no way of leaving called \"{how}\"");
            return 2;
        }
        var game = new ZelvanorGame(
            new GameSettings { AutoPlay = true },
            DesktopPlatform.Create(directory, NullLoggerFactory.Instance, adverts: AdvertMode.Off),
            seed: 5);
        Modules record = game.Modules;
        int walletBefore = -1;
        for (int frame = 0; frame < FrameLimit; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
            if (record.statusGame == StatusGame.menu || walletBefore < 0)
            {
                // Each run's coins join the wallet when it ends; the run left is the one started last.
                walletBefore = record.totalCoin;
            }
            if (record.statusGame == StatusGame.play && record.scorePlayer >= RunScore)
            {
                break;
            }
        }
        if (record.statusGame != StatusGame.play || record.scorePlayer < RunScore)
        {
            Console.Error.WriteLine($"no run reached {RunScore} points within {FrameLimit} frames: {record.statusGame}, scene {game.Loop.ActiveScene?.Name}");
            return 1;
        }
        // The coins the run picked up, as the track's coins would have counted them.
        record.coinPlayer += RunCoins;
        if (how == "focus")
        {
            // The window loses the focus: the run waits behind the pause box, and the player closes the window.
            game.Pause(true);
            for (int frame = 0; frame < 10; frame++)
            {
                game.RunFrame(HeadlessHost.FrameSeconds);
            }
            if (record.mainPage?.mesPauseGame is not { ActiveSelf: true })
            {
                Console.Error.WriteLine("losing the focus opened no pause box");
                return 1;
            }
        }
        Console.WriteLine($"{walletBefore} {record.coinPlayer}");
        // What the window does when it is closed.
        game.Quit();
        return 0;
    }
}
