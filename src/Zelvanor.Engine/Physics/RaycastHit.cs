using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>The nearest collider a ray met: where, the surface normal there, how far along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
