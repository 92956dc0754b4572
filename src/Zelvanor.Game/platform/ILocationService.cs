namespace Zelvanor.Game.Platform;

/// <summary>
/// The device's position, asked for once in a while. <see cref="Status"/> and the position change only when the
/// service is pumped at the start of a frame, or at once through <see cref="Start"/> and <see cref="Stop"/>.
/// </summary>
public interface ILocationService : IPumpedService
{
    /// <summary>Whether the player lets the game use a position; when false, <see cref="Start"/> fails.</summary>
    bool IsEnabledByUser { get; }

    LocationStatus Status { get; }

    /// <summary>Degrees north of the last position found; 0 until one was found. Kept after <see cref="Stop"/>.</summary>
    double LastLatitude { get; }

    /// <summary>Degrees east of the last position found; 0 until one was found. Kept after <see cref="Stop"/>.</summary>
    double LastLongitude { get; }

    /// <summary>Starts looking for the position; the status goes to Initializing, or Failed when not enabled. A running service carries on.</summary>
    void Start();

    /// <summary>Stops looking; the status goes to Stopped.</summary>
    void Stop();
}
