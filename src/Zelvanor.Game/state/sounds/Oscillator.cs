namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// One tone generator. The phase runs on from sample to sample, so the frequency may change every sample
/// (sweeps, vibrato) without a click. The square, saw and triangle are plain, unsmoothed shapes: at the
/// game's rate and pitches their edges are part of the sound, and the builders soften them with filters.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform shape;
    private readonly float secondsPerSample;
    private float phase;

    public Oscillator(Waveform shape, int sampleRate, float startPhase = 0f)
    {
        this.shape = shape;
        secondsPerSample = 1f / sampleRate;
        phase = startPhase - MathF.Floor(startPhase);
    }

    /// <summary>The value at the current phase, then one sample's step at <paramref name="frequency"/> hertz.</summary>
    public float Next(float frequency)
    {
        float value = Shape(shape, phase);
        phase += frequency * secondsPerSample;
        phase -= MathF.Floor(phase);
        return value;
    }

    /// <summary>One cycle's value at <paramref name="phase"/> in [0, 1); each shape starts at 0 or rises from -1.</summary>
    public static float Shape(Waveform shape, float phase) => shape switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - (4f * phase) : (4f * phase) - 4f,
        _ => 0f,
    };
}
