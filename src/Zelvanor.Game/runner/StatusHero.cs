namespace Zelvanor.Game.Runner;

/// <summary>The runner's motion state; only run, jump, fall and the three crash states are ever set.</summary>
public enum StatusHero
{
    idle = 0,
    run = 1,
    jump = 2,
    down = 3,
    left = 4,
    right = 5,
    fall = 6,
    fallA = 7,
    fallB = 8,
    fallC = 9,
}
