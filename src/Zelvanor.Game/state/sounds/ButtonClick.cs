using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>A button: a short, soft blip with a tick of noise at its front, like a switch under a finger.</summary>
public static class ButtonClick
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.1f);
        mix.Tone(0f, 0.005f, Waveform.Triangle, new PitchSweep(1400f, 900f, 0.06f), Envelope.Struck(0.07f, 0.001f), 1f);
        mix.Noise(0f, 0.002f, new NoiseSource(11), Envelope.Struck(0.012f, 0.0005f), 0.5f, 6000f, 3000f, highPass: 2000f);
        return mix.ToWave(0.5f);
    }
}
