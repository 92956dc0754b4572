namespace Zelvanor.Engine.Animation;

/// <summary>A named call a clip makes when its time passes <see cref="Time"/>; see <see cref="IAnimationEventHandler"/>.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
