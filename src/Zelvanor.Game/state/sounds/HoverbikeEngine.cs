/*
 * Layers a square tone, a saw and filtered noise, all starting together and held equally long.
 */
using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>The hoverbike: a buzzing two-stroke engine revving up, its note throbbing as it climbs.</summary>
public static class HoverbikeEngine
{
    public static SoundWave Build()
    {
        // Each layer lasts 0.85 s held plus 0.3 s release, 1.15 s in all.
        var mix = new MixBuffer(1.2f);
        var revs = new PitchSweep(70f, 160f, 0.7f);
        mix.Tone(0f, 0.85f, Waveform.Square, revs, new Envelope(0.03f, 0.1f, 0.8f, 0.3f), 0.5f, lowPass: 1100f, vibratoRate: 18f, vibratoSemitones: 0.7f);
        // Slightly over twice the square's 70 to 160 Hz, so never an exact octave.
        mix.Tone(0f, 0.85f, Waveform.Saw, new PitchSweep(141f, 322f, 0.7f), new Envelope(0.03f, 0.1f, 0.8f, 0.3f), 0.3f, lowPass: 1800f);
        mix.Noise(0f, 0.85f, new NoiseSource(101), new Envelope(0.05f, 0.1f, 0.5f, 0.3f), 0.12f, 1500f, 2500f, highPass: 600f);
        return mix.ToWave(0.6f);
    }
}
