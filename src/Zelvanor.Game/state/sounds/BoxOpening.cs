using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>A box opens: the latch clacks, the lid swings up with a rising rush, and a spray of sparkles follows.</summary>
public static class BoxOpening
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(1.1f);
        var noise = new NoiseSource(61);
        mix.Tone(0f, 0.005f, Waveform.Square, new PitchSweep(900f, 400f, 0.02f), Envelope.Struck(0.03f, 0.0005f), 0.5f, lowPass: 3000f);
        mix.Noise(0.06f, 0.2f, noise, new Envelope(0.15f, 0.1f, 0.2f, 0.1f), 0.5f, 400f, 4000f, highPass: 200f);
        int[] sparkle = [84, 88, 91, 96, 91, 96, 100];
        for (int k = 0; k < sparkle.Length; k++)
        {
            float at = 0.3f + (k * 0.07f) + (noise.NextUnit() * 0.015f);
            mix.Tone(at, 0.01f, Waveform.Sine, PitchSweep.Steady(Pitch.Hz(sparkle[k])), Envelope.Struck(0.3f), 0.4f);
        }
        return mix.ToWave(0.6f);
    }
}
