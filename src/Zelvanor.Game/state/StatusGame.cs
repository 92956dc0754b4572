namespace Zelvanor.Game.State;

/// <summary>Phase of the game, from the idle menu through a run to its end.</summary>
public enum StatusGame
{
    menu = 0,
    start = 1,
    play = 2,
    // Pausing stops the engine's time scale instead; the value is kept so the numbering stays fixed.
    pause = 3,
    flyScene = 4,
    over = 5,
    bonusEffect = 6,
    stop = 7,
}
