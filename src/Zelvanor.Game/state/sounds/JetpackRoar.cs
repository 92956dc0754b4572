using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>The jetpack lights: a roar of air that opens up as it takes off, over a deep rumble.</summary>
public static class JetpackRoar
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(1.5f);
        var noise = new NoiseSource(91);
        mix.Noise(0f, 1.1f, noise, new Envelope(0.08f, 0.2f, 0.7f, 0.35f), 1f, 500f, 2600f, highPass: 150f);
        mix.Tone(0f, 1.1f, Waveform.Saw, new PitchSweep(45f, 70f, 0.8f), new Envelope(0.05f, 0.2f, 0.6f, 0.35f), 0.4f,
            lowPass: 300f, vibratoRate: 11f, vibratoSemitones: 0.5f);
        // The ignition crack.
        mix.Noise(0f, 0.01f, noise, Envelope.Struck(0.05f, 0.001f), 0.7f, 8000f, 3000f, highPass: 1000f);
        return mix.ToWave(0.7f);
    }
}
