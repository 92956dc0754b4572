using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>A collider and its box's bounds in the world, as a query found them.</summary>
public readonly record struct ColliderBounds(Collider Collider, Vector3 Min, Vector3 Max);
