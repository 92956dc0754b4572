using System.Numerics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, on the layer of its object. A collider belongs to the nearest
/// enabled <see cref="RigidBody"/> on its object or an ancestor; without one it is a fixed part of its object
/// that follows the object wherever scripts (or a parent such as a track segment) move it. It is in the
/// physics world only while its object is live and it is enabled.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports overlaps to listeners and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The rigid body this collider moves with; null for a fixed collider.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The box's world bounds as its object stands now: the extremes of its corners.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max) =>
        PhysicsWorld.WorldBounds(this, SceneObject.Transform.LocalToWorldMatrix, out min, out max);

    internal abstract Vector3 LocalCenter { get; }

    internal abstract Vector3 LocalSize { get; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The shape this collider had in the world, kept for when it comes back.</summary>
    internal ColliderShape? KeptShape { get; set; }

    /// <summary>The Jitter body of a fixed collider (null when it belongs to a rigid body).</summary>
    internal JitterBody? OwnBody { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Index in the world's list of fixed colliders, or -1.</summary>
    internal int FixedSlot { get; set; } = -1;

    /// <summary>The object's world matrix when the fixed body was last placed.</summary>
    internal Matrix4x4 PlacedMatrix { get; set; }

    internal JVector PlacedSize { get; set; }

    internal JVector PlacedOffset { get; set; }

    /// <summary>A fixed collider given a velocity this step to follow its object.</summary>
    internal bool IsSliding { get; set; }

    /// <summary>Whether the shape is in Jitter's tree (fixed colliders far from the focus are kept out).</summary>
    internal bool InTree { get; set; }

    protected override void OnEnable() => GameLoop.Physics.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected override void ResetAfterCopy()
    {
        AttachedRigidBody = null;
        Shape = null;
        KeptShape = null;
        OwnBody = null;
        World = null;
        FixedSlot = -1;
        InTree = false;
        IsSliding = false;
    }

    /// <summary>Applies a changed size or centre at once, so queries before the next step already see it.</summary>
    protected void NotifyBoxChanged() => World?.RefreshBox(this);
}
