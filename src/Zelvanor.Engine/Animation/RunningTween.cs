using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Animation;

/// <summary>One tween in flight: pooled by the <see cref="TweenRunner"/>, reused under a new generation.</summary>
internal sealed class RunningTween
{
    /// <summary>Counts the uses of this record, so a handle to an earlier use sees it ended.</summary>
    public int Generation;

    public bool Ended;
    public int StartFrame;
    public TweenedProperty Property;
    public TweenAxes Axes;
    public Transform? Transform;
    public UIRect? Rect;
    public Vector3 From;
    public Vector3 To;
    public double Duration;
    public double Elapsed;
    public Ease Ease;
    public Action? OnDone;

    /// <summary>The object whose property this is: the UI element or the scene object's transform.</summary>
    public object? Target => (object?)Rect ?? Transform;

    public bool TargetGone => Rect != null ? Rect.IsDestroyed : Transform == null || Transform.SceneObject.IsDestroyed;

    public Vector3 Read() => Property switch
    {
        TweenedProperty.LocalPosition => Transform!.LocalPosition,
        TweenedProperty.LocalScale => Transform!.LocalScale,
        TweenedProperty.AnchoredPosition => new Vector3(Rect!.AnchoredPosition, 0f),
        _ => new Vector3(Rect!.Scale, 1f),
    };

    /// <summary>Writes the tweened components of <paramref name="value"/>, keeping the property's others as they are now.</summary>
    public void Write(Vector3 value)
    {
        Vector3 current = Read();
        if ((Axes & TweenAxes.X) != 0)
        {
            current.X = value.X;
        }
        if ((Axes & TweenAxes.Y) != 0)
        {
            current.Y = value.Y;
        }
        if ((Axes & TweenAxes.Z) != 0)
        {
            current.Z = value.Z;
        }
        switch (Property)
        {
            case TweenedProperty.LocalPosition:
                Transform!.LocalPosition = current;
                break;
            case TweenedProperty.LocalScale:
                Transform!.LocalScale = current;
                break;
            case TweenedProperty.AnchoredPosition:
                Rect!.AnchoredPosition = new Vector2(current.X, current.Y);
                break;
            default:
                Rect!.Scale = new Vector2(current.X, current.Y);
                break;
        }
    }

    public void Clear()
    {
        Ended = true;
        Transform = null;
        Rect = null;
        OnDone = null;
    }
}
