namespace Zelvanor.Engine.Animation;

/// <summary>A value at a time of a clip, and how the curve leaves it for the next key.</summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
