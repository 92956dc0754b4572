namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// How loud a note is over time: it rises from silence over the attack, falls to the sustain level over the
/// decay, holds there while the note is held, and fades to silence over the release. An envelope that
/// sustains at 0 is a struck sound: it rings out its whole decay however briefly it is held. The level at the
/// very start is 0, so a note never begins with a step.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a quick rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Struck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    /// <summary>The level <paramref name="time"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float time, float held)
    {
        held = RingsFor(held);
        if (time < 0f)
        {
            return 0f;
        }
        float level = LevelWhileHeld(MathF.Min(time, held));
        if (time <= held)
        {
            return level;
        }
        float released = time - held;
        return released >= Release ? 0f : level * (1f - (released / Release));
    }

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds in all.</summary>
    public float Length(float held) => RingsFor(held) + Release;

    private float RingsFor(float held) => Sustain == 0f ? MathF.Max(held, Attack + Decay) : held;

    private float LevelWhileHeld(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }
        float intoDecay = time - Attack;
        if (intoDecay < Decay)
        {
            float fall = intoDecay / Decay;
            // Falling along a curve sounds more natural than a straight line: fast at first, then easing.
            float eased = 1f - ((1f - fall) * (1f - fall));
            return 1f + ((Sustain - 1f) * eased);
        }
        return Sustain;
    }
}
