using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The desktop's local notifications. A desktop game cannot wake up while it is closed, so the schedule is kept
/// in <see cref="FileName"/> in the data directory and the game asks at its next start which notifications came
/// due meanwhile (<see cref="TakeDue"/>). Those taken are also shown through <c>notify-send</c> when that program
/// is on the PATH; without it they are only returned.
/// </summary>
/// <remarks>
/// Every change is written at once, in one rename after the new contents reached the disk, so a crash keeps
/// the schedule before or after the change. A file that cannot be read or makes no sense is renamed aside and
/// the schedule starts empty. I/O trouble is logged, never thrown. Main thread only.
/// </remarks>
public sealed class DesktopNotificationService : INotificationService
{
    public const string FileName = "notifications.json";

    private const string NotifySend = "notify-send";

    private readonly ILogger logger;
    private readonly TimeProvider time;
    private readonly string? notifySendPath;
    private readonly Func<ProcessStartInfo, bool> start;
    private readonly Dictionary<int, StoredNotification> pending = [];

    /// <param name="dataDirectory">Where the schedule lives; made when missing.</param>
    /// <param name="logger">Receives what went wrong with the file or the display.</param>
    /// <param name="time">The moment notifications are scheduled from and due by; the system clock unless a test sets one.</param>
    public DesktopNotificationService(string dataDirectory, ILogger? logger = null, TimeProvider? time = null)
        : this(dataDirectory, logger, time, ProcessLauncher.FindOnPath(NotifySend), ProcessLauncher.StartDetached)
    {
    }

    /// <param name="notifySendPath">The display program, or null to show nothing.</param>
    /// <param name="start">Starts it and tells whether it started.</param>
    internal DesktopNotificationService(string dataDirectory, ILogger? logger, TimeProvider? time, string? notifySendPath, Func<ProcessStartInfo, bool> start)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.logger = logger ?? NullLogger.Instance;
        this.time = time ?? TimeProvider.System;
        this.notifySendPath = notifySendPath;
        this.start = start;
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        Load();
    }

    /// <summary>The full path of the schedule file.</summary>
    public string FilePath { get; }

    public void Cancel(int id)
    {
        if (pending.Remove(id))
        {
            Save();
        }
    }

    public void ScheduleOnce(int id, TimeSpan delay, NotificationContent content) => Schedule(id, delay, interval: null, content);

    public void ScheduleRepeating(int id, TimeSpan delay, TimeSpan interval, NotificationContent content)
    {
        if (interval <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeating notification needs a positive interval.");
        }
        Schedule(id, delay, interval, content);
    }

    public IReadOnlyList<DueNotification> TakeDue()
    {
        DateTimeOffset now = time.GetUtcNow();
        var due = new List<DueNotification>();
        foreach (StoredNotification notification in pending.Values.Where(n => n.DueUtc <= now).ToArray())
        {
            if (notification.Interval is TimeSpan every)
            {
                long passed = (now - notification.DueUtc).Ticks / every.Ticks;
                DateTimeOffset latest = notification.DueUtc + TimeSpan.FromTicks(every.Ticks * passed);
                due.Add(new DueNotification(notification.Id, latest, notification.Content));
                pending[notification.Id] = notification with { DueUtc = latest + every };
            }
            else
            {
                due.Add(new DueNotification(notification.Id, notification.DueUtc, notification.Content));
                pending.Remove(notification.Id);
            }
        }
        if (due.Count == 0)
        {
            return due;
        }
        due.Sort((a, b) => a.DueUtc != b.DueUtc ? a.DueUtc.CompareTo(b.DueUtc) : a.Id.CompareTo(b.Id));
        Save();
        foreach (DueNotification notification in due)
        {
            Show(notification.Content);
        }
        return due;
    }

    private void Schedule(int id, TimeSpan delay, TimeSpan? interval, NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        DateTimeOffset dueUtc = time.GetUtcNow() + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero);
        pending[id] = new StoredNotification(id, dueUtc, interval, content);
        Save();
    }

    public void Show(NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (notifySendPath is null)
        {
            return;
        }
        var info = new ProcessStartInfo(notifySendPath) { UseShellExecute = false };
        // "--" ends the options, so a title starting with '-' is shown, not read as an option.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(content.Title);
        info.ArgumentList.Add(content.Message);
        try
        {
            if (!start(info))
            {
                logger.LogWarning("{Program} did not start", notifySendPath);
            }
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "Could not show a notification with {Program}", notifySendPath);
        }
    }

    private void Save()
    {
        try
        {
            DurableFile.Write(FilePath, NotificationFileFormat.Write(pending.Values), logger);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not save the notification schedule to {Path}; it lasts for this run only", FilePath);
        }
    }

    private void Load()
    {
        if (!DurableFile.PrepareToLoad(FilePath, logger, "no notifications are pending"))
        {
            return;
        }

        string reason;
        try
        {
            foreach (StoredNotification notification in NotificationFileFormat.Read(File.ReadAllBytes(FilePath)))
            {
                pending[notification.Id] = notification;
            }
            return;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        string? aside = DurableFile.MoveAside(FilePath, time, logger);
        logger.LogWarning(
            "Notification file {Path} is unusable ({Reason}); kept it as {Aside} and starting with none pending",
            FilePath, reason, aside ?? "(could not move it)");
    }
}
