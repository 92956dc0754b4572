using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The objects of one canvas that hold a graphic, in drawing order, as a flat list: a hit test runs down it from
/// the top instead of walking the whole tree. The list holds every active object with a graphic, and is rebuilt
/// only when the canvas's tree changed (an object below it activated or deactivated, moved, added or lost a
/// component); what may change without that (a graphic's <see cref="UIGraphic.raycastTarget"/> or enabled flag,
/// a mask's, every rectangle) is read at each test.
/// </summary>
internal sealed class UIRaycastTargets
{
    private readonly List<SceneObject> holders = [];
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
            holders.Clear();
            Collect(root);
            builtUnder = top;
            builtAt = top.TreeChanges;
        }
        // Later objects draw on top; on one object the first graphic that catches the point takes it.
        for (int i = holders.Count - 1; i >= 0; i--)
        {
            SceneObject holder = holders[i];
            IReadOnlyList<Component> components = holder.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is UIGraphic { raycastTarget: true, IsActiveAndEnabled: true } graphic
                    && graphic.Rect.WorldBounds.Contains(point))
                {
                    if (!MaskedOut(holder, root, point))
                    {
                        return graphic;
                    }
                    break;
                }
            }
        }
        return null;
    }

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
            if (components[i] is UIGraphic)
            {
                holders.Add(node);
                break;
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
