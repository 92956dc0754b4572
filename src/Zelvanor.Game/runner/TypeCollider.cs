namespace Zelvanor.Game.Runner;

/// <summary>What the runner made of its latest contact.</summary>
public enum TypeCollider
{
    top = 0,
    bottom = 1,
    right = 2,
    left = 3,
    front = 4,
    slower = 5,
}
