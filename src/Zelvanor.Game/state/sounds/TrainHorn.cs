using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>A train's horn: a blaring, slightly sour two-note chord of reedy tones that swells, holds and stops.</summary>
public static class TrainHorn
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(1.25f);
        foreach (float hz in (ReadOnlySpan<float>)[277f, 349f, 415f])
        {
            mix.Tone(0f, 0.95f, Waveform.Saw, new PitchSweep(hz * 0.96f, hz, 0.08f), new Envelope(0.06f, 0.1f, 0.85f, 0.18f), 0.4f,
                lowPass: 1500f, vibratoRate: 4f, vibratoSemitones: 0.05f);
        }
        return mix.ToWave(0.7f);
    }
}
