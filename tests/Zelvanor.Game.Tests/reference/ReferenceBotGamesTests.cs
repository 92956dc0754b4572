using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Xunit.Abstractions;

namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// The bot's games on the reference seeds come to the figures recorded in bot-games.json, within the tolerance
/// stated there and in <see cref="ReferenceBotGames.Tolerance"/> (which says how it was chosen): distance within
/// 20 %, lane changes a minute within 12 %, runs, stumbles and each kind of crash within 45 % (at least 10), over
/// the twenty seeds together; and each seed replays the very game recorded, event for event. To record them anew after a change meant to change play:
/// ZELVANOR_RECORD_BOT_GAMES=1 dotnet test tests/Zelvanor.Game.Tests --filter ReferenceBotGamesTests.
/// </summary>
public sealed class ReferenceBotGamesTests(ITestOutputHelper output)
{
    [Fact]
    public void The_reference_bot_games_come_to_the_recorded_figures()
    {
        BotGameFigures[] games = [.. SuiteBotGames.Games.Select(g => g.Figures)];
        BotGameTotals now = ReferenceBotGames.Totals(games);
        if (Environment.GetEnvironmentVariable("ZELVANOR_RECORD_BOT_GAMES") == "1")
        {
            Record(games, now);
        }
        ReferenceRecording recorded = Load();
        Assert.Equal(ReferenceBotGames.Seconds, recorded.Seconds);
        Assert.Equal(ReferenceBotGames.Seeds, recorded.Games.Select(g => g.Seed));

        foreach (BotGameFigures game in games)
        {
            output.WriteLine(ReferenceBotGames.Describe(game));
        }
        output.WriteLine("now      " + ReferenceBotGames.Describe(now));
        output.WriteLine("recorded " + ReferenceBotGames.Describe(recorded.Totals));
        List<string> departures = ReferenceBotGames.Departures(recorded.Totals, now, ReferenceBotGames.Tolerance);
        Assert.True(departures.Count == 0, string.Join("\n", departures));
    }

    [Fact]
    public void Each_seed_replays_the_recorded_game_event_for_event()
    {
        // The recording was made in another process, beside other tests' worlds: a game that depended on what
        // else runs, or on anything but its seed and input, would come out different.
        ReferenceRecording recorded = Load();
        string[] differ = [.. SuiteBotGames.Games
            .Zip(recorded.Games)
            .Where(pair => pair.First.Figures.LogDigest != pair.Second.LogDigest)
            .Select(pair => $"seed {pair.First.Figures.Seed}: now {ReferenceBotGames.Describe(pair.First.Figures)}; "
                + $"recorded {ReferenceBotGames.Describe(pair.Second)}")];
        Assert.True(differ.Length == 0, "these seeds played another game than the one recorded (a change meant to "
            + "change play records anew; see the class):\n" + string.Join("\n", differ));
    }

    private static ReferenceRecording Load() =>
        JsonSerializer.Deserialize<ReferenceRecording>(File.ReadAllText(RecordingPath()), ReferenceBotGames.Json)!;

    private static void Record(BotGameFigures[] games, BotGameTotals totals)
    {
        var recording = new ReferenceRecording(
            Git("log", "-1", "--format=%H %s", "--", ":/src"),
            "Debug, as dotnet test builds it (a Release build played the same games)",
            "the engine's own collision of a runner among boxes held in segment and obstacle spaces: separating axes, pushes along x or y, front faces met without a push, touches found at the start of a step",
            ReferenceBotGames.Seconds,
            ReferenceBotGames.Tolerance,
            totals,
            games);
        File.WriteAllText(RecordingPath(), JsonSerializer.Serialize(recording, ReferenceBotGames.Json) + "\n");
    }

    private static string Git(params string[] args)
    {
        var start = new ProcessStartInfo("git") { RedirectStandardOutput = true, WorkingDirectory = Path.GetDirectoryName(RecordingPath())! };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process git = Process.Start(start)!;
        string text = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return text;
    }

    private static string RecordingPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, ReferenceBotGames.FileName);
}
