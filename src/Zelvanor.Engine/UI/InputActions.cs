namespace Zelvanor.Engine.UI;

/// <summary>
/// Actions pressed this frame on keys or a gamepad, as the host maps them: the four directions, the special
/// action (on a phone a double tap), pause and the two item buttons. The game reads them beside the pointer; they bypass the swipe
/// thresholds.
/// </summary>
[Flags]
public enum InputActions
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Special = 16,
    Pause = 32,

    /// <summary>The first item button (the head start).</summary>
    ItemFirst = 64,

    /// <summary>The second item button (the score booster).</summary>
    ItemSecond = 128,
}
