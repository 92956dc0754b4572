namespace Zelvanor.Game.Runflow;

/// <summary>
/// The reminder plan the game ships: every weekday allowed, in the early evening after work and school on
/// weekdays and late in the morning at the weekend.
/// </summary>
public static class ReminderDays
{
    /// <summary>Seven entries, Monday first.</summary>
    public static IReadOnlyList<DayOfWeekEntry> Build() =>
    [
        new("Monday", true, "19:00"),
        new("Tuesday", true, "19:00"),
        new("Wednesday", true, "19:00"),
        new("Thursday", true, "19:00"),
        new("Friday", true, "18:30"),
        new("Saturday", true, "11:00"),
        new("Sunday", true, "11:00"),
    ];
}
