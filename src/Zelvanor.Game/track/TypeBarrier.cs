namespace Zelvanor.Game.Track;

/// <summary>How an obstacle treats the hero on contact; the numbers are part of the authored data.</summary>
public enum TypeBarrier
{
    normal = 0,
    alwaysFall = 1,
    neverFall = 2,
    slowSpeed = 3,
}
