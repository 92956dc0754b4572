using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>Sits on an obstacle's collider and tells the hero what it ran into.</summary>
public sealed class BarrierInformation : Component
{
    public bool supportSkis;
    public TypeBarrier typeBarrier = TypeBarrier.normal;
    public TypeFalling typeFalling = TypeFalling.back;
    public bool isWallLeft;
    public bool isWallRight;
    public bool neverDestroy;

    /// <summary>What clearing the obstacle hides; the collider's own object unless authored.</summary>
    public SceneObject? parentBarrier;

    protected override void Awake()
    {
        parentBarrier ??= SceneObject;
    }
}
