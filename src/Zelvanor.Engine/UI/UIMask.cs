namespace Zelvanor.Engine.UI;

/// <summary>Clips everything below its object to its rectangle: nothing outside is drawn or hit. Masks inside masks clip to their overlap.</summary>
public sealed class UIMask : Component
{
    private UIRect? rect;

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"\"{Name}\" masks but has no UIRect.");

    protected override void ResetAfterCopy() => rect = null;
}
