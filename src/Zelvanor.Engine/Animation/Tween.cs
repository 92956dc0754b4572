using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Animation;

/// <summary>
/// Moves and scales of scene objects and UI elements over a duration: <c>Tween.MoveX(rect, -400f, 0.2f, onDone)</c>.
/// A scene object's local position and scale, a UI element's anchored position and scale. Each tween starts from
/// the value the property has when it is started, eases to its end (<see cref="Ease.OutQuad"/> unless told) and
/// lands exactly on it, then calls its completion callback once.
/// <para>
/// One tween per property of one target: a second move (or move-x) of the same element replaces the first where
/// it stands, and a second scale replaces the first, so a pulse clicked twice restarts from where the first one
/// got to. A replaced or cancelled tween stops without its callback, and so does one whose target is destroyed.
/// </para>
/// <para>
/// Tweens run on real time, not the game's scaled time: pages and boxes are shown over a paused run, with the
/// time scale at 0. They step once a frame after the components' Update, and a tween started in a frame first
/// moves in the next one. An object outside a loaded scene (a template) has no clock: it takes the end value at
/// once and the callback runs before the call returns. The <see cref="SceneObject"/> forms tween the object's
/// UI element when it has one (UI layout ignores the transform), else its transform.
/// </para>
/// </summary>
public static class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    public static TweenHandle Move(Transform target, Vector3 to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.LocalPosition, target, null, to, TweenAxes.XYZ, seconds, ease, onDone);

    public static TweenHandle MoveX(Transform target, float x, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.LocalPosition, target, null, new Vector3(x, 0f, 0f), TweenAxes.X, seconds, ease, onDone);

    public static TweenHandle Scale(Transform target, Vector3 to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.LocalScale, target, null, to, TweenAxes.XYZ, seconds, ease, onDone);

    public static TweenHandle Scale(Transform target, float to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Scale(target, new Vector3(to), seconds, onDone, ease);

    public static TweenHandle Move(UIRect target, Vector2 to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.AnchoredPosition, null, target, new Vector3(to, 0f), TweenAxes.XY, seconds, ease, onDone);

    public static TweenHandle MoveX(UIRect target, float x, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.AnchoredPosition, null, target, new Vector3(x, 0f, 0f), TweenAxes.X, seconds, ease, onDone);

    public static TweenHandle Scale(UIRect target, Vector2 to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Start(TweenedProperty.RectScale, null, target, new Vector3(to, 1f), TweenAxes.XY, seconds, ease, onDone);

    public static TweenHandle Scale(UIRect target, float to, float seconds, Action? onDone = null, Ease ease = DefaultEase) =>
        Scale(target, new Vector2(to), seconds, onDone, ease);

    /// <summary>The element's anchored position (x, y) when the object has a UI element, else its local position.</summary>
    public static TweenHandle Move(SceneObject target, Vector3 to, float seconds, Action? onDone = null, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<UIRect>() is UIRect rect
            ? Move(rect, new Vector2(to.X, to.Y), seconds, onDone, ease)
            : Move(target.Transform, to, seconds, onDone, ease);
    }

    public static TweenHandle MoveX(SceneObject target, float x, float seconds, Action? onDone = null, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<UIRect>() is UIRect rect
            ? MoveX(rect, x, seconds, onDone, ease)
            : MoveX(target.Transform, x, seconds, onDone, ease);
    }

    public static TweenHandle Scale(SceneObject target, float to, float seconds, Action? onDone = null, Ease ease = DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<UIRect>() is UIRect rect
            ? Scale(rect, to, seconds, onDone, ease)
            : Scale(target.Transform, to, seconds, onDone, ease);
    }

    /// <summary>Stops every tween of the object's transform and of its UI element where they are, without their callbacks.</summary>
    public static void Cancel(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Scene?.GameLoop is GameLoop loop)
        {
            loop.Tweens.Cancel(target.Transform);
            if (target.GetComponent<UIRect>() is UIRect rect)
            {
                loop.Tweens.Cancel(rect);
            }
        }
    }

    private static TweenHandle Start(
        TweenedProperty property, Transform? transform, UIRect? rect, Vector3 to, TweenAxes axes,
        float seconds, Ease ease, Action? onDone)
    {
        SceneObject owner = rect?.SceneObject ?? transform?.SceneObject ?? throw new ArgumentNullException(nameof(transform), "A tween needs a target.");
        if (!float.IsFinite(seconds) || !float.IsFinite(to.X) || !float.IsFinite(to.Y) || !float.IsFinite(to.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A tween lasts a finite time and ends on a finite value.");
        }
        if (owner.IsDestroyed)
        {
            return default;
        }
        if (owner.Scene?.GameLoop is not GameLoop loop)
        {
            var now = new RunningTween { Property = property, Axes = axes, Transform = transform, Rect = rect };
            now.Write(to);
            onDone?.Invoke();
            return default;
        }
        return loop.Tweens.Start(property, transform, rect, to, axes, FloatSeconds.ToDouble(Math.Max(0f, seconds)), ease, onDone, loop.Time.FrameCount);
    }
}
