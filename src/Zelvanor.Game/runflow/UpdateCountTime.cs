using System.Globalization;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The countdown's number. Its own clip, on unscaled time since game time stands still meanwhile, pops each
/// number and calls <see cref="UpdateValueCount"/> once it has been shown.
/// </summary>
public sealed class UpdateCountTime : GameBehaviour, IAnimationEventHandler
{
    /// <summary>The clip event that moves the number on.</summary>
    public const string UpdateValueCountEvent = nameof(UpdateValueCount);

    public MessageTimeCount? parentMe;

    public int timeBegin = 3;

    public UIText? myText;

    public void UpdateValueCount()
    {
        timeBegin -= 1;
        Show();
        if (timeBegin <= 0)
        {
            parentMe?.EndCount(this);
        }
    }

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == UpdateValueCountEvent)
        {
            UpdateValueCount();
        }
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (myText != null)
        {
            myText.text = timeBegin.ToString(CultureInfo.InvariantCulture);
        }
    }
}
