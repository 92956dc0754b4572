using Zelvanor.Engine;
using Zelvanor.Game.State;

namespace Zelvanor.Game;

/// <summary>A component of the game: reaches its game's record through the loop that runs it.</summary>
public abstract class GameBehaviour : Component
{
    protected ZelvanorGame Game => (ZelvanorGame)(GameLoop.Owner ?? throw new InvalidOperationException("the loop runs no game"));

    protected Modules modules => Game.Modules;
}
