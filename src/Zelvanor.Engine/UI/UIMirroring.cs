namespace Zelvanor.Engine.UI;

/// <summary>
/// What an element does under a right-to-left canvas (<see cref="UICanvas.RightToLeft"/>). Mirroring moves
/// rectangles, never pixels: a picture is drawn as painted wherever it comes to sit.
/// </summary>
public enum UIMirroring
{
    /// <summary>
    /// Placed as its mirror image in its parent (anchors, pivot and x reflected), and what it holds mirrored too:
    /// its children, its text's left and right alignment, a horizontal fill's origin, a slider's direction.
    /// </summary>
    Mirror,

    /// <summary>Placed as its mirror image with its row, and what it holds laid out as authored, left to right.</summary>
    PlaceOnly,

    /// <summary>
    /// Laid out as authored, in place and in what it holds: for what stands for the world rather than for reading
    /// order, such as an arrow telling the player which way to swipe.
    /// </summary>
    Never,
}
