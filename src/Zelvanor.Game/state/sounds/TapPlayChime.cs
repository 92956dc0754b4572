using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>Tap to play: a bright upward "ready, go" of two plucked notes, the second an octave over the first.</summary>
public static class TapPlayChime
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.5f);
        mix.Tone(0f, 0.06f, Waveform.Square, PitchSweep.Steady(Pitch.Hz(76)), new Envelope(0.003f, 0.1f, 0.2f, 0.05f), 0.5f, lowPass: 3000f);
        mix.Tone(0.1f, 0.1f, Waveform.Square, new PitchSweep(Pitch.Hz(86), Pitch.Hz(88), 0.03f), new Envelope(0.003f, 0.25f, 0.15f, 0.12f), 0.6f, lowPass: 3500f);
        mix.Tone(0.1f, 0.1f, Waveform.Sine, PitchSweep.Steady(Pitch.Hz(100)), Envelope.Struck(0.2f), 0.2f);
        return mix.ToWave(0.65f);
    }
}
