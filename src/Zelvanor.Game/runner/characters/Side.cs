namespace Zelvanor.Game.Runner.Characters;

/// <summary>A figure's left (toward −x, the way the runner moves on a swipe left) or right.</summary>
public enum Side
{
    Left,
    Right,
}
