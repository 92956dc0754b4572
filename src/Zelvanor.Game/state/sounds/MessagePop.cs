using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>A box appears: a soft pop rising into a short bright note.</summary>
public static class MessagePop
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.32f);
        mix.Tone(0f, 0.02f, Waveform.Sine, new PitchSweep(300f, 700f, 0.04f), Envelope.Struck(0.07f), 0.7f);
        mix.Tone(0.05f, 0.05f, Waveform.Triangle, PitchSweep.Steady(Pitch.Hz(81)), new Envelope(0.004f, 0.18f, 0f, 0.02f), 0.8f);
        return mix.ToWave(0.5f);
    }
}
