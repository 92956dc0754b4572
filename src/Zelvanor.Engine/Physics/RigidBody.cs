using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// Puts its object under the physics world: the colliders on the object and its descendants move as one body.
/// Before each step a position or rotation that scripts gave the object is handed to the body (a teleport);
/// after the step the body's position is written back to the object. A kinematic body is moved only by scripts
/// and by its own <see cref="Velocity"/>, and pushes dynamic bodies without being pushed.
/// The game's bodies never turn (<see cref="FreezeRotation"/>, on by default); <see cref="FreezePositionZ"/>
/// keeps a dynamic body from being carried along z by ground that slides under it.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool freezeRotation = true;
    private bool freezePositionZ;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms (&gt; 0).</summary>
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
            if (Body != null)
            {
                World!.UpdateMass(this);
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body != null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.AllowedMotion = AllowedMotion();
                if (!value)
                {
                    World!.UpdateMass(this);
                }
                Body.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Whether a renderer should draw the object between its two last step positions
    /// (<see cref="PreviousPosition"/> and the current one) instead of jumping with each step.
    /// </summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>The body's position before the last step, for renderers that interpolate.</summary>
    public Vector3 PreviousPosition { get; internal set; }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            ApplyAllowedMotion();
        }
    }

    public bool FreezePositionZ
    {
        get => freezePositionZ;
        set
        {
            freezePositionZ = value;
            ApplyAllowedMotion();
        }
    }

    public Vector3 Velocity
    {
        get => Body != null ? PhysicsConvert.ToNumerics(Body.Velocity) : velocity;
        set
        {
            velocity = value;
            if (Body != null)
            {
                Body.Velocity = PhysicsConvert.ToJitter(value);
            }
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body != null ? PhysicsConvert.ToNumerics(Body.AngularVelocity) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = PhysicsConvert.ToJitter(value);
            }
        }
    }

    /// <summary>Asleep: the body does not move until woken, pushed, given a velocity or moved by a script.</summary>
    public bool IsSleeping => Body != null && (PendingSleep ?? !Body.IsActive);

    /// <summary>Jitter applies sleep and wake requests in its next step; until then the request is the answer.</summary>
    internal bool? PendingSleep { get; set; }

    internal JitterBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal List<Collider> Colliders { get; private set; } = [];

    /// <summary>The object's world position and rotation as last handed to or taken from the body.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    internal int Slot { get; set; } = -1;

    public void Sleep() => SetSleeping(true);

    public void WakeUp() => SetSleeping(false);

    /// <summary>Pushes the body; an impulse or velocity change acts at once, a force over the next step. Wakes it.</summary>
    public void AddForce(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A push is a finite vector.");
        }
        if (Body == null || isKinematic)
        {
            return;
        }
        JVector v = PhysicsConvert.ToJitter(value);
        switch (mode)
        {
            case ForceMode.VelocityChange:
                Body.Velocity += v;
                break;
            case ForceMode.Impulse:
                Body.Velocity += v * (1f / mass);
                break;
            default:
                Body.AddForce(v);
                break;
        }
        SetSleeping(false);
    }

    internal MotionAxes AllowedMotion()
    {
        // Locks keep contacts from moving a body; a kinematic body moves only as told, so its velocity acts in full.
        if (isKinematic)
        {
            return MotionAxes.All;
        }
        MotionAxes axes = freezePositionZ ? MotionAxes.LinearX | MotionAxes.LinearY : MotionAxes.Linear;
        return freezeRotation ? axes : axes | MotionAxes.Angular;
    }

    /// <summary>Hands the values set before the body existed to a new Jitter body.</summary>
    internal void Configure(JitterBody body)
    {
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotion();
        // No air drag: a push and a fall keep their speed, as the game's jump and fall heights assume.
        body.Damping = (0f, 0f);
        body.Velocity = PhysicsConvert.ToJitter(velocity);
        body.AngularVelocity = PhysicsConvert.ToJitter(angularVelocity);
    }

    /// <summary>Keeps the last velocities when the body leaves the world, so a reactivated object resumes them.</summary>
    internal void KeepVelocities(JitterBody body)
    {
        velocity = PhysicsConvert.ToNumerics(body.Velocity);
        angularVelocity = PhysicsConvert.ToNumerics(body.AngularVelocity);
    }

    protected override void OnEnable() => GameLoop.Physics.AddBody(this);

    protected override void OnDisable() => World?.RemoveBody(this);

    protected override void ResetAfterCopy()
    {
        Body = null;
        World = null;
        Slot = -1;
        // A fresh list: clearing the copied reference would empty the original's.
        Colliders = [];
    }

    private void SetSleeping(bool sleeping)
    {
        if (Body != null)
        {
            Body.SetActivationState(!sleeping);
            PendingSleep = sleeping;
        }
    }

    private void ApplyAllowedMotion()
    {
        if (Body != null)
        {
            Body.AllowedMotion = AllowedMotion();
            Body.SetActivationState(true);
        }
    }
}
