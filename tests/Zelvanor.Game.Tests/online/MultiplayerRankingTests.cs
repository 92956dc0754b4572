/*
 * Opens the multiplayer ranking in a game with scripted HTTP answers and checks the rows, their
 * tints, their pictures and the loading sign. Opening posts the player's score first, and the
 * ranking is requested only once that post has succeeded. The tests therefore run frames after
 * each opening before they look at the result.
 */
using Zelvanor.Engine;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Online;

public sealed class MultiplayerRankingTests
{
    private const string Ranking = "GetDataMultiplayerQX.php";

    /// <summary>
    /// The ranking address gets the given text and picture downloads go to the optional callback.
    /// Everything else, the score post included, is answered with "Done" so that the ranking
    /// request can follow.
    /// </summary>
    private static OnlineGame GameAnswering(string ranking, Func<HttpCall, ScriptedHttpAnswer?>? pictures = null) =>
        new(call => call.Url.EndsWith(Ranking, StringComparison.Ordinal) ? ScriptedHttpAnswer.Text(ranking)
            : call.Method == "GET" ? pictures?.Invoke(call)
            : ScriptedHttpAnswer.Text("Done"));

    [Fact]
    public void The_ranking_rows_keep_their_lines_and_scores_and_a_trailing_newline_adds_no_row()
    {
        OnlineGame online = GameAnswering("Ann;http://pics.test/a.png;0900\n\nBo;Null;800;x\n");

        online.network.OpenRanking();
        online.Seconds(1.5);

        Assert.Equal([new("table", "useZelvanor"), new("limit", "30")], Assert.Single(online.CallsTo(Ranking)).Fields);
        // The number shown is the line's place in the answer, blank lines included, so Bo on the
        // third line is "3". Scores stay text and keep a leading zero, and a fourth field is
        // ignored.
        Assert.Equal([("1", "Ann", "0900"), ("3", "Bo", "800")], online.RankingShown());
        Assert.Equal([null, null], online.network.listAvatarMultiPlayer);
        Assert.False(online.RankingLoading);
    }

    [Fact]
    public void Odd_lines_are_tinted_and_a_new_ranking_replaces_the_old_rows()
    {
        string answer = "Ann;Null;9\nBo;Null;7\nCy;Null;5\n";
        OnlineGame online = GameAnswering("x");
        online.http.Answer(OnlineGame.Server + Ranking, ScriptedHttpAnswer.Text(answer));

        online.network.OpenRanking();
        online.Seconds(1.5);
        answer = "Dee;Null;3\nEd;Null;2\n";
        online.http.Answer(OnlineGame.Server + Ranking, ScriptedHttpAnswer.Text(answer));
        online.network.OpenRanking();
        online.Seconds(1.5);

        Assert.Equal([("1", "Dee", "3"), ("2", "Ed", "2")], online.RankingShown());
        Assert.Single(online.network.contentFullB!.Children);
        var content = online.network.panelTopMultiPlayer!.GetComponent<Engine.UI.UIScrollView>()!.content!.SceneObject;
        // Tints alternate from the first row: Dee's is white and Ed's has the line colour. Only
        // two rows remain, so the three old ones are gone.
        Assert.Equal([Engine.UI.UIColor.White, online.network.colorListLine],
            content.Children.Select(row => row.GetComponent<Engine.UI.UIImage>()!.color));
    }

    /// <summary>
    /// One short line spoils the whole answer: "Bo;Null" has no score, so Ann's valid row is not
    /// shown either.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("Ann;Null;900\nBo;Null")]
    public void An_unusable_answer_leaves_the_ranking_loading(string answer)
    {
        OnlineGame online = GameAnswering(answer);

        online.network.OpenRanking();
        online.Seconds(1.5);

        Assert.Empty(online.RankingShown());
        Assert.True(online.RankingLoading);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Row_pictures_load_into_their_own_slots_while_the_result_page_shows(bool resultPageShown, int downloads)
    {
        // Slots count rows, not lines: Bo is on the fourth line but belongs in slot 1.
        OnlineGame online = GameAnswering("\nAnn;Null;900\n\nBo;http://pics.test/b.png;800", _ => ScriptedHttpAnswer.Bytes(Pictures.Png(300, 90)));
        var resultPage = online.game.Loop.ActiveScene!.CreateObject("PageAchievement");
        resultPage.SetActive(resultPageShown);
        online.modules.containAchievement = resultPage;

        online.network.OpenRanking();
        online.Seconds(2);

        Assert.Equal(downloads, online.http.Calls.Count(c => c.Method == "GET"));
        Assert.Null(online.network.listAvatarMultiPlayer[0]);
        (int, int)? shown = online.network.listAvatarMultiPlayer[1] is { } sprite ? (sprite.Width, sprite.Height) : null;
        // Each side is capped at 128 separately: 300 by 90 becomes 128 by 90.
        Assert.Equal(resultPageShown ? (128, 90) : null, shown);
    }

    [Fact]
    public void Opening_the_tab_again_while_the_post_fails_keeps_one_check_running()
    {
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Failure());

        online.network.OpenRanking();
        online.Seconds(1.5);
        online.network.OpenRanking();
        online.Seconds(3);

        Assert.Equal(2, online.CallsTo("PostScoreQX.php").Count);
        Assert.Empty(online.CallsTo(Ranking));
        // The second opening must not add another delayed check beside the first.
        Assert.Equal(1, online.game.Loop.PendingDelayedCallCount);
    }
}
