using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>A coin: two quick bell tones a fourth apart, the second ringing on, with a faint overtone for shine.</summary>
public static class CoinChime
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.34f);
        (float Start, int Note, float Gain)[] strikes = [(0f, 83, 0.7f), (0.06f, 88, 1f)];
        foreach ((float start, int note, float gain) in strikes)
        {
            float hz = Pitch.Hz(note);
            mix.Tone(start, 0.01f, Waveform.Sine, PitchSweep.Steady(hz), new Envelope(0.002f, 0.26f, 0f, 0.01f), gain);
            mix.Tone(start, 0.01f, Waveform.Sine, PitchSweep.Steady(hz * 2.76f), Envelope.Struck(0.08f), gain * 0.25f);
        }
        return mix.ToWave(0.7f);
    }
}
