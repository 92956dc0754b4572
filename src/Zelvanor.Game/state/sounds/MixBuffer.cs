using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The desk a sound is mixed on: voices add into one channel of floating-point samples, and
/// <see cref="ToWave"/> levels the sum, rounds its peaks off softly and makes the 16-bit wave, without the
/// silence a one-shot's voices leave at the end (so its player is free as soon as it is heard). A looping
/// buffer (music) folds whatever runs past its end back onto its start, so the last sample leads straight
/// into the first.
/// </summary>
public sealed class MixBuffer
{
    public const int DefaultSampleRate = 22050;

    // How hard the loudest sample is driven into the soft clip: enough to round the peaks, not to distort.
    private const float Drive = 1.25f;

    private readonly float[] samples;
    private readonly bool loops;

    public MixBuffer(float seconds, bool loops = false, int sampleRate = DefaultSampleRate)
        : this((int)MathF.Round(seconds * sampleRate), loops, sampleRate)
    {
    }

    public MixBuffer(int sampleCount, bool loops, int sampleRate = DefaultSampleRate)
    {
        if (sampleCount <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount, "A sound lasts at least one sample.");
        }
        samples = new float[sampleCount];
        this.loops = loops;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int SampleCount => samples.Length;

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; past the end it wraps (looping) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (index < 0)
        {
            return;
        }
        if (index >= samples.Length)
        {
            if (!loops)
            {
                return;
            }
            index %= samples.Length;
        }
        samples[index] += value;
    }

    /// <summary>
    /// A note: <paramref name="shape"/> following <paramref name="pitch"/>, shaped by <paramref name="envelope"/>
    /// over <paramref name="held"/> seconds and its release, optionally wobbling (vibrato, in semitones) and
    /// darkened by a low-pass at <paramref name="lowPass"/> hertz.
    /// </summary>
    public void Tone(float start, float held, Waveform shape, PitchSweep pitch, Envelope envelope, float gain,
        float lowPass = 0f, float vibratoRate = 0f, float vibratoSemitones = 0f)
    {
        var oscillator = new Oscillator(shape, SampleRate);
        OnePoleFilter? filter = lowPass > 0f ? OnePoleFilter.LowPass(lowPass, SampleRate) : null;
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(envelope.Length(held) * SampleRate);
        float step = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * step;
            float frequency = pitch.At(t);
            if (vibratoSemitones != 0f)
            {
                frequency *= MathF.Pow(2f, vibratoSemitones * MathF.Sin(MathF.Tau * vibratoRate * t) / 12f);
            }
            float value = oscillator.Next(frequency);
            if (filter != null)
            {
                value = filter.Process(value);
            }
            Add(first + i, value * envelope.Level(t, held) * gain);
        }
    }

    /// <summary>
    /// A burst of noise shaped by <paramref name="envelope"/>, its low-pass gliding from
    /// <paramref name="lowPassFrom"/> to <paramref name="lowPassTo"/> hertz, with an optional high-pass to thin it.
    /// </summary>
    public void Noise(float start, float held, NoiseSource noise, Envelope envelope, float gain,
        float lowPassFrom, float lowPassTo, float highPass = 0f)
    {
        OnePoleFilter low = OnePoleFilter.LowPass(lowPassFrom, SampleRate);
        OnePoleFilter? high = highPass > 0f ? OnePoleFilter.HighPass(highPass, SampleRate) : null;
        var cutoff = new PitchSweep(lowPassFrom, lowPassTo, envelope.Length(held));
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(envelope.Length(held) * SampleRate);
        float step = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            float t = i * step;
            if ((i & 15) == 0)
            {
                low.Cutoff = cutoff.At(t);
            }
            float value = low.Process(noise.Next());
            if (high != null)
            {
                value = high.Process(value);
            }
            Add(first + i, value * envelope.Level(t, held) * gain);
        }
    }

    /// <summary>
    /// The finished wave: the mix scaled so its loudest sample lands on <paramref name="peak"/> (a fraction of
    /// full scale, below 1), its peaks rounded by a soft clip on the way, then rounded to 16 bits.
    /// </summary>
    public SoundWave ToWave(float peak)
    {
        if (!(peak > 0f && peak < 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, "The peak is a fraction of full scale.");
        }
        float loudest = 0f;
        foreach (float value in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(value));
        }
        if (loudest == 0f)
        {
            return new SoundWave(SampleRate, new short[samples.Length]);
        }
        var result = new short[loops ? samples.Length : AudibleLength(loudest)];
        float into = Drive / loudest;
        float outOf = peak * short.MaxValue / MathF.Tanh(Drive);
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (short)MathF.Round(MathF.Tanh(samples[i] * into) * outOf);
        }
        return new SoundWave(SampleRate, result);
    }

    // Up to the last sample louder than a thousandth of the peak (60 dB down): what follows is inaudible.
    private int AudibleLength(float loudest)
    {
        float floor = loudest * 0.001f;
        for (int i = samples.Length - 1; i > 0; i--)
        {
            if (MathF.Abs(samples[i]) > floor)
            {
                return i + 1;
            }
        }
        return 1;
    }
}
