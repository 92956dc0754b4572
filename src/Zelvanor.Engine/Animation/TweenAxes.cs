namespace Zelvanor.Engine.Animation;

/// <summary>The components of a property a tween writes; the others stay free for whatever else moves them.</summary>
[Flags]
internal enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    XYZ = X | Y | Z,
}
