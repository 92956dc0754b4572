namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// A pitch that glides from one frequency to another over a time, evenly in musical steps (exponentially in
/// hertz), then stays at the second. A sweep from a pitch to itself is a steady tone.
/// </summary>
public readonly record struct PitchSweep(float From, float To, float Seconds)
{
    public static PitchSweep Steady(float frequency) => new(frequency, frequency, 0f);

    public float At(float time)
    {
        if (Seconds <= 0f || time >= Seconds)
        {
            return To;
        }
        if (time <= 0f)
        {
            return From;
        }
        return From * MathF.Pow(To / From, time / Seconds);
    }
}
