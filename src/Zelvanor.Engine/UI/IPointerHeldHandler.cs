namespace Zelvanor.Engine.UI;

/// <summary>A UI component that hears about the pointer; the event system finds the nearest one at or above the graphic under the pointer.</summary>
public interface IPointerHeldHandler
{
    /// <summary>Once per frame while the pointer that went down on this element stays down, wherever it is.</summary>
    void OnPointerHeld(UIPointerEvent pointer);
}
