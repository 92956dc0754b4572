namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The simplest smoothing filter: a low-pass keeps what changes slower than the cutoff (darker, softer), the
/// high-pass keeps the rest (thinner, airier). The cutoff may move from sample to sample.
/// </summary>
public sealed class OnePoleFilter
{
    private readonly bool highPass;
    private readonly float radiansPerHertz;
    private float coefficient;
    private float smoothed;

    private OnePoleFilter(bool highPass, float cutoff, int sampleRate)
    {
        this.highPass = highPass;
        radiansPerHertz = MathF.Tau / sampleRate;
        Cutoff = cutoff;
    }

    public static OnePoleFilter LowPass(float cutoff, int sampleRate) => new(false, cutoff, sampleRate);

    public static OnePoleFilter HighPass(float cutoff, int sampleRate) => new(true, cutoff, sampleRate);

    /// <summary>The corner frequency in hertz; above half the sample rate the low-pass lets everything through.</summary>
    public float Cutoff
    {
        set => coefficient = 1f - MathF.Exp(-MathF.Max(value, 1f) * radiansPerHertz);
    }

    public float Process(float input)
    {
        smoothed += coefficient * (input - smoothed);
        return highPass ? input - smoothed : smoothed;
    }
}
