namespace Zelvanor.Engine.Animation;

/// <summary>
/// The states and trigger transitions of an animator, shared by every animator that uses it. The first
/// state added is the default one, where an animator starts and returns to whenever its object is shown again.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked in the order added; the first that matches wins.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddState(string name, AnimationClip? clip = null, string? nextState = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (FindState(name) != null)
        {
            throw new ArgumentException($"State \"{name}\" already exists.", nameof(name));
        }
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state plays at a finite, non-negative speed.");
        }
        states.Add(new AnimatorState(name, clip, nextState, speed));
        return this;
    }

    /// <summary>Adds a transition on <paramref name="trigger"/> from <paramref name="from"/> (null: any state) to <paramref name="to"/>.</summary>
    public AnimatorController AddTransition(string? from, string trigger, string to)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(to);
        transitions.Add(new AnimatorTransition(from, trigger, to));
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }
        return null;
    }

    /// <summary>Throws when a transition or a state's next state names a state that does not exist.</summary>
    public void Validate()
    {
        foreach (AnimatorState state in states)
        {
            if (state.NextState != null && FindState(state.NextState) == null)
            {
                throw new InvalidOperationException($"State \"{state.Name}\" moves on to unknown state \"{state.NextState}\".");
            }
        }
        foreach (AnimatorTransition transition in transitions)
        {
            if (FindState(transition.To) == null || (transition.From != null && FindState(transition.From) == null))
            {
                throw new InvalidOperationException($"Transition on \"{transition.Trigger}\" names an unknown state.");
            }
        }
    }
}
