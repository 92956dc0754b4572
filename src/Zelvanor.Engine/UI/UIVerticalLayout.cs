using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Stacks the active child elements from the top down, in hierarchy order, with padding and spacing. Each
/// child takes its <see cref="UILayoutElement.preferredHeight"/> (or keeps its height) and, with
/// <see cref="childControlWidth"/>, the group's width less the side padding; otherwise it keeps its width at
/// the left. With <see cref="fitHeightToContent"/> the group's own height becomes the stack's, as a list's
/// content needs for scrolling. Arranged by the canvas before every hit test and draw.
/// </summary>
public sealed class UIVerticalLayout : Component
{
    public float paddingLeft;

    public float paddingRight;

    public float paddingTop;

    public float paddingBottom;

    public float spacing;

    public bool childControlWidth = true;

    public bool fitHeightToContent;

    /// <summary>The stack's height with padding, as of the last arrangement.</summary>
    public float ContentHeight { get; private set; }

    protected override void OnEnable() => GameLoop.LiveLayouts++;

    protected override void OnDisable() => GameLoop.LiveLayouts--;

    public void Arrange()
    {
        UIRect self = SceneObject.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Layout \"{Name}\" has no UIRect.");
        float cursor = paddingTop;
        int placed = 0;
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!child.ActiveSelf || child.GetComponent<UIRect>() is not UIRect rect)
            {
                continue;
            }
            UILayoutElement? element = child.GetComponent<UILayoutElement>();
            if (element is { ignoreLayout: true, Enabled: true })
            {
                continue;
            }
            if (placed > 0)
            {
                cursor += spacing;
            }
            float height = element is { Enabled: true, preferredHeight: >= 0f } ? element.preferredHeight : rect.Height;
            Vector2 pivot = rect.Pivot;
            float y = -cursor - (1f - pivot.Y) * height;
            if (childControlWidth)
            {
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = new Vector2(1f, 1f);
                rect.SizeDelta = new Vector2(-(paddingLeft + paddingRight), height);
                rect.AnchoredPosition = new Vector2(paddingLeft - pivot.X * (paddingLeft + paddingRight), y);
            }
            else
            {
                float childWidth = rect.Width;
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = new Vector2(0f, 1f);
                rect.SizeDelta = new Vector2(childWidth, height);
                rect.AnchoredPosition = new Vector2(paddingLeft + pivot.X * childWidth, y);
            }
            cursor += height;
            placed++;
        }
        ContentHeight = cursor + paddingBottom;
        if (fitHeightToContent)
        {
            self.SetHeight(ContentHeight);
        }
    }
}
