using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Short-hands for building UI trees in code: each makes a child object with a rectangle and the element's
/// components, under a scene object or under a template (an object in no scene), and returns the new element.
/// Anchors, sizes and colours are left for the caller to adjust.
/// </summary>
public static class UIBuild
{
    /// <summary>A top-level object with a canvas whose rectangle is the screen.</summary>
    public static UICanvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject root = scene.CreateObject(name);
        root.AddComponent<UIRect>().Stretch();
        UICanvas canvas = root.AddComponent<UICanvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: centred in its parent, <paramref name="size"/> big (100×100 when not given).</summary>
    public static UIRect Element(SceneObject parent, string name, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(name);
        SceneObject created;
        if (parent.Scene != null)
        {
            created = parent.Scene.CreateObject(name, parent);
        }
        else
        {
            created = new SceneObject(name);
            created.SetParent(parent, keepWorldPosition: false);
        }
        UIRect rect = created.AddComponent<UIRect>();
        if (size is Vector2 s)
        {
            rect.SizeDelta = s;
        }
        return rect;
    }

    public static UIImage Image(SceneObject parent, string name, UIColor color, Vector2? size = null)
    {
        UIImage image = Element(parent, name, size).SceneObject.AddComponent<UIImage>();
        image.color = color;
        return image;
    }

    /// <summary>A text filling its new element; markup stays on, so never pass what a player typed here without turning it off.</summary>
    public static UIText Text(SceneObject parent, string name, string text, float fontSize, UIColor color, Vector2? size = null)
    {
        UIText label = Element(parent, name, size).SceneObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        return label;
    }

    /// <summary>A button with a background image and, when <paramref name="label"/> is not null, a child text "Text" that fills it.</summary>
    public static UIButton Button(SceneObject parent, string name, UIColor color, Vector2 size, string? label = null, float fontSize = 24f, Action? onClick = null)
    {
        UIImage background = Image(parent, name, color, size);
        UIButton button = background.SceneObject.AddComponent<UIButton>();
        button.targetGraphic = background;
        button.onClick = onClick;
        if (label != null)
        {
            UIText text = Text(background.SceneObject, "Text", label, fontSize, UIColor.White);
            text.Rect.Stretch();
            text.raycastTarget = false;
        }
        return button;
    }

    /// <summary>A slider with a background, a fill and a handle, at value 0.</summary>
    public static UISlider Slider(SceneObject parent, string name, Vector2 size, UIColor track, UIColor fill, UIColor handle)
    {
        UIImage background = Image(parent, name, track, size);
        UISlider slider = background.SceneObject.AddComponent<UISlider>();
        UIImage fillImage = Image(background.SceneObject, "Fill", fill);
        fillImage.raycastTarget = false;
        fillImage.Rect.SizeDelta = Vector2.Zero;
        slider.fillRect = fillImage.Rect;
        UIImage handleImage = Image(background.SceneObject, "Handle", handle, new Vector2(size.Y * 1.4f, size.Y * 0.8f));
        handleImage.raycastTarget = false;
        slider.handleRect = handleImage.Rect;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// A vertical scroll view: a background that catches drags, a masked viewport filling it, and a content
    /// element "Content" anchored to the viewport's top with a vertical layout that fits its height to its rows.
    /// Add rows under <see cref="UIScrollView.content"/>.
    /// </summary>
    public static UIScrollView ScrollList(SceneObject parent, string name, Vector2 size, UIColor background, float spacing = 0f)
    {
        UIImage back = Image(parent, name, background, size);
        UIScrollView scroll = back.SceneObject.AddComponent<UIScrollView>();
        UIRect viewport = Element(back.SceneObject, "Viewport");
        viewport.Stretch();
        viewport.SceneObject.AddComponent<UIMask>();
        UIRect content = Element(viewport.SceneObject, "Content");
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        UIVerticalLayout layout = content.SceneObject.AddComponent<UIVerticalLayout>();
        layout.fitHeightToContent = true;
        layout.spacing = spacing;
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }
}
