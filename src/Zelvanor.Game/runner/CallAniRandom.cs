using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Plays a decoration's animation now and then: after a wait drawn from <see cref="timeRandom"/> seconds it sets
/// <see cref="nameTrigger"/> on <see cref="myAnimator"/>, if its object and the main page are shown, then waits again.
/// The waits come from the presentation's random stream, so a decoration never moves a run's draws.
/// </summary>
public sealed class CallAniRandom : GameBehaviour
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";

    /// <summary>Shortest and longest wait, in seconds.</summary>
    public System.Numerics.Vector2 timeRandom = new(1f, 5f);

    private Action? playAnimation;

    protected override void Start()
    {
        playAnimation = PlayAnimation;
        Wait();
    }

    public void PlayAnimation()
    {
        if (SceneObject.ActiveInHierarchy && modules.containMainGame is { ActiveInHierarchy: true })
        {
            myAnimator?.SetTrigger(nameTrigger);
        }
        Wait();
    }

    private void Wait() => Invoke(nameof(PlayAnimation), playAnimation!, modules.PresentationRandom.Range(timeRandom.X, timeRandom.Y));
}
