using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// Each runner's cheer: a short "hup!" and a rising "hey!" that falls away, sung on the runner's own voice
/// (<see cref="CheerVoice"/>), over a breath of noise at each syllable's start. Played when the runner is picked.
/// </summary>
public static class RunnerCheer
{
    /// <summary>The voices in the order of the runners' catalogue.</summary>
    public static readonly IReadOnlyList<CheerVoice> Voices =
    [
        new("001", 330f, Waveform.Saw, 2600f, 5f, 6f, 0.35f, 0.25f),
        new("002", 440f, Waveform.Triangle, 4200f, 7f, 7.5f, 0.5f, 0.2f),
        new("003", 196f, Waveform.Saw, 1800f, 4f, 5f, 0.25f, 0.35f),
        new("004", 392f, Waveform.Square, 2400f, 7f, 9f, 0.3f, 0.15f),
        new("005", 147f, Waveform.Square, 1300f, 3f, 4.5f, 0.2f, 0.45f),
        new("006", 587f, Waveform.Triangle, 5200f, 9f, 11f, 0.7f, 0.15f),
        new("007", 262f, Waveform.Saw, 3200f, 5f, 6.5f, 0.4f, 0.3f),
    ];

    public const float Seconds = 0.7f;

    public static SoundWave Build(CheerVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        var mix = new MixBuffer(Seconds);
        float up = MathF.Pow(2f, voice.Leap / 12f);
        // "Hup": short and level, a little under the voice's pitch.
        mix.Tone(0f, 0.07f, voice.Shape, new PitchSweep(voice.Pitch * 0.94f, voice.Pitch, 0.05f), new Envelope(0.008f, 0.05f, 0.6f, 0.04f), 0.8f,
            lowPass: voice.Brightness * 0.8f);
        // "Hey!": leaps up, holds with a quaver, and falls away at the end.
        mix.Tone(0.16f, 0.22f, voice.Shape, new PitchSweep(voice.Pitch, voice.Pitch * up, 0.06f), new Envelope(0.012f, 0.08f, 0.75f, 0.18f), 1f,
            lowPass: voice.Brightness, vibratoRate: voice.VibratoRate, vibratoSemitones: voice.VibratoSemitones);
        mix.Tone(0.38f, 0.02f, voice.Shape, new PitchSweep(voice.Pitch * up, voice.Pitch * 0.8f, 0.16f), new Envelope(0.01f, 0.05f, 0.5f, 0.14f), 0.45f,
            lowPass: voice.Brightness * 0.7f);
        // The fifth above, soft, gives the voice a second colour.
        mix.Tone(0.16f, 0.22f, Waveform.Sine, new PitchSweep(voice.Pitch * 1.5f, voice.Pitch * up * 1.5f, 0.06f), new Envelope(0.02f, 0.08f, 0.6f, 0.16f), 0.25f);
        var breath = new NoiseSource(17u + (uint)voice.Pitch);
        mix.Noise(0f, 0.03f, breath, Envelope.Struck(0.05f), voice.Breath, 6000f, 2000f, highPass: 900f);
        mix.Noise(0.16f, 0.03f, breath, Envelope.Struck(0.06f), voice.Breath, 7000f, 2500f, highPass: 900f);
        return mix.ToWave(0.6f);
    }
}
