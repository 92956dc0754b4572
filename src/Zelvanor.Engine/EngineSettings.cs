namespace Zelvanor.Engine;

/// <summary>How the frame loop turns host frame times into game time and fixed steps.</summary>
public sealed record EngineSettings
{
    public static EngineSettings Default { get; } = new();

    /// <summary>Length of one fixed step in game seconds; game code may change it later through <see cref="GameTime.FixedDeltaTime"/>.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>At most this many fixed steps run in one frame; game time owed beyond them is dropped, not carried.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 5;

    /// <summary>A longer host frame (a stall, a dragged window) counts as this much game time.</summary>
    public float MaxDeltaTime { get; init; } = 1f / 3f;

    /// <summary>Weight of the newest frame in <see cref="GameTime.SmoothDeltaTime"/> (1 = no smoothing).</summary>
    public float SmoothingFactor { get; init; } = 0.2f;

    internal void Validate()
    {
        if (!(FixedDeltaTime > 0f) || float.IsInfinity(FixedDeltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(FixedDeltaTime), FixedDeltaTime, "The fixed step must be a positive number of seconds.");
        }
        if (MaxFixedStepsPerFrame < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(MaxFixedStepsPerFrame), MaxFixedStepsPerFrame, "At least one fixed step per frame must be allowed.");
        }
        if (!(MaxDeltaTime > 0f) || float.IsInfinity(MaxDeltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(MaxDeltaTime), MaxDeltaTime, "The frame time cap must be a positive number of seconds.");
        }
        if (!(SmoothingFactor > 0f && SmoothingFactor <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(SmoothingFactor), SmoothingFactor, "The smoothing factor lies in (0, 1].");
        }
    }
}
