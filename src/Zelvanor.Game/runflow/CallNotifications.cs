using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Keeps the game's one reminder in step with the player's choice: when the scene starts, and whenever the
/// settings change it, a reminder is set for the next allowed day (<see cref="ReminderPlan"/>) or, with reminders
/// off, the pending one is removed. A reminder that shows sets the next one itself
/// (<see cref="ShowAndScheduleNext"/>), so every showing falls on its weekday's clock time.
/// </summary>
public sealed class CallNotifications : GameBehaviour
{
    /// <summary>The number of the game's reminder; setting it again replaces the pending one.</summary>
    public const int ReminderId = 1;

    public static readonly NotificationColour ReminderColour = new(255, 68, 68, 255);

    /// <summary>Seven entries, Monday first.</summary>
    public IReadOnlyList<DayOfWeekEntry> dayOfWeek = ReminderDays.Build();

    /// <summary>Days before the reminder at the least.</summary>
    public int minDate = 4;

    /// <summary>Seconds until the pending reminder, as last set; 0 with none pending.</summary>
    public int timeDelay = 10;

    /// <summary>A reminder that shows sets the next one.</summary>
    public bool loopRemind = true;

    protected override void Start() => Refresh();

    /// <summary>Sets the reminder when the player wants them, else removes the pending one.</summary>
    public void Refresh()
    {
        TimeSpan? delay = modules.remindPlayer == 1
            ? Schedule(modules.platform.Notifications, modules.platform.Clock, Content(modules.allLanguages, modules.indexLanguage), dayOfWeek, minDate)
            : Cancel(modules.platform.Notifications);
        timeDelay = delay is TimeSpan set ? (int)set.TotalSeconds : 0;
    }

    /// <summary>What the reminder shows in the language <paramref name="language"/>.</summary>
    public static NotificationContent Content(AllLanguages table, int language)
    {
        ArgumentNullException.ThrowIfNull(table);
        return new NotificationContent(table.notifiTitle[language], table.notifiContent[language], ReminderColour,
            Sound: true, Vibration: true, Lights: true, LargeIconName: "app_icon");
    }

    /// <summary>
    /// Replaces the pending reminder with one due at the next allowed day's clock time; with no weekday allowed,
    /// only removes it. Gives the delay set, or null.
    /// </summary>
    public static TimeSpan? Schedule(INotificationService notifications, ILocalClock clock, NotificationContent content,
        IReadOnlyList<DayOfWeekEntry> days, int minDate)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        ArgumentNullException.ThrowIfNull(clock);
        if (ReminderPlan.Next(clock.Now, days, minDate) is not DateTime due)
        {
            return Cancel(notifications);
        }
        TimeSpan delay = clock.ToUtc(due) - clock.UtcNow;
        notifications.ScheduleOnce(ReminderId, delay, content);
        return delay;
    }

    /// <summary>
    /// The reminder's time came: shows it and, when reminders repeat, sets the next one from this moment, or else
    /// removes it. Gives the delay of the next one, or null.
    /// </summary>
    public static TimeSpan? ShowAndScheduleNext(INotificationService notifications, ILocalClock clock, NotificationContent content,
        IReadOnlyList<DayOfWeekEntry> days, int minDate, bool loopRemind)
    {
        ArgumentNullException.ThrowIfNull(notifications);
        notifications.Show(content);
        return loopRemind ? Schedule(notifications, clock, content, days, minDate) : Cancel(notifications);
    }

    private static TimeSpan? Cancel(INotificationService notifications)
    {
        notifications.Cancel(ReminderId);
        return null;
    }
}
