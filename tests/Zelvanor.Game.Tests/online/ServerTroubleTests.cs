/*
 * Runs the online client against servers that fail, refuse, stay silent, answer late or send
 * unreadable bytes. Trouble turns a case name into a scripted answer, and the tests start the
 * rivals and the ranking box together or alone, let many frames pass, and check that the lists,
 * counters and tasks end as they should.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

/// <summary>The client against a score server that is down, slow, silent or talking nonsense: frame after frame the game runs on.</summary>
public sealed class ServerTroubleTests
{
    private const double SlowSeconds = 13;

    public static TheoryData<string> Troubles => ["down", "refusing", "silent", "garbage"];

    /// <summary>
    /// The garbage mixes bytes that are not valid UTF-8 with the line break and semicolons that
    /// separate ranking rows and fields, so a parser finds separators but no usable row.
    /// </summary>
    private static ScriptedHttpAnswer Trouble(string trouble) => trouble switch
    {
        "down" => ScriptedHttpAnswer.Failure(),
        "refusing" => ScriptedHttpAnswer.Status(503),
        "silent" => ScriptedHttpAnswer.Never,
        _ => ScriptedHttpAnswer.Bytes([0xFF, 0xFE, (byte)'D', 0x00, 0xC3, (byte)'\n', (byte)';', (byte)';']),
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void A_broken_server_leaves_every_list_empty_and_the_results_counted(string trouble)
    {
        var online = new OnlineGame(_ => Trouble(trouble));
        online.SetRaceCounts(1, 2, 3);
        long frameBefore = online.game.Loop.Time.FrameCount;

        online.rivals.CallStart();
        online.network.OpenRanking();
        online.Seconds(SlowSeconds);

        // The frame counter must advance by exactly the frames asked for; waiting for the server
        // may not swallow any.
        Assert.Equal(OnlineGame.FramesOf(SlowSeconds), online.game.Loop.Time.FrameCount - frameBefore);
        Assert.Equal((false, false), (online.rivals.statusPost, online.network.statusPost));
        Assert.Equal((1, 2, 3), online.RaceCounts);
        // Neither ranking is requested until its post has succeeded, so these scripts are not
        // called at all.
        Assert.Empty(online.CallsTo("GetScoreCountryQX.php"));
        Assert.Empty(online.CallsTo("GetDataMultiplayerQX.php"));
        Assert.Empty(online.modules.fbNameEnemy);
        Assert.True(online.RankingLoading);
    }

    [Fact]
    public void An_answer_slower_than_the_polling_limit_is_still_taken()
    {
        int frames = OnlineGame.FramesOf(SlowSeconds);
        var online = new OnlineGame(call => call.Url.EndsWith("PostScoreQX.php", StringComparison.Ordinal)
            ? ScriptedHttpAnswer.Text("Done").After(frames)
            : ScriptedHttpAnswer.Text("Ann;Null;900\n").After(frames));
        online.SetRaceCounts(1, 0, 0);

        online.rivals.CallStart();
        online.Seconds(SlowSeconds - 1);
        Assert.Equal((false, 1), (online.rivals.statusPost, online.modules.winNow));
        // Post and ranking run one after the other, each 13 seconds late. The post is answered at
        // 13 s and the ranking at about 26 s, within the 12 + 26 = 38 s run in total.
        online.Seconds(2 * SlowSeconds);

        Assert.Equal((true, 0), (online.rivals.statusPost, online.modules.winNow));
        Assert.Equal(["Ann"], online.modules.fbNameEnemy);
    }

    [Fact]
    public void Garbage_rankings_after_a_good_post_show_nothing()
    {
        var online = new OnlineGame(call => call.Url.EndsWith("PostScoreQX.php", StringComparison.Ordinal)
            ? ScriptedHttpAnswer.Text("Done")
            : Trouble("garbage"));

        online.rivals.CallStart();
        online.network.OpenRanking();
        online.Seconds(2);

        // Proves that the ranking was requested, so the empty list below comes from the garbage
        // answer and not from a missing call.
        Assert.Single(online.CallsTo("GetScoreCountryQX.php"));
        Assert.Empty(online.modules.fbNameEnemy);
        Assert.True(online.RankingLoading);
        Assert.Equal(0, online.game.Loop.RunningTaskCount);
    }
}
