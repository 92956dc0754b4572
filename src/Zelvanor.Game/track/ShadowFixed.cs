using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// A soft round shadow under a character: every frame while the main game page or the high-score page shows, a ray
/// straight down from <see cref="pointRaycast"/> finds the ground, a roof or a ramp on the layers of
/// <see cref="colliderAllow"/> within <see cref="RayLength"/>, and the shadow lies on it; over nothing it hides.
/// It hides on the bonus road and while its character is hidden, and goes when the character does.
/// </summary>
public sealed class ShadowFixed : GameBehaviour
{
    public const float RayLength = 50f;

    /// <summary>Raised this far above what the ray hit, so it never sinks into the surface.</summary>
    public const float Lift = 0.1f;

    /// <summary>The shadow's template; a soft dark disc when not set.</summary>
    public SceneObject? fakeShadow;

    /// <summary>Where the ray starts; the character itself when not set (the ray then starts a little above its feet).</summary>
    public SceneObject? pointRaycast;

    public int colliderAllow = (1 << RenderLayers.Terrain) | (1 << RenderLayers.Barrier);

    public SceneObject? shadowShow;
    public RaycastHit hit;

    private bool hidden;

    protected override void LateUpdate()
    {
        if (!PageShows())
        {
            Show(false);
            return;
        }
        if (modules.statusGame == StatusGame.bonusEffect || hidden)
        {
            Show(false);
            return;
        }
        Vector3 origin = pointRaycast != null ? pointRaycast.Transform.Position : Transform.Position + new Vector3(0f, 1f, 0f);
        if (!GameLoop.Physics.Raycast(origin, -Vector3.UnitY, RayLength, colliderAllow, out hit))
        {
            Show(false);
            return;
        }
        if (shadowShow == null || shadowShow.IsDestroyed)
        {
            if (SceneObject.Scene is not { } scene)
            {
                return;
            }
            // A root of the world rather than a child of the character, so it stays on the ground under a jump.
            shadowShow = scene.Instantiate(fakeShadow ??= ShadowDisc.Template());
        }
        Show(true);
        shadowShow.Transform.Position = hit.Point + new Vector3(0f, Lift, 0f);
    }

    protected override void OnDisable() => Show(false);

    protected override void OnDestroy() => RemoveShadow();

    /// <summary>Lets the shadow show again (true) or keeps it hidden (false) until told otherwise.</summary>
    public void SetActiveShadow(bool show)
    {
        hidden = !show;
        if (!show)
        {
            Show(false);
        }
    }

    public void RemoveShadow()
    {
        if (shadowShow is { IsDestroyed: false } shadow)
        {
            shadow.Scene?.Destroy(shadow);
        }
        shadowShow = null;
    }

    private bool PageShows() =>
        modules.containMainGame is { ActiveInHierarchy: true } || modules.containHighScore is { ActiveInHierarchy: true };

    private void Show(bool show)
    {
        if (shadowShow is { IsDestroyed: false } shadow && shadow.ActiveSelf != show)
        {
            shadow.SetActive(show);
        }
    }
}
