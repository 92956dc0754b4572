namespace Zelvanor.Engine;

/// <summary>
/// Yielded from a task to wait this many seconds of unscaled time, which runs on at time scale 0.
/// Reusable like <see cref="WaitSeconds"/>.
/// </summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds)
    {
        Set(seconds);
    }

    public float Seconds { get; private set; }

    internal double PreciseSeconds { get; private set; }

    public WaitRealSeconds Set(float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite number of seconds.");
        }
        Seconds = seconds;
        PreciseSeconds = FloatSeconds.ToDouble(seconds);
        return this;
    }
}
