namespace Zelvanor.Engine.Physics;

/// <summary>Two touching shapes, the one with the lower Jitter id first, so each pair has one spelling.</summary>
internal readonly record struct ShapePair(ColliderShape First, ColliderShape Second)
{
    public static ShapePair Of(ColliderShape a, ColliderShape b) => a.ShapeId < b.ShapeId ? new(a, b) : new(b, a);

    public bool Involves(ColliderShape shape) => ReferenceEquals(First, shape) || ReferenceEquals(Second, shape);
}
