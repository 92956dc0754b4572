using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>The whole game, headless, ten seconds after start-up: loading done and the main scene's menu idle, saves in memory (<paramref name="store"/> when given, to start from saved progress).</summary>
internal static class MenuGame
{
    public static ZelvanorGame Start(ulong seed = 1, IPreferenceStore? store = null)
    {
        var game = new ZelvanorGame(new GameSettings(), new GamePlatform
        {
            Store = store ?? new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed);
        game.Loop.RunFrames(600, HeadlessHost.FrameSeconds);
        return game;
    }
}
