using System.Globalization;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// When the next reminder is due: <c>minDate</c> days after today at the earliest, on the first allowed weekday
/// from there (wrapping past Sunday to Monday), at that weekday's own clock time. Works on the wall clock, so a
/// reminder keeps its clock time across a change of daylight saving.
/// </summary>
public static class ReminderPlan
{
    public const int DaysInWeek = 7;

    /// <summary>The wall time of the next reminder after <paramref name="now"/>, or null when no weekday allows one.</summary>
    /// <param name="days">Seven entries, Monday first.</param>
    public static DateTime? Next(DateTime now, IReadOnlyList<DayOfWeekEntry> days, int minDate)
    {
        ArgumentNullException.ThrowIfNull(days);
        ArgumentOutOfRangeException.ThrowIfNegative(minDate);
        int earliest = minDate + (int)now.DayOfWeek;
        int extra = CountToDate(days, earliest);
        if (extra < 0)
        {
            return null;
        }
        int waitDays = minDate + extra;
        int index = (EntryIndex(earliest) + extra) % DaysInWeek;
        // Due on the whole second, whatever fraction of one has passed now.
        DateTime wholeNow = now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        return wholeNow.AddDays(waitDays).AddSeconds(SecondOnDate(days, index, wholeNow));
    }

    /// <summary>
    /// Days to add to the earliest reminder day, numbered <paramref name="minDateRemind"/> (Monday 1 … Sunday 7,
    /// larger numbers counting on into the next weeks), to reach the first weekday that allows reminders:
    /// 0 when that day allows them, −1 when no weekday does.
    /// </summary>
    public static int CountToDate(IReadOnlyList<DayOfWeekEntry> days, int minDateRemind)
    {
        CheckWeek(days);
        int first = EntryIndex(minDateRemind);
        for (int passed = 0; passed < DaysInWeek; passed++)
        {
            if (days[(first + passed) % DaysInWeek].alowRemind)
            {
                return passed;
            }
        }
        return -1;
    }

    /// <summary>
    /// Seconds from <paramref name="now"/>'s time of day to the clock time of entry <paramref name="index"/>, read
    /// afresh from its text; negative when that time of day has passed.
    /// </summary>
    public static int SecondOnDate(IReadOnlyList<DayOfWeekEntry> days, int index, DateTime now)
    {
        CheckWeek(days);
        TimeOnly at = TimeOnly.TryParse(days[index].time, CultureInfo.InvariantCulture, DateTimeStyles.None, out TimeOnly parsed)
            ? parsed
            : TimeOnly.MinValue;
        return (at.Hour - now.Hour) * 3600 + (at.Minute - now.Minute) * 60 + (at.Second - now.Second);
    }

    private static int EntryIndex(int dayNumber) => ((dayNumber - 1) % DaysInWeek + DaysInWeek) % DaysInWeek;

    private static void CheckWeek(IReadOnlyList<DayOfWeekEntry> days)
    {
        if (days.Count != DaysInWeek)
        {
            throw new ArgumentException($"a reminder plan has one entry per weekday, not {days.Count}", nameof(days));
        }
    }
}
