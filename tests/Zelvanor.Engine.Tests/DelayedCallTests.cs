/*
 * Checks a component's delayed calls: when they fire, how they are cancelled, and what becomes of
 * them when their owner is hidden, disabled or destroyed. A test schedules actions on a fresh
 * game, runs frames and compares the lines those actions left in the shared Journal, which Take
 * hands over and empties. The frame counts rest on a default frame of 1/60 s, so 15 frames reach
 * 0.25 s and 30 reach 0.5 s.
 */
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class DelayedCallTests
{
    [Fact]
    public void Calls_fire_once_when_due_in_order_of_due_time_then_of_scheduling()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        var other = game.Add<Idle>("Other");
        host.Invoke("late", Say("late"), 0.5f);
        other.Invoke("tie-first", Say("tie-first"), 0.25f);
        host.Invoke("tie-second", Say("tie-second"), 0.25f);
        // A negative delay counts as already due, so this call, scheduled last, fires in the first
        // frame ahead of the rest.
        host.Invoke("now", Say("now"), -3f);

        game.Run();
        Assert.Equal(["now"], Journal.Take());
        // Frames 2 to 15 bring the clock to 0.25 s. The two calls due then belong to different
        // components, so the tie is settled by scheduling order across the whole game, not per
        // component.
        game.Run(14);
        Assert.Equal(["tie-first", "tie-second"], Journal.Take());
        game.Run(14);
        Assert.Empty(Journal.Take());
        game.Run(1);
        Assert.Equal(["late"], Journal.Take());
        game.Run(60);
        Assert.Empty(Journal.Take());
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void Cancelling_by_name_removes_only_that_components_calls_of_that_name()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        var other = game.Add<Idle>("Other");
        host.Invoke("hide", Say("host hide 1"), 0.1f);
        host.Invoke("hide", Say("host hide 2"), 0.2f);
        host.InvokeRepeating("tick", Say("host tick"), 0.1f, 0.1f);
        other.Invoke("hide", Say("other hide"), 0.1f);

        host.CancelInvoke("hide");
        Assert.False(host.IsInvoking("hide"));
        Assert.True(host.IsInvoking("tick"));
        Assert.True(other.IsInvoking("hide"));
        // Seven frames make about 0.117 s: past the first tick at 0.1 s but short of the second at
        // 0.2 s.
        game.Run(7);
        Assert.Equal(["host tick", "other hide"], Journal.Take());

        host.CancelInvoke();
        Assert.False(host.IsInvoking());
        game.Run(60);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void A_repeating_call_fires_every_interval_owed_until_cancelled_even_from_inside_itself()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        int fired = 0;
        host.InvokeRepeating("tick", () =>
        {
            fired++;
            if (fired == 6)
            {
                host.CancelInvoke("tick");
            }
        }, 0.5f, 0.1f);

        game.Run(30);
        // The first argument is the delay to the first firing and the second the interval, so 30
        // frames give the firing at 0.5 s and 6 more the one at 0.6 s.
        Assert.Equal(1, fired);
        game.Run(6);
        Assert.Equal(2, fired);
        // A long frame owes several intervals; each of them fires.
        game.Run(1, 0.3);
        // The clock jumps from 0.6 to 0.9 s, which owes the firings at 0.7, 0.8 and 0.9 s. The
        // sixth, at 1.0 s, then cancels the call from within its own action.
        Assert.Equal(5, fired);
        game.Run(60);
        Assert.Equal(6, fired);
        Assert.False(host.IsInvoking("tick"));
        // A zero interval would owe endless firings in one frame, so it is refused when
        // scheduling.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.InvokeRepeating("bad", () => { }, 0f, 0f));
    }

    [Fact]
    public void A_call_scheduled_by_a_call_waits_for_the_next_frame_even_with_no_delay()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        Action again = null!;
        again = () =>
        {
            Journal.Write($"frame {game.Time.FrameCount}");
            // A one-shot call is off the list before its action runs, so the name is free to be
            // scheduled again from inside. Were the new call taken in the same frame, this action
            // would keep rescheduling itself and the frame would never end.
            Assert.False(host.IsInvoking("again"));
            host.Invoke("again", again, 0f);
        };
        host.Invoke("again", again, 0f);
        game.Run(3);
        Assert.Equal(["frame 1", "frame 2", "frame 3"], Journal.Take());
    }

    [Fact]
    public void Calls_keep_running_on_inactive_objects_and_disabled_components_and_end_with_the_component()
    {
        var game = new TestGame();
        var host = game.Add<Idle>("Host");
        host.InvokeRepeating("tick", Say("tick"), 0f, 0.5f);
        host.SceneObject.SetActive(false);
        game.Run(31);
        host.SceneObject.SetActive(true);
        host.Enabled = false;
        game.Run(30);
        // The due times are 0, 0.5 and 1.0 s: two fall in the 31 frames with the object inactive,
        // the third in the 30 with the component disabled.
        Assert.Equal(["tick", "tick", "tick"], Journal.Take());

        game.Scene.Destroy(host.SceneObject);
        Assert.False(host.IsInvoking());
        Assert.Equal(0, game.Loop.PendingDelayedCallCount);
        game.Run(60);
        Assert.Empty(Journal.Take());
        Assert.Throws<InvalidOperationException>(() => host.Invoke("late", Say("late"), 1f));
    }

    [Fact]
    public void Pooled_entries_are_reused_without_mixing_up_their_owners()
    {
        // The entries and each component's list of them go back to the pool when done, by firing or by a cancel.
        var game = new TestGame();
        var a = game.Add<Idle>("A");
        var b = game.Add<Idle>("B");
        for (int round = 0; round < 3; round++)
        {
            a.Invoke("x", Say($"a{round}"), 0f);
            a.Invoke("y", Say($"a-y{round}"), 2f);
            b.Invoke("x", Say($"b{round}"), 0.5f);
            // Cancelling gives entries back while b's call is still pending, so an entry or list
            // that kept its old owner would show up as a lost or foreign call in this round or the
            // next.
            a.CancelInvoke("x");
            Assert.True(a.IsInvoking("y"));
            a.CancelInvoke();
            Assert.False(a.IsInvoking());
            Assert.True(b.IsInvoking("x"));
            game.Run(31);
            Assert.False(b.IsInvoking());
        }
        Assert.Equal(["b0", "b1", "b2"], Journal.Take());
        Assert.Equal(0, game.Loop.PendingDelayedCallCount);
    }

    private static Action Say(string text) => () => Journal.Write(text);
}
