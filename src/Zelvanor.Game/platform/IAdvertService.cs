namespace Zelvanor.Game.Platform;

/// <summary>
/// Adverts between and during runs. The service may show nothing at all (adverts off, none available, no
/// network): callers never wait on an interstitial, and never count on a rewarded video's callback coming.
/// </summary>
public interface IAdvertService : IPumpedService
{
    /// <summary>Whether <see cref="Initialize"/> has made the service ready; false for a service that shows nothing.</summary>
    bool IsInitialized { get; }

    /// <summary>Prepares the service; calling it again does nothing.</summary>
    void Initialize();

    /// <summary>Shows a full-screen advert if one is available, else nothing. Returns at once.</summary>
    void ShowInterstitial();

    /// <summary>
    /// Shows a rewarded video if one is available. When one was shown, <paramref name="completed"/> is called
    /// exactly once, later, on the main thread at the start of a frame: true when the player watched it to the
    /// end (reward them), false when it was broken off. When none is shown, it may never be called: a caller
    /// must not leave the player stuck waiting for it.
    /// </summary>
    void ShowRewardedVideo(Action<bool> completed);
}
