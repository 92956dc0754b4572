namespace Zelvanor.Engine.Animation;

/// <summary>A value a clip track drives: a part of the object's transform, or of its UI rectangle.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Local rotation about x in degrees (the transform's Euler convention).</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    UIAnchoredPositionX,
    UIAnchoredPositionY,

    /// <summary>The UI rectangle's scale on both axes at once.</summary>
    UIScale,
    UIScaleX,
    UIScaleY,
    UIAlpha,
}
