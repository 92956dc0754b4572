/*
 * Measures the generated sounds as raw 16-bit samples, with no playback involved. The shared set
 * in GameSounds supplies the clips: one test checks that the record's fields are filled from it,
 * and others check length, loudness, edges and repeatability. Looping music is judged by the step
 * from its last sample to its first, and a small hand-made mix checks the folding that makes such
 * a join possible.
 */
using System.Reflection;
using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Game.Tests.State;

/// <summary>The sounds the game makes for itself: all there, of sensible length and level, the same every time, and a music loop without a seam.</summary>
public class SoundSynthesisTests
{
    /// <summary>
    /// The largest 16-bit sample, 32767, so that levels can be given as fractions of it.
    /// </summary>
    private const float FullScale = short.MaxValue;

    /// <summary>
    /// Passes names instead of clips, so each clip is its own readable test case. The test finds
    /// the clip again with Single, which also fails if two clips share a name.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (SoundClip clip in GameSounds.Shared.All)
        {
            names.Add(clip.Name);
        }
        return names;
    }

    [Fact]
    public void After_loading_the_record_holds_a_made_clip_under_every_name_and_players_to_play_them_on()
    {
        // No frame is run. Building the game has to be enough to fill the record's sound fields.
        var game = new ZelvanorGame(new GameSettings(), new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("s0und5"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local)),
        }, seed: 5);

        // Finds the public fields by their type, so a new clip field is covered by itself but also
        // changes the count of 25 below.
        FieldInfo[] clipFields = [.. typeof(Modules).GetFields().Where(field => field.FieldType == typeof(SoundClip))];
        Assert.Equal(25, clipFields.Length);
        foreach (FieldInfo field in clipFields)
        {
            var clip = field.GetValue(game.Modules) as SoundClip;
            Assert.True(clip?.Wave != null, $"{field.Name} has no clip with samples");
            Assert.Contains(clip, GameSounds.Shared.All);
        }
        // Each field must hold a clip of its own. A copied assignment that gave two fields the
        // same clip would pass the checks above but not this one.
        Assert.Equal(clipFields.Length, clipFields.Select(field => field.GetValue(game.Modules)).Distinct().Count());
        Assert.Equal(LoadingScene.OneShotPlayers, game.Modules.audioSource.Count);
        Assert.Contains(GameSounds.Horn, GameSounds.Shared.All);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Each_clip_is_of_sensible_length_audible_below_full_scale_and_starts_and_ends_without_a_click(string name)
    {
        SoundClip clip = GameSounds.Shared.All.Single(c => c.Name == name);
        SoundWave wave = clip.Wave!;
        ReadOnlySpan<short> samples = wave.Samples;

        Assert.Equal(samples.Length / (float)wave.SampleRate, clip.LengthSeconds, 1e-6f);
        bool looped = GameSounds.Shared.Looped.Contains(clip);
        if (looped)
        {
            Assert.InRange(clip.LengthSeconds, 8f, 16f);
        }
        else
        {
            Assert.InRange(clip.LengthSeconds, 0.05f, 3f);
        }

        double squares = 0;
        int peak = 0;
        foreach (short sample in samples)
        {
            squares += (double)sample * sample;
            // The sample is widened to int first, because the absolute value of -32768 does not
            // fit in a short and Math.Abs would throw.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }
        // The root mean square follows the loudness of the whole clip, which one loud sample
        // cannot lift far. The limit of 0.03 is about 983 in sample units.
        double rms = Math.Sqrt(squares / samples.Length) / FullScale;
        Assert.True(rms > 0.03, $"{name} is nearly silent (RMS {rms:F4} of full scale)");
        // Headroom: the loudest sample stays clear of full scale, where it would clip on playback.
        Assert.InRange(peak / FullScale, 0.2f, 0.95f);
        // A sound that starts or stops on a large value clicks; looped music joins itself instead (below).
        if (!looped)
        {
            // One hundredth of full scale is about 327 in sample units.
            Assert.True(Math.Abs((int)samples[0]) < 0.01f * FullScale, $"{name} starts on {samples[0]}");
            Assert.True(Math.Abs((int)samples[^1]) < 0.01f * FullScale, $"{name} ends on {samples[^1]}");
        }
    }

    [Fact]
    public void Making_the_sounds_again_gives_the_same_samples()
    {
        // Make builds a second set from scratch, so any dependence on the clock or on an unseeded
        // random source would show as differing samples.
        IReadOnlyList<SoundClip> again = GameSounds.Make().All;
        IReadOnlyList<SoundClip> shared = GameSounds.Shared.All;

        Assert.Equal(shared.Select(clip => clip.Name), again.Select(clip => clip.Name));
        for (int i = 0; i < shared.Count; i++)
        {
            Assert.True(shared[i].Wave!.Samples.SequenceEqual(again[i].Wave!.Samples), $"{shared[i].Name} differs the second time");
        }
    }

    [Theory]
    [InlineData("music")]
    [InlineData("road-bonus-music")]
    public void A_music_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        SoundClip clip = GameSounds.Shared.Looped.Single(c => c.Name == name);
        ReadOnlySpan<short> samples = clip.Wave!.Samples;
        // The steps from sample to sample over 20 ms either side of the join: a seam stands out from them.
        int window = clip.Wave.SampleRate / 50;
        var steps = new List<int>();
        // Starting at 1 pairs each sample with its neighbour on the same side, so the join itself
        // stays out of the steps it is measured against.
        for (int i = 1; i < window; i++)
        {
            steps.Add(Math.Abs(samples[i] - samples[i - 1]));
            steps.Add(Math.Abs(samples[^i] - samples[^(i + 1)]));
        }
        steps.Sort();
        // Takes the step nine tenths of the way up the sorted list, so a few unusually large steps
        // do not loosen the limit.
        int typical = steps[steps.Count * 9 / 10];
        int join = Math.Abs(samples[0] - samples[^1]);

        // Silence around the join would have steps of 0 and a join of 0, and would pass the next
        // check without proving anything.
        Assert.True(typical > 0, "the music is flat");
        Assert.True(join <= typical, $"{name} jumps by {join} where nine in ten steps around the join are at most {typical}");
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_looping_mix_carries_on_at_its_start()
    {
        // A steady low tone held across the end: without the fold-over the start would open on silence.
        var mix = new MixBuffer(0.5f, loops: true);
        // The note begins at 0.3 s and is held for 0.4 s, so it reaches 0.7 s in a mix of 0.5 s.
        // The last 0.2 s has to be added to the start.
        mix.Tone(0.3f, 0.4f, Waveform.Sine, PitchSweep.Steady(110f), new Envelope(0.01f, 0.01f, 1f, 0.05f), 1f);
        ReadOnlySpan<short> samples = mix.ToWave(0.8f).Samples;

        int largestInside = 0;
        // The steepest step within the wave sets the limit, so the check adapts to the tone's own
        // pitch and level.
        for (int i = 1; i < samples.Length; i++)
        {
            largestInside = Math.Max(largestInside, Math.Abs(samples[i] - samples[i - 1]));
        }
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestInside, $"the join jumps from {samples[^1]} to {samples[0]}");
        int loudestAtStart = 0;
        // The first fifth is 0.1 s, well before the note begins at 0.3 s, so any sound here can
        // only come from the part folded over.
        foreach (short sample in samples[..(samples.Length / 5)])
        {
            loudestAtStart = Math.Max(loudestAtStart, Math.Abs((int)sample));
        }
        Assert.True(loudestAtStart > 0.5f * FullScale, "the tone did not carry on over the start");
    }
}
