using System.Globalization;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.State;

/// <summary>Sharing the best score on the social network, and the promotion of the maker's other game.</summary>
public sealed partial class Modules
{
    /// <summary>The query after <see cref="linkChange"/> that picks the promoted game's page.</summary>
    public string linkStoreGame = "?index=0";

    /// <summary>The promotion server's base address with its trailing slash: the configured one, else the score server's.</summary>
    public string PromotionServerAddress =>
        WithTrailingSlash(string.IsNullOrEmpty(settings.PromotionServerAddress) ? ScoreServerAddress : settings.PromotionServerAddress);

    /// <summary>The promotion server's redirect to the promoted game, the link a share carries.</summary>
    public string linkChange => PromotionServerAddress + "Others/ChangeLink.php";

    /// <summary>The picture shown with a share.</summary>
    public string linkIconGame => PromotionServerAddress + "Others/Icons/IconQuorvath.png";

    /// <summary>The promoted game's store page, which the promotion cards open.</summary>
    public string PromotedGameStorePage =>
        string.IsNullOrEmpty(settings.PromotedGameStoreAddress) ? linkChange + linkStoreGame : settings.PromotedGameStoreAddress;

    private string ShareDialogAddress =>
        string.IsNullOrEmpty(settings.ShareDialogAddress) ? PromotionServerAddress + "Others/Share.php" : settings.ShareDialogAddress;

    private string ShareHomeAddress =>
        string.IsNullOrEmpty(settings.ShareHomeAddress) ? PromotionServerAddress + "Others/Home.php" : settings.ShareHomeAddress;

    /// <summary>The share's texts in the current language: "I scored 1234 points, in …", and the blurb before it.</summary>
    public ShareText ClickShareFB()
    {
        int language = indexLanguage;
        string text = allLanguages.menuInforStart[language] + " " + MathF.Round(totalScore).ToString(CultureInfo.InvariantCulture)
            + " " + allLanguages.menuInforEnd[language];
        return new ShareText(text, allLanguages.menuInforDetail[language] + ". " + text);
    }

    /// <summary>The share dialog's address for the current texts; null when the dialog's address is not http or https.</summary>
    public string? ShareDialogLinkNow() =>
        ShareDialogLink.Compose(ShareDialogAddress, settings.ShareAppId, linkChange + linkStoreGame, linkIconGame, ClickShareFB(),
            settings.PromotedGameTitle, ShareHomeAddress);

    /// <summary>Composes the share and opens the social network's share dialog in the browser; true when it opened.</summary>
    public bool ClickShareFBOld() => ShareDialogLinkNow() is { } address && platform.Browser.Open(address);

    /// <summary>True once the runner the share box promises is the player's.</summary>
    public bool CheckReceivedFB() => listHeroUnlock.Contains(codeHeroReward);
}
