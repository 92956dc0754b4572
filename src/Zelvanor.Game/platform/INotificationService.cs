namespace Zelvanor.Game.Platform;

/// <summary>
/// Local notifications: reminders the system shows at a later time, also while the game is closed. Each is
/// known by the game's number for it; at most one per number is pending.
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

    /// <summary>Shows <paramref name="content"/> now; what cannot be shown is logged.</summary>
    void Show(NotificationContent content);
}
