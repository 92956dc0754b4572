namespace Zelvanor.Game.Platform;

/// <summary>A notification whose time came, as <see cref="INotificationService.TakeDue"/> gives it.</summary>
/// <param name="Id">The game's number for it.</param>
/// <param name="DueUtc">When it was due (for a repeating one, the latest showing that passed).</param>
/// <param name="Content">What it shows.</param>
public sealed record DueNotification(int Id, DateTimeOffset DueUtc, NotificationContent Content);
