namespace Zelvanor.Game.Platform;

/// <summary>Where the location service stands.</summary>
public enum LocationStatus
{
    /// <summary>Not started, or stopped.</summary>
    Stopped,

    /// <summary>Started; no position yet.</summary>
    Initializing,

    /// <summary>A position is known: <see cref="ILocationService.LastLatitude"/> and <see cref="ILocationService.LastLongitude"/> hold it.</summary>
    Running,

    /// <summary>Started, but no position can be had (no permission, no device); it stays so until stopped.</summary>
    Failed,
}
