/*
 * Runs one mode per process: the first switch matched, in the order tested, takes over and its
 * result becomes the exit code; without one, the arguments go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Zelvanor.Bench.Server;

namespace Zelvanor.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(ScoreServerProcess.Switch))
            return ScoreServerProcess.ServeAsync().GetAwaiter().GetResult();
        if (args.Contains(ScoreLoadOptions.Switch))
            return ScoreLoad.RunAsync(ScoreLoadOptions.Parse(args)).GetAwaiter().GetResult();
        if (args.Contains(TrackSpeedRun.Switch))
            return TrackSpeedRun.Run(args);
        if (args.Contains(AutoPlaySpeedRun.Switch))
            return AutoPlaySpeedRun.Run(args);
        if (args.Contains(ReferenceGamesRun.Switch))
            return ReferenceGamesRun.Run(args);
        // Reports go to the switcher's own output; the exit code stays 0.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
