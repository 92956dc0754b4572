using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner.Effects;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Places the main page's run effects: the speed lines in front of the camera, and the revive and the
/// hoverboard's break, which are moved to the runner when they play.
/// </summary>
public static class RunEffectsBuilder
{
    public const string HolderName = "RunEffects";

    public static void AddTo(SceneObject camera, PageMainGame page)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(page);
        Scene scene = camera.Scene ?? throw new ArgumentException("The camera is not in a scene.", nameof(camera));
        page.parSpeedFly = Place(EffectLooks.SpeedStreaks(), camera);
        SceneObject holder = scene.CreateObject(HolderName);
        page.parReborn = Place(EffectLooks.Revive(), holder);
        page.parSkisCollider = Place(EffectLooks.BoardBreaks(), holder);
    }

    private static ParticleEmitter Place(SceneObject effect, SceneObject parent)
    {
        effect.SetParent(parent, keepWorldPosition: false);
        return effect.GetComponent<ParticleEmitter>()!;
    }
}
