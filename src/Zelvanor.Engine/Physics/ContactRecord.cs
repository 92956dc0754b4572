using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// One contact point, from the first collider's side: each point as an offset from its body's position, so it
/// can be placed where the bodies stand after the step, and in world space as found, for a collider gone since.
/// The normal pushes the first collider.
/// </summary>
internal readonly record struct ContactRecord(
    Vector3 FirstOffset,
    Vector3 SecondOffset,
    Vector3 FirstPoint,
    Vector3 SecondPoint,
    Vector3 FirstNormal);
