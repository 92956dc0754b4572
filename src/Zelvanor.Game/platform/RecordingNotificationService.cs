namespace Zelvanor.Game.Platform;

/// <summary>A notification service for tests: it keeps what is pending, as scheduled, every number cancelled and what was shown.</summary>
public sealed class RecordingNotificationService : INotificationService
{
    private readonly Dictionary<int, ScheduledNotification> pending = [];
    private readonly List<int> cancelled = [];

    /// <summary>What is pending by number, as it was last scheduled.</summary>
    public IReadOnlyDictionary<int, ScheduledNotification> Pending => pending;

    /// <summary>The numbers passed to <see cref="Cancel"/>, in order, whether or not one was pending.</summary>
    public IReadOnlyList<int> Cancelled => cancelled;

    /// <summary>What was shown at once, in order.</summary>
    public List<NotificationContent> Shown { get; } = [];

    public void Cancel(int id)
    {
        cancelled.Add(id);
        pending.Remove(id);
    }

    public void ScheduleOnce(int id, TimeSpan delay, NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        pending[id] = new ScheduledNotification(id, delay, content);
    }

    public void Show(NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Shown.Add(content);
    }
}
