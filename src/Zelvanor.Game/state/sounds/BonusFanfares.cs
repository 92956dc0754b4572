using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The bonus road's prizes: a bell triad when the bonus text shows, and a quick sparkling run when a bonus
/// box is picked up. The road's own music is a loop (<see cref="MusicLoop.BonusRoad"/>).
/// </summary>
public static class BonusFanfares
{
    /// <summary>The bonus text: three bell strikes of a major triad together, the top one ringing longest.</summary>
    public static SoundWave TextShows()
    {
        var mix = new MixBuffer(0.65f);
        (int Note, float Ring)[] bells = [(79, 0.35f), (83, 0.45f), (86, 0.6f)];
        foreach ((int note, float ring) in bells)
        {
            float hz = Pitch.Hz(note);
            mix.Tone(0f, 0.01f, Waveform.Sine, PitchSweep.Steady(hz), Envelope.Struck(ring), 0.5f);
            mix.Tone(0f, 0.01f, Waveform.Sine, PitchSweep.Steady(hz * 3.01f), Envelope.Struck(ring * 0.3f), 0.12f);
        }
        return mix.ToWave(0.6f);
    }

    /// <summary>A bonus box taken: a very quick upward sparkle of four notes.</summary>
    public static SoundWave BoxTaken()
    {
        var mix = new MixBuffer(0.45f);
        int[] run = [84, 88, 91, 96];
        for (int k = 0; k < run.Length; k++)
        {
            mix.Tone(k * 0.045f, 0.01f, Waveform.Triangle, PitchSweep.Steady(Pitch.Hz(run[k])), Envelope.Struck(0.2f), 0.6f);
        }
        return mix.ToWave(0.55f);
    }
}
