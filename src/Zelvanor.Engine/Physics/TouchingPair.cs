namespace Zelvanor.Engine.Physics;

/// <summary>
/// A body's collider touching a fixed one, solid or as a trigger, with the range of its contact points in the
/// world's point buffer when the touch began in this step.
/// </summary>
internal readonly record struct TouchingPair(Collider Own, Collider Other, bool Trigger, int ContactStart, int ContactCount)
{
    public bool SameAs(in TouchingPair other) =>
        ReferenceEquals(Own, other.Own) && ReferenceEquals(Other, other.Other) && Trigger == other.Trigger;

    public bool Involves(Collider collider) => ReferenceEquals(Own, collider) || ReferenceEquals(Other, collider);
}
