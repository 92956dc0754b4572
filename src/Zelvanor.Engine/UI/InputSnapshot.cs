using System.Numerics;
using System.Text;

namespace Zelvanor.Engine.UI;

/// <summary>
/// What the player did this frame, as the host saw it: the pointer (mouse or first touch) in reference
/// units (y up, the same plane as <see cref="UICanvas.ScreenArea"/>), its button, the wheel, typed characters
/// and the keys the UI and the game read. The host calls <see cref="BeginFrame"/>, fills the snapshot, and
/// the event system reads it once before the frame's updates; game code may read it during the frame.
/// </summary>
public sealed class InputSnapshot
{
    private readonly StringBuilder typed = new();

    /// <summary>False when no pointer is over the window (a touch screen with no finger down).</summary>
    public bool HasPointer { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer's button is down now.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The button went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The button went up this frame (a press and release in one frame sets both).</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel movement this frame in notches: positive is the wheel turned away from the player, which brings the top of a list into view.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The device's back key, or Esc on the desktop.</summary>
    public bool EscapePressed { get; set; }

    /// <summary>Backspace, including the key repeat while held.</summary>
    public bool BackspacePressed { get; set; }

    /// <summary>Enter (or the on-screen keyboard's done key).</summary>
    public bool SubmitPressed { get; set; }

    /// <summary>
    /// The back action of this frame: the back key, or Backspace when no input field is being edited.
    /// Worked out by <see cref="UIEventSystem.Process"/>.
    /// </summary>
    public bool BackPressed { get; internal set; }

    /// <summary>The actions pressed this frame on keys or a gamepad.</summary>
    public InputActions Actions { get; set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public StringBuilder TypedText => typed;

    /// <summary>Clears everything that lasts one frame; the pointer's position and held state stay.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        EscapePressed = false;
        BackspacePressed = false;
        SubmitPressed = false;
        BackPressed = false;
        Actions = InputActions.None;
        typed.Clear();
    }
}
