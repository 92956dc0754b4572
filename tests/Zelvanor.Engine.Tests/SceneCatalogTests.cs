/*
 * Checks how SceneCatalog hands over scenes built ahead of time. Prepare runs the registered
 * builder on a worker thread, and the next Build of that name takes the result; with nothing
 * prepared, Build runs the builder on the calling thread. The tests tell the two paths apart by
 * thread id and object identity, and wait with a ten second limit for the worker to get going.
 */
using Zelvanor.Engine;

namespace Zelvanor.Engine.Tests;

public class SceneCatalogTests
{
    [Fact]
    public void A_prepared_scene_is_made_once_on_another_thread_and_the_next_build_takes_it()
    {
        var catalog = new SceneCatalog();
        int builds = 0;
        int madeOn = -1;
        catalog.Register("Main", () =>
        {
            Interlocked.Increment(ref builds);
            madeOn = Environment.CurrentManagedThreadId;
            return new Scene("Main");
        });

        catalog.Prepare("Main");
        // Asking again while a scene is already prepared or under way must not start a second
        // build.
        catalog.Prepare("Main");
        // The count goes up before the builder returns, so Build may still have to wait for the
        // worker to finish.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref builds) == 1, TimeSpan.FromSeconds(10)));
        Scene prepared = catalog.Build("Main");

        Assert.Equal(1, builds);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        // Taken once: the next build makes a fresh scene, here.
        Assert.NotSame(prepared, catalog.Build("Main"));
        Assert.Equal((2, Environment.CurrentManagedThreadId), (builds, madeOn));
    }

    [Fact]
    public void The_hosts_work_on_a_prepared_scene_runs_on_its_worker_before_the_build_takes_it_and_never_on_a_scene_made_on_the_spot()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Main", () => new Scene("Main"));
        var seen = new List<(Scene Scene, int Thread)>();
        catalog.AfterPrepare = scene =>
        {
            // The callback runs on the worker while the test thread polls the list, so both take
            // the lock.
            lock (seen)
            {
                seen.Add((scene, Environment.CurrentManagedThreadId));
            }
        };

        catalog.Prepare("Main");
        Assert.True(SpinWait.SpinUntil(() => { lock (seen) { return seen.Count == 1; } }, TimeSpan.FromSeconds(10)));
        Scene prepared = catalog.Build("Main");
        Scene onTheSpot = catalog.Build("Main");

        (Scene scene, int thread) = Assert.Single(seen);
        Assert.Same(prepared, scene);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.NotSame(onTheSpot, scene);
    }

    [Fact]
    public void A_builder_that_fails_on_its_thread_fails_the_build_that_takes_it_and_a_new_builder_drops_the_old_scene()
    {
        var catalog = new SceneCatalog();
        catalog.Register("Main", () => throw new InvalidOperationException("no track"));
        catalog.Prepare("Main");
        // The builder's own exception must arrive, not a wrapper: Assert.Throws accepts only the
        // exact type.
        Assert.Equal("no track", Assert.Throws<InvalidOperationException>(() => catalog.Build("Main")).Message);

        var old = new Scene("Old");
        catalog.Register("Main", () => old);
        catalog.Prepare("Main");
        var replacement = new Scene("New");
        catalog.Register("Main", () => replacement);
        Assert.Same(replacement, catalog.Build("Main"));
        // An unknown name fails in Prepare itself, on the caller's thread.
        Assert.Throws<KeyNotFoundException>(() => catalog.Prepare("Elsewhere"));
    }
}
