namespace Zelvanor.Game.Platform;

/// <summary>The device's local date and time (wall clock), kept behind an interface so tests can set it.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
