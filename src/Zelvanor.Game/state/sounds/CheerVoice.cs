namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// How one runner cheers: the pitch of its voice in hertz, the shape of the tone, how bright it is (the low-pass
/// over it), how far its "hey!" leaps in semitones, how fast and wide it quavers, and how much breath is in it.
/// </summary>
public sealed record CheerVoice(string IdHero, float Pitch, Waveform Shape, float Brightness, float Leap, float VibratoRate, float VibratoSemitones, float Breath);
