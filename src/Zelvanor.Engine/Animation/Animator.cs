using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. Triggers move it along the
/// controller's transitions: a trigger stays set until a transition uses it or it is reset, and is checked at
/// once when set and again every frame. A state's clip is sampled every frame on the animator's clock
/// (<see cref="updateMode"/>); when a clip that does not loop ends, the state moves on to its next state.
/// Clip events call <see cref="IAnimationEventHandler"/> components on the animator's object as the clip's
/// time passes them. Shown again after being hidden, an animator starts over in the default state with
/// no triggers set.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Enough for any chain of zero-length states in one frame; a longer chain is a loop and waits a frame.</summary>
    private const int MaxStateChangesPerFrame = 16;

    public AnimatorController? controller;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the clock.</summary>
    public float speed = 1f;

    private readonly List<string> triggers = [];
    private readonly List<SceneObject?> targets = [];
    private AnimatorState? state;
    private float stateTime;
    private float eventCursor;
    private int stateChanges;

    /// <summary>The current state's name, or "" before a controller is set.</summary>
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Seconds into the current state's clip, before wrapping a loop.</summary>
    public float CurrentStateTime => stateTime;

    /// <summary>How far through its clip the current state is (1 or more once a clip that does not loop has ended).</summary>
    public float NormalizedTime => state?.Clip is { Length: > 0f } clip ? stateTime / clip.Length : 1f;

    public bool IsInState(string name) => state != null && string.Equals(state.Name, name, StringComparison.Ordinal);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }
        if (IsActiveAndEnabled)
        {
            TakeTransitions();
        }
    }

    public void ResetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.Remove(name);
    }

    /// <summary>Jumps to <paramref name="stateName"/>, <paramref name="normalizedTime"/> of the way into its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        AnimatorState target = controller?.FindState(stateName)
            ?? throw new ArgumentException($"No state \"{stateName}\" in the animator of \"{SceneObject.Name}\".", nameof(stateName));
        Enter(target, (target.Clip?.Length ?? 0f) * Math.Max(0f, normalizedTime));
        Sample();
    }

    /// <summary>
    /// Makes room now for the objects of the controller's largest clip and for every trigger its transitions take,
    /// so a copy made ahead and first shown in play enters its states and takes its triggers without allocating.
    /// </summary>
    public void MakeRoom()
    {
        if (controller == null)
        {
            return;
        }
        IReadOnlyList<AnimatorState> states = controller.States;
        for (int i = 0; i < states.Count; i++)
        {
            targets.EnsureCapacity(states[i].Clip?.Tracks.Count ?? 0);
        }
        triggers.EnsureCapacity(controller.Transitions.Count);
    }

    /// <summary>Moves the animator on by <paramref name="seconds"/> of its clock, as a frame does.</summary>
    public void Advance(float seconds)
    {
        if (state == null || !(seconds > 0f))
        {
            return;
        }
        stateChanges = 0;
        float remaining = seconds;
        while (remaining > 0f && state != null && IsActiveAndEnabled)
        {
            AnimatorState playing = state;
            AnimationClip? clip = playing.Clip;
            if (clip == null)
            {
                return;
            }
            float step = remaining * playing.Speed;
            if (step <= 0f)
            {
                return;
            }
            if (clip.Loop && clip.Length > 0f)
            {
                stateTime += step;
                remaining = 0f;
                while (stateTime >= clip.Length && state == playing)
                {
                    FireEvents(clip, clip.Length);
                    stateTime -= clip.Length;
                    eventCursor = -1f;
                }
                if (state == playing)
                {
                    FireEvents(clip, stateTime);
                }
            }
            else
            {
                float left = clip.Length - stateTime;
                float used = MathF.Min(step, MathF.Max(0f, left));
                stateTime += used;
                remaining = step > used ? (step - used) / playing.Speed : 0f;
                FireEvents(clip, stateTime);
                if (state != playing)
                {
                    // An event changed the state; that state starts from its own beginning.
                    return;
                }
                if (stateTime >= clip.Length)
                {
                    Sample();
                    if (playing.NextState == null || ++stateChanges > MaxStateChangesPerFrame)
                    {
                        return;
                    }
                    Enter(controller!.FindState(playing.NextState)
                        ?? throw new InvalidOperationException($"State \"{playing.Name}\" moves on to unknown state \"{playing.NextState}\"."), 0f);
                    TakeTransitions();
                }
            }
        }
        Sample();
    }

    protected override void OnEnable()
    {
        triggers.Clear();
        state = null;
        if (controller?.DefaultState is AnimatorState initial)
        {
            Enter(initial, 0f);
            Sample();
        }
    }

    protected override void Update()
    {
        if (state == null && controller?.DefaultState is AnimatorState initial)
        {
            Enter(initial, 0f);
        }
        TakeTransitions();
        Advance((updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed);
    }

    private void TakeTransitions()
    {
        if (controller == null || triggers.Count == 0)
        {
            return;
        }
        IReadOnlyList<AnimatorTransition> transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if ((t.From == null || (state != null && string.Equals(t.From, state.Name, StringComparison.Ordinal)))
                && triggers.Remove(t.Trigger))
            {
                Enter(controller.FindState(t.To)
                    ?? throw new InvalidOperationException($"Transition on \"{t.Trigger}\" goes to unknown state \"{t.To}\"."), 0f);
                Sample();
                return;
            }
        }
    }

    private void Enter(AnimatorState next, float time)
    {
        state = next;
        stateTime = time;
        // Events at the very start fire on the first step, so a clip's opening sound is not lost.
        eventCursor = time > 0f ? time : -1f;
        targets.Clear();
        if (next.Clip != null)
        {
            IReadOnlyList<AnimationTrack> tracks = next.Clip.Tracks;
            for (int i = 0; i < tracks.Count; i++)
            {
                targets.Add(Resolve(tracks[i].Path));
            }
        }
    }

    private SceneObject? Resolve(string path)
    {
        SceneObject? at = SceneObject;
        if (path.Length == 0)
        {
            return at;
        }
        foreach (Range part in path.AsSpan().Split('/'))
        {
            at = at?.Find(path[part]);
        }
        return at;
    }

    private void FireEvents(AnimationClip clip, float upTo)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        float from = eventCursor;
        eventCursor = upTo;
        AnimatorState? playing = state;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > from && e.Time <= upTo)
            {
                Dispatch(e.Name);
                if (state != playing || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void Dispatch(string eventName)
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventHandler handler && !components[i].IsDestroyed)
            {
                handler.OnAnimationEvent(eventName);
            }
        }
    }

    private void Sample()
    {
        if (state?.Clip is not AnimationClip clip)
        {
            return;
        }
        float time = clip.Loop && clip.Length > 0f ? stateTime % clip.Length : MathF.Min(stateTime, clip.Length);
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < targets.Count; i++)
        {
            if (targets[i] is SceneObject target)
            {
                Apply(target, tracks[i].Property, tracks[i].Curve.Evaluate(time));
            }
        }
    }

    private static void Apply(SceneObject target, AnimatedProperty property, float value)
    {
        Transform t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
                t.LocalPosition = t.LocalPosition with { X = value };
                return;
            case AnimatedProperty.LocalPositionY:
                t.LocalPosition = t.LocalPosition with { Y = value };
                return;
            case AnimatedProperty.LocalPositionZ:
                t.LocalPosition = t.LocalPosition with { Z = value };
                return;
            case AnimatedProperty.LocalEulerX:
                t.LocalEulerAngles = t.LocalEulerAngles with { X = value };
                return;
            case AnimatedProperty.LocalEulerY:
                t.LocalEulerAngles = t.LocalEulerAngles with { Y = value };
                return;
            case AnimatedProperty.LocalEulerZ:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = value };
                return;
            case AnimatedProperty.LocalScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                return;
            case AnimatedProperty.LocalScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                return;
            case AnimatedProperty.LocalScaleZ:
                t.LocalScale = t.LocalScale with { Z = value };
                return;
        }
        if (target.GetComponent<UIRect>() is not UIRect rect)
        {
            return;
        }
        switch (property)
        {
            case AnimatedProperty.UIAnchoredPositionX:
                rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
                break;
            case AnimatedProperty.UIAnchoredPositionY:
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = value };
                break;
            case AnimatedProperty.UIScale:
                rect.Scale = new Vector2(value, value);
                break;
            case AnimatedProperty.UIScaleX:
                rect.Scale = rect.Scale with { X = value };
                break;
            case AnimatedProperty.UIScaleY:
                rect.Scale = rect.Scale with { Y = value };
                break;
            case AnimatedProperty.UIAlpha:
                rect.Alpha = value;
                break;
        }
    }
}
