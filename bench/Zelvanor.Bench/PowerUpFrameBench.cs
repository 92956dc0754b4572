using BenchmarkDotNet.Attributes;

namespace Zelvanor.Bench;

/// <summary>
/// One 60 Hz frame of play in the power-up demo's game (<see cref="PowerUpGame"/>): a level-10 magnet pulling
/// coins, flights through lines of sky coins, the bot taking pickups. The allocated column is what such a frame
/// costs once warm, which must be 0 B; the clean-up says in how many measured frames the magnet was on, a flight
/// was on, and how many coins the runs took.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PowerUpFrameBench
{
    private PowerUpGame game = null!;
    private long calls, frames, magnet, flying;
    private int coinsBefore;

    [GlobalSetup]
    public void Setup()
    {
        game = PowerUpGame.Start();
        calls = frames = magnet = flying = 0;
        coinsBefore = game.Modules.totalCoin + game.Modules.coinPlayer;
    }

    [Benchmark]
    public void PlayFrame()
    {
        frames += game.PlayFrame();
        calls++;
        magnet += game.Modules.useMagnet ? 1 : 0;
        flying += game.Flying ? 1 : 0;
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine(
        $"// {frames} frames for {calls} frames of play; magnet on in {(double)magnet / Math.Max(1, calls):P0}, a flight in {(double)flying / Math.Max(1, calls):P0}; "
        + $"{game.Modules.totalCoin + game.Modules.coinPlayer - coinsBefore} coins taken meanwhile");
}
