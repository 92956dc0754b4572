using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.State;

/// <summary>The menu header whose coins count and fly after a reward, and the effect a race bonus sets off.</summary>
public sealed partial class Modules
{
    /// <summary>The first menu header made: the one flying coins pulse when they land.</summary>
    public FormGameMenu? formGameMenu;

    /// <summary>The burst of coins a paid race bonus sets off, made at the runner for each payout.</summary>
    public Zelvanor.Engine.SceneObject? effectWinCoins;
}
