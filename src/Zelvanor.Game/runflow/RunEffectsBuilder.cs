using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Effects;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Places the main page's run effects: the speed lines in front of the camera, and the revive and the
/// hoverboard's break, which are moved to the runner when they play. The speed lines sit on a holder that turns
/// them to the shape of <paramref name="screen"/>'s window: as built on a portrait screen, 25 degrees round on a
/// landscape one.
/// </summary>
public static class RunEffectsBuilder
{
    public const string HolderName = "RunEffects";

    public const string SpeedLinesHolderName = "SpeedLinesTurn";

    public static void AddTo(SceneObject camera, PageMainGame page, UICanvas? screen = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(page);
        Scene scene = camera.Scene ?? throw new ArgumentException("The camera is not in a scene.", nameof(camera));
        SceneObject lines = EffectLooks.SpeedStreaks();
        SceneObject turn = scene.CreateObject(SpeedLinesHolderName, camera);
        turn.Transform.LocalPosition = lines.Transform.LocalPosition;
        turn.AddComponent<RotateParticleSpeed>().canvas = screen;
        turn.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, RotateParticleSpeed.Portrait, 0f);
        page.parSpeedFly = Place(lines, turn);
        // The holder's portrait turn, undone: on a portrait screen the lines stream as built.
        lines.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        lines.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, -RotateParticleSpeed.Portrait, 0f);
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
