namespace Zelvanor.Engine.UI;

/// <summary>A UI component that hears about the pointer; the event system finds the nearest one at or above the graphic under the pointer.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this element went up (or a drag of an element above took it over).</summary>
    void OnPointerUp(UIPointerEvent pointer);
}
