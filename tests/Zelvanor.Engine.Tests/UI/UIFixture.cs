using System.Numerics;
using Zelvanor.Engine.Tests.Support;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

/// <summary>A loaded scene with one canvas and an event system, driven like the window host: input, events, then the frame.</summary>
internal sealed class UIFixture
{
    public UIFixture()
    {
        Game = new TestGame();
        Canvas = UIBuild.Canvas(Game.Scene, "Canvas");
    }

    public TestGame Game { get; }

    public UICanvas Canvas { get; }

    public UIEventSystem Events { get; } = new();

    public InputSnapshot Input => Events.Input;

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>An element placed by anchors, pivot, position and size.</summary>
    public static UIRect Place(UIRect rect, (float X, float Y) anchorMin, (float X, float Y) anchorMax, (float X, float Y) pivot, (float X, float Y) position, (float X, float Y) size)
    {
        rect.Place(new Vector2(anchorMin.X, anchorMin.Y), new Vector2(anchorMax.X, anchorMax.Y), new Vector2(pivot.X, pivot.Y),
            new Vector2(position.X, position.Y), new Vector2(size.X, size.Y));
        return rect;
    }

    /// <summary>One frame with the pointer at <paramref name="at"/>, pressed, held or released as given.</summary>
    public void Frame(Vector2? at = null, bool press = false, bool release = false, Action<InputSnapshot>? keys = null, double seconds = TestGame.Frame)
    {
        Input.BeginFrame();
        if (at is Vector2 p)
        {
            Input.HasPointer = true;
            Input.PointerPosition = p;
        }
        if (press)
        {
            Input.PointerPressed = true;
            Input.PointerHeld = true;
        }
        if (release)
        {
            Input.PointerReleased = true;
            Input.PointerHeld = false;
        }
        keys?.Invoke(Input);
        Events.Process(Game.Scene);
        Game.Run(1, seconds);
    }

    public void Frames(int count, double seconds = TestGame.Frame)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(seconds: seconds);
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Frame(from, press: true);
        for (int i = 1; i <= steps; i++)
        {
            Frame(Vector2.Lerp(from, to, i / (float)steps));
        }
        if (release)
        {
            Frame(to, release: true);
        }
    }
}
