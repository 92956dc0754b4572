/*
 * Checks the order in which the engine calls a component's callbacks as objects are created,
 * activated, disabled, moved, destroyed or replaced by a new scene. Probe components write
 * "name.callback" to the shared Journal, and tests compare whole sequences, so an extra, missing
 * or misplaced callback fails. Hooks such as onStart and onUpdate let a test make its change in
 * the middle of a frame, where effects may be put off; changes made between frames act at once.
 * TakeIgnoringFixedSteps is used where the number of fixed steps is beside the point.
 */
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void A_component_on_an_active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        var game = new TestGame();
        game.Add<Probe>("P");
        Assert.Equal(["P.Awake", "P.OnEnable"], Journal.Take());

        game.Run();
        // No fixed step shows in the first frame. The second has one, and it runs ahead of Update.
        Assert.Equal(["P.Start", "P.Update", "P.LateUpdate"], Journal.Take());

        game.Run();
        Assert.Equal(["P.FixedUpdate", "P.Update", "P.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void Nothing_runs_on_an_inactive_object_until_it_is_activated()
    {
        var game = new TestGame();
        Probe probe = game.AddAsleep<Probe>("P");
        game.Run(5);
        Assert.Empty(Journal.Take());

        probe.SceneObject.SetActive(true);
        Assert.Equal(["P.Awake", "P.OnEnable"], Journal.Take());
        game.Run();
        Assert.Equal(["P.Start", "P.Update", "P.LateUpdate"], Journal.TakeIgnoringFixedSteps());
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var game = new TestGame();
        Probe probe = game.AddAsleep<Probe>("P");
        probe.Enabled = false;
        probe.SceneObject.SetActive(true);
        game.Run(3);
        // Awake depends on the object being active, while OnEnable and Start also need the
        // component to be enabled.
        Assert.Equal(["P.Awake"], Journal.Take());

        probe.Enabled = true;
        game.Run();
        Assert.Equal(["P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], Journal.TakeIgnoringFixedSteps());

        probe.Enabled = false;
        game.Run(2);
        probe.Enabled = true;
        game.Run();
        // Start is missing from this second round: it runs once in a component's life, whereas
        // OnEnable and OnDisable follow each switch.
        Assert.Equal(["P.OnDisable", "P.OnEnable", "P.Update", "P.LateUpdate"], Journal.TakeIgnoringFixedSteps());
    }

    [Fact]
    public void Activity_follows_the_hierarchy_with_enable_and_disable_on_every_change()
    {
        var game = new TestGame();
        Probe parent = game.Add<Probe>("Parent");
        Probe child = game.Add<Probe>("Child", parent.SceneObject);
        Journal.Take();

        parent.SceneObject.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.True(child.SceneObject.ActiveSelf);
        // Both callbacks come at once, parent first. The child keeps its own flag, so it would
        // return with its parent.
        Assert.Equal(["Parent.OnDisable", "Child.OnDisable"], Journal.Take());

        // Changing the child while its parent is off changes nothing visible.
        child.SceneObject.SetActive(false);
        child.SceneObject.SetActive(true);
        Assert.Empty(Journal.Take());

        child.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        // The child's own flag is off now, so activating the parent does not bring it back.
        Assert.Equal(["Parent.OnEnable"], Journal.Take());
        Assert.False(child.SceneObject.ActiveInHierarchy);

        child.SceneObject.SetActive(true);
        Assert.Equal(["Child.OnEnable"], Journal.Take());

        // Moving an active child under an inactive parent hides it.
        SceneObject hidden = game.Scene.CreateObject("Hidden");
        hidden.SetActive(false);
        child.SceneObject.SetParent(hidden);
        Assert.Equal(["Child.OnDisable"], Journal.Take());
        Assert.False(child.IsActiveAndEnabled);
    }

    [Fact]
    public void Objects_created_destroyed_or_hidden_during_updates_take_effect_safely()
    {
        var game = new TestGame();
        Probe victim = null!, hidden = null!;
        var spawner = game.Add<Probe>("Spawner");
        victim = game.Add<Probe>("Victim");
        hidden = game.Add<Probe>("Hidden");
        // A first frame gets Start out of the way, so the next journal holds just the effects of
        // the hook.
        game.Run();
        Journal.Take();

        spawner.onUpdate = p =>
        {
            game.Add<Probe>("Spawned");
            game.Scene.Destroy(victim.SceneObject);
            hidden.SceneObject.SetActive(false);
            // Clears the hook so that the following frame does not spawn a second object.
            p.onUpdate = null;
        };
        game.Run();
        // Waking and hiding act at once: Spawned wakes inside the update, and Hidden gets no
        // Update in this frame. Destroying waits for the end of the frame, so Victim still gets
        // Update and LateUpdate. Spawned came after the frame's starts and has to wait for the
        // next frame to start and update.
        Assert.Equal(
            [
                "Spawner.Update", "Spawned.Awake", "Spawned.OnEnable", "Hidden.OnDisable",
                "Victim.Update",
                "Spawner.LateUpdate", "Victim.LateUpdate",
                "Victim.OnDisable", "Victim.OnDestroy",
            ],
            Journal.TakeIgnoringFixedSteps());
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.SceneObject, game.Scene.RootObjects);

        game.Run();
        Assert.Equal(["Spawned.Start", "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate"], Journal.TakeIgnoringFixedSteps());
    }

    [Fact]
    public void Objects_created_in_Start_start_in_the_same_frame()
    {
        var game = new TestGame();
        Probe first = game.AddAsleep<Probe>("First");
        first.onStart = _ => game.Add<Probe>("Second");
        first.SceneObject.SetActive(true);
        game.Run();
        // Second is created while starts are being handled, and its Start still runs before the
        // first Update, so neither object is updated unstarted.
        Assert.Equal(
            ["First.Awake", "First.OnEnable", "First.Start", "Second.Awake", "Second.OnEnable", "Second.Start", "First.Update", "Second.Update", "First.LateUpdate", "Second.LateUpdate"],
            Journal.Take());
    }

    [Fact]
    public void Destroy_calls_disable_then_destroy_on_the_whole_subtree_and_detaches_it()
    {
        var game = new TestGame();
        Probe root = game.Add<Probe>("Root");
        Probe child = game.Add<Probe>("Child", root.SceneObject);
        // This probe never wakes, so the destroy below marks it destroyed without calling
        // OnDisable or OnDestroy on it.
        Probe sleeper = game.AddAsleep<Probe>("Sleeper", root.SceneObject);
        SceneObject holder = game.Scene.CreateObject("Holder");
        root.SceneObject.SetParent(holder);
        Journal.Take();

        // Between frames a destroy is immediate.
        game.Scene.Destroy(root.SceneObject);
        // The subtree is walked twice, parent before child: it is disabled throughout before the
        // first OnDestroy, so no OnDestroy here meets a component that is still enabled.
        Assert.Equal(["Root.OnDisable", "Child.OnDisable", "Root.OnDestroy", "Child.OnDestroy"], Journal.Take());
        Assert.Equal(0, holder.ChildCount);
        Assert.True(child.IsDestroyed && sleeper.IsDestroyed && child.SceneObject.IsDestroyed);
        game.Run();
        Assert.Empty(Journal.Take());
        // A second destroy of the same object is harmless.
        game.Scene.Destroy(root.SceneObject);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var game = new TestGame();
        Probe probe = game.Add<Probe>("P");
        Idle keep = probe.SceneObject.AddComponent<Idle>();
        // Destroys the component, not its object, so the Idle beside it must survive. As with
        // objects, LateUpdate still runs before the removal.
        probe.onUpdate = p => game.Scene.Destroy(p);
        game.Run();
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate", "P.OnDisable", "P.OnDestroy"], Journal.Take());
        Assert.Same(keep, Assert.Single(probe.SceneObject.Components));
        Assert.False(probe.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_timed_destroy_follows_game_time()
    {
        var game = new TestGame();
        Probe probe = game.Add<Probe>("P");
        game.Scene.Destroy(probe.SceneObject, 0.5f);
        // Half a second is 30 frames, so 29 leave it one frame short.
        game.Run(29);
        Assert.False(probe.IsDestroyed);
        game.Loop.Time.TimeScale = 0;
        // With a time scale of 0 these frames add no game time. A countdown in real time or in
        // frames would have run out here.
        game.Run(100);
        Assert.False(probe.IsDestroyed);
        game.Loop.Time.TimeScale = 1;
        game.Run();
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Pause_and_quit_reach_components_on_active_objects_once()
    {
        var game = new TestGame();
        Probe on = game.Add<Probe>("On");
        // A disabled component still hears of pause and quit, because what counts is whether its
        // object is active. The one on the inactive object hears nothing.
        game.Add<Probe>("Off").Enabled = false;
        game.AddAsleep<Probe>("Asleep");
        Journal.Take();

        game.Loop.Pause(true);
        // Repeating a state already set sends nothing, and neither does the second Quit below.
        game.Loop.Pause(true);
        game.Loop.Pause(false);
        game.Loop.Quit();
        game.Loop.Quit();
        Assert.Equal(["On.Pause(True)", "Off.Pause(True)", "On.Pause(False)", "Off.Pause(False)", "On.Quit", "Off.Quit"], Journal.Take());
        Assert.True(game.Loop.HasQuit);
        Assert.False(on.IsDestroyed);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_and_wakes_the_new_ones_at_the_end_of_the_frame()
    {
        var game = new TestGame();
        Probe old = game.Add<Probe>("Old");
        old.Invoke("later", () => Journal.Write("old call"), 1f);
        var next = new Scene("Next");
        // A scene that is not loaded yet does not wake its objects, as the next check shows.
        next.CreateObject("New").AddComponent<Probe>();
        Assert.Equal(["Old.Awake", "Old.OnEnable"], Journal.Take());

        old.onUpdate = _ => game.Loop.LoadScene(next);
        game.Run();
        // A load asked for during an update waits until the frame's callbacks are done. The old
        // objects are then destroyed before the new ones wake, so the two scenes' components are
        // not awake side by side.
        Assert.Equal(["Old.Start", "Old.Update", "Old.LateUpdate", "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable"], Journal.Take());
        Assert.Same(next, game.Loop.ActiveScene);
        Assert.True(game.Scene.IsUnloaded);
        Assert.Equal(0, game.Loop.PendingDelayedCallCount);

        // Two seconds take the clock well past the old call's due time of 1 s.
        game.Run(120);
        Assert.DoesNotContain("old call", Journal.Entries);
        // An unloaded scene cannot be loaded again; going back to a level needs a new Scene.
        Assert.Throws<InvalidOperationException>(() => game.Loop.LoadScene(game.Scene));
    }

    [Theory]
    [InlineData(typeof(Idle), false, false, false)]
    [InlineData(typeof(Probe), true, true, true)]
    [InlineData(typeof(ProbeSubclass), true, true, true)]
    [InlineData(typeof(FixedOnly), false, true, false)]
    [InlineData(typeof(SoundPlayer), false, false, false)]
    public void Only_overridden_frame_callbacks_put_a_type_on_the_update_lists(Type type, bool update, bool fixedUpdate, bool lateUpdate)
    {
        // What counts is whether the type or a base class overrides the callback, not what the
        // override does, so types without one cost nothing in the frame loops.
        ComponentTypeInfo info = ComponentTypeInfo.For(type);
        Assert.Equal((update, fixedUpdate, lateUpdate), (info.HasUpdate, info.HasFixedUpdate, info.HasLateUpdate));
    }

    /// <summary>
    /// Overrides nothing itself, to show that overrides inherited from Probe count.
    /// </summary>
    private sealed class ProbeSubclass : Probe
    {
    }

    private sealed class FixedOnly : Component
    {
        /// <summary>
        /// The empty body is enough to put the type on the fixed update list.
        /// </summary>
        protected override void FixedUpdate()
        {
        }
    }
}
