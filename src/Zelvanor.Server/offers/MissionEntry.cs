namespace Zelvanor.Server.Offers;

/// <summary>A mission of the rotation: collect <see cref="Count"/> items of kind <see cref="Item"/> in one run
/// for <see cref="Amount"/> of reward kind <see cref="Reward"/>.</summary>
internal sealed record MissionEntry(string Id, int Item, int Count, int Reward, int Amount);
