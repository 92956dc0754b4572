using System.Text.Json;

namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// The reference bot games: twenty seeds of ten simulated minutes each, played in parallel, and the file their
/// figures were recorded in. Later changes to how the runner meets the track are held to these figures within
/// <see cref="Tolerance"/>, taken over all seeds together: one seed's game turns on single crashes, the sum does not.
/// </summary>
public static class ReferenceBotGames
{
    public const double Seconds = 600;

    public const string FileName = "bot-games.json";

    public static IReadOnlyList<ulong> Seeds { get; } = [.. Enumerable.Range(1, 20).Select(i => (ulong)i)];

    /// <summary>
    /// How far the totals may move. The bot's games are chaotic, and the seeds vary them little (half of the twenty
    /// play one and the same game), so small causes move the totals far. Putting the contacts of one step into
    /// another order, the physics otherwise untouched, moved them by 5 % in distance and 8 to 9 % in runs, stumbles
    /// and crashes; building the segment pool eight segments a step instead of one, which only made the first run
    /// begin 40 frames earlier, moved distance by 17 %, lane changes a minute by 8 %, runs by 35 % and crashes and
    /// stumbles by 40 %. A sound change to how the runner
    /// meets the track plays other games in the same way, so the tolerance covers that spread; a broken one (a
    /// runner that sinks, bounces or is never hit) moves the totals further. The event-log digests catch every
    /// change, sound or not.
    /// </summary>
    public static ReferenceTolerance Tolerance { get; } = new(DistancePercent: 20, LaneChangesPerMinutePercent: 12, CountPercent: 45, CountFloor: 10);

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    public static BotGameFigures[] Play(IReadOnlyList<ulong> seeds, double seconds)
    {
        var figures = new BotGameFigures[seeds.Count];
        Parallel.For(0, seeds.Count, i => figures[i] = new BotGame(seeds[i]).PlayUntil(seconds).Figures());
        return figures;
    }

    public static BotGameTotals Totals(IReadOnlyList<BotGameFigures> games)
    {
        var crashes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (BotGameFigures game in games)
        {
            foreach ((string kind, int count) in game.Crashes)
            {
                crashes[kind] = crashes.GetValueOrDefault(kind) + count;
            }
        }
        double playSeconds = games.Sum(g => g.PlaySeconds);
        int laneChanges = games.Sum(g => g.LaneChanges);
        return new BotGameTotals(
            Math.Round(games.Sum(g => g.Distance), 1),
            games.Sum(g => g.Runs),
            crashes,
            games.Sum(g => g.Stumbles),
            laneChanges,
            Math.Round(playSeconds, 3),
            Math.Round(playSeconds > 0 ? laneChanges / (playSeconds / 60.0) : 0, 2));
    }

    /// <summary>Where the figures now stand against the recorded ones, one line per figure out of tolerance.</summary>
    public static List<string> Departures(BotGameTotals recorded, BotGameTotals now, ReferenceTolerance tolerance)
    {
        var found = new List<string>();
        void Percent(string what, double was, double is_, double percent)
        {
            if (Math.Abs(is_ - was) > Math.Abs(was) * percent / 100.0)
            {
                found.Add($"{what}: {is_:F2} against {was:F2} recorded (more than {percent} % apart)");
            }
        }
        void Count(string what, int was, int is_)
        {
            int slack = tolerance.CountSlack(was);
            if (Math.Abs(is_ - was) > slack)
            {
                found.Add($"{what}: {is_} against {was} recorded (more than {slack} apart)");
            }
        }
        Percent("distance", recorded.Distance, now.Distance, tolerance.DistancePercent);
        Percent("lane changes a minute", recorded.LaneChangesPerMinute, now.LaneChangesPerMinute, tolerance.LaneChangesPerMinutePercent);
        foreach (string kind in recorded.Crashes.Keys.Union(now.Crashes.Keys))
        {
            Count("crashes " + kind, recorded.Crashes.GetValueOrDefault(kind), now.Crashes.GetValueOrDefault(kind));
        }
        Count("stumbles", recorded.Stumbles, now.Stumbles);
        Count("runs", recorded.Runs, now.Runs);
        return found;
    }

    public static string Describe(BotGameFigures f) =>
        $"seed {f.Seed}: {f.Distance:F0} units in {f.PlaySeconds:F1} s of play, {f.Runs} runs, crashes {Describe(f.Crashes)}, "
        + $"{f.Stumbles} stumbles, {f.LaneChanges} lane changes ({f.LaneChangesPerMinute:F1} a minute)";

    public static string Describe(BotGameTotals t) =>
        $"all seeds: {t.Distance:F0} units in {t.PlaySeconds:F1} s of play, {t.Runs} runs, crashes {Describe(t.Crashes)}, "
        + $"{t.Stumbles} stumbles, {t.LaneChanges} lane changes ({t.LaneChangesPerMinute:F2} a minute)";

    private static string Describe(SortedDictionary<string, int> crashes) =>
        crashes.Count == 0 ? "none" : string.Join(", ", crashes.Select(c => $"{c.Key} {c.Value}"));
}
