using System.Diagnostics;

namespace Zelvanor.Bench;

/// <summary>
/// The times of the frames of play in one long headless game, split into the warm-up and the steady state.
/// The steady median is the median frame of the game's second half. The warm-up lasts until the first stretch of
/// <see cref="Block"/> frames that, with the two stretches after it, has a median within 10 % of the steady
/// median: until then the runtime is still compiling and optimising the code the frames run.
/// </summary>
internal sealed class FrameTimeProfile
{
    /// <summary>Ten simulated seconds of play.</summary>
    public const int Block = 600;

    private readonly long[] ticks;
    private readonly long[] endedAt;
    private readonly int[] gameFrame;
    private int count;

    public FrameTimeProfile(int capacity)
    {
        ticks = new long[capacity];
        endedAt = new long[capacity];
        gameFrame = new int[capacity];
    }

    public int Count => count;

    /// <summary>One frame of play: how long it took and when it ended (<see cref="Stopwatch"/> ticks), and its number in the game.</summary>
    public void Add(long took, long ended, int frame)
    {
        ticks[count] = took;
        endedAt[count] = ended;
        gameFrame[count] = frame;
        count++;
    }

    /// <summary>Lines that describe the warm-up and the steady state of a game of <paramref name="frames"/> frames between two ticks.</summary>
    public IEnumerable<string> Describe(long started, long finished, int frames)
    {
        if (count < Block * 4)
        {
            yield return $"too few frames of play ({count}) to tell the warm-up from the steady state";
            yield break;
        }
        double steady = Micros(Median(count / 2, count));
        int warmFrames = WarmUpFrames(steady);
        if (warmFrames == 0)
        {
            yield return $"warm-up: none, the first {Block} frames of play are already within 10 % of the steady median";
        }
        else
        {
            double warmWall = (endedAt[warmFrames - 1] - started) / (double)Stopwatch.Frequency;
            yield return $"warm-up: {warmFrames} frames of play ({warmFrames / 60.0:F0} simulated s), over by {warmWall:F2} wall s from the start; its median frame {Micros(Median(0, warmFrames)):F1} us";
        }
        yield return $"steady state (second half of play): median frame {steady:F2} us, {1e6 / 60 / steady:F0}x real time";
        long warmEnd = warmFrames == 0 ? started : endedAt[warmFrames - 1];
        double restWall = (finished - warmEnd) / (double)Stopwatch.Frequency;
        double restSimulated = (frames - (warmFrames == 0 ? 0 : gameFrame[warmFrames - 1] + 1)) / 60.0;
        yield return $"after the warm-up the whole game (every frame, not only play) ran at {restSimulated / restWall:F0}x real time";
    }

    private int WarmUpFrames(double steady)
    {
        int blocks = count / Block;
        for (int block = 0; block < blocks; block++)
        {
            bool settled = true;
            for (int next = block; next < Math.Min(blocks, block + 3) && settled; next++)
            {
                settled = Micros(Median(next * Block, (next + 1) * Block)) <= steady * 1.1;
            }
            if (settled)
            {
                return block * Block;
            }
        }
        return blocks * Block;
    }

    private long Median(int from, int to)
    {
        long[] part = ticks[from..to];
        Array.Sort(part);
        return part[part.Length / 2];
    }

    private static double Micros(long stopwatchTicks) => stopwatchTicks * 1e6 / Stopwatch.Frequency;
}
