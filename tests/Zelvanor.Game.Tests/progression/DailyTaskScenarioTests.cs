using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Online;
using Zelvanor.Game.Tests.Platform;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Server;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>
/// The day's mission and challenge as a player meets them: the real score server on loopback with a rotation of
/// its own, the shipped game on one save, and one clock for both that a test moves on by days.
/// </summary>
public sealed class DailyTaskScenarioTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly MemoryPreferenceStore store = new();
    // 18:00 on the wall one hour east of UTC in summer: 16:00 UTC, the same day for the server.
    private readonly ManualLocalClock clock = new(new DateTime(2026, 5, 4, 18, 0, 0));

    public void Dispose() => data.Dispose();

    [Fact]
    public async Task The_first_offers_are_taken_two_and_two_items_in_two_runs_fail_three_in_one_pay_and_a_done_task_comes_back_only_the_next_day()
    {
        await using RunningScoreServer server = await Server("""
            {
              "missions": [ { "id": "M1", "item": 2, "count": 3, "reward": 0, "amount": 250 } ],
              "challenges": [ { "id": "C1", "word": "DASH", "reward": 4, "min": 5, "max": 10 } ]
            }
            """);
        using var http = new SettledHttpService();
        MainPageRig rig = Start(server, http);
        Modules record = rig.Modules;

        // Taken without asking, and shown as taken: the ticket (item 2) three times for 250 coins, the word for 5 to 9 boosters.
        Assert.Equal(("20260504;M1;2;3;0;250", "20260504;C1;DASH;4;5,10"), (record.dataMissionsUse, record.dataChallengeUse));
        rig.Page.ButtonMissionsClick();
        rig.Step(20);
        SceneObject missions = rig.Page.missionsBox!;
        Assert.Equal(("x3", "x250", record.allLanguages.menuCancel[record.indexLanguage]), (Text(missions, "NumRequire"), Text(missions, "NumResult"), ButtonLabel(missions)));
        Assert.Same(record.listMissions[2].icon, missions.FindDeep("IconRequire")!.GetComponent<UIImage>()!.sprite);
        Assert.Same(record.listIconBonus[0], missions.FindDeep("IconResult")!.GetComponent<UIImage>()!.sprite);
        rig.Page.missionsController!.ButtonCloseClick();
        rig.Step(20);
        Assert.False(missions.ActiveSelf);

        int coins = record.totalCoin;
        for (int run = 0; run < 2; run++)
        {
            StartStillRun(rig);
            Collect(rig, TypeItems.missions, 2);
            Assert.True(record.panelMissions!.ActiveSelf);
            Assert.Equal("2/3", record.panelMissions.FindDeep("TextMissions")!.Find("TextMissions")!.GetComponent<UIText>()!.text);
            rig.Page.ResetGame(false);
            rig.Step(5);
        }
        Assert.Equal(coins, record.totalCoin);
        Assert.Equal("20260504;M1;2;3;0;250", record.dataMissionsUse);

        StartStillRun(rig);
        record.totalScoreBooster = 4;
        Collect(rig, TypeItems.missions, 3);
        // 250 coins pay 200: the nearest hundred, a half to the even one.
        Assert.Equal(coins + 200, record.totalCoin);
        Assert.False(record.panelMissions!.ActiveSelf);
        Assert.Equal(("x200", true), (Text(record.panelBonus!, "Amount"), record.panelBonus!.ActiveSelf));
        Assert.Same(record.listIconBonus[0], record.panelBonus.FindDeep("Icon")!.GetComponent<UIImage>()!.sprite);
        rig.Step(60 * 2 + 5);
        Assert.False(record.panelBonus.ActiveSelf);

        // The letters in order; the challenge banner colours those collected. 4 boosters and 5 to 9 won are capped at 7.
        Collect(rig, TypeItems.challenge, 2);
        SceneObject letters = record.panelChallenge!.Find("Content")!;
        Assert.Equal(["D", "A", "S", "H"], letters.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIText>()!.text));
        Assert.Equal([true, true, false, false], letters.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UIText>()!.color.G > 200));
        Collect(rig, TypeItems.challenge, 2);
        Assert.Equal((7, "x3"), (record.totalScoreBooster, Text(record.panelBonus, "Amount")));
        Assert.Same(record.listIconBonus[4], record.panelBonus.FindDeep("Icon")!.GetComponent<UIImage>()!.sprite);
        int paid = record.totalCoin;

        // Later that day the same offers are refused: the dialogs say there is none, and they pay nothing again.
        clock.Advance(TimeSpan.FromHours(4));
        rig = Start(server, http);
        record = rig.Modules;
        Assert.Equal(("", "", paid, 7), (record.dataMissionsUse, record.dataChallengeUse, record.totalCoin, record.totalScoreBooster));
        rig.Page.ButtonChallengeClick();
        rig.Step(20);
        Assert.True(rig.Page.challengeBox!.FindDeep("TextNoContent")!.ActiveSelf);
        Assert.False(rig.Page.challengeBox.FindDeep(TaskBoxesBuilder.ContentName)!.ActiveSelf);
        // Its button then only closes the dialog.
        rig.Page.challengeController!.ButtonApplyCancelClick();
        rig.Step(20);
        Assert.False(rig.Page.challengeBox.ActiveSelf);
        Assert.Equal("", record.dataChallengeUse);

        // Just after midnight the next day's offers are taken again.
        clock.Now = new DateTime(2026, 5, 5, 0, 5, 0);
        rig = Start(server, http);
        Assert.Equal(("20260504;M1;2;3;0;250", "20260504;C1;DASH;4;5,10"), (rig.Modules.dataMissionsOld, rig.Modules.dataChallengeOld));
        Assert.StartsWith("2026050", rig.Modules.dataMissionsUse, StringComparison.Ordinal);
        Assert.EndsWith(";M1;2;3;0;250", rig.Modules.dataMissionsUse, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_mission_dropped_in_its_dialog_is_not_done_it_is_offered_again_and_taken_by_its_button()
    {
        await using RunningScoreServer server = await Server("""
            { "missions": [ { "id": "M1", "item": 0, "count": 4, "reward": 1, "amount": 2 } ] }
            """);
        using var http = new SettledHttpService();
        MainPageRig rig = Start(server, http);
        Modules record = rig.Modules;
        rig.Page.ButtonMissionsClick();
        rig.Step(20);

        rig.Page.missionsController!.ButtonApplyCancelClick();
        rig.Step(20);
        Assert.Equal(("", "", record.allLanguages.menuApply[record.indexLanguage]), (record.dataMissionsUse, record.dataMissionsOld, ButtonLabel(rig.Page.missionsBox!)));
        Assert.True(rig.Page.missionsBox!.FindDeep(TaskBoxesBuilder.ContentName)!.ActiveSelf);
        // Dropped, it stays dropped through the next run's refresh: nothing takes it by itself any more.
        rig.Page.ResetGame(false);
        rig.Step(20);
        Assert.Equal("", record.dataMissionsUse);

        rig.Page.missionsController.ButtonApplyCancelClick();
        rig.Step(2);
        Assert.Equal(("20260504;M1;0;4;1;2", record.allLanguages.menuCancel[record.indexLanguage]), (record.dataMissionsUse, ButtonLabel(rig.Page.missionsBox!)));
        // The back key closes the dialog as its close button does.
        rig.Game.Events.Input.BeginFrame();
        rig.Game.Events.Input.EscapePressed = true;
        rig.Step();
        rig.Step(20);
        Assert.False(rig.Page.missionsBox.ActiveSelf);
        MainPageRig again = Start(server, http);
        Assert.Equal("20260504;M1;0;4;1;2", again.Modules.dataMissionsUse);
    }

    /// <summary>
    /// A week of one-item missions paying coins and capped stock: each day's mission is done in a run, and the
    /// next day (a new start) brings the next one.
    /// </summary>
    [Fact]
    public async Task Coin_rewards_come_in_whole_hundreds_of_at_least_one_and_stock_rewards_stop_at_their_caps()
    {
        // 2026-05-04 is day 739739 since 0001-01-01, a multiple of 7: the rotation starts at its first entry.
        await using RunningScoreServer server = await Server("""
            {
              "missions": [
                { "id": "D1", "item": 1, "count": 1, "reward": 0, "amount": 40 },
                { "id": "D2", "item": 1, "count": 1, "reward": 0, "amount": 250 },
                { "id": "D3", "item": 1, "count": 1, "reward": 0, "amount": 350 },
                { "id": "D4", "item": 1, "count": 1, "reward": 0, "amount": 1234 },
                { "id": "D5", "item": 1, "count": 1, "reward": 4, "amount": 9 },
                { "id": "D6", "item": 1, "count": 1, "reward": 7, "amount": 5 },
                { "id": "D7", "item": 1, "count": 1, "reward": 3, "amount": 4 }
              ]
            }
            """);
        using var http = new SettledHttpService();
        (string Id, Func<Modules, int> Counter, int Paid, int After)[] week =
        [
            ("D1", m => m.totalCoin, 100, 100),
            ("D2", m => m.totalCoin, 200, 300),
            ("D3", m => m.totalCoin, 400, 700),
            ("D4", m => m.totalCoin, 1200, 1900),
            // Score boosters stop at 7, head starts at 10 (the first start gives 3).
            ("D5", m => m.totalScoreBooster, 7, 7),
            // A reward kind the game does not know pays nothing and says so.
            ("D6", m => m.totalCoin + m.totalKey + m.totalSkis + m.totalHeadStart + m.totalScoreBooster, 0, 1900 + 0 + 5 + 3 + 7),
            ("D7", m => m.totalHeadStart, 4, 7),
        ];
        foreach ((string id, Func<Modules, int> counter, int paid, int after) in week)
        {
            MainPageRig rig = Start(server, http);
            Assert.Contains(";" + id + ";", rig.Modules.dataMissionsUse, StringComparison.Ordinal);
            StartStillRun(rig);
            Collect(rig, TypeItems.missions, 1);
            Assert.Equal(("x" + paid, after), (Text(rig.Modules.panelBonus!, "Amount"), counter(rig.Modules)));
            clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.Equal(1900, Start(server, http).Modules.totalCoin);
    }

    private async Task<RunningScoreServer> Server(string rotation)
    {
        string offers = Path.Combine(data.Path, "offers.json");
        await File.WriteAllTextAsync(offers, rotation);
        return await ScoreServerHost.StartAsync(new ScoreServerOptions
        {
            Urls = "http://127.0.0.1:0",
            SqlitePath = Path.Combine(data.Path, "scores.db"),
            DailyOffersPath = offers,
            TimeProvider = new ClockTimeProvider(clock),
        });
    }

    // A start of the game on the save, waiting until its first refresh has its answers.
    private MainPageRig Start(RunningScoreServer server, SettledHttpService http)
    {
        var rig = new MainPageRig(store: store, network: http, serverAddress: server.BaseAddress.ToString(), clock: clock);
        rig.Step(10);
        return rig;
    }

    private static void StartStillRun(MainPageRig rig)
    {
        rig.StartRun();
        rig.Modules.speedGame = 0f;
    }

    // Task pickups met one after another, each as the segments lay one out in front of the runner.
    private static void Collect(MainPageRig rig, TypeItems kind, int count)
    {
        for (int i = 0; i < count; i++)
        {
            ItemInformation pickup = PickupsInRunTests.PickupAtHero(rig, kind);
            Assert.True(pickup.SceneObject.ActiveSelf, $"the {kind} pickup {i} does not show");
            rig.StepUntil(() => !pickup.SceneObject.ActiveSelf, 30);
        }
    }

    private static string Text(SceneObject holder, string name) => holder.FindDeep(name)!.GetComponent<UIText>()!.text;

    private static string ButtonLabel(SceneObject box) => box.FindDeep(TaskBoxesBuilder.ApplyCancelName)!.Find("Text")!.GetComponent<UIText>()!.text;
}
