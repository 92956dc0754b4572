namespace Zelvanor.Bench.Server;

/// <summary>A device's best score, posts and wins: as sent and answered "Done", or as the database holds them
/// (where every post shows as one lost race).</summary>
internal sealed record DeviceTally(long BestScore, long Posts, long Wins)
{
    public DeviceTally Add(DeviceTally other) => new(Math.Max(BestScore, other.BestScore), Posts + other.Posts, Wins + other.Wins);
}
