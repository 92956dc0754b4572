namespace Zelvanor.Engine.UI;

/// <summary>
/// Something the UI draws on its element's rectangle. A graphic with <see cref="raycastTarget"/> set catches
/// the pointer: it is what the event system finds under a point, and it keeps the pointer from whatever lies
/// beneath it, whether or not anything above it in the hierarchy handles the events.
/// </summary>
public abstract class UIGraphic : Component
{
    public UIColor color = UIColor.White;

    private bool catchesPointer = true;
    private UIRect? rect;

    /// <summary>Whether this graphic catches the pointer; a change is counted as a change of the tree, so hit tests see it.</summary>
    public bool raycastTarget
    {
        get => catchesPointer;
        set
        {
            if (catchesPointer != value)
            {
                catchesPointer = value;
                Owner?.NoteTreeChange();
            }
        }
    }

    /// <summary>Set by a button on its target graphic (pressed, hovered, disabled); multiplies <see cref="color"/> when drawn.</summary>
    public UIColor StateTint { get; internal set; } = UIColor.White;

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"\"{Name}\" draws UI but has no UIRect.");

    /// <summary>The colour to draw with: own colour, tint and every ancestor's alpha.</summary>
    public UIColor DrawColor(UIColor own) => (own * StateTint).WithAlpha(Rect.WorldAlpha);

    protected override void ResetAfterCopy() => rect = null;
}
