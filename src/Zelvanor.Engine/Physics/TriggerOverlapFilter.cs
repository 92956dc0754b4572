using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// Sees every pair of shapes before Jitter makes a contact of it. Jitter has no trigger shapes: pairs with a
/// trigger are taken out here, and the overlap is noted for the world's own enter and exit bookkeeping. A contact
/// that faces along z, against a body that may not move along z, is made to face straight along z, so that it
/// pushes that body nowhere. Runs inside the single-threaded step.
/// </summary>
internal sealed class TriggerOverlapFilter : INarrowPhaseFilter
{
    private readonly PhysicsWorld world;

    public TriggerOverlapFilter(PhysicsWorld world)
    {
        this.world = world;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }
        if (!(a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            if (FacesAlongZ(normal) && (CannotMoveAlongZ(a) || CannotMoveAlongZ(b)))
            {
                // A body locked in z can answer a contact only across z, and the solver asks it for the contact's
                // whole approach speed divided by the normal's share across z: a normal tilted a hair off z (a
                // ramp's turned edge) sent a standing runner up at millions of units a second. Straight along z,
                // the share is nothing and the solver leaves the body alone, as it does at a train's front.
                normal = new JVector(0f, 0f, normal.Z < 0f ? -1f : 1f);
            }
            return true;
        }
        // Jitter also reports pairs that are close but apart (speculative contacts); a trigger needs a real overlap.
        if (penetration >= 0f)
        {
            world.NoteTriggerOverlap(a, b);
        }
        return false;
    }

    /// <summary>More along z than across it.</summary>
    private static bool FacesAlongZ(in JVector normal) => normal.Z * normal.Z > (normal.X * normal.X) + (normal.Y * normal.Y);

    private static bool CannotMoveAlongZ(ColliderShape shape) =>
        shape.Owner.AttachedRigidBody is { IsKinematic: false, FreezePositionZ: true };
}
