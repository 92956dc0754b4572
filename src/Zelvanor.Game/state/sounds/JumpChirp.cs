using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>The jump: a rising chirp that springs up an octave and a half, with a breath of air under it.</summary>
public static class JumpChirp
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.26f);
        mix.Tone(0f, 0.08f, Waveform.Triangle, new PitchSweep(320f, 980f, 0.16f), new Envelope(0.005f, 0.12f, 0.3f, 0.08f), 1f, lowPass: 4000f);
        mix.Noise(0f, 0.05f, new NoiseSource(31), new Envelope(0.02f, 0.1f, 0f, 0.02f), 0.35f, 1500f, 4500f, highPass: 800f);
        return mix.ToWave(0.5f);
    }
}
