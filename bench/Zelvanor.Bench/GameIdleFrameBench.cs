using BenchmarkDotNet.Attributes;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// One headless 60 Hz frame of the whole game ten seconds after start-up (loading done, the main scene idle),
/// saves in memory. The allocated column is the steady state of the idle game loop.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameIdleFrameBench
{
    private ZelvanorGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new ZelvanorGame(new GameSettings(), new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed: 1);
        game.Loop.RunFrames(600, HeadlessHost.FrameSeconds);
    }

    [Benchmark]
    public void RunFrame() => game.RunFrame(HeadlessHost.FrameSeconds);
}
