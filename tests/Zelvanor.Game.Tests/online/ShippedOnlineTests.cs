using System.Net.Http;
using System.Text;
using Microsoft.Data.Sqlite;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Platform;
using Zelvanor.Server;

namespace Zelvanor.Game.Tests.Online;

/// <summary>
/// The online client as the program ships it: the registered scenes, a real score server on loopback (which also
/// finds the country of a position), the bot playing, and a configured position.
/// </summary>
public sealed class ShippedOnlineTests : IAsyncLifetime, IDisposable
{
    private const string Device = "scenario-dev-01";
    private const string Rival = "Ana Vórtice";

    private readonly TempDirectory data = new();
    // A machine on the player's own network, where a rival's picture address points.
    private readonly LoopbackHttpServer inside = new(_ => LoopbackHttpServer.Answer(200, "OK", "picture"));
    private RunningScoreServer server = null!;
    private string Database => Path.Combine(data.Path, "scores.db");

    public async Task InitializeAsync()
    {
        server = await ScoreServerHost.StartAsync(new ScoreServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = Database });
        // Another player of the same country, far ahead, with an avatar address on the player's own network.
        using var http = new HttpClient();
        using var form = new FormUrlEncodedContent([
            new("table", "useZelvanor"), new("idUser", "other-device-7"), new("name", Rival), new("avatar", inside.BaseAddress + "ana.png"),
            new("score", "900000"), new("country", "PT"), new("win", "9"), new("lose", "0"), new("fail", "0")]);
        HttpResponseMessage answer = await http.PostAsync(server.BaseAddress + "PostScoreQX.php", form);
        Assert.Equal("Done", await answer.Content.ReadAsStringAsync());
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    public void Dispose()
    {
        inside.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Two_bot_runs_post_the_best_score_show_the_rival_store_the_country_and_the_menu_opens_the_ranking()
    {
        var decoder = new RecordingPictureDecoder();
        using var http = new SettledHttpService();
        // A player who has seen the promotion: coming home fetches no card pictures, so every picture is a rival's.
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.ClickMoreGame, 1);
        var game = new ZelvanorGame(
            new GameSettings { ScoreServerAddress = server.BaseAddress.ToString(), AutoPlay = true },
            new GamePlatform
            {
                Store = store,
                Device = new FixedDeviceIdentity(Device),
                Language = new FixedSystemLanguage("English"),
                Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 18, 0, 0, DateTimeKind.Local)),
                Http = http,
                Location = new ConfiguredLocationService(38.72, -9.14),
                Pictures = decoder,
            },
            seed: 11);
        Modules modules = game.Modules;
        AutoPlayer? bot = null;
        int Step(Func<bool> done, int limit)
        {
            for (int frame = 0; frame < limit; frame++)
            {
                if (done())
                {
                    return frame;
                }
                game.RunFrame(HeadlessHost.FrameSeconds);
            }
            throw new TimeoutException($"not done after {limit} frames; status {modules.statusGame}, saveme {modules.mesSaveMeBox?.ActiveSelf}, keys box {modules.mesNotEnoughKey?.ActiveInHierarchy}, bonus {modules.bonusFirstBox?.ActiveSelf}, first {modules.bonusFirst}");
        }

        Step(() => modules.mainPage != null && modules.statusGame == StatusGame.menu, 60 * 20);
        // The tutorial is done; three races were played while the server was out of reach.
        modules.gameGuide = "NO";
        // Without keys the bot lets each run end at its first crash.
        modules.totalKey = 0;
        (modules.winNow, modules.loseNow, modules.failNow) = (2, 1, 1);
        Step(() => modules.saveLoadData.LoadData(PreferenceKeys.CodeCountry, true) == "PT", 60 * 5);

        bot = game.Loop.ActiveScene!.Find(Engine.Rendering.CameraView.MainCameraName)!.GetComponent<AutoPlayer>()!;
        UIText RivalLabel() => modules.panelHighScoreNow!.Find("TextHighScore")!.GetComponent<UIText>()!;
        float best = 0f;
        for (int run = 1; run <= 2; run++)
        {
            Step(() => modules.statusGame == StatusGame.play && !modules.RunEnded, 60 * 30);
            if (run == 2)
            {
                // The list of the first run was asked for before the position's country was known. Now it holds
                // the country's players at or above the best score, in the server's order; the first score to
                // beat is the last of them, the player's own best.
                Step(() => modules.panelHighScoreNow is { ActiveSelf: true }, 60 * 20);
                Assert.Equal([Rival, modules.fbName], modules.fbNameEnemy);
                Assert.Equal(modules.fbName.ToUpperInvariant(), RivalLabel().text);
                Assert.False(RivalLabel().richText);
            }
            // The first run ends at a crash the bot cannot dodge; in the second it looks away until the runner
            // crashes and lets the offer run out, so the result page stays.
            bot!.Enabled = run == 1;
            Step(() => modules.RunEnded, 60 * 900);
            best = MathF.Max(best, (float)modules.scorePlayer);
        }
        // The second run beat the first: the new-best page (and the box page, for a box picked up) go on at the back key.
        Step(() =>
        {
            game.Events.Input.EscapePressed = modules.containHighScore is { ActiveSelf: true } || modules.containOpenBox is { ActiveSelf: true };
            return modules.containAchievement is { ActiveSelf: true };
        }, 60 * 10);
        game.Events.Input.EscapePressed = false;
        // The result page's post is under way; it has answered by the next frame.
        Step(() => modules.winNow == 0, 60 * 2);

        // The way home shows once the run's coins are taken.
        modules.containAchievement!.FindDeep(PageAchievement.CollectButtonName)!.GetComponent<UIButton>()!.Click();
        modules.containAchievement!.FindDeep(PageAchievement.HomeButtonName)!.GetComponent<UIButton>()!.Click();
        Step(() => modules.statusGame == StatusGame.menu && modules.mainPage!.containUIMenu is { ActiveInHierarchy: true }, 10);
        Find(game, "ButtonTopRun").GetComponent<UIButton>()!.Click();
        MessageNetwork network = Find(game, NetworkBoxBuilder.BoxName).GetComponent<MessageNetwork>()!;
        Step(() => !network.loadingTextB!.SceneObject.ActiveSelf, 60 * 5);

        Assert.Equal(MathF.Round(best), MathF.Round(modules.totalScore));
        Assert.Equal(
            [("1", Rival, "9"), ("2", modules.fbName, "2")],
            RowsShown(network).Select(r => (r.Index, r.Name, r.Score)));
        // The rival's picture lives on the player's own network, which is not the score server: never fetched.
        Assert.Empty(decoder.calls);
        Assert.Empty(inside.Received);

        using var db = new SqliteConnection($"Data Source={Database};Mode=ReadOnly");
        db.Open();
        using SqliteCommand query = db.CreateCommand();
        query.CommandText = "SELECT best_score, wins, losses, fails, country FROM players WHERE device = $device";
        query.Parameters.AddWithValue("$device", Device);
        using SqliteDataReader row = query.ExecuteReader();
        Assert.True(row.Read());
        Assert.Equal(((long)MathF.Round(modules.totalScore), 2L, 1L, 1L, "PT"), (row.GetInt64(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3), row.GetString(4)));
    }

    private static SceneObject Find(ZelvanorGame game, string name) =>
        game.Loop.ActiveScene!.RootObjects.Select(root => root.Name == name ? root : root.FindDeep(name)).First(found => found != null)!;

    private static List<(string Index, string Name, string Score)> RowsShown(MessageNetwork network)
    {
        UIRect content = network.panelTopMultiPlayer!.GetComponent<UIScrollView>()!.content!;
        return content.SceneObject.Children.Where(r => r.ActiveSelf)
            .Select(r => (Text(r, MessageNetwork.IndexName), Text(r, MessageNetwork.NameName), Text(r, MessageNetwork.ScoreName))).ToList();

        static string Text(SceneObject row, string name) => row.Find(name)!.GetComponent<UIText>()!.text;
    }
}
