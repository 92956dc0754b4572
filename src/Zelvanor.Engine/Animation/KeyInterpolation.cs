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
}
