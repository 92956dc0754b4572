namespace Zelvanor.Server.Offers;

/// <summary>The JSON shape of the rotation file.</summary>
internal sealed record DailyOfferFile(IReadOnlyList<MissionEntry>? Missions, IReadOnlyList<ChallengeEntry>? Challenges);
