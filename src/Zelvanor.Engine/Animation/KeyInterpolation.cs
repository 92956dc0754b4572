namespace Zelvanor.Engine.Animation;

/// <summary>How a curve moves from a key to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>At a steady rate.</summary>
    Linear,

    /// <summary>Easing out of the key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holding the key's value until the next key.</summary>
    Constant,

    /// <summary>
    /// Through the keys on a curve whose slope at each key points from the key before to the key after, so a
    /// motion keyed at a few poses flows through them without stopping at each one.
    /// </summary>
    Spline,
}
