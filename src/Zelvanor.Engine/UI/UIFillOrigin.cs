namespace Zelvanor.Engine.UI;

/// <summary>The side a fill starts from: Left or Right for a horizontal fill, any side for a radial one.</summary>
public enum UIFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
