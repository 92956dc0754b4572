namespace Zelvanor.Engine.UI;

/// <summary>
/// A pressable element: <see cref="onClick"/> runs when the pointer goes down and up on it while it is
/// <see cref="interactable"/>. Its target graphic (by default the one on the same object) is tinted for the
/// hovered, pressed and disabled states. A button that is not interactable still takes the pointer, so a
/// press on it never reaches what lies behind.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;

    public Action? onClick;

    public UIGraphic? targetGraphic;

    public UIColor normalColor = UIColor.White;

    public UIColor highlightedColor = new(245, 245, 245);

    public UIColor pressedColor = new(200, 200, 200);

    public UIColor disabledColor = new(200, 200, 200, 128);

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public void OnPointerDown(UIPointerEvent pointer)
    {
        IsPressed = interactable;
        ApplyTint();
    }

    public void OnPointerUp(UIPointerEvent pointer)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(UIPointerEvent pointer)
    {
        if (interactable)
        {
            onClick?.Invoke();
        }
    }

    public void OnPointerEnter(UIPointerEvent pointer)
    {
        IsHovered = true;
        ApplyTint();
    }

    public void OnPointerExit(UIPointerEvent pointer)
    {
        IsHovered = false;
        ApplyTint();
    }

    /// <summary>Simulates a press and release, as a key binding or a test would.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            onClick?.Invoke();
        }
    }

    protected override void Awake()
    {
        targetGraphic ??= SceneObject.GetComponent<UIGraphic>();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyTint();
    }

    // Game code flips interactable directly; the tint catches up once a frame.
    protected override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (targetGraphic == null)
        {
            return;
        }
        targetGraphic.StateTint = !interactable ? disabledColor
            : IsPressed ? pressedColor
            : IsHovered ? highlightedColor
            : normalColor;
    }
}
