namespace Zelvanor.Engine;

/// <summary>A sound as the game knows it: a name and a length. The audio backend keeps its own data in <see cref="Payload"/>.</summary>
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

    public string Name { get; }

    public float LengthSeconds { get; }

    public object? Payload { get; set; }

    public override string ToString() => Name;
}
