namespace Zelvanor.Game.State.Sounds;

/// <summary>Note numbers to hertz on the equal-tempered scale: 69 is the A at 440 Hz, each step a semitone.</summary>
public static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
