using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// The player's mouse on a running game: presses, drags and releases go into the frame's input as the window
/// would put them there, and reach the UI through its event system, so a box or whatever covers an element
/// takes the press the way it would take the player's. Leaves the pointer up, so plain frames are idle ones.
/// </summary>
internal sealed class PlayerPointer(ZelvanorGame game)
{
    private InputSnapshot Input => game.Events.Input;

    /// <summary>
    /// The element called <paramref name="name"/> on a canvas of the active scene, shown or not; with
    /// <paramref name="within"/>, the one under the element of that name (a box's own close button).
    /// </summary>
    public UIRect Element(string name, string? within = null)
    {
        Scene scene = game.Loop.ActiveScene ?? throw new InvalidOperationException("no scene");
        foreach (SceneObject root in scene.RootObjects)
        {
            if (root.GetComponent<UICanvas>() == null)
            {
                continue;
            }
            SceneObject? under = within == null ? root : root.FindDeep(within);
            if (under?.FindDeep(name) is { } found && found.GetComponent<UIRect>() is { } rect)
            {
                return rect;
            }
        }
        throw new ArgumentException($"no element {name} under {within ?? scene.Name}");
    }

    /// <summary>A click in the middle of the element called <paramref name="name"/> (under <paramref name="within"/>).</summary>
    public void Click(string name, string? within = null) => Click(Element(name, within).WorldBounds.Center);

    public void Click(SceneObject element) => Click(element.GetComponent<UIRect>()!.WorldBounds.Center);

    public void Click(Vector2 at)
    {
        Frame(at, press: true);
        Frame(at, release: true);
        Idle();
    }

    /// <summary>A press on the slider called <paramref name="name"/> at <paramref name="fraction"/> of its width from the left.</summary>
    public void PressSlider(string name, float fraction)
    {
        UIBounds bounds = Element(name).WorldBounds;
        Click(new Vector2(bounds.Min.X + bounds.Width * fraction, bounds.Center.Y));
    }

    /// <summary>Presses at <paramref name="from"/>, moves there to <paramref name="to"/> over <paramref name="steps"/> frames and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Frame(from, press: true);
        for (int i = 1; i <= steps; i++)
        {
            Frame(Vector2.Lerp(from, to, i / (float)steps));
        }
        Frame(to, release: true);
        Idle();
    }

    private void Frame(Vector2 at, bool press = false, bool release = false)
    {
        Input.BeginFrame();
        Input.HasPointer = true;
        Input.PointerPosition = at;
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
        game.RunFrame(HeadlessHost.FrameSeconds);
    }

    private void Idle()
    {
        Input.BeginFrame();
        Input.HasPointer = false;
    }
}
