namespace Zelvanor.Engine.Animation;

/// <summary>How a tween's value moves from its start to its end over its duration.</summary>
public enum Ease
{
    /// <summary>At a steady rate.</summary>
    Linear,

    /// <summary>Starting slow, ending fast.</summary>
    InQuad,

    /// <summary>Starting fast, slowing into the end.</summary>
    OutQuad,

    /// <summary>Slow at both ends.</summary>
    InOutQuad,

    /// <summary>Starting fast, overshooting the end a little and settling back on it.</summary>
    OutBack,
}
