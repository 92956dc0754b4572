namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// What one seed's bot game came to: how long it ran, how far the runner got, how it met the track, and a digest
/// of its event log (equal digests, the same game to the last bit of every logged position).
/// </summary>
public sealed record BotGameFigures(
    ulong Seed,
    double Seconds,
    double PlaySeconds,
    double Distance,
    int Runs,
    SortedDictionary<string, int> Crashes,
    int Stumbles,
    int LaneChanges,
    string LogDigest)
{
    public double LaneChangesPerMinute => PlaySeconds > 0 ? LaneChanges / (PlaySeconds / 60.0) : 0;

    public int CrashCount => Crashes.Values.Sum();
}
