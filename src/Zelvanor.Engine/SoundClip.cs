namespace Zelvanor.Engine;

/// <summary>
/// A sound as the game knows it: a name and a length, and the samples when the game made them
/// (<see cref="Wave"/>; a clip without one is only a name and a length, as in tests). The audio backend keeps
/// its own data in <see cref="Payload"/>.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float lengthSeconds, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip lasts a finite, non-negative number of seconds.");
        }
        Name = name;
        LengthSeconds = lengthSeconds;
        Payload = payload;
    }

    /// <summary>A clip of the wave's samples; its length is the wave's.</summary>
    public SoundClip(string name, SoundWave wave)
        : this(name, (wave ?? throw new ArgumentNullException(nameof(wave))).LengthSeconds)
    {
        Wave = wave;
    }

    public string Name { get; }

    public SoundWave? Wave { get; }

    public float LengthSeconds { get; }

    public object? Payload { get; set; }

    public override string ToString() => Name;
}
