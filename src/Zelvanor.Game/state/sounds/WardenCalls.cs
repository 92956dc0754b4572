using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The yard warden on your heels: the siren as the chase starts, two sharp whistle blasts when he is close
/// and one softer, duller blast when he falls behind.
/// </summary>
public static class WardenCalls
{
    /// <summary>Two alternating tones, twice over, with a slow swell, through a small horn (a low-passed square).</summary>
    public static SoundWave Siren()
    {
        var mix = new MixBuffer(1.7f);
        const float Half = 0.38f;
        for (int k = 0; k < 4; k++)
        {
            float hz = k % 2 == 0 ? 740f : 590f;
            mix.Tone(k * Half, Half - 0.02f, Waveform.Square, new PitchSweep(hz * 0.97f, hz, 0.04f), new Envelope(0.02f, 0.05f, 0.85f, 0.04f), 0.6f, lowPass: 1600f);
            mix.Tone(k * Half, Half - 0.02f, Waveform.Sine, PitchSweep.Steady(hz * 2f), new Envelope(0.02f, 0.05f, 0.85f, 0.04f), 0.2f);
        }
        return mix.ToWave(0.6f);
    }

    /// <summary>Close behind: two trilling whistle blasts.</summary>
    public static SoundWave Near()
    {
        var mix = new MixBuffer(0.7f);
        var noise = new NoiseSource(51);
        foreach (float start in (ReadOnlySpan<float>)[0f, 0.32f])
        {
            mix.Tone(start, 0.2f, Waveform.Sine, PitchSweep.Steady(2300f), new Envelope(0.01f, 0.04f, 0.8f, 0.05f), 1f, vibratoRate: 30f, vibratoSemitones: 0.6f);
            mix.Noise(start, 0.2f, noise, new Envelope(0.01f, 0.04f, 0.6f, 0.05f), 0.25f, 5000f, 5000f, highPass: 2000f);
        }
        return mix.ToWave(0.55f);
    }

    /// <summary>Falling behind: one lower blast, dulled as if from a distance.</summary>
    public static SoundWave Far()
    {
        var mix = new MixBuffer(0.8f);
        mix.Tone(0f, 0.45f, Waveform.Triangle, new PitchSweep(1900f, 1750f, 0.45f), new Envelope(0.04f, 0.1f, 0.7f, 0.2f), 1f,
            lowPass: 1800f, vibratoRate: 24f, vibratoSemitones: 0.4f);
        mix.Noise(0f, 0.45f, new NoiseSource(53), new Envelope(0.04f, 0.1f, 0.5f, 0.2f), 0.15f, 2500f, 2000f, highPass: 1000f);
        return mix.ToWave(0.4f);
    }
}
