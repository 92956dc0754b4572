namespace Zelvanor.Game.Platform;

/// <summary>Whether the screen may dim and sleep while the game shows.</summary>
public enum ScreenSleepPolicy
{
    /// <summary>The screen sleeps when the system's own setting says so.</summary>
    FollowSystem,

    /// <summary>The screen stays on as long as the game shows.</summary>
    NeverSleep,
}
