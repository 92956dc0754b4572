using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.State;

/// <summary>The menu header whose coins count and fly after a reward.</summary>
public sealed partial class Modules
{
    /// <summary>The first menu header made: the one flying coins pulse when they land.</summary>
    public FormGameMenu? formGameMenu;
}
