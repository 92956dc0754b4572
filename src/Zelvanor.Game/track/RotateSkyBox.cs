using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Track;

/// <summary>Turns the sky dome, and its clouds with it, by <see cref="speed"/> degrees a second of game time, unless the effects are low.</summary>
public sealed class RotateSkyBox : GameBehaviour
{
    /// <summary>The look whose sky this turns; the object's scene's when not set.</summary>
    public SceneLook? myMatSky;

    public float speed = 1f;

    protected override void Update()
    {
        if (modules.reducedEffect >= 2)
        {
            return;
        }
        SceneLook? sky = myMatSky ?? (SceneObject.Scene is { } scene ? SceneLook.Of(scene) : null);
        if (sky != null)
        {
            sky.skyRotation = (float)(GameLoop.Time.Time * speed % 360.0);
        }
    }
}
