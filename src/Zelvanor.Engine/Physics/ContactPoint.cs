using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// One point of a solid contact, seen from the collider that receives the callback. <see cref="Normal"/> is
/// the unit direction the contact pushes this collider (away from the other one).
/// </summary>
public readonly record struct ContactPoint(
    Vector3 Point,
    Vector3 OtherPoint,
    Vector3 Normal,
    Vector3 LocalPoint,
    Vector3 OtherLocalPoint);
