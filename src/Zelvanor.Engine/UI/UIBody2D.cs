using System.Numerics;

namespace Zelvanor.Engine.UI;

/// <summary>
/// A small 2D body for a UI element: pushed by forces, it slides its rectangle's anchored position once per fixed
/// step and comes to rest, without bouncing, on its parent's floor or on top of a sibling body below it. A force
/// acts for one step, so it changes the velocity by F · Δt ÷ m; <see cref="gravity"/> pulls down continually.
/// Siblings stack by their rectangles in the parent's units (anchored position, pivot and size), so bodies meant to
/// stack share their anchors. A landing stops the body on both axes. Only the way down meets anything: a body pushed
/// up moves freely.
/// </summary>
public sealed class UIBody2D : Component
{
    /// <summary>Mass in arbitrary units; larger is slower to push.</summary>
    public float mass = 1f;

    /// <summary>Downward pull in reference units per second squared; 0 leaves a body where its last push left it.</summary>
    public float gravity;

    /// <summary>The lowest the body's bottom edge may go, in the parent's units of anchored position.</summary>
    public float floor;

    public Vector2 Velocity { get; set; }

    /// <summary>True from a landing on the floor or on a body until the next push.</summary>
    public bool Resting { get; private set; } = true;

    private Vector2 pendingForce;
    private UIRect? rect;

    private UIRect Rect => rect ??= SceneObject.GetComponent<UIRect>() ?? throw new InvalidOperationException($"\"{Name}\" has no UIRect to move.");

    /// <summary>Pushes with <paramref name="force"/> through the next fixed step.</summary>
    public void AddForce(Vector2 force)
    {
        pendingForce += force;
        Resting = false;
    }

    protected override void OnDisable()
    {
        pendingForce = Vector2.Zero;
        Velocity = Vector2.Zero;
        Resting = true;
    }

    protected override void FixedUpdate()
    {
        if (Resting && gravity == 0f)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        Vector2 velocity = Velocity + pendingForce * (dt / mass);
        pendingForce = Vector2.Zero;
        velocity.Y -= gravity * dt;
        UIRect own = Rect;
        Vector2 position = own.AnchoredPosition + velocity * dt;
        float bottomOffset = own.Pivot.Y * own.Size.Y;
        float support = SupportBelow(own, position.X, own.AnchoredPosition.Y - bottomOffset);
        if (velocity.Y <= 0f && position.Y - bottomOffset <= support)
        {
            position.Y = support + bottomOffset;
            velocity = Vector2.Zero;
            Resting = true;
        }
        else
        {
            Resting = false;
        }
        Velocity = velocity;
        own.AnchoredPosition = position;
    }

    // The highest floor under the body: its own, or the top of a live sibling body that lies below its bottom edge
    // and overlaps it sideways.
    private float SupportBelow(UIRect own, float x, float bottom)
    {
        float support = floor;
        SceneObject? parent = SceneObject.Parent;
        if (parent == null)
        {
            return support;
        }
        float halfWidth = own.Size.X / 2f;
        float centre = x + (0.5f - own.Pivot.X) * own.Size.X;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject sibling = parent.GetChild(i);
            if (sibling == SceneObject || !sibling.ActiveInHierarchy || sibling.GetComponent<UIBody2D>() is not { Enabled: true }
                || sibling.GetComponent<UIRect>() is not UIRect other)
            {
                continue;
            }
            float otherBottom = other.AnchoredPosition.Y - other.Pivot.Y * other.Size.Y;
            float otherTop = otherBottom + other.Size.Y;
            float otherCentre = other.AnchoredPosition.X + (0.5f - other.Pivot.X) * other.Size.X;
            bool overlaps = MathF.Abs(otherCentre - centre) < halfWidth + other.Size.X / 2f;
            // A small tolerance: a body resting exactly on another counts as above it.
            if (overlaps && otherTop <= bottom + 0.01f && otherTop > support)
            {
                support = otherTop;
            }
        }
        return support;
    }
}
