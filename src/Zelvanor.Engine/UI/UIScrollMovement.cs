namespace Zelvanor.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum UIScrollMovement
{
    /// <summary>Nothing stops it.</summary>
    Unrestricted,

    /// <summary>It stretches with growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops at the edge.</summary>
    Clamped,
}
