namespace Zelvanor.Server.Offers;

/// <summary>A challenge of the rotation: collect the letters of <see cref="Word"/> in order for an amount of
/// reward kind <see cref="Reward"/> drawn from <see cref="Min"/> up to, not including, <see cref="Max"/>.</summary>
internal sealed record ChallengeEntry(string Id, string Word, int Reward, int Min, int Max);
