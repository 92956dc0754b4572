using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// Jitter has no trigger shapes: pairs with a trigger are taken out here, before any contact is made, and the
/// overlap is noted for the world's own enter and exit bookkeeping. Runs inside the single-threaded step.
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
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b || !(a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            return true;
        }
        // Jitter also reports pairs that are close but apart (speculative contacts); a trigger needs a real overlap.
        if (penetration >= 0f)
        {
            world.NoteTriggerOverlap(a, b);
        }
        return false;
    }
}
