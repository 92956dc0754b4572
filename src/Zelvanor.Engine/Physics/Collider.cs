using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// A solid or trigger box on a scene object, on the layer of its object. A collider belongs to the nearest
/// enabled <see cref="RigidBody"/> on its object or an ancestor; without one it is a fixed box that follows its
/// object wherever scripts (or a parent such as a track segment) move it, held in the nearest
/// <see cref="ColliderSpace"/> above it. It is in the physics world only while its object is live and it is enabled.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps to listeners and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.RefreshTrigger(this);
            }
        }
    }

    /// <summary>The rigid body this collider moves with; null for a fixed collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The box's world bounds as its object stands now: the extremes of its corners.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        OrientedBox box = OrientedBox.Of(LocalCenter, LocalSize, SceneObject.Transform.LocalToWorldMatrix);
        min = box.Min;
        max = box.Max;
    }

    internal abstract Vector3 LocalCenter { get; }

    internal abstract Vector3 LocalSize { get; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The fixed colliders' group this one is in (null for a body's collider), and its index there.</summary>
    internal ColliderGroup? Group { get; set; }

    internal int GroupSlot { get; set; } = -1;

    /// <summary>Index among its group's solid members, or −1 for a trigger or outside a group.</summary>
    internal int SolidSlot { get; set; } = -1;

    /// <summary>The box in its group's frame; for a body's collider, in the body's frame about its position.</summary>
    internal OrientedBox Placed { get; set; }

    /// <summary>What <see cref="Placed"/> was computed from: the change counts of the transforms up to the frame.</summary>
    internal int PlacedStamp { get; set; }

    /// <summary>Counts changes of the box's own size and centre.</summary>
    internal int BoxVersion { get; private set; }

    protected override void OnEnable() => GameLoop.Physics.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected override void ResetAfterCopy()
    {
        AttachedRigidBody = null;
        World = null;
        Group = null;
        GroupSlot = -1;
        SolidSlot = -1;
    }

    /// <summary>Applies a changed size or centre at once, so queries before the next step already see it.</summary>
    protected void NotifyBoxChanged()
    {
        BoxVersion++;
        World?.RefreshBox(this);
    }

    /// <summary>The change counts of this collider's box and of the transforms from its object up to <paramref name="frame"/>, not counting the frame.</summary>
    internal int ChainStamp(Transform? frame)
    {
        int stamp = BoxVersion;
        for (Transform? t = Transform; t != null && t != frame; t = t.Parent)
        {
            stamp += t.LocalVersion;
        }
        return stamp;
    }
}
