namespace Zelvanor.Engine.UI;

/// <summary>Tells a layout group how big this element wants to be; a negative size means "as it is".</summary>
public sealed class UILayoutElement : Component
{
    public float preferredHeight = -1f;

    /// <summary>Left out of its group's arrangement entirely.</summary>
    public bool ignoreLayout;
}
