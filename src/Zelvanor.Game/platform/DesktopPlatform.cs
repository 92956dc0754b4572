using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Platform;

/// <summary>The services of a desktop install: everything kept in one data directory of its own.</summary>
public static class DesktopPlatform
{
    /// <param name="position">The player's position in degrees, when they gave one; without it the game finds no position.</param>
    /// <param name="adverts">Which adverts show, as stand-in cards; off, none shows and no advert reward is paid.</param>
    /// <param name="pictures">Decodes downloaded pictures; the window's, or none without a window.</param>
    public static GamePlatform Create(
        string dataDirectory, ILoggerFactory loggerFactory, (double Latitude, double Longitude)? position = null,
        AdvertMode adverts = AdvertMode.RewardedOnly, Online.IPictureDecoder? pictures = null) => new()
    {
        Store = new FilePreferenceStore(dataDirectory, loggerFactory.CreateLogger<FilePreferenceStore>()),
        Device = new FileDeviceIdentity(dataDirectory, loggerFactory.CreateLogger<FileDeviceIdentity>()),
        Language = new LocaleSystemLanguage(),
        Clock = new SystemLocalClock(),
        Http = new HttpClientService(loggerFactory.CreateLogger<HttpClientService>()),
        Browser = new SystemBrowser(loggerFactory.CreateLogger<SystemBrowser>()),
        // No position until the player configures one.
        Location = new ConfiguredLocationService(position?.Latitude, position?.Longitude),
        Notifications = new DesktopNotificationService(dataDirectory, loggerFactory.CreateLogger<DesktopNotificationService>()),
        Adverts = adverts == AdvertMode.Off
            ? new NoAdvertService()
            : new DesktopAdvertService(interstitials: adverts == AdvertMode.WithInterstitials),
        Pictures = pictures,
        LoggerFactory = loggerFactory,
    };
}
