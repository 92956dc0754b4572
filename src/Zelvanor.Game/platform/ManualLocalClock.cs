namespace Zelvanor.Game.Platform;

/// <summary>
/// A clock for tests. It holds one UTC instant and shows it on the wall in its zone, by default
/// <see cref="SummerTimeZone"/>, so moving it forward across the end of daylight saving turns the wall clock back
/// an hour as a real device does. Setting <see cref="Now"/> reads the wall time by the zone's rules.
/// </summary>
public sealed class ManualLocalClock(DateTime now, TimeZoneInfo? zone = null) : ILocalClock
{
    /// <summary>
    /// A fixed zone one hour east of UTC that keeps daylight saving (+1 h) from 02:00 on the last Sunday of
    /// March to 03:00 on the last Sunday of October, so 02:00–03:00 on that day in October happens twice and
    /// 02:00–03:00 on that day in March never happens. Tests do not depend on the machine's own zone.
    /// </summary>
    public static readonly TimeZoneInfo SummerTimeZone = TimeZoneInfo.CreateCustomTimeZone(
        "Test Summer Time",
        TimeSpan.FromHours(1),
        "(UTC+01:00) Test Summer Time",
        "Test Standard Time",
        "Test Daylight Time",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    public TimeZoneInfo Zone { get; } = zone ?? SummerTimeZone;

    public DateTime UtcNow { get; set; } = ZoneRules.ToUtc(now, zone ?? SummerTimeZone);

    /// <summary>The wall time; a wall time set that happens twice is its later pass (set <see cref="UtcNow"/> for the earlier).</summary>
    public DateTime Now
    {
        get => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);
        set => UtcNow = ZoneRules.ToUtc(value, Zone);
    }

    /// <summary>Lets real time pass: the instant moves on, the wall clock follows the zone's rules.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
