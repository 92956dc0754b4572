namespace Zelvanor.Engine.Animation;

/// <summary>
/// A component that hears the animation events of the animator on its object, by name (for example a box's
/// "DeactiveBox" at the end of its close clip). Components that do not know a name ignore it.
/// </summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string eventName);
}
