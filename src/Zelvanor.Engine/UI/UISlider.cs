using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging on it sets <see cref="Value"/> from the pointer's place across
/// the slide area, from <see cref="minValue"/> at the left edge to <see cref="maxValue"/> at the right.
/// The fill rectangle spans from the left to the value and the handle sits at it. Mirrored for a right-to-left
/// language, as phones show sliders to its readers, it runs from the right edge to the left.
/// </summary>
public sealed class UISlider : Component, IPointerDownHandler, IDragHandler
{
    public float minValue;

    public float maxValue = 1f;

    public bool interactable = true;

    /// <summary>Runs with the new value whenever it changes, whether by the pointer or by <see cref="Value"/>.</summary>
    public Action<float>? onValueChanged;

    /// <summary>Its right edge follows the value.</summary>
    public UIRect? fillRect;

    /// <summary>Anchored at the value.</summary>
    public UIRect? handleRect;

    /// <summary>The span the pointer maps onto; the slider's own rectangle when null.</summary>
    public UIRect? slideArea;

    private float value;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value lies between the ends, 0–1.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    /// <summary>Moves the slider without running <see cref="onValueChanged"/>, for showing a stored setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(UIPointerEvent pointer) => Follow(pointer);

    public void OnBeginDrag(UIPointerEvent pointer) => Follow(pointer);

    public void OnDrag(UIPointerEvent pointer) => Follow(pointer);

    public void OnEndDrag(UIPointerEvent pointer)
    {
    }

    protected override void Awake() => UpdateVisuals();

    private void Follow(UIPointerEvent pointer)
    {
        if (!interactable)
        {
            return;
        }
        UIRect area = slideArea ?? SceneObject.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Slider \"{Name}\" has no rectangle.");
        UIBounds bounds = area.LocalBounds;
        Vector2 local = area.ScreenToLocal(pointer.Position);
        float t = bounds.Width > 0f ? Math.Clamp((local.X - bounds.Min.X) / bounds.Width, 0f, 1f) : 0f;
        if (area.IsMirrored)
        {
            // The fill and the handle are mirrored with the slide area: the low end is on the right.
            t = 1f - t;
        }
        Value = minValue + (maxValue - minValue) * t;
    }

    private void Set(float newValue, bool notify)
    {
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        newValue = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect != null)
        {
            fillRect.AnchorMin = Vector2.Zero;
            fillRect.AnchorMax = new Vector2(t, 1f);
        }
        if (handleRect != null)
        {
            handleRect.AnchorMin = new Vector2(t, 0f);
            handleRect.AnchorMax = new Vector2(t, 1f);
        }
    }
}
