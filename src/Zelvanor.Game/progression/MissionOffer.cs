namespace Zelvanor.Game.Progression;

/// <summary>A usable mission: collect <see cref="Count"/> items of kind <see cref="Item"/> in one run for <see cref="Amount"/> of reward kind <see cref="Reward"/>.</summary>
public readonly record struct MissionOffer(int Item, int Count, int Reward, int Amount);
