using Zelvanor.Engine;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Adverts of the desktop build, which has no advert network: stand-in cards drawn over the active scene
/// (<see cref="AdvertCard"/>). Rewarded videos always show, since they are how the game pays its rewards; an
/// interstitial between runs would only get in the way, so unless <see cref="ShowsInterstitials"/> asks for the
/// stand-in, none is available and <see cref="ShowInterstitial"/> shows nothing. One card shows at a time; a request made while one shows, before
/// <see cref="Initialize"/>, or with no scene to show it on, shows nothing, and a rewarded video's callback then
/// never comes. A shown rewarded video's callback comes exactly once, at the pump of the frame after it ended.
/// </summary>
public sealed class DesktopAdvertService : IAdvertService, IGameBoundService
{
    private readonly Queue<(Action<bool> Callback, bool Completed)> ended = new();
    private ZelvanorGame? boundGame;
    private AdvertCard? showing;
    private int nextFeature;

    /// <param name="interstitials">Whether interstitials show as stand-in cards too.</param>
    public DesktopAdvertService(bool interstitials = false) => ShowsInterstitials = interstitials;

    public bool IsInitialized { get; private set; }

    public bool ShowsInterstitials { get; }

    /// <summary>The card on the screen, or null.</summary>
    public AdvertCard? Showing => showing is { IsDestroyed: false } ? showing : null;

    public void BindTo(ZelvanorGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        boundGame = game;
    }

    public void Initialize() => IsInitialized = true;

    public void ShowInterstitial()
    {
        if (ShowsInterstitials)
        {
            Show(rewarded: false, completed: null);
        }
    }

    public void ShowRewardedVideo(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Show(rewarded: true, completed);
    }

    public void Pump()
    {
        // Each is taken out before its call, so it runs once even when it throws; the rest wait for the next pump.
        for (int count = ended.Count; count > 0 && ended.TryDequeue(out var end); count--)
        {
            end.Callback(end.Completed);
        }
    }

    private void Show(bool rewarded, Action<bool>? completed)
    {
        if (!IsInitialized || boundGame?.Loop.ActiveScene is not Scene scene || Showing != null)
        {
            return;
        }
        AdvertCard card = AdvertCardBuilder.Build(scene, boundGame.Modules, rewarded, nextFeature++);
        card.onEnded = done =>
        {
            showing = null;
            if (completed != null)
            {
                ended.Enqueue((completed, done));
            }
        };
        showing = card;
    }
}
