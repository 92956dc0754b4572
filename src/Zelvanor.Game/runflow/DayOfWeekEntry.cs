namespace Zelvanor.Game.Runflow;

/// <summary>One weekday of the reminder plan: whether a reminder may fall on it, and at what clock time.</summary>
/// <param name="dayName">The weekday's name, for whoever reads the plan.</param>
/// <param name="alowRemind">A reminder may fall on this weekday.</param>
/// <param name="time">The clock time of a reminder on this weekday, such as "19:00" or "19:00:30"; a text that does not read as one is midnight.</param>
public sealed record DayOfWeekEntry(string dayName, bool alowRemind, string time);
