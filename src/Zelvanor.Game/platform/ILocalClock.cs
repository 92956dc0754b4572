namespace Zelvanor.Game.Platform;

/// <summary>
/// The device's clock: the wall time the player sees, the same instant in UTC, and the zone whose rules turn one
/// into the other. Kept behind an interface so tests can set the time and the zone.
/// </summary>
public interface ILocalClock
{
    /// <summary>The local date and time on the device's wall clock.</summary>
    DateTime Now { get; }

    /// <summary>The current instant in UTC (kind <see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }

    /// <summary>The zone the wall clock follows.</summary>
    TimeZoneInfo Zone { get; }

    /// <summary>
    /// The UTC instant of a stored local date and time by this clock's zone rules: an hour that happens twice
    /// at the end of daylight saving is taken as its later pass, and a time skipped at its start as if the
    /// clocks had not moved on yet.
    /// </summary>
    DateTime ToUtc(DateTime local) => ZoneRules.ToUtc(local, Zone);
}
