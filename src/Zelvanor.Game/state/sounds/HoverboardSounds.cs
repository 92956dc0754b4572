using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// The hoverboard: it hums into life with a rising electric whine, and when it takes a hit and breaks it
/// pops and its whine collapses.
/// </summary>
public static class HoverboardSounds
{
    /// <summary>Stepping onto the board: a low hum that climbs and brightens, with a little pulse in it.</summary>
    public static SoundWave PowerUp()
    {
        var mix = new MixBuffer(0.75f);
        mix.Tone(0f, 0.45f, Waveform.Saw, new PitchSweep(90f, 360f, 0.45f), new Envelope(0.05f, 0.1f, 0.8f, 0.25f), 0.6f,
            lowPass: 1400f, vibratoRate: 9f, vibratoSemitones: 0.3f);
        mix.Tone(0f, 0.45f, Waveform.Sine, new PitchSweep(180f, 720f, 0.45f), new Envelope(0.1f, 0.1f, 0.8f, 0.25f), 0.4f);
        return mix.ToWave(0.55f);
    }

    /// <summary>The board breaks: a pop, then the whine dropping away.</summary>
    public static SoundWave Break()
    {
        var mix = new MixBuffer(0.6f);
        mix.Noise(0f, 0.01f, new NoiseSource(81), Envelope.Struck(0.08f, 0.001f), 0.8f, 6000f, 1500f);
        mix.Tone(0.02f, 0.2f, Waveform.Saw, new PitchSweep(520f, 70f, 0.5f), new Envelope(0.01f, 0.1f, 0.6f, 0.3f), 0.5f, lowPass: 1500f);
        return mix.ToWave(0.6f);
    }
}
