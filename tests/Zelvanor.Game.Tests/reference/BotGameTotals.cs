namespace Zelvanor.Game.Tests.Reference;

/// <summary>The figures of a set of bot games taken together.</summary>
public sealed record BotGameTotals(
    double Distance,
    int Runs,
    SortedDictionary<string, int> Crashes,
    int Stumbles,
    int LaneChanges,
    double PlaySeconds,
    double LaneChangesPerMinute)
{
    public int CrashCount => Crashes.Values.Sum();
}
