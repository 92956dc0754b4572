using Zelvanor.Engine.Animation;

namespace Zelvanor.Engine.UI;

/// <summary>
/// The events a box's open and close clips send: "DeactiveBox" hides the box (the end of its close clip),
/// "PlayAudioShow" plays its opening sound through <see cref="onPlayAudioShow"/>, which the game points at
/// its sound settings.
/// </summary>
public sealed class UIBox : Component, IAnimationEventHandler
{
    public const string DeactiveBoxEvent = "DeactiveBox";
    public const string PlayAudioShowEvent = "PlayAudioShow";

    public Action? onPlayAudioShow;

    /// <summary>Runs after the box hid itself at the end of its close clip.</summary>
    public Action? onClosed;

    public void OnAnimationEvent(string eventName)
    {
        switch (eventName)
        {
            case DeactiveBoxEvent:
                DeactiveBox();
                break;
            case PlayAudioShowEvent:
                onPlayAudioShow?.Invoke();
                break;
        }
    }

    public void DeactiveBox()
    {
        SceneObject.SetActive(false);
        onClosed?.Invoke();
    }
}
