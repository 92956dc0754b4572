using Zelvanor.Engine.Rendering;

namespace Zelvanor.Game.Track;

/// <summary>
/// The curved world's four bend values. While its object is shown it hands them to the scene's look, which the
/// renderer bends every vertex by; hidden, the world is flat. At creation it hides its object when the player
/// has switched the curved world off, and the settings box shows or hides it as the setting changes, so the
/// world bends or flattens in the frame the player chooses.
/// </summary>
public sealed class CurvedWorldController : GameBehaviour
{
    /// <summary>Sideways bend, in the look's units (see <see cref="SceneLook.horizontalBend"/>).</summary>
    public float horizontalBend;

    /// <summary>Downward bend: the line falls away over the horizon.</summary>
    public float verticalBend = 1.5f;

    public float horizontalBias;

    /// <summary>The ground stays flat this far ahead of the camera, under the runner.</summary>
    public float verticalBias = 10f;

    protected override void Awake()
    {
        if (modules.curvedWorld == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable() => Apply(on: true);

    protected override void OnDisable() => Apply(on: false);

    // Written every frame while shown, so values others change (a drift of the bend) reach the renderer.
    protected override void LateUpdate() => Apply(on: true);

    private void Apply(bool on)
    {
        if (SceneObject.Scene is not { } scene)
        {
            return;
        }
        SceneLook look = SceneLook.Of(scene);
        look.horizontalBend = on ? horizontalBend : 0f;
        look.verticalBend = on ? verticalBend : 0f;
        look.horizontalBias = on ? horizontalBias : 0f;
        look.verticalBias = on ? verticalBias : 0f;
    }
}
