using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The swipes: air rushing past. A sideways step is a quick brightening rush, a roll a lower rush that falls
/// away; the jump has its own sound (<see cref="JumpChirp"/>).
/// </summary>
public static class SwipeWhoosh
{
    /// <summary>Changing lanes: noise that opens up and closes again within a fifth of a second.</summary>
    public static SoundWave Sideways()
    {
        var mix = new MixBuffer(0.22f);
        mix.Noise(0f, 0.07f, new NoiseSource(21), new Envelope(0.05f, 0.1f, 0.2f, 0.05f), 1f, 600f, 3800f, highPass: 300f);
        return mix.ToWave(0.45f);
    }

    /// <summary>Rolling under: a darker rush whose filter sinks, with a low body under it.</summary>
    public static SoundWave Down()
    {
        var mix = new MixBuffer(0.32f);
        mix.Noise(0f, 0.1f, new NoiseSource(23), new Envelope(0.03f, 0.15f, 0.25f, 0.08f), 1f, 2600f, 350f, highPass: 120f);
        mix.Tone(0f, 0.06f, Waveform.Sine, new PitchSweep(260f, 110f, 0.2f), new Envelope(0.01f, 0.18f, 0f, 0.02f), 0.35f);
        return mix.ToWave(0.5f);
    }
}
