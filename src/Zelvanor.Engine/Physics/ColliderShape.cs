using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// The Jitter box behind one <see cref="Collider"/>: a box whose centre may sit off the body's origin, so the
/// colliders of child objects can share their rigid body. It carries its collider, which is how ray casts,
/// overlaps and the trigger filter reach the layer and the trigger flag without a lookup.
/// </summary>
internal sealed class ColliderShape : BoxShape
{
    private JVector offset;

    public ColliderShape(Collider owner)
        : base(1f)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    /// <summary>When its world made it, among that world's shapes: unlike Jitter's id, the same in every process.</summary>
    public long Order { get; init; }

    /// <summary>Centre of the box in the body's frame.</summary>
    public JVector Offset => offset;

    /// <summary>Sets the full size and the centre together; the size setter refreshes the bounding box.</summary>
    public void SetBox(in JVector size, in JVector centre)
    {
        offset = centre;
        Size = size;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        base.SupportMap(direction, out result);
        result += offset;
    }

    public override void GetCenter(out JVector point) => point = offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JVector centre = position + JVector.Transform(offset, orientation);
        base.CalculateBoundingBox(orientation, centre, out box);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        base.LocalRayCast(origin - offset, direction, out normal, out lambda);
}
