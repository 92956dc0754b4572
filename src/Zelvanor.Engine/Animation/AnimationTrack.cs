namespace Zelvanor.Engine.Animation;

/// <summary>
/// One property of one object driven by a curve. <see cref="Path"/> names the object from the animator's own
/// ("" for itself, "Panel/Icon" for a grandchild), as the scene's fixed child names do.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
