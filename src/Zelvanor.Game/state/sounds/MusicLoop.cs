using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The game's two music loops, each eight bars mixed on a looping buffer, so notes ringing past the last bar
/// sound on over the first and the loop has no seam. Both have a pumping eighth-note bass, off-beat chord
/// stabs, a sixteenth-note arpeggio that turns round in the second half, and a four-on-the-floor beat with
/// snare and hats.
/// </summary>
public static class MusicLoop
{
    public const int Bars = 8;
    public const int RunningTempo = 140;
    public const int BonusRoadTempo = 150;
    private const int BeatsPerBar = 4;

    /// <summary>How long a loop at <paramref name="beatsPerMinute"/> lasts: known before its samples are made.</summary>
    public static float Seconds(int beatsPerMinute) => SampleCount(beatsPerMinute) / (float)MixBuffer.DefaultSampleRate;

    private static int SampleCount(int beatsPerMinute) => MixBuffer.DefaultSampleRate * 60 / beatsPerMinute * BeatsPerBar * Bars;

    /// <summary>
    /// The running music: 140 beats a minute in D major (D, A, B minor, G, then D, A, G, A, which leads back
    /// to the first D).
    /// </summary>
    public static SoundWave Running() => Build(RunningTempo,
    [
        (50, [62, 66, 69]), // D
        (45, [61, 64, 69]), // A
        (47, [62, 66, 71]), // B minor
        (43, [62, 67, 71]), // G
        (50, [62, 66, 69]), // D
        (45, [61, 64, 69]), // A
        (43, [62, 67, 71]), // G
        (45, [61, 64, 69]), // A
    ], seed: 1401, arpeggioGain: 0.06f);

    /// <summary>
    /// The bonus road: quicker (150 beats a minute) and a step higher, in E major (E, C sharp minor, A, B,
    /// twice), with the arpeggio brought forward so it sparkles over the beat.
    /// </summary>
    public static SoundWave BonusRoad() => Build(BonusRoadTempo,
    [
        (52, [64, 68, 71]), // E
        (49, [64, 68, 73]), // C sharp minor
        (45, [64, 69, 73]), // A
        (47, [63, 66, 71]), // B
        (52, [64, 68, 71]), // E
        (49, [64, 68, 73]), // C sharp minor
        (45, [64, 69, 73]), // A
        (47, [63, 66, 71]), // B
    ], seed: 1501, arpeggioGain: 0.1f);

    // Eighths of a bar, as steps above the root: 12 the octave, 7 the fifth.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 0, 12, 7];

    // The progression gives, for each bar, the bass root and the three chord notes (around middle C).
    private static SoundWave Build(int beatsPerMinute, (int Root, int[] Chord)[] progression, uint seed, float arpeggioGain)
    {
        int beatSamples = MixBuffer.DefaultSampleRate * 60 / beatsPerMinute;
        var mix = new MixBuffer(SampleCount(beatsPerMinute), loops: true);
        float beat = beatSamples / (float)MixBuffer.DefaultSampleRate;
        float eighth = beat / 2f, sixteenth = beat / 4f;
        var noise = new NoiseSource(seed);

        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * BeatsPerBar * beat;
            (int root, int[] chord) = progression[bar];
            Bass(mix, barStart, root, eighth);
            Stabs(mix, barStart, chord, beat);
            Arpeggio(mix, barStart, chord, sixteenth, arpeggioGain, rising: bar < Bars / 2);
            Drums(mix, barStart, beat, noise, fill: bar == Bars - 1);
        }
        return mix.ToWave(0.8f);
    }

    private static void Bass(MixBuffer mix, float barStart, int root, float eighth)
    {
        var pluck = new Envelope(0.004f, 0.12f, 0.45f, 0.04f);
        for (int k = 0; k < BassSteps.Length; k++)
        {
            float hz = Pitch.Hz(root + BassSteps[k]);
            mix.Tone(barStart + (k * eighth), eighth * 0.8f, Waveform.Saw, PitchSweep.Steady(hz), pluck, 0.5f, lowPass: 700f);
            mix.Tone(barStart + (k * eighth), eighth * 0.8f, Waveform.Sine, PitchSweep.Steady(hz * 0.5f), pluck, 0.35f);
        }
    }

    // The chord on each off-beat, slightly detuned pairs of saws for width.
    private static void Stabs(MixBuffer mix, float barStart, int[] chord, float beat)
    {
        var stab = new Envelope(0.006f, 0.08f, 0.35f, 0.06f);
        for (int b = 0; b < BeatsPerBar; b++)
        {
            float at = barStart + (b * beat) + (beat / 2f);
            foreach (int note in chord)
            {
                float hz = Pitch.Hz(note);
                mix.Tone(at, beat * 0.22f, Waveform.Saw, PitchSweep.Steady(hz * 1.003f), stab, 0.09f, lowPass: 2200f);
                mix.Tone(at, beat * 0.22f, Waveform.Saw, PitchSweep.Steady(hz * 0.997f), stab, 0.09f, lowPass: 2200f);
            }
        }
    }

    // Chord notes an octave up, climbing through the first half of the loop and rocking up and down in the second.
    private static void Arpeggio(MixBuffer mix, float barStart, int[] chord, float sixteenth, float gain, bool rising)
    {
        int[] order = rising ? [0, 1, 2, 3] : [0, 2, 1, 3];
        var pluck = Envelope.Struck(0.09f, 0.003f);
        for (int k = 0; k < 16; k++)
        {
            int step = order[k % 4];
            int note = step == 3 ? chord[0] + 24 : chord[step] + 12;
            mix.Tone(barStart + (k * sixteenth), 0.01f, Waveform.Square, PitchSweep.Steady(Pitch.Hz(note)), pluck, gain, lowPass: 3000f);
        }
    }

    private static void Drums(MixBuffer mix, float barStart, float beat, NoiseSource noise, bool fill)
    {
        for (int b = 0; b < BeatsPerBar; b++)
        {
            float at = barStart + (b * beat);
            // Kick: a sine thumping down in pitch.
            mix.Tone(at, 0.01f, Waveform.Sine, new PitchSweep(150f, 45f, 0.1f), new Envelope(0.001f, 0.24f, 0f, 0.02f), 0.9f);
            if (b % 2 == 1)
            {
                Snare(mix, at, noise, 0.45f);
            }
            // Hats on the off-beats, and a quieter one on each sixteenth after.
            mix.Noise(at + (beat / 2f), 0.005f, noise, Envelope.Struck(0.04f, 0.001f), 0.22f, 11000f, 9000f, highPass: 6000f);
            mix.Noise(at + (beat * 0.75f), 0.005f, noise, Envelope.Struck(0.025f, 0.001f), 0.1f, 11000f, 9000f, highPass: 7000f);
        }
        if (fill)
        {
            // A run of snares into the top of the loop.
            float last = barStart + (3 * beat);
            Snare(mix, last + (beat / 2f), noise, 0.3f);
            Snare(mix, last + (beat * 0.75f), noise, 0.38f);
        }
    }

    private static void Snare(MixBuffer mix, float at, NoiseSource noise, float gain)
    {
        mix.Noise(at, 0.01f, noise, new Envelope(0.001f, 0.14f, 0f, 0.02f), gain, 7000f, 3000f, highPass: 1200f);
        mix.Tone(at, 0.01f, Waveform.Triangle, new PitchSweep(240f, 180f, 0.05f), Envelope.Struck(0.08f, 0.001f), gain * 0.6f);
    }
}
