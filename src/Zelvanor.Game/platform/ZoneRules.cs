namespace Zelvanor.Game.Platform;

/// <summary>Turns a wall-clock date and time into a UTC instant by a zone's rules, for every wall time there is.</summary>
public static class ZoneRules
{
    /// <summary>Steps back through a skipped stretch of wall time to find the offset in force before it.</summary>
    private static readonly TimeSpan GapStep = TimeSpan.FromMinutes(15);

    /// <summary>No zone skips more than a day and a half of wall time at once.</summary>
    private const int MaxGapSteps = 4 * 36;

    /// <summary>
    /// The UTC instant of <paramref name="local"/> read in <paramref name="zone"/>. A wall time that occurs twice
    /// (the hour repeated when daylight saving ends) is its later occurrence, so a time measured from it never
    /// comes out longer than it really was. A wall time that never occurs (skipped when daylight saving starts)
    /// takes the offset in force just before the skip. The kind of <paramref name="local"/> is ignored.
    /// </summary>
    public static DateTime ToUtc(DateTime local, TimeZoneInfo zone)
    {
        DateTime wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        TimeSpan offset = zone.IsAmbiguousTime(wall) ? EarlierOffset(zone.GetAmbiguousTimeOffsets(wall))
            : zone.IsInvalidTime(wall) ? OffsetBeforeGap(wall, zone)
            : zone.GetUtcOffset(wall);
        long ticks = Math.Clamp(wall.Ticks - offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    /// <summary>Of the offsets a repeated wall time can have, the smaller one gives the later instant.</summary>
    private static TimeSpan EarlierOffset(TimeSpan[] offsets)
    {
        TimeSpan smallest = offsets[0];
        foreach (TimeSpan offset in offsets)
        {
            if (offset < smallest)
            {
                smallest = offset;
            }
        }
        return smallest;
    }

    private static TimeSpan OffsetBeforeGap(DateTime wall, TimeZoneInfo zone)
    {
        DateTime before = wall;
        for (int step = 0; step < MaxGapSteps && zone.IsInvalidTime(before) && before.Ticks > GapStep.Ticks; step++)
        {
            before -= GapStep;
        }
        return zone.IsAmbiguousTime(before) ? EarlierOffset(zone.GetAmbiguousTimeOffsets(before)) : zone.GetUtcOffset(before);
    }
}
