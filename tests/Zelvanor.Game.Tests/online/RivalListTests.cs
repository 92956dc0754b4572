/*
 * Checks how the rival list for a run is filled from the score server. A reset through CallStart
 * posts the player's best, a repeated check waits for that post to be answered, and only then is
 * the country ranking fetched and its rows sorted out into parallel lists of names, scores and
 * picture addresses. The tests move time on frame by frame, so the delays of the scripted answers
 * decide which request finishes first.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

public sealed class RivalListTests
{
    private const string Country = "GetScoreCountryQX.php";

    /// <summary>
    /// Delays only the ranking, by the given frames; other requests, the score post among them, are
    /// answered "Done".
    /// </summary>
    private static OnlineGame GameAnswering(string countryRanking, int countryFrames = 0, string? storedCountry = null) =>
        new(call => call.Url.EndsWith(Country, StringComparison.Ordinal)
            ? ScriptedHttpAnswer.Text(countryRanking).After(countryFrames)
            : ScriptedHttpAnswer.Text("Done"), storedCountry: storedCountry);

    /// <summary>
    /// With a best of 500, a row of 499 is skipped and reading goes on, so Di after Cy is kept.
    /// Blank lines are skipped too and extra fields ignored. A row without its fields or with a
    /// score that is no number ends the reading: Bo or Cy with 800 after it is lost.
    /// </summary>
    [Theory]
    [InlineData("Ann;http://pics.test/a.png;900\nBo;Null;500\nCy;Null;499\nDi;Null;800\n", "Ann,Bo,Di", "900,500,800")]
    [InlineData("\n\nAnn;Null;900;more;fields\n\n", "Ann", "900")]
    [InlineData("Ann;Null;900\nbroken line\nBo;Null;800", "Ann", "900")]
    [InlineData("Ann;Null;900\nBo;Null;lots\nCy;Null;800", "Ann", "900")]
    [InlineData("Cy;Null;499", "", "")]
    [InlineData("null", "", "")]
    [InlineData("", "", "")]
    public void Rivals_are_the_ranked_players_at_or_above_the_best_score(string answer, string names, string scores)
    {
        OnlineGame online = GameAnswering(answer);
        online.modules.totalScore = 500f;

        online.rivals.CallStart();
        online.Seconds(1.5);

        Assert.Equal(names, string.Join(',', online.modules.fbNameEnemy));
        Assert.Equal(scores, string.Join(',', online.modules.fbHighScore));
        Assert.Equal(online.modules.fbNameEnemy.Count, online.modules.fbAvatarEnemy.Count);
        // Only the first case has several names. Its "Null" addresses are kept as they stand, and
        // Cy's is gone along with the name.
        if (names.StartsWith("Ann,", StringComparison.Ordinal))
        {
            Assert.Equal(["http://pics.test/a.png", "Null", "Null"], online.modules.fbAvatarEnemy);
        }
    }

    // The best is posted as a whole number: the player's own row, which the post put there, is still a score to beat.
    [Theory]
    [InlineData(500.4f, "Ann,Me")]
    [InlineData(499.6f, "Ann,Me")]
    [InlineData(500.6f, "Ann")]
    public void The_players_own_best_with_a_fraction_stays_among_the_rivals(float best, string names)
    {
        // 500.4 and 499.6 both round to 500, which Me reaches; 500.6 rounds to 501, which leaves
        // only Ann.
        OnlineGame online = GameAnswering("Ann;Null;900\nMe;Null;500\n");
        online.modules.totalScore = best;

        online.rivals.CallStart();
        online.Seconds(1.5);

        Assert.Equal(names, string.Join(',', online.modules.fbNameEnemy));
    }

    [Fact]
    public void The_country_ranking_asks_for_this_game_and_the_stored_country()
    {
        OnlineGame online = GameAnswering("null", storedCountry: "FR");

        online.rivals.CallStart();
        online.Seconds(1.5);

        Assert.Equal([new("table", "useZelvanor"), new("limit", "30"), new("country", "FR")], Assert.Single(online.CallsTo(Country)).Fields);
    }

    [Fact]
    public void Rivals_from_friends_request_nothing_and_leave_the_list_empty()
    {
        OnlineGame online = GameAnswering("Ann;Null;900");
        online.modules.countryEnemy = 0;
        // A leftover name shows that the reset empties the list even when no request follows.
        online.modules.fbNameEnemy = ["left over"];

        online.rivals.CallStart();
        online.Seconds(3);

        Assert.Empty(online.http.Calls);
        Assert.Empty(online.modules.fbNameEnemy);
    }

    [Fact]
    public void A_failed_post_keeps_checking_every_second_and_never_fetches_the_ranking()
    {
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Failure());

        online.rivals.CallStart();
        online.Seconds(5);

        // One post in five seconds: the repeated check waits for its success and doesn't send it
        // again.
        Assert.Single(online.CallsTo("PostScoreQX.php"));
        Assert.Empty(online.CallsTo(Country));
        Assert.True(online.rivals.IsInvoking(nameof(online.rivals.PostScoreWorld)));
        Assert.Empty(online.modules.fbNameEnemy);
    }

    [Fact]
    public void A_new_run_drops_the_previous_runs_fetch_so_its_rows_never_join_the_new_list()
    {
        // The ranking takes 30 frames, half a second, so the second reset at 1.2 s falls between
        // the first fetch and its answer. Were that answer still taken, Ann would be listed twice.
        OnlineGame online = GameAnswering("Ann;Null;900", countryFrames: 30);

        online.rivals.CallStart();
        online.Seconds(1.2);
        online.rivals.CallStart();
        online.Seconds(2);

        Assert.Equal(2, online.CallsTo(Country).Count);
        Assert.Equal(["Ann"], online.modules.fbNameEnemy);
        Assert.False(online.rivals.IsInvoking(nameof(online.rivals.PostScoreWorld)));
    }

    [Fact]
    public void A_post_left_from_the_previous_reset_does_not_start_this_runs_fetch_early()
    {
        var online = new OnlineGame(call => call.Url.EndsWith(Country, StringComparison.Ordinal)
            ? ScriptedHttpAnswer.Text("Ann;Null;900")
            : ScriptedHttpAnswer.Text("Done").After(90));

        online.rivals.CallStart();
        online.Seconds(0.8);
        online.rivals.CallStart();
        // The first post would have answered 0.7 s after the second reset, this run's own post answers at 1.5 s.
        online.Seconds(1.2);
        // 1.2 s lies between the old post's answer at 0.7 s and the own one at 1.5 s, so a fetch
        // seen here could only come from the old post.
        Assert.Empty(online.CallsTo(Country));
        online.Seconds(1.5);

        Assert.Single(online.CallsTo(Country));
        Assert.Equal(["Ann"], online.modules.fbNameEnemy);
    }
}
