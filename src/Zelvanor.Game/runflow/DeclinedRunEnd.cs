using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>How a run ends when the player lets the revive go: the one-time first-run bonus, else the results.</summary>
internal static class DeclinedRunEnd
{
    public static void End(Modules modules)
    {
        if (modules.bonusFirst >= 1)
        {
            modules.HandleGameOver();
        }
        else
        {
            // The bonus box's close button ends the run from there.
            modules.ShowBonusFirst();
        }
    }
}
