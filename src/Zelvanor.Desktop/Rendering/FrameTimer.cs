using Microsoft.Extensions.Logging;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Measures a track demo or a bot's play: the time from one presented frame to the next, only while the track is
/// on screen (for the bot: while a run is in play) and after a warm-up there that leaves out the first batch
/// uploads. A frame that follows one not counted starts a new stretch and is not counted itself, so the time
/// between stretches counts nowhere. Reports the mean, the median and the worst 1 % of those frames, the batches
/// built meanwhile and what the frames that built one took, and the managed memory allocated a frame (on average
/// and at most) by the game and by the window (input, drawing, presenting). The memory is reported twice: over
/// those frames, and over the steady state alone, the frames after the first minute on the track (for the bot: of
/// play), when each clip, segment, kind of pickup and picture has been met, as the headless bench counts; there it
/// also says what the process's other threads allocated meanwhile.
/// </summary>
internal sealed class FrameTimer(bool enabled)
{
    private const int WarmUpFrames = 60;
    private const int SteadyAfterFrames = 60 * 60;

    // Ten minutes at 160 fps; frames past it are left out of the figures rather than allocated for.
    private readonly double[] durations = enabled ? new double[100_000] : [];
    private int warmUp;
    private int counted;
    private double previous;
    private bool counting;
    private long gameBytes;
    private long windowBytes;
    private long gameMost;
    private long windowMost;
    private int buildsAtStart;
    private double buildSecondsAtStart;
    private long buildBytesAtStart;
    private double particleSecondsAtStart;
    private long particleQuads;
    private int buildsSeen;
    private int buildFrames;
    private double buildFrameSeconds;
    private int framesOnTrack;
    private int steadyFrames;
    private long steadyGameBytes;
    private long steadyWindowBytes;
    private long steadyGameMost;
    private long steadyWindowMost;
    private long steadyOtherBytes;

    /// <summary>
    /// Counts the frame presented at <paramref name="now"/> when <paramref name="onTrack"/>, with what it allocated.
    /// </summary>
    public void Tick(double now, bool onTrack, FrameBytes bytes, SceneRenderer world)
    {
        if (!enabled || !onTrack || counted == durations.Length)
        {
            counting = false;
            return;
        }
        if (++framesOnTrack > SteadyAfterFrames)
        {
            steadyFrames++;
            steadyGameBytes += bytes.Game;
            steadyWindowBytes += bytes.Window;
            steadyGameMost = Math.Max(steadyGameMost, bytes.Game);
            steadyWindowMost = Math.Max(steadyWindowMost, bytes.Window);
            steadyOtherBytes += bytes.OtherThreads;
        }
        if (warmUp < WarmUpFrames)
        {
            warmUp++;
            previous = now;
            buildsAtStart = buildsSeen = world.BatchBuilds;
            buildSecondsAtStart = world.BatchBuildSeconds;
            buildBytesAtStart = world.BatchBuildBytes;
            particleSecondsAtStart = world.ParticleSeconds;
            return;
        }
        if (!counting)
        {
            counting = true;
            previous = now;
            return;
        }
        durations[counted++] = now - previous;
        if (world.BatchBuilds != buildsSeen)
        {
            buildsSeen = world.BatchBuilds;
            buildFrames++;
            buildFrameSeconds += now - previous;
        }
        previous = now;
        particleQuads += world.ParticleQuads;
        gameBytes += bytes.Game;
        windowBytes += bytes.Window;
        gameMost = Math.Max(gameMost, bytes.Game);
        windowMost = Math.Max(windowMost, bytes.Window);
    }

    public void Report(ILogger log, SceneRenderer world)
    {
        if (!enabled || counted == 0)
        {
            return;
        }
        Span<double> sorted = durations.AsSpan(0, counted);
        double total = 0;
        foreach (double d in sorted)
        {
            total += d;
        }
        sorted.Sort();
        double mean = total / counted;
        double median = sorted[counted / 2];
        // The worst 1 %: the frame time that 99 % of the frames stay under.
        double worst = sorted[Math.Min(counted - 1, (int)(counted * 0.99))];
        int builds = world.BatchBuilds - buildsAtStart;
        double buildMs = builds == 0 ? 0 : (world.BatchBuildSeconds - buildSecondsAtStart) / builds * 1000.0;
        log.LogInformation(
            "track frames: {Frames} over {Seconds:F1} s, mean {Mean:F2} ms ({Fps:F0} fps), median {Median:F2} ms, worst 1 % {Worst:F2} ms, slowest {Slowest:F2} ms",
            counted, total, mean * 1000.0, 1.0 / mean, median * 1000.0, worst * 1000.0, sorted[^1] * 1000.0);
        log.LogInformation(
            "{DrawCalls} draw calls a frame, particles {Quads:F0} quads a frame in {ParticleMs:F3} ms of CPU, {Builds} batch builds ({BuildMs:F2} ms each) in {BuildFrames} frames (mean {BuildFrameMs:F2} ms), bytes allocated a frame: game {GameBytes:F1} ({GameMost} at most), window {WindowBytes:F1} ({WindowMost} at most; batch builds {BuildBytes:F1})",
            world.DrawCalls, particleQuads / (double)counted, (world.ParticleSeconds - particleSecondsAtStart) / counted * 1000.0, builds, buildMs, buildFrames, buildFrames == 0 ? 0 : buildFrameSeconds / buildFrames * 1000.0,
            gameBytes / (double)counted, gameMost, windowBytes / (double)counted, windowMost, (world.BatchBuildBytes - buildBytesAtStart) / (double)counted);
        if (steadyFrames == 0)
        {
            log.LogInformation("steady state: none yet, the frames after the first minute on the track ({Frames} frames) count as it", SteadyAfterFrames);
            return;
        }
        log.LogInformation(
            "steady state (the {Frames} frames after the first minute on the track): bytes allocated a frame on the main thread: game {GameBytes:F1} ({GameMost} at most), window {WindowBytes:F1} ({WindowMost} at most); other threads {OtherBytes} bytes in all",
            steadyFrames, steadyGameBytes / (double)steadyFrames, steadyGameMost, steadyWindowBytes / (double)steadyFrames, steadyWindowMost, steadyOtherBytes);
    }
}
