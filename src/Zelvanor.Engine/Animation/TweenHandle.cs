namespace Zelvanor.Engine.Animation;

/// <summary>
/// One started tween, to ask whether it still runs or to stop it. A handle outlives its tween safely: once the
/// tween ended (done, cancelled, replaced or its target destroyed) the handle reads not running and cancelling
/// it does nothing, even after the runner reused the record for another tween. The default handle is a tween
/// that already ended.
/// </summary>
public readonly struct TweenHandle
{
    private readonly RunningTween? tween;
    private readonly int generation;

    internal TweenHandle(RunningTween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    public bool IsRunning => tween != null && tween.Generation == generation && !tween.Ended;

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Cancel()
    {
        if (IsRunning)
        {
            tween!.Clear();
        }
    }
}
