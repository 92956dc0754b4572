using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The outside services one running game reaches, handed to it by the host that runs it. Services a host does
/// not set are the quiet ones: every HTTP request fails (404), no page opens, no position, notifications only
/// recorded, no adverts.
/// </summary>
public sealed class GamePlatform
{
    public required IPreferenceStore Store { get; init; }

    public required IDeviceIdentity Device { get; init; }

    public required ISystemLanguage Language { get; init; }

    public required ILocalClock Clock { get; init; }

    public IHttpService Http { get; init; } = new ScriptedHttpService();

    public IBrowser Browser { get; init; } = new RecordingBrowser();

    public ILocationService Location { get; init; } = new ConfiguredLocationService();

    public INotificationService Notifications { get; init; } = new RecordingNotificationService();

    public IAdvertService Adverts { get; init; } = new NoAdvertService();

    /// <summary>Turns downloaded pictures into something the UI shows; null (without a window) keeps every default picture.</summary>
    public Online.IPictureDecoder? Pictures { get; init; }

    public ILoggerFactory LoggerFactory { get; init; } = NullLoggerFactory.Instance;

    /// <summary>Frame rate, vertical sync and screen sleep as the game wants them; the window applies them.</summary>
    public DisplayPolicy Display { get; init; } = new();

    /// <summary>
    /// Delivers what the services received since the last frame: HTTP outcomes, location changes, advert
    /// callbacks. The game calls it on its main thread at the start of every frame, before any game code runs.
    /// </summary>
    public void Pump()
    {
        Http.Pump();
        Location.Pump();
        Adverts.Pump();
    }
}
