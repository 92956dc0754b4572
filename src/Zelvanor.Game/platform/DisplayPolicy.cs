namespace Zelvanor.Game.Platform;

/// <summary>
/// How the game wants its screen run: the frame rate to aim for, vertical sync and whether the screen may sleep.
/// The game writes it; the window reads it every frame and applies what changed. Without a window it is only
/// kept, which is all a headless game or a test needs.
/// </summary>
public sealed class DisplayPolicy
{
    /// <summary>Frames per second to aim for; 0 leaves the rate uncapped.</summary>
    public int TargetFrameRate
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            field = value;
        }
    } = 60;

    public bool VerticalSync { get; set; }

    public ScreenSleepPolicy ScreenSleep { get; set; } = ScreenSleepPolicy.FollowSystem;
}
