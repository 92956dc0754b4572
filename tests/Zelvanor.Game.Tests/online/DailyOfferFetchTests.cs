/*
 * Runs the fetch of the daily mission or challenge against a scripted answer and checks whether
 * the offer is taken. A record must have the right shape and, unless a new day has begun, differ
 * from the one already completed.
 */
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

public sealed class DailyOfferFetchTests
{
    private const string Mission = "m1;x;2;3;0;250";
    private const string Challenge = "c1;x;ZELV;1;5,10";

    /// <summary>
    /// A mission has six fields, so five or seven are refused. A completed record is taken again
    /// only when newDay is true.
    /// </summary>
    [Theory]
    [InlineData("missions", Mission, false, "", true)]
    [InlineData("missions", "m1;x;2;3;0", false, "", false)]
    [InlineData("missions", "m1;x;2;3;0;250;7", false, "", false)]
    [InlineData("missions", "null", false, "", false)]
    [InlineData("missions", "", false, "", false)]
    [InlineData("missions", Mission, false, Mission, false)]
    [InlineData("missions", Mission, true, Mission, true)]
    [InlineData("challenge", Challenge, false, "", true)]
    [InlineData("challenge", Mission, false, "", false)]
    [InlineData("challenge", Challenge, false, Challenge, false)]
    [InlineData("challenge", Challenge, true, Challenge, true)]
    public void An_offer_is_taken_when_it_is_a_whole_record_not_completed_today(string kind, string answer, bool newDay, string completed, bool taken)
    {
        bool missions = kind == "missions";
        // Any other address gets no scripted answer, so each kind must ask its own script.
        var online = new OnlineGame(call => call.Url.EndsWith(missions ? "GetMissions.php" : "GetChallenge.php", StringComparison.Ordinal)
            ? ScriptedHttpAnswer.Text(answer)
            : null);
        var m = online.modules;
        (m.newMissions, m.newChallenge, m.dataMissionsOld, m.dataChallengeOld) = (newDay, newDay, completed, completed);
        DailyOfferFetch fetch = missions ? DailyOfferFetch.Missions(m) : DailyOfferFetch.Challenge(m);

        online.rivals.StartTask(fetch.Run(0.1f, 10f));
        online.Seconds(0.5);

        Assert.Equal(missions ? "MissionsVexo" : "ChallengeVexo", Assert.Single(online.http.Calls).Field("table"));
        Assert.Equal(taken, fetch.Taken);
        Assert.Equal(taken ? answer : "", missions ? m.dataMissionsNew : m.dataChallengeNew);
        // The other kind's field must stay empty, which shows that the two fetches do not write
        // into each other's data.
        Assert.Equal("", missions ? m.dataChallengeNew : m.dataMissionsNew);
    }
}
