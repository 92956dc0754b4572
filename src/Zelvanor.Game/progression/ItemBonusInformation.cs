using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>What a mystery box prize is: its reward kind, its place in the prize name and note lists, and its range.</summary>
public sealed class ItemBonusInformation : Component
{
    /// <summary>The reward kind: 0 coins, 1 keys, 2 hoverboards, 3 head starts, 4 score boosters.</summary>
    public int codeItem;

    /// <summary>Index into the text table's prize names and notes.</summary>
    public int indexInfo;

    /// <summary>The least and the most the prize pays, both included.</summary>
    public Vector2 valueItem;
}
