using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The whole game, headless, played by the bot on seed 7 and brought through loading, the menu and the first run's
/// tutorial into <see cref="PlayFramesBefore"/> frames of play, with keys enough that a crash never ends a run.
/// </summary>
internal static class BotPlayGame
{
    public const int PlayFramesBefore = 60 * 20;

    /// <summary>The game the bot plays, on a fresh store and a fixed device, language and day, with <paramref name="keys"/> keys.</summary>
    public static ZelvanorGame Create(int keys)
    {
        var game = new ZelvanorGame(new GameSettings { AutoPlay = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed: 7);
        game.Modules.totalKey = keys;
        return game;
    }

    public static ZelvanorGame Start()
    {
        ZelvanorGame game = Create(1 << 30);
        int played = 0;
        for (int frame = 0; played < PlayFramesBefore; frame++)
        {
            if (frame > 60 * 300 || game.HasQuit)
            {
                throw new InvalidOperationException($"The bot did not play {PlayFramesBefore} frames in five minutes: status {game.Modules.statusGame}.");
            }
            bool playing = game.Modules.statusGame == StatusGame.play;
            game.RunFrame(HeadlessHost.FrameSeconds);
            if (playing && game.Modules.statusGame == StatusGame.play)
            {
                played++;
            }
        }
        return game;
    }
}
