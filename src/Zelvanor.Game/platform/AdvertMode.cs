namespace Zelvanor.Game.Platform;

/// <summary>Which adverts the desktop game shows.</summary>
public enum AdvertMode
{
    /// <summary>None at all; a reward offered for watching one is then never paid.</summary>
    Off,

    /// <summary>Only rewarded videos, as stand-in cards with their countdown: no interstitial is available.</summary>
    RewardedOnly,

    /// <summary>Rewarded videos and interstitials, both as stand-in cards.</summary>
    WithInterstitials,
}
