namespace Zelvanor.Game.Platform;

/// <summary>
/// Local notifications: reminders the system shows at a later time, also while the game is closed where the
/// system can. Each is known by the game's number for it; at most one per number is pending.
/// </summary>
public interface INotificationService
{
    /// <summary>Removes the pending notification with this number; a number with none is ignored.</summary>
    void Cancel(int id);

    /// <summary>
    /// Shows <paramref name="content"/> once, <paramref name="delay"/> from now (a negative delay counts as none),
    /// replacing what was pending under <paramref name="id"/>.
    /// </summary>
    void ScheduleOnce(int id, TimeSpan delay, NotificationContent content);

    /// <summary>
    /// Shows <paramref name="content"/> <paramref name="delay"/> from now and then every <paramref name="interval"/>
    /// (which must be positive), replacing what was pending under <paramref name="id"/>.
    /// </summary>
    void ScheduleRepeating(int id, TimeSpan delay, TimeSpan interval, NotificationContent content);

    /// <summary>Shows <paramref name="content"/> now; what cannot be shown is logged.</summary>
    void Show(NotificationContent content);

    /// <summary>
    /// The notifications whose time came since they were scheduled or last taken, earliest first, each once:
    /// a one-time notification is then gone, a repeating one waits for its next showing still ahead (showings
    /// missed while the game was closed are not made up). Systems that show notifications themselves give none.
    /// </summary>
    IReadOnlyList<DueNotification> TakeDue();
}
