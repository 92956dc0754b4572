using System.Numerics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// The fog of a balloon flight, on the main camera: switched on at the take-off, it closes in as the runner rises,
/// from <see cref="fogOrigin"/> at the ground to <see cref="fogMinValue"/> at <see cref="maxHeight"/>, and the city
/// backdrop fades out with it. <see cref="ResetValue"/> puts the resting fog and backdrop back.
/// </summary>
public sealed class ChangeHeightFog : GameBehaviour
{
    public float maxHeight = 50f;

    /// <summary>Fog start and end distances on the ground.</summary>
    public Vector2 fogOrigin = new(70f, 130f);

    /// <summary>The nearest the fog start and end come.</summary>
    public Vector2 fogMinValue = new(0f, 30f);

    /// <summary>The look whose backdrop tint and fog this writes; the camera's scene's when not set.</summary>
    public SceneLook? matBGFakeCity;

    public UIColor colorOrigin = UIColor.White;

    protected override void Awake() => Enabled = false;

    protected override void FixedUpdate()
    {
        if (modules.mainCharacter is not { } hero || modules.statusGame != StatusGame.flyScene || Look() is not { } look)
        {
            return;
        }
        float h = hero.Transform.Position.Y / maxHeight;
        look.fogStart = MathF.Max(fogMinValue.X, fogOrigin.X * (1f - h));
        look.fogEnd = MathF.Max(fogMinValue.Y, fogOrigin.Y * (1f - h));
        float alpha = Math.Clamp(1f - h, 0f, 1f);
        look.backdropTint = colorOrigin with { A = (byte)MathF.Round(alpha * colorOrigin.A) };
    }

    public void ResetValue()
    {
        if (Look() is not { } look)
        {
            return;
        }
        look.fogStart = fogOrigin.X;
        look.fogEnd = fogOrigin.Y;
        look.backdropTint = colorOrigin;
    }

    private SceneLook? Look() => matBGFakeCity ?? (SceneObject.Scene is { } scene ? SceneLook.Of(scene) : null);
}
