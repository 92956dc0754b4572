/*
 * Polls raylib's current input state and copies it into the snapshot that the UI reads. Fill is
 * the entry point: it writes the pointer, the editing keys and the typed text itself, and joins
 * the action flags that KeyActions and PadActions return. PadActions also writes to the snapshot
 * directly, so its place in Fill matters. The only state kept from one call to the next is the
 * stick's last direction, which turns a held stick into a single press.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad into the UI's input snapshot, with the pointer in the UI's
/// reference plane (y up). Arrows and WASD are the four swipes, Space the hoverboard, P pause; on a gamepad the
/// d-pad or the left stick swipes, A is the hoverboard, Start pauses and B is the back key.
/// </summary>
internal static class RaylibInput
{
    private const int Pad = 0;
    /// <summary>
    /// Compared with each axis on its own, in a range of -1 to 1. A round stick pushed fully to a
    /// corner reads about 0.71 on both axes, so it still passes on both and gives two directions.
    /// </summary>
    private const float StickPress = 0.6f;

    // The stick counts as pressed once when it crosses the threshold, like a key.
    private static InputActions stickHeld;

    /// <summary>
    /// Meant for one call a frame: a second call in the same frame would find the typed characters
    /// already taken and the stick already held.
    /// </summary>
    public static void Fill(InputSnapshot input, ReferenceScreen screen)
    {
        input.BeginFrame();
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 reference = (mouse - screen.Origin) / screen.Scale;
        input.HasPointer = true;
        // Window y runs down and the UI's runs up, so y is flipped: a pointer at the top edge,
        // reference.Y = 0, gets y = Height.
        input.PointerPosition = new Vector2(reference.X, ReferenceScreen.Height - reference.Y);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        // The repeat check lets a held Backspace go on deleting.
        input.BackspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        // Must follow the assignment of EscapePressed above, which would otherwise overwrite the
        // true that PadActions sets for B. The | evaluates both sides, so the stick's state is
        // updated even when a key was pressed.
        input.Actions = KeyActions() | PadActions(input);
        StringBuilder typed = input.TypedText;
        // Two UTF-16 units hold any rune: "a" takes one, U+1F600 takes two.
        Span<char> units = stackalloc char[2];
        // Empties raylib's queue, where 0 means nothing is left, so several characters typed
        // within one frame all arrive in order.
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // Fails for surrogates and values above U+10FFFF, which are skipped.
            if (Rune.TryCreate(codepoint, out Rune rune))
            {
                int length = rune.EncodeToUtf16(units);
                typed.Append(units[..length]);
            }
        }
    }

    private static InputActions KeyActions()
    {
        InputActions actions = InputActions.None;
        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsKeyPressed(KeyboardKey.A))
        {
            actions |= InputActions.Left;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsKeyPressed(KeyboardKey.D))
        {
            actions |= InputActions.Right;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.W))
        {
            actions |= InputActions.Up;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.S))
        {
            actions |= InputActions.Down;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            actions |= InputActions.Special;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.P))
        {
            actions |= InputActions.Pause;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.One) || Raylib.IsKeyPressed(KeyboardKey.Kp1))
        {
            actions |= InputActions.ItemFirst;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Two) || Raylib.IsKeyPressed(KeyboardKey.Kp2))
        {
            actions |= InputActions.ItemSecond;
        }
        return actions;
    }

    private static InputActions PadActions(InputSnapshot input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            // Forgets the direction, so a stick already pushed when the gamepad returns counts as
            // a new press.
            stickHeld = InputActions.None;
            return InputActions.None;
        }
        InputActions actions = InputActions.None;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft))
        {
            actions |= InputActions.Left;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight))
        {
            actions |= InputActions.Right;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp))
        {
            actions |= InputActions.Up;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown))
        {
            actions |= InputActions.Down;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown))
        {
            actions |= InputActions.Special;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight))
        {
            actions |= InputActions.Pause;
        }
        // X and Y on the usual layout: the face buttons on the left and at the top.
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceLeft))
        {
            actions |= InputActions.ItemFirst;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceUp))
        {
            actions |= InputActions.ItemSecond;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight))
        {
            // Only ever sets true, so an Escape read from the keyboard stays.
            input.EscapePressed = true;
        }
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        float y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        InputActions stick = InputActions.None;
        if (x < -StickPress)
        {
            stick |= InputActions.Left;
        }
        else if (x > StickPress)
        {
            stick |= InputActions.Right;
        }
        // The stick's y axis is negative when pushed up.
        if (y < -StickPress)
        {
            stick |= InputActions.Up;
        }
        else if (y > StickPress)
        {
            stick |= InputActions.Down;
        }
        // Keeps only directions that were not held last time: with Left held, a move to Left and
        // Up yields just Up.
        actions |= stick & ~stickHeld;
        // Stores the whole stick state, not just the new presses; otherwise a held direction would
        // fire again every second frame.
        stickHeld = stick;
        return actions;
    }
}
