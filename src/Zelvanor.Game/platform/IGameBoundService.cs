namespace Zelvanor.Game.Platform;

/// <summary>
/// A service that shows itself inside the game it serves (a desktop advert drawn as a card over the scene):
/// the game hands itself over once, as it is made and before any of its scenes runs.
/// </summary>
public interface IGameBoundService
{
    void BindTo(ZelvanorGame game);
}
