/*
 * Replays seeded bot games and prints their figures, then compares the totals with a recording on
 * disk. Run reads its options through Option, and a log request ends it before any totals are
 * made. The comparison is only printed: the exit code is 0 whether or not the totals are within
 * tolerance.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Zelvanor.Game.Tests.Reference;

namespace Zelvanor.Bench;

/// <summary>
/// <c>--reference-games [--seconds 600] [--seeds 1,2,...] [--log SEED]</c>: plays the reference bot games (the
/// same seeds, length and figures the tests hold the game to) and prints each seed's figures and their totals,
/// then the recorded totals and whether these are within their tolerance. With <c>--log SEED</c> it prints that
/// seed's event log instead.
/// </summary>
internal static class ReferenceGamesRun
{
    public const string Switch = "--reference-games";

    public static int Run(string[] args)
    {
        double seconds = Option(args, "--seconds") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : ReferenceBotGames.Seconds;
        if (Option(args, "--log") is { } one)
        {
            Console.Write(new BotGame(ulong.Parse(one, CultureInfo.InvariantCulture)).PlayUntil(seconds).EventLog);
            return 0;
        }
        IReadOnlyList<ulong> seeds = Option(args, "--seeds") is { } list
            ? [.. list.Split(',').Select(x => ulong.Parse(x, CultureInfo.InvariantCulture))]
            : ReferenceBotGames.Seeds;
        var wall = Stopwatch.StartNew();
        BotGameFigures[] games = ReferenceBotGames.Play(seeds, seconds);
        wall.Stop();
        foreach (BotGameFigures game in games)
        {
            Console.WriteLine(ReferenceBotGames.Describe(game));
        }
        BotGameTotals totals = ReferenceBotGames.Totals(games);
        Console.WriteLine(ReferenceBotGames.Describe(totals));
        Console.WriteLine($"{seeds.Count} games of {seconds:F0} simulated s in {wall.Elapsed.TotalSeconds:F1} wall s, in parallel");
        // Totals compare only over the same games, so other seeds, the same seeds in another
        // order, or another length skip this block, as does a missing recording.
        if (File.Exists(RecordingPath()) && seeds.SequenceEqual(ReferenceBotGames.Seeds) && seconds == ReferenceBotGames.Seconds)
        {
            ReferenceRecording recorded = JsonSerializer.Deserialize<ReferenceRecording>(File.ReadAllText(RecordingPath()), ReferenceBotGames.Json)!;
            Console.WriteLine($"recorded at {recorded.RecordedAt} ({recorded.Build}):");
            Console.WriteLine(ReferenceBotGames.Describe(recorded.Totals));
            List<string> departures = ReferenceBotGames.Departures(recorded.Totals, totals, recorded.Tolerance);
            Console.WriteLine(departures.Count == 0 ? "within the recorded tolerance" : "out of tolerance:\n" + string.Join("\n", departures));
            // Zip pairs games by position, so both lists must be in the same seed order; equal
            // digests count as the same game.
            int same = games.Zip(recorded.Games).Count(pair => pair.First.LogDigest == pair.Second.LogDigest);
            Console.WriteLine($"{same} of {games.Length} seeds played the recorded game event for event");
        }
        return 0;
    }

    /// <summary>
    /// The compiler fills in this source file's path at the call, so the recording is found in the
    /// source tree whatever the working directory.
    /// </summary>
    private static string RecordingPath([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "tests", "Zelvanor.Game.Tests", "reference", ReferenceBotGames.FileName);

    /// <summary>
    /// Takes the argument after the first match of the name; an absent name, or one that comes
    /// last, gives null and so the caller's default.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
