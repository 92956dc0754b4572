using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>One live particle as it stands now, in its emitter's space: what a drawer needs to put a quad there.</summary>
public readonly record struct ParticleSample(Vector3 Position, Vector3 Velocity, float Size, UIColor Color);
