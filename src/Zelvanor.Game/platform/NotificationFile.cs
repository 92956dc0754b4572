namespace Zelvanor.Game.Platform;

/// <summary>The contents of the desktop's notification file.</summary>
internal sealed record NotificationFile(int Format, IReadOnlyList<StoredNotification> Notifications);
