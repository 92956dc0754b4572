using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// Puts its object under the physics world: the colliders on the object and its descendants move as one body,
/// which never turns. Before each step a position that scripts gave the object is handed to the body (a
/// teleport); after the step the body's position is written back to the object. A dynamic body falls under
/// gravity and is pushed out of the fixed boxes it runs into; a kinematic body is moved only by scripts and by its
/// own <see cref="Velocity"/>, passes through solid boxes and still meets triggers. <see cref="FreezePositionZ"/>
/// keeps a dynamic body's z where scripts put it: contacts never push it along z.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private Vector3 velocity;

    /// <summary>Mass in kilograms (&gt; 0), which an impulse is divided by.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive, finite number.");
            }
            mass = value;
        }
    }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Whether a renderer should draw the object between its two last step positions
    /// (<see cref="PreviousPosition"/> and the current one) instead of jumping with each step.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>The body's position before the last step, for renderers that interpolate.</summary>
    public Vector3 PreviousPosition { get; internal set; }

    public bool FreezePositionZ { get; set; }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A velocity is a finite vector.");
            }
            velocity = value;
        }
    }

    /// <summary>Asleep: the body does not move by its velocity or gravity until woken, pushed or moved by a script.</summary>
    public bool IsSleeping { get; private set; }

    internal PhysicsWorld? World { get; set; }

    internal List<Collider> Colliders { get; private set; } = [];

    /// <summary>The body's own position, which the step moves.</summary>
    internal Vector3 Position { get; set; }

    /// <summary>The object's world position as last handed to or taken from the body.</summary>
    internal Vector3 SyncedPosition { get; set; }

    /// <summary>A force waiting for the next step, in newtons.</summary>
    internal Vector3 PendingForce { get; set; }

    internal int Slot { get; set; } = -1;

    public void Sleep() => IsSleeping = true;

    public void WakeUp() => IsSleeping = false;

    /// <summary>Pushes the body; an impulse or velocity change acts at once, a force over the next step. Wakes it.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A push is a finite vector.");
        }
        if (World == null || IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.VelocityChange:
                velocity += value;
                break;
            case ForceMode.Impulse:
                velocity += value * (1f / mass);
                break;
            default:
                PendingForce += value;
                break;
        }
        IsSleeping = false;
    }

    /// <summary>One step of motion: gravity and forces (a dynamic body), then the velocity; asleep, nothing.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        if (IsSleeping)
        {
            return;
        }
        if (!IsKinematic)
        {
            Vector3 v = velocity + (PendingForce * (dt / mass));
            if (UseGravity)
            {
                v += gravity * dt;
            }
            if (FreezePositionZ)
            {
                v.Z = 0f;
            }
            velocity = v;
        }
        PendingForce = Vector3.Zero;
        Position += velocity * dt;
    }

    /// <summary>A contact moved the body by <paramref name="shift"/>: the velocity no longer goes into what it was pushed out of.</summary>
    internal void Pushed(Vector3 shift)
    {
        Position += shift;
        Vector3 v = velocity;
        for (int i = 0; i < 3; i++)
        {
            if (shift[i] != 0f && v[i] * shift[i] < 0f)
            {
                v[i] = 0f;
            }
        }
        velocity = v;
    }

    protected override void OnEnable() => GameLoop.Physics.AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    protected override void ResetAfterCopy()
    {
        World = null;
        Slot = -1;
        // A fresh list: clearing the copied reference would empty the original's.
        Colliders = [];
    }
}
