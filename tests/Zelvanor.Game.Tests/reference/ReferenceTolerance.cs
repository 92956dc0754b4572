namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// How far the totals of the reference bot games may move from the recorded ones: distance and lane changes a
/// minute by a share of the recorded figure; runs, stumbles and each kind of crash by a share too, but never less
/// than a few counts, so that a kind seen a handful of times is not held to one or two.
/// </summary>
public sealed record ReferenceTolerance(double DistancePercent, double LaneChangesPerMinutePercent, double CountPercent, int CountFloor)
{
    public int CountSlack(int recorded) => Math.Max(CountFloor, (int)Math.Ceiling(recorded * CountPercent / 100.0));
}
