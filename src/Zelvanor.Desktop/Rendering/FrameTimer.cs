using Microsoft.Extensions.Logging;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Measures the mean frame time of a demo run, from one presented frame to the next, after a warm-up that
/// leaves out shader compilation and the first batch uploads, and the managed memory the main thread allocated
/// meanwhile (game frame and drawing together).
/// </summary>
internal sealed class FrameTimer(bool enabled)
{
    private const int WarmUpFrames = 30;

    private int seen;
    private int counted;
    private double first;
    private double last;
    private long allocatedAtFirst;
    private long allocatedAtLast;

    public void Tick(double now)
    {
        if (!enabled)
        {
            return;
        }
        seen++;
        if (seen == WarmUpFrames)
        {
            first = now;
            allocatedAtFirst = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (seen > WarmUpFrames)
        {
            counted++;
            last = now;
            allocatedAtLast = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public void Report(ILogger log, int drawCalls)
    {
        if (!enabled || counted == 0)
        {
            return;
        }
        double mean = (last - first) / counted;
        log.LogInformation(
            "mean frame time {Milliseconds:F2} ms ({Fps:F0} fps) over {Frames} frames, {DrawCalls} draw calls a frame, {Bytes:F0} bytes allocated a frame",
            mean * 1000.0, 1.0 / mean, counted, drawCalls, (allocatedAtLast - allocatedAtFirst) / (double)counted);
    }
}
