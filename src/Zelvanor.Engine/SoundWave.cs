namespace Zelvanor.Engine;

/// <summary>
/// The samples of a sound: one channel of 16-bit values at a fixed rate. A wave is never changed once made,
/// so clips that share it, and the backend that copies it into its own buffers, all hear the same thing.
/// </summary>
public sealed class SoundWave
{
    private readonly short[] samples;

    public SoundWave(int sampleRate, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A wave needs a positive sample rate.");
        }
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public int SampleRate { get; }

    public ReadOnlySpan<short> Samples => samples;

    public int SampleCount => samples.Length;

    public float LengthSeconds => samples.Length / (float)SampleRate;
}
