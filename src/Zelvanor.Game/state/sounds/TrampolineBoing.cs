using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>The trampoline: a springy twang that bends up as it launches, wobbling while it rings.</summary>
public static class TrampolineBoing
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.65f);
        mix.Tone(0f, 0.05f, Waveform.Triangle, new PitchSweep(120f, 480f, 0.25f), new Envelope(0.003f, 0.5f, 0f, 0.02f), 1f,
            lowPass: 2500f, vibratoRate: 16f, vibratoSemitones: 1.2f);
        mix.Tone(0f, 0.02f, Waveform.Sine, new PitchSweep(90f, 60f, 0.08f), Envelope.Struck(0.1f), 0.5f);
        return mix.ToWave(0.6f);
    }
}
