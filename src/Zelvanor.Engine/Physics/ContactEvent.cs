namespace Zelvanor.Engine.Physics;

/// <summary>
/// A contact change waiting for delivery after the step. Its points, stored from <see cref="First"/>'s side,
/// are <see cref="ContactCount"/> records from <see cref="ContactStart"/> in the world's point buffer.
/// </summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    Collider First,
    Collider Second,
    int ContactStart,
    int ContactCount);
