namespace Zelvanor.Engine.UI;

/// <summary>
/// Marks a 3D model placed in the UI (a thumbnail's figure, a page's preview): the object it sits on and every
/// object under it are drawn with the UI, in the UI's order (over what comes before it in the tree, under what
/// comes after) and clipped by the masks above it, never with the world. The model's space is its parent
/// element's: x to the right and y up in that element's reference units from its pivot point, scaled as the
/// element is, and z away from the viewer, so a model turned 180° about y faces the player. Views on the layer
/// "QRV-Night" are drawn dimmed; every other layer is drawn lit as it is.
/// </summary>
public sealed class UIModel : Component
{
    /// <summary>
    /// Reference units of depth drawn in front of and behind the parent's plane; the parts of a model further
    /// away are cut off.
    /// </summary>
    public const float DepthRange = 2000f;
}
