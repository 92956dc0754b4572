using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Platform;

/// <summary>The services of a desktop install: everything kept in one data directory of its own.</summary>
public static class DesktopPlatform
{
    /// <param name="position">The player's position in degrees, when they gave one; without it the game finds no position.</param>
    /// <param name="adverts">Which adverts show, as stand-in cards; off, none shows and no advert reward is paid.</param>
    /// <param name="pictures">Decodes downloaded pictures; the window's, or none without a window.</param>
    /// <param name="reminderCommand">The program and arguments that show a reminder and set the next; null sets no reminder.</param>
    public static GamePlatform Create(
        string dataDirectory, ILoggerFactory loggerFactory, (double Latitude, double Longitude)? position = null,
        AdvertMode adverts = AdvertMode.RewardedOnly, Online.IPictureDecoder? pictures = null, IReadOnlyList<string>? reminderCommand = null) => new()
    {
        Store = new FilePreferenceStore(dataDirectory, loggerFactory.CreateLogger<FilePreferenceStore>()),
        Device = new FileDeviceIdentity(dataDirectory, loggerFactory.CreateLogger<FileDeviceIdentity>()),
        Language = new LocaleSystemLanguage(),
        Clock = new SystemLocalClock(),
        Http = new HttpClientService(loggerFactory.CreateLogger<HttpClientService>()),
        Browser = new SystemBrowser(loggerFactory.CreateLogger<SystemBrowser>()),
        // No position until the player configures one.
        Location = new ConfiguredLocationService(position?.Latitude, position?.Longitude),
        Notifications = Reminders(dataDirectory, loggerFactory, reminderCommand),
        Adverts = adverts == AdvertMode.Off
            ? new NoAdvertService()
            : new DesktopAdvertService(interstitials: adverts == AdvertMode.WithInterstitials),
        Pictures = pictures,
        LoggerFactory = loggerFactory,
    };

    /// <summary>The reminders of the saves in <paramref name="dataDirectory"/>, as per-user systemd timers.</summary>
    public static SystemdUserTimer Reminders(string dataDirectory, ILoggerFactory loggerFactory, IReadOnlyList<string>? reminderCommand) =>
        new(dataDirectory, reminderCommand, new SystemLocalClock(), loggerFactory.CreateLogger<SystemdUserTimer>());
}
