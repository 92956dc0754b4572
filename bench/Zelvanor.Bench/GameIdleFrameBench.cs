using BenchmarkDotNet.Attributes;
using Zelvanor.Game;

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
    public void Setup() => game = MenuGame.Start();

    [Benchmark]
    public void RunFrame() => game.RunFrame(HeadlessHost.FrameSeconds);
}
