namespace Zelvanor.Engine.UI;

/// <summary>Where lines sit in a text's rectangle: top, middle or bottom, each left, centre or right.</summary>
public enum UITextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
