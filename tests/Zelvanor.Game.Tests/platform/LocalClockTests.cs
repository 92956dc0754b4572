/*
 * Pins the conversion between wall time and UTC, for the hand-driven clock that other tests can
 * use and for the machine's clock. The theory feeds wall times through ToUtc, with the cases
 * gathered around the two summer-time changes, where an hour is repeated or skipped. The two facts
 * then check that advancing the fake clock follows real elapsed time, and that the system clock
 * reports UTC.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public sealed class LocalClockTests
{
    private static readonly TimeZoneInfo Zone = ManualLocalClock.SummerTimeZone;

    /// <summary>Wall times in the test zone (UTC+1, +2 in summer) and the UTC instants they stand for.</summary>
    public static TheoryData<string, DateTime, DateTime> WallTimes => new()
    {
        { "winter", new(2026, 1, 15, 12, 0, 0), new(2026, 1, 15, 11, 0, 0) },
        { "summer", new(2026, 7, 1, 12, 0, 0), new(2026, 7, 1, 10, 0, 0) },
        { "repeated hour at the end of summer: its later pass", new(2026, 10, 25, 2, 30, 0), new(2026, 10, 25, 1, 30, 0) },
        { "just after the repeated hour", new(2026, 10, 25, 3, 0, 0), new(2026, 10, 25, 2, 0, 0) },
        { "skipped hour at the start of summer: as if not yet moved on", new(2026, 3, 29, 2, 30, 0), new(2026, 3, 29, 1, 30, 0) },
        { "just after the skipped hour", new(2026, 3, 29, 3, 0, 0), new(2026, 3, 29, 1, 0, 0) },
        { "a local-kind value is read in the clock's zone, not the machine's", new(2026, 7, 1, 12, 0, 0, DateTimeKind.Local), new(2026, 7, 1, 10, 0, 0) },
        { "the first hour there is", new(1, 1, 1, 0, 30, 0), DateTime.MinValue },
    };

    [Theory]
    [MemberData(nameof(WallTimes))]
    public void A_stored_wall_time_becomes_its_utc_instant_by_the_zone_rules(string _, DateTime wall, DateTime utc)
    {
        // The clock's own moment, in May, has no bearing on the result: ToUtc works from the wall
        // time it is given and the zone.
        ILocalClock clock = new ManualLocalClock(new DateTime(2026, 5, 4, 12, 0, 0), Zone);

        DateTime converted = clock.ToUtc(wall);

        Assert.Equal(utc, converted);
        // DateTime equality compares ticks and ignores Kind, so the check above would pass for a
        // value not marked as UTC.
        Assert.Equal(DateTimeKind.Utc, converted.Kind);
    }

    [Fact]
    public void The_fake_clock_turns_the_wall_back_an_hour_when_summer_time_ends()
    {
        // At 1:50 summer time is still in force (UTC+2), which puts the UTC instant at 23:50 on
        // the day before.
        var clock = new ManualLocalClock(new DateTime(2026, 10, 25, 1, 50, 0));
        Assert.Equal(new DateTime(2026, 10, 24, 23, 50, 0, DateTimeKind.Utc), clock.UtcNow);

        clock.Advance(TimeSpan.FromMinutes(40));
        Assert.Equal(new DateTime(2026, 10, 25, 2, 30, 0), clock.Now);

        // 2:30 plus 40 minutes would read 3:10 in summer time, but at 3:00 the wall goes back to
        // 2:00, giving 2:10. UTC has simply moved on 80 minutes from 23:50 to 1:10.
        clock.Advance(TimeSpan.FromMinutes(40));
        Assert.Equal(new DateTime(2026, 10, 25, 2, 10, 0), clock.Now);
        Assert.Equal(new DateTime(2026, 10, 25, 1, 10, 0, DateTimeKind.Utc), clock.UtcNow);
    }

    [Fact]
    public void The_machine_clock_gives_utc_as_utc()
    {
        var clock = new SystemLocalClock();
        DateTime before = DateTime.UtcNow;

        DateTime utc = clock.UtcNow;

        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.InRange(utc, before, DateTime.UtcNow);
        Assert.Same(TimeZoneInfo.Local, clock.Zone);
    }
}
