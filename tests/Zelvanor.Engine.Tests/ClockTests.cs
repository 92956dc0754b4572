/*
 * Runs frames of chosen lengths through a TestGame and checks how the clock splits them into game
 * time, real time and fixed steps. Game time is the frame length, capped and then scaled, while
 * real time takes the length in full. Fixed steps of 0.02 s are drawn from game time, and what is
 * left of a step carries over to later frames. StepCounter records what the clock reads inside
 * each step, and Wait turns a wait object into a journal entry.
 */
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class ClockTests
{
    /// <summary>
    /// Expected steps are frames * seconds * scale / 0.02: 60 frames of 1/60 s at scale 2 are 2 s,
    /// so 100 steps. Frames of 0.001 s give a step only about every twentieth time, so the
    /// remainder has to survive between frames.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 50)]
    [InlineData(0.02, 1f, 10, 10)]
    [InlineData(0.05, 1f, 4, 10)]
    [InlineData(1.0 / 60, 2f, 60, 100)]
    [InlineData(1.0 / 60, 0.5f, 60, 25)]
    [InlineData(0.001, 1f, 1000, 50)]
    public void Fixed_steps_follow_scaled_time(double frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        var game = new TestGame();
        var counter = game.Add<StepCounter>("C");
        game.Time.TimeScale = timeScale;
        game.Run(frames, frameSeconds);
        Assert.Equal(expectedSteps, counter.steps);
        Assert.Equal(expectedSteps * 0.02, game.Time.FixedTime, 9);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_steps_and_the_rest_is_dropped_not_owed()
    {
        // MaxDeltaTime is raised so that the 0.5 s frame is not already cut by the frame cap,
        // which leaves the step cap as the only limit under test.
        var game = new TestGame(new EngineSettings { MaxFixedStepsPerFrame = 5, MaxDeltaTime = 1f });
        var counter = game.Add<StepCounter>("C");
        game.Run(1, 0.5);
        Assert.Equal(5, counter.steps);
        // Frames of zero length add no time, so a step here could only come from the 20 steps that
        // were dropped.
        game.Run(10, 0.0);
        Assert.Equal(5, counter.steps);
        // The fraction of a step left over is kept: 0.5 s is 25 steps exactly, so a further 0.02 s makes one more.
        game.Run(1, 0.02);
        Assert.Equal(6, counter.steps);
    }

    [Fact]
    public void A_stalled_frame_counts_as_the_frame_cap_in_game_time_but_in_full_in_real_time()
    {
        var game = new TestGame();
        game.Run(1, 10.0);
        // The default cap is a third of a second, so 10 s of real time add only that much game
        // time and still count as one frame.
        Assert.Equal(1f / 3f, game.Time.DeltaTime, 6);
        Assert.Equal(1.0 / 3.0, game.Time.Time, 6);
        Assert.Equal(10f, game.Time.UnscaledDeltaTime);
        Assert.Equal(10.0, game.Time.UnscaledTime);
        Assert.Equal(1, game.Time.FrameCount);
    }

    [Fact]
    public void Inside_a_fixed_step_the_clock_reads_fixed_step_values()
    {
        var game = new TestGame();
        var counter = game.Add<StepCounter>("C");
        game.Run(3, 0.05);
        // Three frames of 0.05 s hold 0.15 s, which is seven steps with 0.01 s left over. Each
        // step reads its own 0.02 and not the frame's 0.05.
        Assert.Equal([0.02f, 0.02f, 0.02f, 0.02f, 0.02f, 0.02f, 0.02f], counter.deltas);
        // The last step reads 7 * 0.02 = 0.14: inside a step the clock already counts that step,
        // but not the remainder.
        Assert.Equal(0.14, counter.lastFixedTime, 6);
        Assert.False(game.Time.InFixedStep);
        // Once the steps are done, the frame's own length is back in DeltaTime.
        Assert.Equal(0.05f, game.Time.DeltaTime, 6);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_game_waits_and_delayed_calls_while_real_waits_go_on()
    {
        var game = new TestGame();
        var counter = game.Add<StepCounter>("C");
        var host = game.Add<Idle>("Host");
        host.Invoke("game call", () => Journal.Write("game call"), 0.5f);
        host.StartTask(Wait(new WaitSeconds(0.5f), "game wait"));
        host.StartTask(Wait(new WaitRealSeconds(0.5f), "real wait"));
        // Six frames use up 0.1 s of the 0.5 s waits, so all three are pending when time stops.
        game.Run(6);
        int stepsBefore = counter.steps;
        double timeBefore = game.Time.Time;

        game.Time.TimeScale = 0;
        game.Run(60);
        Assert.Equal(stepsBefore, counter.steps);
        Assert.Equal(timeBefore, game.Time.Time);
        Assert.Equal(0f, game.Time.DeltaTime);
        Assert.Equal(66.0 / 60, game.Time.UnscaledTime, 9);
        // The 60 frames give the real wait the second it needs. Take also empties the journal, so
        // the later check sees just the entries written after this.
        Assert.Equal(["real wait"], Journal.Take());

        game.Time.TimeScale = 1;
        // The game waits still have 0.4 s to go, or 24 frames, and 30 cover that. The time spent
        // stopped did not count for them.
        game.Run(30);
        Assert.Equal(["game call", "game wait"], Journal.Take());
        Assert.True(counter.steps > stepsBefore);
    }

    [Fact]
    public void Smoothed_frame_time_starts_at_the_first_frame_and_moves_toward_new_frame_times()
    {
        var game = new TestGame(new EngineSettings { SmoothingFactor = 0.5f });
        game.Run(1, 0.1);
        // The first frame sets the average directly; starting from 0 would give 0.05 at this
        // factor. The next moves it half of the way from 0.1 to 0.2.
        Assert.Equal(0.1f, game.Time.SmoothDeltaTime, 6);
        game.Run(1, 0.2);
        Assert.Equal(0.15f, game.Time.SmoothDeltaTime, 6);
        // Each frame halves the distance to 0.02, so after 30 of them nothing measurable is left.
        game.Run(30, 0.02);
        Assert.Equal(0.02f, game.Time.SmoothDeltaTime, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_clock_settings_are_refused(float value)
    {
        var game = new TestGame();
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Time.TimeScale = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Time.FixedDeltaTime = value);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Loop.RunFrame(value));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameLoop(new EngineSettings { FixedDeltaTime = value }));
        // Zero is refused for the step length alone: a time scale of 0 and a frame of 0 s are
        // valid and used by the tests above.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Time.FixedDeltaTime = 0f);
    }

    /// <summary>
    /// The parameter is an object so that game-time and real-time waits can both be passed. The
    /// entry is written only when the task is resumed, that is, once the wait is over.
    /// </summary>
    private static IEnumerator<object?> Wait(object wait, string done)
    {
        yield return wait;
        Journal.Write(done);
    }

    private sealed class StepCounter : Component
    {
        public int steps;
        public List<float> deltas = [];
        public double lastFixedTime;

        protected override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.DeltaTime);
            // Overwritten in each step, so after a run it holds the reading of the last one.
            lastFixedTime = Time.Time;
            Assert.True(Time.InFixedStep);
        }
    }
}
