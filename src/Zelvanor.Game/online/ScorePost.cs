using System.Collections;
using System.Globalization;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The score post that the network box, the rival list loader and the result page each run: the best score,
/// the country and the race results not yet reported, for this device.
/// </summary>
public static class ScorePost
{
    /// <summary>The score server's answer to a post it stored.</summary>
    public const string Done = "Done";

    /// <summary>
    /// Posts the score and reports whether the server took it to the owner's own flag. A device without an
    /// identifier sends nothing and counts as posted.
    /// </summary>
    /// <remarks>
    /// The post sends only the race results that no other post in flight is sending, and once the server has
    /// them it takes exactly those off the counters: a race that ends while the post is under way stays counted
    /// for the next post, and two posts in flight never report the same race twice. A post that fails (or is
    /// given up because its owner went away) hands its results back for the next one.
    /// </remarks>
    public static IEnumerator PostScore(Modules modules, Action<bool> setStatusPost)
    {
        string device = modules.platform.Device.UniqueIdentifier;
        if (device == CountryCodes.Null)
        {
            setStatusPost(true);
            yield break;
        }
        RaceCounts sending = CurrentCounts(modules) - modules.raceCountsPosting;
        modules.raceCountsPosting += sending;
        KeyValuePair<string, string>[] fields =
        [
            new("table", modules.settings.GameTableName),
            new("idUser", device),
            new("name", modules.fbName),
            new("avatar", modules.fbLinkAvatar.Length == 0 ? CountryCodes.Null : modules.fbLinkAvatar),
            new("score", ((int)MathF.Round(modules.totalScore)).ToString(CultureInfo.InvariantCulture)),
            new("country", StoredCountry(modules)),
            new("win", sending.Win.ToString(CultureInfo.InvariantCulture)),
            new("lose", sending.Lose.ToString(CultureInfo.InvariantCulture)),
            new("fail", sending.Fail.ToString(CultureInfo.InvariantCulture)),
        ];
        bool stored;
        try
        {
            var request = new ServerRequest(modules.platform.Http, modules.linkPost, fields);
            yield return request.Run(modules.requestTime, modules.maxTime);
            stored = request.Answer == Done;
        }
        finally
        {
            modules.raceCountsPosting -= sending;
        }
        if (stored)
        {
            RaceCounts left = CurrentCounts(modules) - sending;
            (modules.winNow, modules.loseNow, modules.failNow) = (left.Win, left.Lose, left.Fail);
        }
        setStatusPost(stored);
    }

    /// <summary>
    /// Starts a page's or a box's post on the main page, which stays live while pages and boxes come and go: a
    /// player who leaves at once does not cut the post off after the server may have counted its race results,
    /// which the next post would then report a second time. Without a main page the owner runs it.
    /// </summary>
    public static void StartBeyondPage(Modules modules, Zelvanor.Engine.Component owner, IEnumerator post)
    {
        ArgumentNullException.ThrowIfNull(modules);
        ArgumentNullException.ThrowIfNull(owner);
        ((Zelvanor.Engine.Component?)modules.mainPage ?? owner).StartTask(post);
    }

    /// <summary>The country code the lookup stored, or "Null" when it stored none or none the server would take.</summary>
    public static string StoredCountry(Modules modules) =>
        CountryCodes.TwoLetters(modules.saveLoadData.LoadData(PreferenceKeys.CodeCountry, true)) ?? CountryCodes.Null;

    private static RaceCounts CurrentCounts(Modules modules) => new(modules.winNow, modules.loseNow, modules.failNow);
}
