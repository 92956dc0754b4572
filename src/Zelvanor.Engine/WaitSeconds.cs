namespace Zelvanor.Engine;

/// <summary>
/// Yielded from a task to wait this many seconds of game time (paused at time scale 0). The wait is read
/// when yielded, so one instance can be kept and reused with <see cref="Set"/> to wait without allocating.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Set(seconds);
    }

    public float Seconds { get; private set; }

    internal double PreciseSeconds { get; private set; }

    public WaitSeconds Set(float seconds)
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
