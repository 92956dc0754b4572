namespace Zelvanor.Engine;

/// <summary>
/// Runs one game: its clocks, its active scene, its delayed calls and tasks, and its random source.
/// The host calls <see cref="RunFrame"/> once per frame with the real seconds the frame took, then reads
/// the scene to draw it. One frame runs, in this order:
/// <list type="number">
/// <item>clocks advance (the frame time is capped, then scaled);</item>
/// <item>pending Start calls, in the order the components came alive (including ones created by a Start);</item>
/// <item>fixed steps from the accumulator of scaled time, at most <see cref="EngineSettings.MaxFixedStepsPerFrame"/>
/// (whole steps beyond that are dropped): each runs every FixedUpdate, then <see cref="FixedStepped"/>;</item>
/// <item>Update of every component;</item>
/// <item>tweens, on real time (see <see cref="Animation.Tween"/>);</item>
/// <item>delayed calls now due, by due time then scheduling order;</item>
/// <item>tasks whose wait is over, in the order the tasks were started;</item>
/// <item>LateUpdate of every component;</item>
/// <item>destroys requested during the frame (and timed destroys now due), then a scene load requested during the frame.</item>
/// </list>
/// A component created during a frame first updates in the next frame. An exception from game code leaves
/// the loop consistent but ends that frame early; the host decides what to do with it.
/// </summary>
public sealed class GameLoop
{
    private readonly UpdateList updates = new(UpdatePhase.Update);
    private readonly UpdateList fixedUpdates = new(UpdatePhase.FixedUpdate);
    private readonly UpdateList lateUpdates = new(UpdatePhase.LateUpdate);
    private readonly List<Component> pendingStarts = [];
    private Scene? pendingScene;
    private Physics.PhysicsWorld? physics;
    private double fixedAccumulator;

    public GameLoop(EngineSettings? settings = null, GameRandom? random = null)
    {
        Settings = settings ?? EngineSettings.Default;
        Settings.Validate();
        Time = new GameTime(Settings.FixedDeltaTime);
        Random = random ?? new GameRandom(0);
    }

    public EngineSettings Settings { get; }

    /// <summary>Whatever runs this loop (the game), so its components can reach it without process-wide state.</summary>
    public object? Owner { get; init; }

    public GameTime Time { get; }

    public GameRandom Random { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Where sound players send their sounds; null plays nothing (headless).</summary>
    public ISoundOutput? SoundOutput { get; set; }

    /// <summary>Raised once per fixed step after the components' FixedUpdate; physics steps here.</summary>
    public event Action? FixedStepped;

    /// <summary>The physics of this loop, made when its first body or collider comes alive; it steps on <see cref="FixedStepped"/>.</summary>
    public Physics.PhysicsWorld Physics => physics ??= new Physics.PhysicsWorld(this);

    public bool IsInFrame { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes when it sees it.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>What the program should end with: 0 unless <see cref="Quit"/> was given a fault's code.</summary>
    public int ExitCode { get; private set; }

    public int PendingDelayedCallCount => DelayedCalls.PendingCount;

    public int RunningTaskCount => Tasks.RunningCount;

    internal DelayedCallScheduler DelayedCalls { get; } = new();

    internal TaskScheduler Tasks { get; } = new();

    internal Animation.ClipBindingPool ClipBindings { get; } = new();

    internal Animation.TweenRunner Tweens { get; } = new();

    /// <summary>Layout groups live and enabled in this loop's scene, so canvases need not look for them while there are none.</summary>
    internal int LiveLayouts { get; set; }

    public void RunFrame(double realDeltaSeconds)
    {
        if (!double.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "A frame lasts a finite, non-negative number of seconds.");
        }
        if (IsInFrame)
        {
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        }
        IsInFrame = true;
        try
        {
            fixedAccumulator += Time.BeginFrame(realDeltaSeconds, Settings);
            RunPendingStarts();
            RunFixedSteps();
            updates.Run();
            Tweens.Step(realDeltaSeconds, Time.FrameCount);
            DelayedCalls.RunDue(Time.Time);
            Tasks.Resume(Time);
            lateUpdates.Run();
            ActiveScene?.RunEndOfFrame(Time.Time);
        }
        finally
        {
            IsInFrame = false;
        }
        if (pendingScene != null)
        {
            Scene next = pendingScene;
            pendingScene = null;
            SwitchTo(next);
        }
    }

    public void RunFrames(int frames, double realDeltaSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++)
        {
            RunFrame(realDeltaSeconds);
        }
    }

    /// <summary>The scenes this loop can build by name, for <see cref="LoadScene(string)"/>.</summary>
    public SceneCatalog Scenes { get; } = new();

    /// <summary>Builds the scene registered as <paramref name="name"/> and loads it as <see cref="LoadScene(Scene)"/> does.</summary>
    /// <exception cref="KeyNotFoundException">No scene is registered under that name.</exception>
    public void LoadScene(string name) => LoadScene(Scenes.Build(name));

    /// <summary>
    /// Makes <paramref name="scene"/> the active scene; every object of the previous one is destroyed, except the
    /// top-level objects marked <see cref="SceneObject.KeepOnSceneLoad"/>, which move into the new scene.
    /// Requested during a frame, the switch happens at the end of the frame (the last request wins).
    /// </summary>
    public void LoadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.IsUnloaded || scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene \"{scene.Name}\" is already loaded or was unloaded.");
        }
        if (IsInFrame)
        {
            pendingScene = scene;
            return;
        }
        SwitchTo(scene);
    }

    /// <summary>Tells every component on a live object that the application was paused or resumed; repeats are ignored.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        foreach (Component component in LiveComponents())
        {
            if (!component.IsDestroyed && component.SceneObject.IsLive)
            {
                component.CallApplicationPause(paused);
            }
        }
    }

    /// <summary>
    /// Tells every component on a live object that the application quits, once, and sets <see cref="HasQuit"/>.
    /// The first quit decides <see cref="ExitCode"/>; later ones change nothing.
    /// </summary>
    public void Quit(int exitCode = 0)
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        ExitCode = exitCode;
        foreach (Component component in LiveComponents())
        {
            if (!component.IsDestroyed && component.SceneObject.IsLive)
            {
                component.CallApplicationQuit();
            }
        }
    }

    internal void QueueStart(Component component) => pendingStarts.Add(component);

    internal void Register(Component component)
    {
        ComponentTypeInfo info = component.TypeInfo;
        if (info.HasUpdate)
        {
            updates.Add(component);
        }
        if (info.HasFixedUpdate)
        {
            fixedUpdates.Add(component);
        }
        if (info.HasLateUpdate)
        {
            lateUpdates.Add(component);
        }
    }

    internal void Unregister(Component component)
    {
        updates.Remove(component);
        fixedUpdates.Remove(component);
        lateUpdates.Remove(component);
    }

    private void RunPendingStarts()
    {
        int done = 0;
        try
        {
            while (done < pendingStarts.Count)
            {
                pendingStarts[done++].RunStart(this);
            }
        }
        finally
        {
            pendingStarts.RemoveRange(0, done);
        }
    }

    private void RunFixedSteps()
    {
        double step = Time.FixedStepSeconds;
        int steps = 0;
        while (fixedAccumulator + DelayedCallScheduler.TimeTolerance >= step)
        {
            if (steps == Settings.MaxFixedStepsPerFrame)
            {
                // Behind by more than the cap allows: drop the whole steps, keep the fraction of one.
                fixedAccumulator -= Math.Floor((fixedAccumulator + DelayedCallScheduler.TimeTolerance) / step) * step;
                break;
            }
            fixedAccumulator -= step;
            steps++;
            Time.BeginFixedStep();
            try
            {
                fixedUpdates.Run();
                FixedStepped?.Invoke();
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
        if (fixedAccumulator < 0)
        {
            fixedAccumulator = 0;
        }
    }

    private void SwitchTo(Scene scene)
    {
        Scene? previous = ActiveScene;
        ActiveScene = null;
        List<SceneObject>? kept = previous?.TakeKeptRoots();
        previous?.Unload();
        // Components kept alive may still be waiting for their Start.
        pendingStarts.RemoveAll(static component => component.IsDestroyed);
        ActiveScene = scene;
        if (kept is { Count: > 0 })
        {
            scene.AdoptKeptRoots(kept);
        }
        scene.Load(this);
    }

    private List<Component> LiveComponents()
    {
        var all = new List<Component>();
        if (ActiveScene != null)
        {
            IReadOnlyList<SceneObject> roots = ActiveScene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].CollectComponents(all, liveOnly: true);
            }
        }
        return all;
    }
}
