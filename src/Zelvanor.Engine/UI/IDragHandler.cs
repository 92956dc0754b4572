namespace Zelvanor.Engine.UI;

/// <summary>
/// A UI component that is dragged: the pointer went down on it (or on an element inside it) and moved
/// further than the drag threshold. Once a drag starts, a different element that took the press gets its
/// pointer-up and no click, so a list of buttons scrolls without pressing them.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(UIPointerEvent pointer);

    void OnDrag(UIPointerEvent pointer);

    void OnEndDrag(UIPointerEvent pointer);
}
