namespace Zelvanor.Game.Runner;

/// <summary>What a coin magnet belongs to, which decides when it works and which coins it takes.</summary>
public enum TypeMagnet
{
    magnet = 0,
    sneaker = 1,
    hoverboard = 2,
}
