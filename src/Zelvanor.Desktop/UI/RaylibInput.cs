using System.Numerics;
using System.Text;
using Raylib_cs;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>Reads the mouse and keyboard into the UI's input snapshot, with the pointer in the UI's reference plane (y up).</summary>
internal static class RaylibInput
{
    public static void Fill(InputSnapshot input, ReferenceScreen screen)
    {
        input.BeginFrame();
        Vector2 mouse = Raylib.GetMousePosition();
        Vector2 reference = (mouse - screen.Origin) / screen.Scale;
        input.HasPointer = true;
        input.PointerPosition = new Vector2(reference.X, ReferenceScreen.Height - reference.Y);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.ScrollDelta = Raylib.GetMouseWheelMove();
        input.EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape);
        input.BackspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        input.SubmitPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        StringBuilder typed = input.TypedText;
        Span<char> units = stackalloc char[2];
        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out Rune rune))
            {
                int length = rune.EncodeToUtf16(units);
                typed.Append(units[..length]);
            }
        }
    }
}
