namespace Zelvanor.Game.Platform;

/// <summary>
/// A service whose outside events (answers, status changes, callbacks) arrive on other threads or at other
/// times: it queues them and hands them to the game only in <see cref="Pump"/>, which the running game calls on
/// its main thread once at the start of every frame, before any game code of that frame runs. Game code never
/// calls it; within a frame, what such a service shows stays as it was.
/// </summary>
public interface IPumpedService
{
    /// <summary>Delivers everything that arrived since the last call. Main thread only.</summary>
    void Pump();
}
