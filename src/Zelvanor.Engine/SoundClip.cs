namespace Zelvanor.Engine;

/// <summary>
/// A sound as the game knows it: a name and a length, and the samples when the game made them
/// (<see cref="Wave"/>; a clip without one is only a name and a length, as in tests). Samples may also be made
/// on another thread while the game runs: the length is known from the start, the wave comes when it is made
/// (<see cref="ReadyWave"/>). The audio backend keeps its own data in <see cref="Payload"/>.
/// </summary>
public sealed class SoundClip
{
    private readonly SoundWave? wave;
    private readonly Task<SoundWave>? coming;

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
        this.wave = wave;
    }

    /// <summary>A clip of <paramref name="lengthSeconds"/> whose samples <paramref name="coming"/> is still making.</summary>
    public SoundClip(string name, float lengthSeconds, Task<SoundWave> coming)
        : this(name, lengthSeconds)
    {
        ArgumentNullException.ThrowIfNull(coming);
        this.coming = coming;
    }

    public string Name { get; }

    /// <summary>The samples, waiting for them if they are still being made; null for a clip without any.</summary>
    public SoundWave? Wave => wave ?? coming?.GetAwaiter().GetResult();

    /// <summary>The samples if they are there by now, without waiting: what a frame may ask.</summary>
    public SoundWave? ReadyWave => wave ?? (coming is { IsCompletedSuccessfully: true } ? coming.Result : null);

    /// <summary>The samples are still being made: they will be there later.</summary>
    public bool IsWaveComing => wave == null && coming is { IsCompleted: false };

    public float LengthSeconds { get; }

    public object? Payload { get; set; }

    public override string ToString() => Name;
}
