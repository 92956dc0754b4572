namespace Zelvanor.Game.Platform;

/// <summary>A pending notification as the desktop keeps it: its next showing as a moment, not a delay.</summary>
internal sealed record StoredNotification(int Id, DateTimeOffset DueUtc, TimeSpan? Interval, NotificationContent Content);
