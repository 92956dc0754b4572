namespace Zelvanor.Game.Platform;

/// <summary>A notification as the game scheduled it, kept by <see cref="RecordingNotificationService"/>.</summary>
/// <param name="Id">The game's number for it; scheduling the same number again replaces it.</param>
/// <param name="Delay">From the moment it was scheduled to its showing.</param>
/// <param name="Content">What it shows.</param>
public sealed record ScheduledNotification(int Id, TimeSpan Delay, NotificationContent Content);
