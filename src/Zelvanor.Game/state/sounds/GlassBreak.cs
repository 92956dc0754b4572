/*
 * Mixes one noise crack and fourteen sine tinkles; the same seeded noise source serves both, so
 * reordering its uses changes the tinkles.
 */
using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>Glass breaking: a sharp crack, then a scatter of high, short tinkles falling away.</summary>
public static class GlassBreak
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.85f);
        var noise = new NoiseSource(111);
        mix.Noise(0f, 0.01f, noise, new Envelope(0.0005f, 0.12f, 0f, 0.02f), 1f, 9000f, 3000f, highPass: 1800f);
        for (int k = 0; k < 14; k++)
        {
            float at = 0.02f + (noise.NextUnit() * noise.NextUnit() * 0.6f);
            float hz = 2500f + (noise.NextUnit() * 4500f);
            // Later tinkles are quieter: one at 0.4 s gets 0.35 * (1 - 0.5) = 0.175.
            float gain = 0.35f * (1f - (at / 0.8f));
            mix.Tone(at, 0.003f, Waveform.Sine, PitchSweep.Steady(hz), Envelope.Struck(0.05f + (noise.NextUnit() * 0.08f), 0.0005f), gain);
        }
        return mix.ToWave(0.6f);
    }
}
