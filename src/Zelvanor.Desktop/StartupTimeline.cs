using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Desktop;

/// <summary>
/// Times the program's start in seconds since its process started (the runtime's own start included): each
/// milestone once, at information level, and the spans of start-up work at debug level. Made on the first line of
/// <see cref="Program.Main"/>; the log joins once it exists (it is made on a worker while the window opens), and
/// what was timed before then is written as it joins. Milestones and spans may come from any thread.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly Stopwatch sinceMain = Stopwatch.StartNew();
    private readonly double mainAt;
    private readonly HashSet<string> marked = new(StringComparer.Ordinal);
    private readonly List<Action> afterFirstFrame = [];
    private readonly Lock writing = new();
    private readonly List<Action<ILogger>> beforeLog = [];
    private ILogger? log;

    private StartupTimeline(double mainAt)
    {
        this.mainAt = mainAt;
    }

    /// <summary>Seconds from the process's start to the first line of the program.</summary>
    public double MainAt => mainAt;

    public ILogger? Log
    {
        get => log;
        set
        {
            lock (writing)
            {
                log = value;
                if (value is not null)
                {
                    foreach (Action<ILogger> line in beforeLog)
                    {
                        line(value);
                    }
                    beforeLog.Clear();
                }
            }
        }
    }

    /// <summary>Starts the timeline now, reading how long the process had run before.</summary>
    public static StartupTimeline StartNow()
    {
        double before;
        try
        {
            using var self = Process.GetCurrentProcess();
            before = Math.Max(0.0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
        catch (Exception error) when (error is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            before = 0.0;
        }
        return new StartupTimeline(before);
    }

    /// <summary>Seconds since the process started.</summary>
    public double Now => mainAt + sinceMain.Elapsed.TotalSeconds;

    /// <summary>The milestone after which work the first frame does not need may start.</summary>
    public const string FirstFrame = "first frame drawn";

    /// <summary>Logs <paramref name="milestone"/> with the time since the process started, the first time only.</summary>
    public void Mark(string milestone)
    {
        double at = Now;
        lock (writing)
        {
            if (!marked.Add(milestone))
            {
                return;
            }
        }
        Write(log => log.LogInformation("start-up: {Milestone} at {Seconds:F3} s", milestone, at));
        if (milestone == FirstFrame)
        {
            RunAfterFirstFrame();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> once the first frame is on the screen (at once if it is): a thread started
    /// before it would take the time of the main thread, on a machine with one core, while the player waits.
    /// </summary>
    public void AfterFirstFrame(Action work)
    {
        afterFirstFrame.Add(work);
        bool drawn;
        lock (writing)
        {
            drawn = marked.Contains(FirstFrame);
        }
        if (drawn)
        {
            RunAfterFirstFrame();
        }
    }

    /// <summary>There will be no first frame (no window): what waited for it runs now.</summary>
    public void NoFrames() => RunAfterFirstFrame();

    private void RunAfterFirstFrame()
    {
        foreach (Action work in afterFirstFrame)
        {
            work();
        }
        afterFirstFrame.Clear();
    }

    /// <summary>Times a piece of start-up work; the debug log says how long it took when the result is disposed.</summary>
    public Span Measure(string work) => new(this, work, Now);

    public readonly struct Span(StartupTimeline timeline, string work, double start) : IDisposable
    {
        public void Dispose()
        {
            double milliseconds = (timeline.Now - start) * 1000.0;
            string what = work;
            timeline.Write(log => log.LogDebug("start-up: {Work} took {Milliseconds:F1} ms", what, milliseconds));
        }
    }

    // Now, or when the log joins.
    private void Write(Action<ILogger> line)
    {
        ILogger? joined;
        lock (writing)
        {
            joined = log;
            if (joined is null)
            {
                beforeLog.Add(line);
                return;
            }
        }
        line(joined);
    }
}
