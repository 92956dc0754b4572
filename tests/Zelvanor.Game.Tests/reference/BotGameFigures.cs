namespace Zelvanor.Game.Tests.Reference;

/// <summary>What one seed's bot game came to: how long it ran, how far the runner got, and how it met the track.</summary>
public sealed record BotGameFigures(
    ulong Seed,
    double Seconds,
    double PlaySeconds,
    double Distance,
    int Runs,
    SortedDictionary<string, int> Crashes,
    int Stumbles,
    int LaneChanges)
{
    public double LaneChangesPerMinute => PlaySeconds > 0 ? LaneChanges / (PlaySeconds / 60.0) : 0;

    public int CrashCount => Crashes.Values.Sum();
}
