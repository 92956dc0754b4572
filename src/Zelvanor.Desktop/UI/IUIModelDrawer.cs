using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Desktop.UI;

/// <summary>Draws the 3D model under a <see cref="Engine.UI.UIModel"/> where the UI is being drawn.</summary>
internal interface IUIModelDrawer
{
    /// <summary>
    /// Draws <paramref name="model"/> and its subtree over what is on the screen, inside the scissor now set,
    /// with <paramref name="toWindow"/> taking the model's parent space to window pixels (x right and y up from
    /// the window's lower left corner, z away from the viewer); parts more than <paramref name="depth"/> pixels
    /// in front of or behind the parent's plane are cut off. <paramref name="clipped"/> says a mask's scissor is on.
    /// </summary>
    void DrawModel(SceneObject model, in Matrix4x4 toWindow, float depth, bool clipped);
}
