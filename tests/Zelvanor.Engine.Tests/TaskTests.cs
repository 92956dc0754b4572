/*
 * Checks how iterator routines run as tasks on the game loop: when they start and resume, what
 * they can wait for, and what ends them. Routines write to the journal, and the tests step frames
 * one or more at a time and compare the entries. Most hosts are Idle components, which write
 * nothing themselves, so the entries come from the routines alone. Count and Forever are the
 * shared routines, one finite and one that only ends when it is stopped.
 */
using System.Collections;
using System.Globalization;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class TaskTests
{
    [Fact]
    public void Tasks_run_at_once_to_their_first_wait_and_then_resume_each_frame_in_start_order()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        var other = game.Add<Idle>("Other");
        host.StartTask(Count("A", 3));
        other.StartTask(Count("B", 3));
        // Spawner waits once and then starts C from inside the resume pass of frame 1, which tests
        // that a task added during the pass is not resumed twice in it.
        host.StartTask(Spawner(host));
        Assert.Equal(["A0", "B0", "S0"], Journal.Take());

        game.Run();
        // The task started during the pass ran to its first wait then, and resumes from the next frame.
        Assert.Equal(["A1", "B1", "S1", "C0"], Journal.Take());
        game.Run();
        Assert.Equal(["A2", "B2", "C1"], Journal.Take());
        game.Run();
        Assert.Equal(["C2"], Journal.Take());
        // Count also yields after its last entry, so C needs this fourth frame to run off its end
        // before the running count drops to zero.
        game.Run();
        Assert.Equal(0, game.Loop.RunningTaskCount);

        IEnumerator Spawner(Component owner)
        {
            Journal.Write("S0");
            yield return null;
            Journal.Write("S1");
            owner.StartTask(Count("C", 3));
        }
    }

    [Fact]
    public void Tasks_resume_after_the_frame_updates_and_delayed_calls_and_before_late_updates()
    {
        var game = new TestGame();
        Probe probe = game.Add<Probe>("P");
        game.Run();
        Journal.Take();
        probe.Invoke("call", () => Journal.Write("call"), 0f);
        probe.StartTask(Count("T", 2));
        // Discards T0, which StartTask wrote immediately, so the list below holds one frame only.
        Journal.Take();
        game.Run();
        // A delay of 0 still waits for the next frame, where the call comes after Update and
        // before the task resumes.
        Assert.Equal(["P.FixedUpdate", "P.Update", "call", "T1", "P.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void A_yielded_routine_runs_as_a_sub_task_and_the_caller_continues_the_frame_it_ends()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        TaskHandle handle = host.StartTask(Outer());
        // Starting the task already writes "outer start" and "inner 0". Frame 1 gives "inner 1";
        // frame 2 ends Inner and continues Outer at once, with no extra frame for the return.
        game.Run(2);
        Assert.Equal(["outer start", "inner 0", "inner 1", "inner end", "outer end"], Journal.Take());
        Assert.False(handle.IsRunning);

        static IEnumerator Outer()
        {
            Journal.Write("outer start");
            yield return Inner();
            Journal.Write("outer end");
        }

        static IEnumerator Inner()
        {
            Journal.Write("inner 0");
            yield return null;
            Journal.Write("inner 1");
            yield return null;
            Journal.Write("inner end");
        }
    }

    [Fact]
    public void A_task_can_wait_for_a_condition_or_for_another_task()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        bool open = false;
        TaskHandle gate = host.StartTask(Gate());
        host.StartTask(Follower(gate));
        // Five frames with the condition false show that neither routine gets past its wait.
        game.Run(5);
        Assert.Empty(Journal.Take());
        open = true;
        game.Run();
        // Gate was started first and so resumes first; Follower then finds the handle finished in
        // the same frame.
        Assert.Equal(["gate passed", "follower passed"], Journal.Take());

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            Journal.Write("gate passed");
        }

        static IEnumerator Follower(TaskHandle awaited)
        {
            yield return awaited;
            Journal.Write("follower passed");
        }
    }

    [Fact]
    public void A_reused_wait_instance_waits_each_time_for_the_seconds_set_when_yielded()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        host.StartTask(Ticker());
        game.Run(60);
        // The waits add up in frames: 0.1 s is 6, 0.2 s is 12 more, making 18, and 0.5 s is 30
        // more, making 48.
        Assert.Equal(["0.1 at frame 6", "0.2 at frame 18", "0.5 at frame 48"], Journal.Take());

        IEnumerator Ticker()
        {
            // One instance serves all three waits, so each yield has to begin a new wait from its
            // own start time instead of reusing the finished one.
            var wait = new WaitSeconds(0);
            foreach (float seconds in new[] { 0.1f, 0.2f, 0.5f })
            {
                yield return wait.Set(seconds);
                Journal.Write($"{seconds.ToString(CultureInfo.InvariantCulture)} at frame {game.Time.FrameCount}");
            }
        }
    }

    [Fact]
    public void Tasks_stop_when_their_object_is_hidden_or_destroyed_but_not_when_the_component_is_disabled()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        TaskHandle kept = host.StartTask(Forever("kept"));
        // Disabling the component leaves its object active, and the task depends on the object.
        host.Enabled = false;
        game.Run();
        Assert.True(kept.IsRunning);
        host.Enabled = true;

        host.SceneObject.SetActive(false);
        Assert.False(kept.IsRunning);
        Assert.Contains("kept cleaned up", Journal.Entries);
        // A hidden object refuses new tasks with an exception, so callers must activate it before
        // starting one.
        Assert.Throws<InvalidOperationException>(() => host.StartTask(Forever("refused")));

        host.SceneObject.SetActive(true);
        TaskHandle doomed = host.StartTask(Forever("doomed"));
        TaskHandle stopped = host.StartTask(Forever("stopped"));
        host.StopTask(stopped);
        Assert.False(stopped.IsRunning);
        game.Scene.Destroy(host.SceneObject);
        Assert.False(doomed.IsRunning);
        // Clears the clean-up entries, so anything found after the next five frames would come
        // from a task that is still running.
        Journal.Take();
        game.Run(5);
        Assert.Empty(Journal.Take());
        Assert.Equal(0, game.Loop.RunningTaskCount);
    }

    [Fact]
    public void A_task_that_stops_itself_or_throws_ends_cleanly()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        // Declared before the start because the routine captures the variable. StartTask returns
        // at the routine's first yield, so self is assigned before the next frame reads it.
        TaskHandle self = null!;
        self = host.StartTask(StopsItself());
        TaskHandle faulty = host.StartTask(Throws());
        TaskHandle bystander = host.StartTask(Forever("bystander"));
        // The routine's exception comes out of Run to the caller. The faulty task is ended by it,
        // while the bystander stays registered and can be resumed in the next frame.
        Assert.Throws<InvalidOperationException>(() => game.Run());
        Assert.False(self.IsRunning);
        Assert.False(faulty.IsRunning);
        Assert.True(bystander.IsRunning);
        Assert.Contains("self cleaned up", Journal.Entries);
        game.Run();
        Assert.True(bystander.IsRunning);
        // A handle can only be stopped through the component that started it; another component is
        // refused.
        Assert.Throws<ArgumentException>(() => game.Add<Idle>("Stranger").StopTask(bystander));

        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                // Stops the task from inside its own resume. The finally block must still run,
                // which the test reads from the journal.
                host.StopTask(self);
                yield return null;
                Journal.Write("after stop");
            }
            finally
            {
                Journal.Write("self cleaned up");
            }
        }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
    }

    private static IEnumerator Count(string name, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Journal.Write($"{name}{i}");
            yield return null;
        }
    }

    /// <summary>
    /// The loop has no exit, so the finally block runs only when the enumerator is disposed. Its
    /// entry therefore proves that a stop disposes the routine and does not merely forget it.
    /// </summary>
    private static IEnumerator Forever(string name)
    {
        try
        {
            while (true)
            {
                yield return null;
            }
        }
        finally
        {
            Journal.Write($"{name} cleaned up");
        }
    }
}
