namespace Zelvanor.Engine.Animation;

/// <summary>Keys in time order; before the first key the curve holds its value, after the last likewise.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    // For the spline into key i, the slopes at its two ends, scaled to the span between them; they depend on the
    // keys alone, so they are worked out once.
    private readonly (float AtStart, float AtEnd)[] slopes;
    private int lastSegmentEnd = 1;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || (i > 0 && keys[i].Time < keys[i - 1].Time))
            {
                throw new ArgumentException("Keys must have finite times in increasing order.", nameof(keys));
            }
        }
        this.keys = (Keyframe[])keys.Clone();
        slopes = new (float, float)[this.keys.Length];
        IsConstant = true;
        for (int i = 1; i < this.keys.Length; i++)
        {
            slopes[i] = SplineSlopes(i);
            IsConstant &= this.keys[i].Value.Equals(this.keys[0].Value);
        }
    }

    /// <summary>Whether every key holds the same value, so the curve gives that value at every time.</summary>
    public bool IsConstant { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys[^1].Time;

    /// <summary>A curve from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static AnimationCurve Between(float from, float to, float seconds, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        new(new Keyframe(0f, from, interpolation), new Keyframe(seconds, to));

    public float Evaluate(float time)
    {
        // A spline between equal keys would wander off their value by a rounding error from frame to frame.
        if (IsConstant || time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        int i = SegmentEnd(time);
        if (i < 0)
        {
            return keys[^1].Value;
        }
        Keyframe a = keys[i - 1], b = keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        return a.Interpolation switch
        {
            KeyInterpolation.Constant => a.Value,
            KeyInterpolation.Smooth => a.Value + (b.Value - a.Value) * (t * t * (3f - 2f * t)),
            KeyInterpolation.Spline => Spline(i, t),
            _ => a.Value + (b.Value - a.Value) * t,
        };
    }

    // The first key later than time (time is past the first key), or -1 when there is none. A playing clip asks
    // for the same segment or the next one frame after frame, so the last answer is tried before the keys are
    // walked; a curve shared by several players only loses the shortcut.
    private int SegmentEnd(float time)
    {
        int last = lastSegmentEnd;
        for (int i = last; i <= last + 1 && i < keys.Length; i++)
        {
            if (time < keys[i].Time && keys[i - 1].Time <= time)
            {
                lastSegmentEnd = i;
                return i;
            }
        }
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                lastSegmentEnd = i;
                return i;
            }
        }
        return -1;
    }

    /// <summary>The cubic between keys <paramref name="i"/> − 1 and <paramref name="i"/>, its slopes taken from their neighbours (an end key is its own neighbour).</summary>
    private float Spline(int i, float t)
    {
        Keyframe a = keys[i - 1], b = keys[i];
        (float slopeA, float slopeB) = slopes[i];
        float t2 = t * t, t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * a.Value)
            + ((t3 - (2f * t2) + t) * slopeA)
            + (((-2f * t3) + (3f * t2)) * b.Value)
            + ((t3 - t2) * slopeB);
    }

    private (float AtStart, float AtEnd) SplineSlopes(int i)
    {
        Keyframe a = keys[i - 1], b = keys[i];
        Keyframe before = i >= 2 ? keys[i - 2] : a;
        Keyframe after = i + 1 < keys.Length ? keys[i + 1] : b;
        float span = b.Time - a.Time;
        return (Slope(before, b) * span, Slope(a, after) * span);
    }

    private static float Slope(Keyframe from, Keyframe to) => to.Time > from.Time ? (to.Value - from.Value) / (to.Time - from.Time) : 0f;
}
