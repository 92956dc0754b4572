using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>An item taken: a soft upward swoop that opens into a shimmering pair of notes a fifth apart.</summary>
public static class ItemTakenShimmer
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.55f);
        mix.Tone(0f, 0.08f, Waveform.Triangle, new PitchSweep(Pitch.Hz(67), Pitch.Hz(79), 0.08f), new Envelope(0.005f, 0.05f, 0.6f, 0.04f), 0.55f);
        (float Start, int Note)[] notes = [(0.09f, 86), (0.13f, 93)];
        foreach ((float start, int note) in notes)
        {
            float hz = Pitch.Hz(note);
            mix.Tone(start, 0.01f, Waveform.Sine, PitchSweep.Steady(hz), Envelope.Struck(0.32f), 0.6f, vibratoRate: 14f, vibratoSemitones: 0.15f);
            mix.Tone(start, 0.01f, Waveform.Sine, PitchSweep.Steady(hz * 2.01f), Envelope.Struck(0.12f), 0.15f);
        }
        return mix.ToWave(0.65f);
    }
}
