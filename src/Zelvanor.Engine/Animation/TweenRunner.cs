using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Animation;

/// <summary>
/// The tweens of one loop, stepped once a frame on real time (see <see cref="Tween"/>). A tween started during a
/// frame, or between frames, first moves in the next frame, so a tween of n frames' length reaches its end on
/// the n-th frame after the one that started it. Records are pooled with room made in advance: starting a tween
/// allocates only while more run at once than ever before, and a frame of running tweens allocates nothing.
/// </summary>
internal sealed class TweenRunner
{
    private const int RoomAhead = 64;

    private readonly Stack<RunningTween> pool = new(RoomAhead);
    private RunningTween[] running = new RunningTween[RoomAhead];
    private int count;

    public TweenRunner()
    {
        for (int i = 0; i < RoomAhead; i++)
        {
            pool.Push(new RunningTween { Ended = true });
        }
    }

    public int RunningCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < count; i++)
            {
                if (!running[i].Ended)
                {
                    live++;
                }
            }
            return live;
        }
    }

    public TweenHandle Start(
        TweenedProperty property, Transform? transform, UIRect? rect, Vector3 to, TweenAxes axes,
        double duration, Ease ease, Action? onDone, int frame)
    {
        // A tween replacing the running one of the same property takes over its record and its place, so
        // restarting a pulse on every click never grows the list, even with no frame between the clicks.
        RunningTween? tween = Running((object?)rect ?? transform!, property);
        bool replacing = tween != null;
        tween ??= pool.Count > 0 ? pool.Pop() : new RunningTween();
        tween.Generation++;
        tween.Ended = false;
        tween.StartFrame = frame;
        tween.Property = property;
        tween.Axes = axes;
        tween.Transform = transform;
        tween.Rect = rect;
        tween.From = tween.Read();
        tween.To = to;
        tween.Duration = duration;
        tween.Elapsed = 0.0;
        tween.Ease = ease;
        tween.OnDone = onDone;
        if (!replacing)
        {
            if (count == running.Length)
            {
                Array.Resize(ref running, running.Length * 2);
            }
            running[count++] = tween;
        }
        return new TweenHandle(tween);
    }

    private RunningTween? Running(object target, TweenedProperty property)
    {
        for (int i = 0; i < count; i++)
        {
            RunningTween tween = running[i];
            if (!tween.Ended && tween.Property == property && tween.Target == target)
            {
                return tween;
            }
        }
        return null;
    }

    /// <summary>Ends the running tweens of <paramref name="target"/> (of one property, or of all when null), without their callbacks.</summary>
    public void Cancel(object target, TweenedProperty? property = null)
    {
        for (int i = 0; i < count; i++)
        {
            RunningTween tween = running[i];
            if (!tween.Ended && tween.Target == target && (property == null || tween.Property == property))
            {
                tween.Clear();
            }
        }
    }

    public void Step(double realDeltaSeconds, int frame)
    {
        if (count == 0)
        {
            return;
        }
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                RunningTween tween = running[i];
                if (tween.Ended || tween.StartFrame >= frame)
                {
                    continue;
                }
                if (tween.TargetGone)
                {
                    tween.Clear();
                    continue;
                }
                tween.Elapsed += realDeltaSeconds;
                if (tween.Elapsed + DelayedCallScheduler.TimeTolerance < tween.Duration)
                {
                    float t = EaseCurves.Evaluate(tween.Ease, (float)(tween.Elapsed / tween.Duration));
                    tween.Write(tween.From + ((tween.To - tween.From) * t));
                    continue;
                }
                tween.Write(tween.To);
                // Ended before its callback runs, so the callback may start the next tween of the same property.
                Action? onDone = tween.OnDone;
                tween.Clear();
                onDone?.Invoke();
            }
        }
        finally
        {
            Compact();
        }
    }

    /// <summary>Closes the gaps the ended tweens left and gives their records back to the pool, keeping the order.</summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            RunningTween tween = running[read];
            if (tween.Ended)
            {
                pool.Push(tween);
                continue;
            }
            running[write++] = tween;
        }
        Array.Clear(running, write, count - write);
        count = write;
    }
}
