using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// Running into something. The crash that ends a run is a heavy thud with a crunch of metal and gravel
/// scattering after it; a stumble is only the thud, smaller and shorter.
/// </summary>
public static class CrashThud
{
    /// <summary>The run ends: body blow, crunch, and bits settling.</summary>
    public static SoundWave Crash()
    {
        var mix = new MixBuffer(0.95f);
        var noise = new NoiseSource(41);
        mix.Tone(0f, 0.02f, Waveform.Sine, new PitchSweep(110f, 38f, 0.25f), new Envelope(0.002f, 0.4f, 0f, 0.02f), 1f);
        mix.Tone(0f, 0.01f, Waveform.Square, new PitchSweep(180f, 60f, 0.12f), Envelope.Struck(0.12f), 0.25f, lowPass: 700f);
        mix.Noise(0f, 0.04f, noise, new Envelope(0.001f, 0.3f, 0f, 0.02f), 0.9f, 5000f, 600f);
        // The crunch: a handful of short, grainy cracks in the first moments.
        for (int k = 0; k < 7; k++)
        {
            float at = 0.02f + (k * 0.045f) + (noise.NextUnit() * 0.02f);
            mix.Noise(at, 0.004f, noise, Envelope.Struck(0.035f, 0.0005f), 0.6f - (k * 0.06f), 7000f, 2500f, highPass: 900f);
        }
        // Gravel settling.
        mix.Noise(0.25f, 0.2f, noise, new Envelope(0.05f, 0.3f, 0.1f, 0.2f), 0.12f, 3000f, 1200f, highPass: 1500f);
        return mix.ToWave(0.9f);
    }

    /// <summary>A stumble: a dull knock and a scuff.</summary>
    public static SoundWave Stumble()
    {
        var mix = new MixBuffer(0.3f);
        mix.Tone(0f, 0.01f, Waveform.Sine, new PitchSweep(160f, 70f, 0.12f), new Envelope(0.002f, 0.18f, 0f, 0.02f), 1f);
        mix.Noise(0f, 0.03f, new NoiseSource(43), new Envelope(0.002f, 0.12f, 0f, 0.02f), 0.5f, 2500f, 500f);
        return mix.ToWave(0.7f);
    }
}
