using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Platform;

/// <summary>The services of a desktop install: everything kept in one data directory of its own.</summary>
public static class DesktopPlatform
{
    public static GamePlatform Create(string dataDirectory, ILoggerFactory loggerFactory) => new()
    {
        Store = new FilePreferenceStore(dataDirectory, loggerFactory.CreateLogger<FilePreferenceStore>()),
        Device = new FileDeviceIdentity(dataDirectory, loggerFactory.CreateLogger<FileDeviceIdentity>()),
        Language = new LocaleSystemLanguage(),
        Clock = new SystemLocalClock(),
        Http = new HttpClientService(loggerFactory.CreateLogger<HttpClientService>()),
        Browser = new SystemBrowser(loggerFactory.CreateLogger<SystemBrowser>()),
        // No position until the player configures one.
        Location = new ConfiguredLocationService(),
        Notifications = new DesktopNotificationService(dataDirectory, loggerFactory.CreateLogger<DesktopNotificationService>()),
        Adverts = new NoAdvertService(),
        LoggerFactory = loggerFactory,
    };
}
