namespace Zelvanor.Engine.UI;

/// <summary>A UI component that hears about the pointer; the event system finds the nearest one at or above the graphic under the pointer.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up on this element without dragging away to another handler.</summary>
    void OnPointerClick(UIPointerEvent pointer);
}
