namespace Zelvanor.Game.Online;

/// <summary>The online components <see cref="OnlineObjects.AddTo"/> put into a scene.</summary>
public sealed record OnlineComponents(GetCountryPlayer CountryLookup, LoadListEnemy RivalLoader, MessageNetwork NetworkBox);
