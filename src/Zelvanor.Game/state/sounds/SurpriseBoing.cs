using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>Surprise: a startled wobble that leaps up and quivers, like a yelp on a toy whistle.</summary>
public static class SurpriseBoing
{
    public static SoundWave Build()
    {
        var mix = new MixBuffer(0.5f);
        mix.Tone(0f, 0.25f, Waveform.Triangle, new PitchSweep(400f, 1100f, 0.07f), new Envelope(0.005f, 0.1f, 0.6f, 0.2f), 1f,
            lowPass: 3500f, vibratoRate: 14f, vibratoSemitones: 0.8f);
        return mix.ToWave(0.55f);
    }
}
