using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// One contact point as found, from the body's side: the body's point as an offset from the body's position, so
/// it can be placed where the body stands after the step, and in world space for a body gone since; the fixed
/// box's point; the normal that pushes the body.
/// </summary>
internal readonly record struct ContactRecord(
    Vector3 FirstOffset,
    Vector3 FirstPoint,
    Vector3 SecondPoint,
    Vector3 FirstNormal);
