namespace Zelvanor.Game.Platform;

/// <summary>
/// What a local notification shows and how it draws attention. Systems without sound, vibration, lights,
/// colours or named icons for notifications keep these and ignore them.
/// </summary>
/// <param name="Title">The first line, in the player's language.</param>
/// <param name="Message">The text below it.</param>
/// <param name="BackgroundColour">The colour behind the notification where the system draws one.</param>
/// <param name="Sound">Play the system's notification sound.</param>
/// <param name="Vibration">Vibrate the device.</param>
/// <param name="Lights">Blink the device's notification light.</param>
/// <param name="LargeIconName">The name of the picture resource shown large beside the text.</param>
public sealed record NotificationContent(
    string Title,
    string Message,
    NotificationColour BackgroundColour,
    bool Sound,
    bool Vibration,
    bool Lights,
    string LargeIconName);
