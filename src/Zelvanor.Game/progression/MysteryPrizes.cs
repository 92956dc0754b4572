using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The five prizes a mystery box can hold, in reward-kind order, with what each pays and how often it comes
/// out of a box: coins 40 %, keys 20 %, hoverboards 15 %, head starts 15 %, score boosters 10 %.
/// </summary>
public static class MysteryPrizes
{
    public readonly record struct Prize(int Kind, TypeItems Look, Vector2 Range, int Percent);

    public static readonly IReadOnlyList<Prize> All =
    [
        new(0, TypeItems.coin, new Vector2(100f, 1000f), 40),
        new(1, TypeItems.key, new Vector2(1f, 3f), 20),
        new(2, TypeItems.hoverboard, new Vector2(1f, 3f), 15),
        new(3, TypeItems.headStart, new Vector2(1f, 2f), 15),
        new(4, TypeItems.scoreBooster, new Vector2(1f, 2f), 10),
    ];

    /// <summary>One draw from 0 to 99 picks the kind: 0–39 coins, 40–59 keys, 60–74 hoverboards, 75–89 head starts, 90–99 score boosters.</summary>
    public static int DrawKind(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int r = random.Range(0, 100);
        for (int kind = 0; kind < All.Count; kind++)
        {
            r -= All[kind].Percent;
            if (r < 0)
            {
                return kind;
            }
        }
        return All.Count - 1;
    }

    /// <summary>The amount of one prize: a draw between the range's ends, both included, rounded to the nearest whole number.</summary>
    public static int DrawAmount(GameRandom random, Vector2 range)
    {
        ArgumentNullException.ThrowIfNull(random);
        return (int)MathF.Round(random.Range(range.X, range.Y));
    }
}
