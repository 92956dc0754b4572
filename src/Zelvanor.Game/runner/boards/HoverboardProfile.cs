namespace Zelvanor.Game.Runner.Boards;

/// <summary>
/// One hoverboard of the catalogue: its code, whole price in coins, the entry of its name and note in the text
/// table, whether the shop shows it on sale, and how its look is built.
/// </summary>
public sealed record HoverboardProfile(string IdSkis, int CostSkis, int NoteSkis, bool OnSale, Action<BoardShape> Build);
