namespace Zelvanor.Game.Platform;

/// <summary>
/// Adverts turned off: it never becomes initialized, shows nothing, and never calls a rewarded video's
/// callback, so a reward offered on an advert is never granted.
/// </summary>
public sealed class NoAdvertService : IAdvertService
{
    public bool IsInitialized => false;

    public void Initialize()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void ShowRewardedVideo(Action<bool> completed) => ArgumentNullException.ThrowIfNull(completed);

    public void Pump()
    {
    }
}
