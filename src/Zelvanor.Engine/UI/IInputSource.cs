namespace Zelvanor.Engine.UI;

/// <summary>
/// Input that does not come from the host's devices: a player made of code, which presses and drags the pointer
/// into the same snapshot the mouse fills, so its input meets the UI exactly as a player's does.
/// </summary>
public interface IInputSource
{
    /// <summary>Called once a frame, after the host filled <paramref name="input"/> and before the UI reads it.</summary>
    void AddInput(InputSnapshot input, UIBounds screen);
}
