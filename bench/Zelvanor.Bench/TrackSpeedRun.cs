using System.Diagnostics;
using System.Globalization;
using Zelvanor.Game;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// <c>--track-speed [--seconds 120]</c>: how many simulated seconds the watch-track game runs per
/// wall second on this thread, after loading and a few seconds of play. It prints the rate, the bytes allocated
/// per frame (frames that recycle a segment apart from the others) and how often a segment was recycled. The
/// first seconds still run partly unoptimised code: the benchmark's median is the steady frame.
/// </summary>
internal static class TrackSpeedRun
{
    public const string Switch = "--track-speed";

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--seconds");
        int seconds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 120;

        var start = Stopwatch.StartNew();
        WatchTrackGame track = WatchTrackGame.Start();
        Console.WriteLine($"start-up, loading and {WatchTrackGame.WarmFrames} frames of play: {start.Elapsed.TotalSeconds:F2} s wall");
        Console.WriteLine($"at the measured point: {track.Colliders}");

        int frames = seconds * 60;
        int recycled = 0;
        long recycleBytes = 0;
        long steadyFrameMost = 0;
        object first = track.Stream.listShowTerrain[0];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        for (int frame = 0; frame < frames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            track.RunFrame();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(track.Stream.listShowTerrain[0], first))
            {
                recycled++;
                recycleBytes += frameBytes;
                first = track.Stream.listShowTerrain[0];
            }
            else
            {
                steadyFrameMost = Math.Max(steadyFrameMost, frameBytes);
            }
        }
        wall.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (track.Game.HasQuit || track.Game.Modules.statusGame != StatusGame.play)
        {
            Console.WriteLine($"the run stopped: status {track.Game.Modules.statusGame}");
            return 1;
        }
        double wallSeconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"{seconds} simulated s in {wallSeconds:F3} wall s: {seconds / wallSeconds:F0}x real time, "
            + $"{wall.Elapsed.TotalMicroseconds / frames:F1} us per frame");
        Console.WriteLine($"{recycled} segments recycled ({(double)frames / Math.Max(recycled, 1) / 60:F2} s apart), speed {track.Game.Modules.speedGame:F3}");
        Console.WriteLine($"{allocated} bytes allocated ({(double)allocated / frames:F1} per frame), {GC.CollectionCount(0) - collections} gen-0 collections");
        Console.WriteLine($"frames with a recycle: {(double)recycleBytes / Math.Max(recycled, 1):F0} bytes each; the others: {(double)(allocated - recycleBytes) / (frames - recycled):F1} bytes each on average, {steadyFrameMost} at most");
        Console.WriteLine($"at the end: {track.Colliders}");
        return 0;
    }
}
