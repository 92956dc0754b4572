/*
 * Runs an iterator as a task that a scheduler resumes frame by frame. Advance steps the innermost
 * routine until it yields something to wait for, and records that in wait with the matching
 * wakeAt, condition or awaited. On later frames the scheduler asks IsReady and calls Advance again
 * once it answers true. Completion, an exception and Stop all end the task through Finish, which
 * clears IsRunning, followed by DisposeAll.
 */
using System.Collections;

namespace Zelvanor.Engine;

/// <summary>A running cooperative task. Yield it from another task to wait until it ends.</summary>
public sealed class TaskHandle
{
    private readonly TaskScheduler scheduler;
    private IEnumerator current;
    /// <summary>
    /// Enclosing routines suspended while a nested one runs, innermost on top; null until the first
    /// nesting.
    /// </summary>
    private Stack<IEnumerator>? outer;
    private TaskWait wait;
    /// <summary>
    /// Compared with game or unscaled time depending on wait: 0.5 seconds yielded at time 10 gives
    /// 10.5.
    /// </summary>
    private double wakeAt;
    private Func<bool>? condition;
    private TaskHandle? awaited;
    private bool advancing;

    internal TaskHandle(TaskScheduler scheduler, Component owner, IEnumerator routine)
    {
        this.scheduler = scheduler;
        Owner = owner;
        current = routine;
        IsRunning = true;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    /// <summary>Stops the task; its iterators are disposed, so their finally blocks run.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        Finish();
        // When a routine stops its own task, its iterator is still executing, so disposal is left
        // to the finally block of Advance.
        if (!advancing)
        {
            DisposeAll();
        }
    }

    internal bool IsReady(GameTime time)
    {
        switch (wait)
        {
            case TaskWait.NextFrame:
                return true;
            case TaskWait.GameTime:
                return time.Time + DelayedCallScheduler.TimeTolerance >= wakeAt;
            case TaskWait.RealTime:
                return time.UnscaledTime + DelayedCallScheduler.TimeTolerance >= wakeAt;
            case TaskWait.Condition:
                return condition!();
            default:
                // Any ending counts, including a stop or an exception. If the awaited task ended
                // earlier in the same pass, this one resumes in that pass, otherwise in a later
                // one.
                return !awaited!.IsRunning;
        }
    }

    /// <summary>Runs the routine to its next wait, stepping into and out of sub-routines.</summary>
    internal void Advance(GameTime time)
    {
        advancing = true;
        try
        {
            while (true)
            {
                bool moved;
                try
                {
                    moved = current.MoveNext();
                }
                catch
                {
                    Finish();
                    throw;
                }
                if (!IsRunning)
                {
                    // Stopped from inside its own body.
                    return;
                }
                if (!moved)
                {
                    if (outer is { Count: > 0 })
                    {
                        (current as IDisposable)?.Dispose();
                        // The enclosing routine goes on in the same frame, so nesting adds no wait
                        // of its own.
                        current = outer.Pop();
                        continue;
                    }
                    Finish();
                    return;
                }
                switch (current.Current)
                {
                    case null:
                        wait = TaskWait.NextFrame;
                        return;
                    case WaitSeconds seconds:
                        wait = TaskWait.GameTime;
                        wakeAt = time.Time + seconds.PreciseSeconds;
                        return;
                    case WaitRealSeconds realSeconds:
                        wait = TaskWait.RealTime;
                        wakeAt = time.UnscaledTime + realSeconds.PreciseSeconds;
                        return;
                    case WaitUntil until:
                        wait = TaskWait.Condition;
                        condition = until.Condition;
                        return;
                    case TaskHandle other:
                        // A task that has already ended costs no frame: the loop steps the same
                        // routine again at once.
                        if (!other.IsRunning)
                        {
                            continue;
                        }
                        wait = TaskWait.OtherTask;
                        awaited = other;
                        return;
                    case IEnumerator inner:
                        (outer ??= new Stack<IEnumerator>()).Push(current);
                        current = inner;
                        continue;
                    default:
                        // Anything else waits one frame, as an unknown instruction would.
                        wait = TaskWait.NextFrame;
                        return;
                }
            }
        }
        finally
        {
            advancing = false;
            if (!IsRunning)
            {
                DisposeAll();
            }
        }
    }

    private void Finish()
    {
        IsRunning = false;
        condition = null;
        awaited = null;
        Owner.tasks?.Remove(this);
        // Only sets a flag; the scheduler drops the handle after its pass, so indexes stay valid
        // while it walks its list.
        scheduler.MarkFinished();
    }

    private void DisposeAll()
    {
        (current as IDisposable)?.Dispose();
        if (outer != null)
        {
            // The innermost routine was disposed first; the enclosing ones follow outward, the
            // order in which nested finally blocks run.
            while (outer.Count > 0)
            {
                (outer.Pop() as IDisposable)?.Dispose();
            }
        }
    }
}
