using System.Text.Json;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The desktop's notification file: UTF-8 JSON of the form
/// <c>{"format": 1, "notifications": [{"id": 1, "dueUtc": "…", "interval": "4.00:00:00" or null, "content": {…}}]}</c>.
/// Reading is strict: a member missing, unknown or of the wrong type, a non-positive interval or a number used
/// twice refuses the whole file.
/// </summary>
internal static class NotificationFileFormat
{
    public const int Version = 1;

    public static byte[] Write(IEnumerable<StoredNotification> notifications) =>
        JsonSerializer.SerializeToUtf8Bytes(new NotificationFile(Version, notifications.OrderBy(n => n.Id).ToArray()), NotificationJsonContext.Default.NotificationFile);

    /// <summary>Throws <see cref="InvalidDataException"/> saying what is wrong, without quoting the file.</summary>
    public static IReadOnlyList<StoredNotification> Read(ReadOnlySpan<byte> bytes)
    {
        NotificationFile? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes, NotificationJsonContext.Default.NotificationFile);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not a notification schedule (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        if (file is null || file.Format != Version)
        {
            throw new InvalidDataException($"the file is not of format {Version}");
        }
        var ids = new HashSet<int>();
        foreach (StoredNotification notification in file.Notifications)
        {
            if (notification.Interval <= TimeSpan.Zero)
            {
                throw new InvalidDataException("a repeating notification has no positive interval");
            }
            if (!ids.Add(notification.Id))
            {
                throw new InvalidDataException("the file holds a notification number twice");
            }
        }
        return file.Notifications;
    }
}
