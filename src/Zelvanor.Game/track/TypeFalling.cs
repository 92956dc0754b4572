namespace Zelvanor.Game.Track;

/// <summary>How the hero falls when an obstacle ends the run; the numbers are part of the authored data.</summary>
public enum TypeFalling
{
    front = 0,
    back = 1,
    backScene = 2,
    policeCatch = 3,
}
