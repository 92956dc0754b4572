using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The graphics of one canvas that catch the pointer, in drawing order, as a flat list: a hit test runs down it
/// from the top instead of walking the whole tree. The list holds every such graphic on an active object, and is
/// rebuilt only when the canvas's tree changed (an object below it activated or deactivated, moved, gained or
/// lost a component, or a graphic's <see cref="UIGraphic.raycastTarget"/> changed); what may change without
/// that (enabled flags, masks, every rectangle) is read at each test.
/// </summary>
internal sealed class UIRaycastTargets
{
    private readonly List<UIGraphic> targets = [];
    private SceneObject? builtUnder;
    private int builtAt;

    /// <summary>The topmost graphic under <paramref name="point"/> that catches rays, below <paramref name="root"/>.</summary>
    public UIGraphic? Raycast(SceneObject root, Vector2 point)
    {
        if (!root.ActiveInHierarchy)
        {
            return null;
        }
        // Changes are counted on the top-level object; a canvas is one, but a test may hang it lower.
        SceneObject top = root;
        while (top.Parent is { } above)
        {
            top = above;
        }
        if (builtUnder != top || builtAt != top.TreeChanges)
        {
            targets.Clear();
            Collect(root);
            builtUnder = top;
            builtAt = top.TreeChanges;
        }
        // Later objects draw on top.
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            if (!Catches(targets[i], point))
            {
                continue;
            }
            // On one object the first of its graphics that catches the point takes it.
            int first = i;
            SceneObject holder = targets[i].SceneObject;
            for (int j = i - 1; j >= 0 && targets[j].SceneObject == holder; j--)
            {
                if (Catches(targets[j], point))
                {
                    first = j;
                }
            }
            if (!MaskedOut(holder, root, point))
            {
                return targets[first];
            }
            i = first;
        }
        return null;
    }

    private static bool Catches(UIGraphic graphic, Vector2 point) =>
        graphic.IsActiveAndEnabled && graphic.Rect.WorldBounds.Contains(point);

    // An enabled mask on the object or any object above it, up to the canvas, that leaves the point outside.
    private static bool MaskedOut(SceneObject holder, SceneObject root, Vector2 point)
    {
        for (SceneObject? o = holder; o != null; o = o.Parent)
        {
            if (o.GetComponent<UIMask>() is { Enabled: true } mask && !mask.Rect.WorldBounds.Contains(point))
            {
                return true;
            }
            if (o == root)
            {
                break;
            }
        }
        return false;
    }

    private void Collect(SceneObject node)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGraphic { raycastTarget: true } graphic)
            {
                targets.Add(graphic);
            }
        }
        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            // Under an active object a child is active in the hierarchy when it is active itself.
            if (children[i].ActiveSelf)
            {
                Collect(children[i]);
            }
        }
    }
}
