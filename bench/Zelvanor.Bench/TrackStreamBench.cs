using BenchmarkDotNet.Attributes;

namespace Zelvanor.Bench;

/// <summary>
/// One 60 Hz frame of the watch-track game with the authored track: the main scene's stream rolls on
/// fifteen seconds after the pool was built, and goes on doing so through every measured frame (segments
/// keep recycling about every 1.5 s and the speed keeps ramping). The frame holds all the stream does: moving
/// the queue, recycling, the spread-out segment resets, obstacle and pickup steps and the physics step (one
/// 0.02 s step on most frames). The collider count at the measured point is printed in the set-up's output.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackStreamBench
{
    private WatchTrackGame track = null!;

    [GlobalSetup]
    public void Setup()
    {
        track = WatchTrackGame.Start();
        Console.WriteLine($"// {track.Colliders}");
    }

    [Benchmark]
    public void RunFrame() => track.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine($"// after the run: {track.Colliders}, speed {track.Game.Modules.speedGame:F3}");
}
