using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zelvanor.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, on the main loop only:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy of a loaded scene
/// (at <see cref="SceneObject.AddComponent{T}"/> if it already is; never on templates or inactive objects),
/// even when the component itself is disabled.</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> whenever "object live and component enabled" turns on or off,
/// including on destroy.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame after the component was first live and
/// enabled; it is not called while the object is inactive or the component disabled, and always precedes the
/// first <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>.</item>
/// <item><see cref="Update"/>, <see cref="FixedUpdate"/>, <see cref="LateUpdate"/> only while live and enabled,
/// and only for types that override them. A component re-enabled during a pass joins from the next pass.</item>
/// <item><see cref="OnDestroy"/> when destroyed, if Awake ran.</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> on live objects, enabled or not.</item>
/// </list>
/// Delayed calls keep running while the object is inactive or the component disabled, and are cancelled
/// when the component is destroyed. Tasks stop when the object leaves the live hierarchy or the component
/// is destroyed; disabling the component alone does not stop them.
/// </summary>
[DynamicallyAccessedMembers(ComponentTypeInfo.ReadMembers)]
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;
    private bool awoken;
    private bool started;
    private bool startQueued;
    private bool isActiveAndEnabled;
    private ComponentTypeInfo? typeInfo;

    internal int updateSlot = -1;
    internal int fixedUpdateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal List<DelayedCall>? delayedCalls;
    internal List<TaskHandle>? tasks;

    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    /// <summary>The object this component is on, or null before it is attached.</summary>
    internal SceneObject? Owner => sceneObject;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (sceneObject != null)
            {
                RefreshLiveState();
            }
        }
    }

    /// <summary>Object live in a loaded scene and component enabled.</summary>
    public bool IsActiveAndEnabled => isActiveAndEnabled;

    public bool IsDestroyed { get; private set; }

    /// <summary>The loop running this component's scene.</summary>
    public GameLoop GameLoop =>
        sceneObject?.Scene?.GameLoop
        ?? throw new InvalidOperationException("The component is not in a scene loaded by a game loop.");

    protected GameTime Time => GameLoop.Time;

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/> of game time (a negative delay counts as 0).</summary>
    public void Invoke(string name, Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        ValidateSeconds(delaySeconds, nameof(delaySeconds));
        GameLoop loop = SchedulingLoop();
        loop.DelayedCalls.Schedule(this, name, action, loop.Time.Time + FloatSeconds.ToDouble(Math.Max(0f, delaySeconds)), 0.0);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatRateSeconds"/> (&gt; 0) of game time.</summary>
    public void InvokeRepeating(string name, Action action, float delaySeconds, float repeatRateSeconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        ValidateSeconds(delaySeconds, nameof(delaySeconds));
        if (!(repeatRateSeconds > 0f) || float.IsInfinity(repeatRateSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(repeatRateSeconds), repeatRateSeconds, "A repeating call needs a positive, finite repeat rate.");
        }
        GameLoop loop = SchedulingLoop();
        loop.DelayedCalls.Schedule(this, name, action, loop.Time.Time + FloatSeconds.ToDouble(Math.Max(0f, delaySeconds)), FloatSeconds.ToDouble(repeatRateSeconds));
    }

    /// <summary>Cancels this component's pending calls with this name.</summary>
    public void CancelInvoke(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (delayedCalls is not { } calls)
        {
            return;
        }
        // From the end: the list goes back to the scheduler with its last call, when no lower index is left.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (string.Equals(calls[i].Name, name, StringComparison.Ordinal))
            {
                calls[i].Scheduler.Cancel(calls[i]);
            }
        }
    }

    /// <summary>Cancels all of this component's pending calls.</summary>
    public void CancelInvoke()
    {
        while (delayedCalls is { Count: > 0 } calls)
        {
            DelayedCall call = calls[^1];
            call.Scheduler.Cancel(call);
        }
    }

    public bool IsInvoking(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (delayedCalls == null)
        {
            return false;
        }
        for (int i = 0; i < delayedCalls.Count; i++)
        {
            if (string.Equals(delayedCalls[i].Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public bool IsInvoking() => delayedCalls is { Count: > 0 };

    /// <summary>
    /// Starts a task: the routine runs at once up to its first yield, then resumes each frame after the due
    /// delayed calls, tasks in the order they were started. Yield null (next frame), <see cref="WaitSeconds"/>,
    /// <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another <see cref="TaskHandle"/> (until it ends)
    /// or an <see cref="IEnumerator"/> (run as a sub-task, continuing the same frame it ends).
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        GameLoop loop = SchedulingLoop();
        if (sceneObject == null || !sceneObject.IsLive)
        {
            throw new InvalidOperationException($"Cannot start a task on \"{sceneObject?.Name}\": the object is inactive.");
        }
        return loop.Tasks.Start(this, routine, loop.Time);
    }

    /// <summary>Stops a task this component started; nothing happens if it already ended.</summary>
    public void StopTask(TaskHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.Owner != this)
        {
            throw new ArgumentException("The task belongs to another component.", nameof(handle));
        }
        handle.Stop();
    }

    public void StopAllTasks()
    {
        if (tasks == null)
        {
            return;
        }
        while (tasks.Count > 0)
        {
            tasks[^1].Stop();
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Clears state a copy must not inherit from its template; called on the fresh copy.</summary>
    protected virtual void ResetAfterCopy()
    {
    }

    // The engine's entry points; the callbacks stay protected so game components override them as plain protected members.
    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    internal ComponentTypeInfo TypeInfo => typeInfo ??= ComponentTypeInfo.For(GetType());

    internal void AttachTo(SceneObject owner)
    {
        if (sceneObject != null)
        {
            throw new InvalidOperationException("The component is already attached.");
        }
        sceneObject = owner;
    }

    internal Component CopyForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null;
        copy.awoken = false;
        copy.started = false;
        copy.startQueued = false;
        copy.isActiveAndEnabled = false;
        copy.IsDestroyed = false;
        copy.updateSlot = -1;
        copy.fixedUpdateSlot = -1;
        copy.lateUpdateSlot = -1;
        copy.delayedCalls = null;
        copy.tasks = null;
        copy.ResetAfterCopy();
        return copy;
    }

    /// <summary>Brings the callbacks in line with the object's liveness and <see cref="Enabled"/>.</summary>
    internal void RefreshLiveState()
    {
        if (IsDestroyed || sceneObject == null)
        {
            return;
        }
        SceneObject owner = sceneObject;
        if (!owner.IsLive && tasks is { Count: > 0 })
        {
            StopAllTasks();
        }
        if (owner.IsLive && !awoken)
        {
            awoken = true;
            Awake();
        }
        bool shouldBeOn = enabled && owner.IsLive && !IsDestroyed;
        if (shouldBeOn == isActiveAndEnabled)
        {
            return;
        }
        isActiveAndEnabled = shouldBeOn;
        GameLoop loop = owner.Scene!.GameLoop!;
        if (shouldBeOn)
        {
            if (started)
            {
                loop.Register(this);
            }
            else if (!startQueued)
            {
                startQueued = true;
                loop.QueueStart(this);
            }
            OnEnable();
        }
        else
        {
            loop.Unregister(this);
            OnDisable();
        }
    }

    internal void RunStart(GameLoop loop)
    {
        startQueued = false;
        if (started || !isActiveAndEnabled || IsDestroyed)
        {
            return;
        }
        started = true;
        Start();
        if (isActiveAndEnabled)
        {
            loop.Register(this);
        }
    }

    /// <summary>
    /// Destroys this component now: OnDisable if it was on, tasks and delayed calls dropped, OnDestroy if it woke.
    /// It counts as destroyed from the first step, so OnDisable and OnDestroy cannot schedule new work.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        if (isActiveAndEnabled)
        {
            isActiveAndEnabled = false;
            sceneObject?.Scene?.GameLoop?.Unregister(this);
            OnDisable();
        }
        StopAllTasks();
        CancelInvoke();
        if (awoken)
        {
            OnDestroy();
        }
    }

    private GameLoop SchedulingLoop()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("The component was destroyed.");
        }
        return GameLoop;
    }

    private static void ValidateSeconds(float seconds, string paramName)
    {
        if (float.IsNaN(seconds) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(paramName, seconds, "The delay must be a finite number of seconds.");
        }
    }
}
