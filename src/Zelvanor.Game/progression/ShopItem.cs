namespace Zelvanor.Game.Progression;

/// <summary>
/// A single-use item on sale in the shop: the code its buy button and owned-count label carry, the keys of its
/// heading and note in the text table, and its price in coins.
/// </summary>
public sealed record ShopItem(int Code, string TitleKey, string NoteKey, int Price);
