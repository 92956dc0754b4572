/*
 * Checks how the client reports its best score and its race counters to the score server. Each
 * test builds an OnlineGame around a scripted server, sets the counters, starts a post as a task,
 * lets frames run, and then reads the recorded calls and whatever is left in the counters. Two
 * posters, network and rivals, share the counters in modules but each keeps its own statusPost, so
 * the tests also cover posts that overlap. The rule throughout is that a race leaves the counters
 * only once a post that carried it has been answered with "Done".
 */
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

public sealed class ScorePostTests
{
    private const string Post = "PostScoreQX.php";

    [Fact]
    public void The_post_carries_the_protocol_fields_in_order()
    {
        // The values are picked to show conversions: 1234.6 goes out rounded as "1235", an empty
        // avatar as "Null", and the markup in the name unchanged.
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text("Done"), storedCountry: "DE");
        online.modules.fbName = "<color=red>Ana</color>";
        online.modules.fbLinkAvatar = "";
        online.modules.totalScore = 1234.6f;
        online.SetRaceCounts(2, 1, 3);

        // No frame runs between this start and the look at the calls, so the routine has to send
        // its request as soon as it is started.
        online.rivals.StartTask(online.network.PostScore());

        HttpCall post = Assert.Single(online.CallsTo(Post));
        Assert.Equal(
            [
                new("table", "useZelvanor"), new("idUser", OnlineGame.DeviceId), new("name", "<color=red>Ana</color>"),
                new("avatar", "Null"), new("score", "1235"), new("country", "DE"), new("win", "2"), new("lose", "1"), new("fail", "3"),
            ],
            post.Fields);
    }

    // An earlier build stored whatever the geocoder answered; the server refuses a post with such a code.
    [Theory]
    [InlineData(null, "Null")]
    [InlineData("DEU", "Null")]
    [InlineData("Deutschland", "Null")]
    [InlineData("de", "DE")]
    public void The_post_and_the_country_ranking_send_a_stored_code_only_as_two_letters_else_Null(string? stored, string sent)
    {
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text("Done"), storedCountry: stored);

        // CallStart posts first and asks for the country ranking after that, so the frames run
        // here must cover both requests.
        online.rivals.CallStart();
        online.Seconds(1.5);

        Assert.Equal(sent, Assert.Single(online.CallsTo(Post)).Field("country"));
        Assert.Equal(sent, Assert.Single(online.CallsTo("GetScoreCountryQX.php")).Field("country"));
    }

    /// <summary>
    /// Only the exact text "Done" counts as success; another case, a trailing line break or an
    /// empty body does not. The last two entries are not bodies: Scripted turns them into an HTTP
    /// status and a failed connection.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "Done", true },
        { "done", false },
        { "Done\n", false },
        { "", false },
        { "<html><body>502 Bad Gateway</body></html>", false },
        { "status 500", false },
        { "no connection", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_Done_clears_the_reported_race_results(string answer, bool stored)
    {
        var online = new OnlineGame(_ => Scripted(answer));
        online.SetRaceCounts(2, 1, 1);

        online.rivals.StartTask(online.network.PostScore());
        online.Seconds(0.5);

        Assert.Equal(stored, online.network.statusPost);
        Assert.Equal(stored ? (0, 0, 0) : (2, 1, 1), online.RaceCounts);
    }

    [Fact]
    public void A_race_that_ends_while_the_post_travels_is_reported_by_the_next_post()
    {
        // The answer is held back for 30 frames and the extra win and fail come after 10, so they
        // fall inside the flight. On success the client must subtract what it sent instead of
        // zeroing: wins 1 + 1 - 1 = 1, fails 0 + 1 - 0 = 1.
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text("Done").After(30));
        online.SetRaceCounts(1, 0, 0);

        online.rivals.StartTask(online.network.PostScore());
        online.Frames(10);
        online.modules.winNow++;
        online.modules.failNow++;
        online.Seconds(1);

        Assert.True(online.network.statusPost);
        Assert.Equal((1, 0, 1), online.RaceCounts);
        online.rivals.StartTask(online.network.PostScore());
        Assert.Equal(("1", "1"), (online.CallsTo(Post)[1].Field("win"), online.CallsTo(Post)[1].Field("fail")));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void Two_posts_in_flight_report_each_race_once(bool firstArrives, int winsLeft)
    {
        int posts = 0;
        // The counter moves only for post addresses, because && skips posts++ for other calls.
        // Just the first post is delayed by 20 frames; later ones get "Done" without delay.
        var online = new OnlineGame(call => call.Url.EndsWith(Post, StringComparison.Ordinal) && posts++ == 0
            ? (firstArrives ? ScriptedHttpAnswer.Text("Done").After(20) : ScriptedHttpAnswer.Failure().After(20))
            : ScriptedHttpAnswer.Text("Done"));
        online.SetRaceCounts(3, 0, 0);

        online.rivals.StartTask(online.network.PostScore());
        online.rivals.StartTask(online.rivals.PostScore());
        online.Seconds(1);

        // The second post sends 0 because the three wins are already travelling with the first.
        // Its own success therefore removes nothing: 3 are left if the first post fails, 0 if it
        // arrives.
        Assert.Equal(["3", "0"], online.CallsTo(Post).Select(c => c.Field("win")));
        Assert.Equal((firstArrives, true), (online.network.statusPost, online.rivals.statusPost));
        Assert.Equal(winsLeft, online.modules.winNow);
        // What a failed post did not deliver goes with the next one.
        online.rivals.StartTask(online.network.PostScore());
        Assert.Equal(winsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), online.CallsTo(Post)[2].Field("win"));
    }

    [Fact]
    public void A_device_without_identifier_posts_nothing_and_counts_as_posted()
    {
        // The device identifier "Null" stands for having none. The ranking is still fetched, so
        // Ann appears, while the counters stay as they were because nothing was sent.
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text("Ann;Null;900"), deviceId: "Null");
        online.SetRaceCounts(1, 1, 1);

        online.rivals.CallStart();
        online.Seconds(0.5);

        Assert.Empty(online.CallsTo(Post));
        Assert.True(online.rivals.statusPost);
        Assert.Equal(["Ann"], online.modules.fbNameEnemy);
        Assert.Equal((1, 1, 1), online.RaceCounts);
    }

    internal static ScriptedHttpAnswer Scripted(string answer) => answer switch
    {
        "status 500" => ScriptedHttpAnswer.Status(500),
        "no connection" => ScriptedHttpAnswer.Failure(),
        _ => ScriptedHttpAnswer.Text(answer),
    };
}
