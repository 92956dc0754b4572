using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner;

/// <summary>Hides its object when told to, as the end of an animation does with the event "DisableObjects".</summary>
public sealed class DisableMe : GameBehaviour, IAnimationEventHandler
{
    public const string EventName = nameof(DisableObjects);

    public void DisableObjects() => SceneObject.SetActive(false);

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == EventName)
        {
            DisableObjects();
        }
    }
}
