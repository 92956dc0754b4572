namespace Zelvanor.Engine;

/// <summary>
/// The clocks of one game loop. Game time is the host's frame time, capped by
/// <see cref="EngineSettings.MaxDeltaTime"/> and multiplied by <see cref="TimeScale"/>; unscaled time is the
/// host's frame time as given. Inside a fixed step <see cref="DeltaTime"/> reads the fixed step length and
/// <see cref="Time"/> reads <see cref="FixedTime"/>, so code shared by frame and fixed updates needs no branch.
/// Elapsed times are doubles so long sessions keep sub-millisecond precision.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime;
    private double fixedStepSeconds;
    private float frameDeltaTime;
    private double time;
    private bool hasSmoothed;

    internal GameTime(float fixedDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
    }

    /// <summary>Scaled seconds of this frame (the fixed step length inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Real seconds of this frame as the host measured them.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the loop began (<see cref="FixedTime"/> inside a fixed step).</summary>
    public double Time => InFixedStep ? FixedTime : time;

    /// <summary>Real seconds since the loop began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds covered by the fixed steps run so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames run so far; the first frame reads 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Multiplier of game time; 0 stops game time, fixed steps and game-time waits.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }
            timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
            }
            fixedDeltaTime = value;
            fixedStepSeconds = FloatSeconds.ToDouble(value);
        }
    }

    /// <summary>The fixed step length as the clocks count it.</summary>
    internal double FixedStepSeconds => fixedStepSeconds;

    /// <summary>Advances the frame clocks and returns the scaled seconds the fixed-step accumulator gains.</summary>
    internal double BeginFrame(double realDeltaSeconds, EngineSettings settings)
    {
        double scaled = Math.Min(realDeltaSeconds, settings.MaxDeltaTime) * timeScale;
        FrameCount++;
        UnscaledDeltaTime = (float)realDeltaSeconds;
        UnscaledTime += realDeltaSeconds;
        frameDeltaTime = (float)scaled;
        time += scaled;
        if (hasSmoothed)
        {
            SmoothDeltaTime += (frameDeltaTime - SmoothDeltaTime) * settings.SmoothingFactor;
        }
        else
        {
            SmoothDeltaTime = frameDeltaTime;
            hasSmoothed = true;
        }
        return scaled;
    }

    internal void BeginFixedStep()
    {
        FixedTime += fixedStepSeconds;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
