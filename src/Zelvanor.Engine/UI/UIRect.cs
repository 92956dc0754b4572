using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Where a UI element sits: a rectangle anchored in its parent element's rectangle, in reference units of
/// the 480×800 screen, y up. The anchors are fractions (0–1) of the parent; the element's pivot, a fraction
/// of its own size, is placed <see cref="AnchoredPosition"/> away from the pivot's point between the anchors;
/// the size is the anchors' span plus <see cref="SizeDelta"/>. <see cref="Scale"/> (about the pivot) and
/// <see cref="Alpha"/> multiply down the hierarchy, so a box's open and close clips scale and fade all of it.
/// The parent is the nearest ancestor object with a UIRect; an element without one fills the reference screen
/// (or the screen area its canvas was given).
/// <para>
/// Under a right-to-left canvas each element is placed as the mirror image of its authored place in its parent
/// (anchors, pivot and anchored x reflected), so rows, labels and buttons come out mirrored without any page
/// laying them out twice; the authored values read back unchanged, and tweens and layouts keep writing them.
/// <see cref="Mirroring"/> lets an element keep what it holds, or itself, as authored.
/// </para>
/// <para>
/// The world rectangle is cached: setters bump a local version, and a read recomputes only when that version,
/// the parent or the parent's own result changed since the last read. A read walks up the chain to check,
/// which costs a few comparisons per level and allocates nothing. The object's <see cref="Transform"/> plays
/// no part in UI layout.
/// </para>
/// </summary>
public sealed class UIRect : Component
{
    private static readonly UIBounds ReferenceScreen = new(0f, 0f, 480f, 800f);

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 scale = Vector2.One;
    private float alpha = 1f;
    private UIBounds rootArea = ReferenceScreen;
    private bool rootRightToLeft;
    private UIMirroring mirroring;

    private int localVersion;
    private int stamp;
    private int cachedLocalVersion = -1;
    private UIRect? cachedParent;
    private int cachedParentStamp;
    private UIBounds cachedRootArea;
    private Vector2 size;
    private Vector2 shownPivot = new(0.5f, 0.5f);
    private bool placedMirrored;
    private bool mirrored;
    private Vector2 worldPivot;
    private Vector2 worldScale = Vector2.One;
    private float worldAlpha = 1f;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Local scale about the pivot; multiplies into every descendant.</summary>
    public Vector2 Scale
    {
        get => scale;
        set => Set(ref scale, value);
    }

    /// <summary>Local opacity 0–1; multiplies into every descendant.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (alpha != value)
            {
                alpha = value;
                localVersion++;
            }
        }
    }

    /// <summary>What this element does under a right-to-left canvas; <see cref="UIMirroring.Mirror"/> unless told.</summary>
    public UIMirroring Mirroring
    {
        get => mirroring;
        set
        {
            if (mirroring != value)
            {
                mirroring = value;
                localVersion++;
            }
        }
    }

    /// <summary>
    /// Whether what this element holds runs right to left: its text aligns to the other side, a horizontal fill
    /// starts from the other end, a slider's low end is on the right.
    /// </summary>
    public bool IsMirrored
    {
        get
        {
            Validate();
            return mirrored;
        }
    }

    /// <summary>Whether the element itself sits at the mirror image of its authored place, so its anchored x runs leftwards on the screen.</summary>
    public bool IsPlacedMirrored
    {
        get
        {
            Validate();
            return placedMirrored;
        }
    }

    /// <summary>The pivot as the element is placed: the authored one, or its mirror image when placed mirrored.</summary>
    public Vector2 ShownPivot
    {
        get
        {
            Validate();
            return shownPivot;
        }
    }

    /// <summary>The element's own size in its local (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            Validate();
            return size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in its own local units, pivot at the origin.</summary>
    public UIBounds LocalBounds
    {
        get
        {
            Validate();
            return new UIBounds(-shownPivot * size, size);
        }
    }

    /// <summary>The rectangle on the screen, in reference units, with every ancestor's scale applied.</summary>
    public UIBounds WorldBounds
    {
        get
        {
            Validate();
            return new UIBounds(worldPivot - worldScale * shownPivot * size, worldScale * size);
        }
    }

    public Vector2 WorldScale
    {
        get
        {
            Validate();
            return worldScale;
        }
    }

    public float WorldAlpha
    {
        get
        {
            Validate();
            return worldAlpha;
        }
    }

    /// <summary>The nearest ancestor element, or null for a top element.</summary>
    public UIRect? ParentRect
    {
        get
        {
            for (SceneObject? o = SceneObject.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<UIRect>() is UIRect found)
                {
                    return found;
                }
            }
            return null;
        }
    }

    /// <summary>Anchors at the parent's corners with no margin: the element fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    /// <summary>Makes the width exactly <paramref name="width"/> whatever the horizontal anchors span.</summary>
    public void SetWidth(float width) =>
        SizeDelta = new Vector2(width - ParentSize().X * (anchorMax.X - anchorMin.X), sizeDelta.Y);

    /// <summary>Makes the height exactly <paramref name="height"/> whatever the vertical anchors span.</summary>
    public void SetHeight(float height) =>
        SizeDelta = new Vector2(sizeDelta.X, height - ParentSize().Y * (anchorMax.Y - anchorMin.Y));

    /// <summary>Converts a point in reference units on the screen to this element's local units (pivot at 0).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Validate();
        return new Vector2(Divide(screenPoint.X - worldPivot.X, worldScale.X), Divide(screenPoint.Y - worldPivot.Y, worldScale.Y));
    }

    /// <summary>
    /// The anchored position that puts this element's pivot on <paramref name="screenPoint"/> (reference units) with
    /// its anchors and pivot as they are, mirrored or not: for placing an element where another one shows.
    /// </summary>
    public Vector2 AnchoredPositionAt(Vector2 screenPoint)
    {
        Validate();
        Vector2 parentScale = ParentRect?.WorldScale ?? Vector2.One;
        Vector2 shift = new(Divide(screenPoint.X - worldPivot.X, parentScale.X), Divide(screenPoint.Y - worldPivot.Y, parentScale.Y));
        if (placedMirrored)
        {
            shift.X = -shift.X;
        }
        return anchoredPosition + shift;
    }

    /// <summary>The area a top element (one with no ancestor element) lays itself out in; the canvas sets it to the screen.</summary>
    internal UIBounds RootArea
    {
        get => rootArea;
        set
        {
            if (rootArea != value)
            {
                rootArea = value;
                localVersion++;
            }
        }
    }

    /// <summary>Set on a canvas's own element: whether its tree is laid out right to left.</summary>
    internal bool RootRightToLeft
    {
        get => rootRightToLeft;
        set
        {
            if (rootRightToLeft != value)
            {
                rootRightToLeft = value;
                localVersion++;
            }
        }
    }

    protected override void ResetAfterCopy()
    {
        cachedLocalVersion = -1;
        cachedParent = null;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? rootArea.Size;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            localVersion++;
        }
    }

    private void Validate()
    {
        UIRect? parent = ParentRect;
        if (parent != null)
        {
            parent.Validate();
            if (parent == cachedParent && parent.stamp == cachedParentStamp && cachedLocalVersion == localVersion)
            {
                return;
            }
            Compute(new UIBounds(-parent.shownPivot * parent.size, parent.size), parent.worldPivot, parent.worldScale, parent.worldAlpha, parent.mirrored);
            cachedParentStamp = parent.stamp;
        }
        else
        {
            if (cachedParent == null && cachedLocalVersion == localVersion && cachedRootArea == rootArea)
            {
                return;
            }
            Compute(rootArea, Vector2.Zero, Vector2.One, 1f, rootRightToLeft);
            cachedRootArea = rootArea;
        }
        cachedParent = parent;
        cachedLocalVersion = localVersion;
        stamp++;
    }

    private void Compute(UIBounds parentArea, Vector2 parentWorldPivot, Vector2 parentWorldScale, float parentWorldAlpha, bool rightToLeft)
    {
        placedMirrored = rightToLeft && mirroring != UIMirroring.Never;
        mirrored = placedMirrored && mirroring == UIMirroring.Mirror;
        Vector2 shownAnchorMin = anchorMin, shownAnchorMax = anchorMax, shownPosition = anchoredPosition;
        shownPivot = pivot;
        if (placedMirrored)
        {
            shownAnchorMin.X = 1f - anchorMax.X;
            shownAnchorMax.X = 1f - anchorMin.X;
            shownPivot.X = 1f - pivot.X;
            shownPosition.X = -anchoredPosition.X;
        }
        Vector2 cornerMin = parentArea.Min + shownAnchorMin * parentArea.Size;
        Vector2 cornerMax = parentArea.Min + shownAnchorMax * parentArea.Size;
        size = cornerMax - cornerMin + sizeDelta;
        Vector2 localPivot = cornerMin + (cornerMax - cornerMin) * shownPivot + shownPosition;
        worldPivot = parentWorldPivot + parentWorldScale * localPivot;
        worldScale = parentWorldScale * scale;
        worldAlpha = parentWorldAlpha * alpha;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
