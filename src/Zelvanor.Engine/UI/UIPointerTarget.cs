namespace Zelvanor.Engine.UI;

/// <summary>
/// Hands the raw pointer of an area to game code: down, once per frame while held, and up, with positions
/// in reference units. For areas such as a play field that reads taps and swipes rather than clicks.
/// </summary>
public sealed class UIPointerTarget : Component, IPointerDownHandler, IPointerHeldHandler, IPointerUpHandler
{
    public Action<UIPointerEvent>? onDown;

    public Action<UIPointerEvent>? onHeld;

    public Action<UIPointerEvent>? onUp;

    public void OnPointerDown(UIPointerEvent pointer) => onDown?.Invoke(pointer);

    public void OnPointerHeld(UIPointerEvent pointer) => onHeld?.Invoke(pointer);

    public void OnPointerUp(UIPointerEvent pointer) => onUp?.Invoke(pointer);
}
