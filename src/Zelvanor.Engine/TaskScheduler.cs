using System.Collections;

namespace Zelvanor.Engine;

/// <summary>
/// The running tasks of a loop, resumed once per frame in the order they were started. A task started
/// during the pass has already run to its first wait and is first resumed in the next frame.
/// </summary>
internal sealed class TaskScheduler
{
    private readonly List<TaskHandle> running = [];
    private int passes;
    private bool hasFinished;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (running[i].IsRunning)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public TaskHandle Start(Component owner, IEnumerator routine, GameTime time)
    {
        var handle = new TaskHandle(this, owner, routine);
        running.Add(handle);
        (owner.tasks ??= []).Add(handle);
        handle.Advance(time);
        return handle;
    }

    public void Resume(GameTime time)
    {
        int end = running.Count;
        passes++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                TaskHandle task = running[i];
                if (task.IsRunning && task.IsReady(time))
                {
                    task.Advance(time);
                }
            }
        }
        finally
        {
            passes--;
            Compact();
        }
    }

    /// <summary>Ended tasks stay in the list, skipped, until the end of the next pass sweeps them out in one go.</summary>
    internal void MarkFinished() => hasFinished = true;

    private void Compact()
    {
        if (passes > 0 || !hasFinished)
        {
            return;
        }
        running.RemoveAll(static t => !t.IsRunning);
        hasFinished = false;
    }
}
