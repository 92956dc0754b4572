using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> inside its <see cref="viewport"/> by dragging and the wheel. Let go, the
/// content keeps its speed and slows by <see cref="decelerationRate"/> per second (with <see cref="inertia"/>);
/// pulled past an edge it stretches and springs back over about <see cref="elasticity"/> seconds
/// (<see cref="UIScrollMovement.Elastic"/>) or stops there (<see cref="UIScrollMovement.Clamped"/>).
/// It runs on unscaled time, so lists scroll while the game is paused. Give the viewport a <see cref="UIMask"/>
/// to clip the rows outside it.
/// </summary>
public sealed class UIScrollView : Component, IDragHandler, IScrollHandler
{
    private const float SettleDistance = 0.05f;

    public UIRect? content;

    /// <summary>The visible window onto the content; the scroll view's own rectangle when null.</summary>
    public UIRect? viewport;

    public bool horizontal;

    public bool vertical = true;

    public UIScrollMovement movementType = UIScrollMovement.Elastic;

    /// <summary>Seconds the spring back from an overstretched edge takes, roughly.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>The share of its speed the content keeps after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Reference units per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    /// <summary>Runs after the content moved, with the content's anchored position.</summary>
    public Action<Vector2>? onValueChanged;

    private Vector2 velocity;
    private Vector2 previousPosition;
    private Vector2 contentStartPosition;
    private Vector2 pointerStart;
    private bool dragging;
    private bool scrolling;

    /// <summary>Content speed in anchored units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    private UIRect View => viewport ?? SceneObject.GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"Scroll view \"{Name}\" has no rectangle.");

    public void OnBeginDrag(UIPointerEvent pointer)
    {
        if (content == null)
        {
            return;
        }
        Arrange();
        velocity = Vector2.Zero;
        dragging = true;
        pointerStart = ToContentUnits(pointer.PressPosition);
        contentStartPosition = content.AnchoredPosition;
        OnDrag(pointer);
    }

    public void OnDrag(UIPointerEvent pointer)
    {
        if (!dragging || content == null)
        {
            return;
        }
        Vector2 position = contentStartPosition + ToContentUnits(pointer.Position) - pointerStart;
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (movementType == UIScrollMovement.Elastic)
        {
            Vector2 view = Vector2.Abs(ToContentUnits(View.WorldBounds.Size));
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(UIPointerEvent pointer) => dragging = false;

    public void OnScroll(UIPointerEvent pointer)
    {
        if (content == null)
        {
            return;
        }
        Arrange();
        float amount = pointer.ScrollDelta * scrollSensitivity;
        Vector2 delta = vertical ? new Vector2(0f, -amount) : new Vector2(amount, 0f);
        Vector2 position = content.AnchoredPosition + delta;
        if (movementType == UIScrollMovement.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }
        scrolling = true;
        SetContentPosition(position);
    }

    /// <summary>How far the content must move (in anchored units) to sit back inside its limits after moving by <paramref name="delta"/>.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        if (content == null || movementType == UIScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }
        UIBounds view = View.WorldBounds;
        UIBounds bounds = content.WorldBounds;
        Vector2 parentScale = ParentScale();
        Vector2 min = bounds.Min + delta * parentScale;
        Vector2 max = bounds.Max + delta * parentScale;
        // Content smaller than the view counts as the view's size, grown about its pivot.
        Vector2 grow = Vector2.Max(view.Size - bounds.Size, Vector2.Zero);
        min -= grow * content.ShownPivot;
        max += grow * (Vector2.One - content.ShownPivot);

        Vector2 offset = Vector2.Zero;
        if (horizontal)
        {
            offset.X = min.X > view.Min.X ? view.Min.X - min.X : max.X < view.Max.X ? view.Max.X - max.X : 0f;
        }
        if (vertical)
        {
            offset.Y = min.Y > view.Min.Y ? view.Min.Y - min.Y : max.Y < view.Max.Y ? view.Max.Y - max.Y : 0f;
        }
        return new Vector2(Divide(offset.X, parentScale.X), Divide(offset.Y, parentScale.Y));
    }

    protected override void LateUpdate()
    {
        if (content == null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Arrange();
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? velocity.X : velocity.Y;
                float at = axis == 0 ? position.X : position.Y;
                if (movementType == UIScrollMovement.Elastic && off != 0f)
                {
                    float smoothTime = scrolling ? elasticity * 3f : elasticity;
                    float edge = at + off;
                    at = SmoothDamp(at, edge, ref speed, smoothTime, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                        // Without speed the spring only creeps; a gap too small to see is closed at once.
                        if (MathF.Abs(edge - at) < SettleDistance)
                        {
                            at = edge;
                        }
                    }
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                    {
                        speed = 0f;
                    }
                    at += speed * dt;
                }
                else
                {
                    speed = 0f;
                }
                if (axis == 0)
                {
                    position.X = at;
                    velocity.X = speed;
                }
                else
                {
                    position.Y = at;
                    velocity.Y = speed;
                }
            }
            if (movementType == UIScrollMovement.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            Vector2 measured = (content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.AnchoredPosition;
        scrolling = false;
    }

    /// <summary>
    /// The overshoot shown for <paramref name="overStretching"/> units pulled past an edge of a view
    /// <paramref name="viewSize"/> long: it grows ever slower and never reaches the view's size.
    /// </summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>, as time-step independent as a few terms allow.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content == null)
        {
            return;
        }
        Vector2 current = content.AnchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }
        if (!vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.AnchoredPosition = position;
            onValueChanged?.Invoke(position);
        }
    }

    private void Arrange()
    {
        if (content?.SceneObject.GetComponent<UIVerticalLayout>() is { Enabled: true } layout)
        {
            layout.Arrange();
        }
    }

    /// <summary>
    /// The world scale of the content's parent: reference units per anchored unit. Negative across for content
    /// placed mirrored, whose anchored x runs leftwards on the screen, so a drag moves it with the finger.
    /// </summary>
    private Vector2 ParentScale()
    {
        Vector2 scale = content?.ParentRect?.WorldScale ?? Vector2.One;
        if (content is { IsPlacedMirrored: true })
        {
            scale.X = -scale.X;
        }
        return scale;
    }

    private Vector2 ToContentUnits(Vector2 screen)
    {
        Vector2 s = ParentScale();
        return new Vector2(Divide(screen.X, s.X), Divide(screen.Y, s.Y));
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
