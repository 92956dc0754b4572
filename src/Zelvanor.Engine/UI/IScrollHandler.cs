namespace Zelvanor.Engine.UI;

/// <summary>A UI component that hears about the pointer; the event system finds the nearest one at or above the graphic under the pointer.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel moved over this element.</summary>
    void OnScroll(UIPointerEvent pointer);
}
