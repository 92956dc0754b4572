using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Online;

/// <summary>
/// Where a page shows the runner: a holder that stands where the main camera stands and looks where it looks, so
/// that points under it are fixed on the screen wherever the run left the camera. The runner stands in the world
/// before the page's card, turned towards the player.
/// </summary>
public sealed class HeroStage : GameBehaviour
{
    /// <summary>Puts a stage under <paramref name="page"/> and returns a point on it, <paramref name="point"/> from the camera.</summary>
    public static SceneObject Add(SceneObject page, Vector3 point, string name = "PointShowHero")
    {
        ArgumentNullException.ThrowIfNull(page);
        SceneObject stage = page.Find(nameof(HeroStage)) ?? Stage(page);
        return Point(stage, name, point);
    }

    /// <summary>Another point on the stage <paramref name="onStage"/> stands on.</summary>
    public static SceneObject Point(SceneObject onStage, string name, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(onStage);
        SceneObject stage = onStage.GetComponent<HeroStage>() != null ? onStage : onStage.Parent!;
        SceneObject at = stage.Scene!.CreateObject(name, stage);
        at.Transform.LocalPosition = point;
        return at;
    }

    private static SceneObject Stage(SceneObject page)
    {
        SceneObject stage = page.Scene!.CreateObject(nameof(HeroStage), page);
        stage.AddComponent<HeroStage>();
        return stage;
    }

    /// <summary>Moves the stage to the camera as it stands now.</summary>
    public void Align()
    {
        if (SceneObject.Scene?.Find(Engine.Rendering.CameraView.MainCameraName) is not { } camera)
        {
            return;
        }
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }

    /// <summary>The stage a point stands on.</summary>
    public static HeroStage? Of(SceneObject? point) => point?.Parent?.GetComponent<HeroStage>();
}
