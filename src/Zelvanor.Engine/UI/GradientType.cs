namespace Zelvanor.Engine.UI;

/// <summary>The axis a <see cref="Gradient"/> blends along.</summary>
public enum GradientType
{
    Vertical = 0,
    Horizontal = 1,
}
