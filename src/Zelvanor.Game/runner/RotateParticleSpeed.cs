using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Turns the speed lines' holder about y to suit the screen's shape: −120 − <see cref="numChange"/> +
/// <see cref="numChange"/> × (width ÷ height, whole part) × 1.6666666 degrees, clamped to [−135, −110], so −135 on a
/// portrait screen and −110 on a landscape one. The screen is the shape <see cref="canvas"/> shows. The turn is
/// the holder's own, under the camera, so the lines still lean with the camera.
/// </summary>
public sealed class RotateParticleSpeed : GameBehaviour
{
    public const float Portrait = -135f;
    public const float Landscape = -110f;

    public float numChange = 15f;

    public UICanvas? canvas;

    private float shown = float.NaN;

    public static float Angle(float width, float height, float numChange)
    {
        float shape = height > 0f ? MathF.Floor(width / height) : 0f;
        return Math.Clamp(-120f - numChange + (numChange * shape * 1.6666666f), Portrait, Landscape);
    }

    protected override void Update()
    {
        if (canvas == null)
        {
            return;
        }
        UIBounds screen = canvas.ScreenArea;
        float angle = Angle(screen.Width, screen.Height, numChange);
        // Written only when the screen's shape changes it, so the lines' matrices are not made anew every frame.
        if (angle != shown)
        {
            shown = angle;
            Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
        }
    }
}
