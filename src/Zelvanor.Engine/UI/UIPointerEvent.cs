using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The pointer as a handler sees it: where it is now, where it went down, how far it moved since the last
/// report, all in reference units (y up). One instance is reused for every event; copy what you keep.
/// </summary>
public sealed class UIPointerEvent
{
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement, for scroll handlers.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic the pointer is over, or null.</summary>
    public SceneObject? Over { get; internal set; }
}
