using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>Back in the run: a warm major chord swelling up while its notes climb, topped by a shimmer.</summary>
public static class ReviveSwell
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(1.45f);
        int[] chord = [62, 66, 69, 74];
        for (int k = 0; k < chord.Length; k++)
        {
            float hz = Pitch.Hz(chord[k]);
            mix.Tone(k * 0.06f, 0.8f, Waveform.Triangle, new PitchSweep(hz * 0.5f, hz, 0.5f), new Envelope(0.4f, 0.3f, 0.7f, 0.4f), 0.5f,
                lowPass: 2500f, vibratoRate: 5f, vibratoSemitones: 0.08f);
        }
        mix.Noise(0.3f, 0.6f, new NoiseSource(71), new Envelope(0.4f, 0.2f, 0.6f, 0.3f), 0.12f, 7000f, 9000f, highPass: 5000f);
        return mix.ToWave(0.6f);
    }
}
