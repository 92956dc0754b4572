namespace Zelvanor.Engine;

/// <summary>
/// A sound as the game knows it: a name and a length, and the samples when the game made them
/// (<see cref="Wave"/>; a clip without one is only a name and a length, as in tests). Samples may also be made
/// later, on another thread, once something asks for them (<see cref="StartMaking"/>): the length is known from
/// the start, the wave comes when it is made (<see cref="ReadyWave"/>). The audio backend keeps its own data in
/// <see cref="Payload"/>.
/// </summary>
public sealed class SoundClip
{
    private readonly SoundWave? wave;
    private readonly Func<SoundWave>? make;
    private readonly Lock making = new();
    private Task<SoundWave>? coming;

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

    /// <summary>A clip of <paramref name="lengthSeconds"/> whose samples <paramref name="make"/> makes later (<see cref="StartMaking"/>).</summary>
    public SoundClip(string name, float lengthSeconds, Func<SoundWave> make)
        : this(name, lengthSeconds)
    {
        ArgumentNullException.ThrowIfNull(make);
        this.make = make;
    }

    public string Name { get; }

    /// <summary>The samples, made now or waited for if they are being made; null for a clip without any.</summary>
    public SoundWave? Wave => wave ?? StartMaking()?.GetAwaiter().GetResult();

    /// <summary>The samples if they are there by now, without waiting or starting anything: what a frame may ask.</summary>
    public SoundWave? ReadyWave => wave ?? (coming is { IsCompletedSuccessfully: true } done ? done.Result : null);

    /// <summary>The samples are made later and are not there yet.</summary>
    public bool IsWaveComing => make != null && coming is not { IsCompleted: true };

    /// <summary>Starts making the samples on another thread, unless they are made or being made; safe from any thread.</summary>
    public Task<SoundWave>? StartMaking()
    {
        if (make == null)
        {
            return null;
        }
        lock (making)
        {
            return coming ??= Task.Run(make);
        }
    }

    public float LengthSeconds { get; }

    public object? Payload { get; set; }

    public override string ToString() => Name;
}
