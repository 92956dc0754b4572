/*
 * Checks how the script addresses are put together from the configured server and the one started
 * locally, and what a post does when there is neither.
 */
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Online;

public sealed class ServerLinksTests
{
    /// <summary>
    /// A missing final slash is added, a configured address wins over a started one, and an empty
    /// configured address counts as unset. With neither, the links are the bare script names.
    /// </summary>
    [Theory]
    [InlineData("http://scores.test:5080", null, "http://scores.test:5080/")]
    [InlineData("https://scores.test/zelvanor/", "http://127.0.0.1:40123/", "https://scores.test/zelvanor/")]
    [InlineData(null, "http://127.0.0.1:40123", "http://127.0.0.1:40123/")]
    [InlineData("", "http://127.0.0.1:40123/", "http://127.0.0.1:40123/")]
    [InlineData(null, null, "")]
    public void The_five_scripts_live_under_the_configured_address_else_the_started_one(string? configured, string? started, string expected)
    {
        var online = new OnlineGame(settings: new GameSettings { ScoreServerAddress = configured });
        if (started is not null)
        {
            online.modules.UseScoreServer(started);
        }

        Modules m = online.modules;
        Assert.Equal(
            [expected + "PostScoreQX.php", expected + "GetScoreCountryQX.php", expected + "GetDataMultiplayerQX.php", expected + "GetMissions.php", expected + "GetChallenge.php"],
            [m.linkPost, m.linkGetCountry, m.linkGetDataMultiplayer, m.linkGetMissions, m.linkGetChallenge]);
    }

    [Fact]
    public void Without_any_server_a_post_fails_at_once_and_keeps_the_results()
    {
        // The script would answer "Done", so a failure here can only come from the missing
        // address.
        var online = new OnlineGame(_ => ScriptedHttpAnswer.Text("Done"), settings: new GameSettings());
        online.SetRaceCounts(1, 0, 0);

        online.rivals.StartTask(online.network.PostScore());
        online.Frames(2);

        Assert.Equal((false, 1), (online.network.statusPost, online.modules.winNow));
        // The routine must have ended within two frames rather than still be waiting for an
        // answer.
        Assert.Equal(0, online.game.Loop.RunningTaskCount);
    }
}
