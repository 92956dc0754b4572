namespace Zelvanor.Engine.UI;

/// <summary>
/// The root of a UI tree: a top-level scene object whose rectangle is the whole screen in reference units.
/// The host tells every canvas what part of the reference plane the window shows (<see cref="ScreenArea"/>):
/// exactly 480×800 when the window has the reference shape, wider or taller otherwise, so stretched
/// backgrounds reach the window's edges while centred and anchored elements keep their reference positions.
/// Elements draw in hierarchy order, depth-first, children after their parent; canvases draw in
/// <see cref="sortOrder"/>, then root order.
/// </summary>
public sealed class UICanvas : Component
{
    public int sortOrder;

    private UIRect? rect;
    private UIRaycastTargets raycastTargets = new();

    public UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? AddStretchedRect();

    /// <summary>The reference-unit rectangle the window shows (y up); (0, 0, 480, 800) unless the host says otherwise.</summary>
    public UIBounds ScreenArea
    {
        get => Rect.RootArea;
        set => Rect.RootArea = value;
    }

    /// <summary>
    /// Lays the whole tree out right to left, as a right-to-left language reads: every element is placed as the
    /// mirror image of its authored place, unless it says otherwise (<see cref="UIRect.Mirroring"/>). Switching
    /// takes effect at the next read of any rectangle, and switching back restores the authored layout.
    /// </summary>
    public bool RightToLeft
    {
        get => Rect.RootRightToLeft;
        set => Rect.RootRightToLeft = value;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the active, enabled canvases on the scene's top-level objects, in
    /// drawing order. Allocates nothing once the list has grown to the number of canvases.
    /// </summary>
    public static void Collect(Scene scene, List<UICanvas> into)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<UICanvas>() is { Enabled: true } canvas)
            {
                // Insertion keeps root order among equal sort orders.
                int at = into.Count;
                while (at > 0 && into[at - 1].sortOrder > canvas.sortOrder)
                {
                    at--;
                }
                into.Insert(at, canvas);
            }
        }
    }

    /// <summary>
    /// Arranges every active layout group of this canvas, innermost first, so sizes fitted to content are known to
    /// their parents. While the loop has no live layout group (most of play) the canvas is not walked at all.
    /// </summary>
    public void RefreshLayout()
    {
        if (SceneObject.Scene?.GameLoop is { LiveLayouts: 0 })
        {
            return;
        }
        Arrange(SceneObject);
    }

    /// <summary>The topmost graphic of this canvas under <paramref name="point"/> that catches rays, or null.</summary>
    internal UIGraphic? Raycast(System.Numerics.Vector2 point) => raycastTargets.Raycast(SceneObject, point);

    protected override void ResetAfterCopy()
    {
        rect = null;
        raycastTargets = new UIRaycastTargets();
    }

    private static void Arrange(SceneObject node)
    {
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Arrange(children[i]);
            }
        }
        if (node.GetComponent<UIVerticalLayout>() is { Enabled: true } layout)
        {
            layout.Arrange();
        }
    }

    private UIRect AddStretchedRect()
    {
        UIRect added = SceneObject.AddComponent<UIRect>();
        added.Stretch();
        return added;
    }
}
