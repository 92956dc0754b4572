namespace Zelvanor.Engine.Animation;

/// <summary>
/// A named state of an animator: the clip it plays (none: it holds whatever the properties are) and, for a
/// clip that does not loop, the state it moves on to when the clip ends (none: it stays on the last frame).
/// </summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip = null, string? NextState = null, float Speed = 1f);
