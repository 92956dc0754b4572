using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The bot's finger on the screen: one gesture at a time, a frame a step, written into the same pointer fields the
/// mouse fills. A tap presses and lifts in one frame; a double tap is two taps a frame apart; a swipe presses,
/// drags the whole way in the next frame and lifts in the one after. Between gestures it leaves the pointer to
/// the mouse, so a player can still click beside the bot.
/// </summary>
internal sealed class BotFinger
{
    private enum Gesture
    {
        None,
        Tap,
        DoubleTap,
        Swipe,
    }

    private Gesture gesture;
    private int step;
    private Vector2 at;
    private Vector2 drag;
    private bool lifted;

    /// <summary>A gesture is under way; a new one waits until it is done.</summary>
    public bool IsBusy => gesture != Gesture.None;

    public void Tap(Vector2 point) => Begin(Gesture.Tap, point, Vector2.Zero);

    public void DoubleTap(Vector2 point) => Begin(Gesture.DoubleTap, point, Vector2.Zero);

    public void Swipe(Vector2 from, Vector2 by) => Begin(Gesture.Swipe, from, by);

    /// <summary>This frame's pointer: where the finger is, and whether it went down, is down or came up.</summary>
    public void Write(InputSnapshot input)
    {
        if (gesture == Gesture.None)
        {
            // The frame after a gesture clears what it set, for a host that does not refill the pointer.
            if (lifted)
            {
                lifted = false;
                input.PointerPressed = input.PointerHeld = input.PointerReleased = false;
            }
            return;
        }
        bool pressed = false, held = false, released = false;
        Vector2 position = at;
        switch (gesture)
        {
            case Gesture.Tap:
                pressed = released = true;
                End();
                break;
            case Gesture.DoubleTap:
                // Down and up, a frame with the finger lifted, then down and up on the same spot.
                pressed = released = step != 1;
                if (++step > 2)
                {
                    End();
                }
                break;
            case Gesture.Swipe:
                pressed = step == 0;
                held = step < 2;
                released = step == 2;
                if (step > 0)
                {
                    position = at + drag;
                }
                if (++step > 2)
                {
                    End();
                }
                break;
        }
        input.HasPointer = true;
        input.PointerPosition = position;
        input.PointerPressed = pressed;
        input.PointerHeld = held;
        input.PointerReleased = released;
    }

    private void End()
    {
        gesture = Gesture.None;
        lifted = true;
    }

    private void Begin(Gesture kind, Vector2 point, Vector2 by)
    {
        if (IsBusy)
        {
            return;
        }
        gesture = kind;
        step = 0;
        at = point;
        drag = by;
    }
}
