using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// The physics of one game loop, on a single-threaded, deterministic Jitter world: the same inputs give
/// bit-identical positions. It steps once per fixed step of the loop (after the components' FixedUpdate), so a
/// time scale of 0 stops it. One step runs, in this order:
/// <list type="number">
/// <item>rigid bodies take over positions and rotations that scripts gave their objects, and the boxes of their
/// colliders (a changed size, centre or scale);</item>
/// <item>fixed colliders (those without a rigid body) follow their objects: moving a parent, such as a track
/// segment, moves them (a collider that only slid is carried by velocity through the step, so it arrives where
/// its object is at the end of the step);</item>
/// <item>the Jitter step;</item>
/// <item>rigid bodies write their positions back to their objects;</item>
/// <item>contact and trigger callbacks: first the contacts the step began and ended, then the trigger overlaps
/// that ended, then those that began, each group in the order this world made the pairs' shapes (so a game
/// meets its contacts the same way whatever else runs in the process); listeners of the pair's first collider,
/// then of its second. A callback may destroy or deactivate objects: later callbacks skip listeners
/// that are no longer live, and contacts of a collider that leaves the world end with an exit callback.</item>
/// </list>
/// Cost model: a fixed collider that does not move costs Jitter nothing per step; one that slides costs its
/// integration and a bounding-box update in Jitter's tree; a teleport (a turn, a new scale) costs several times
/// more. Queries between steps see the world as the last step left it, like contacts do. With a <see cref="Focus"/> and a finite
/// <see cref="ActiveDistance"/>, fixed colliders farther than that from the focus are kept out of Jitter's tree,
/// so a streamed track pays the tree only for the few segments near the runner; the others cost one world
/// matrix read per step. Ray casts and overlaps first bring the far colliders they may touch into the tree, so
/// queries see every collider. Inactive objects and disabled colliders are not in the world at all; the Jitter
/// bodies of fixed ones that left sleep, empty, until another fixed collider comes in, so streaming allocates nothing.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private const float MinimumBoxSide = 1e-4f;

    private readonly GameLoop loop;
    private readonly World world;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> fixedColliders = [];
    private readonly Stack<JitterBody> spareFixedBodies = [];
    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private readonly HashSet<ShapePair> touching = [];
    private readonly List<ShapePair> touchingOrder = [];
    private readonly List<ShapePair> triggerOverlaps = [];
    private readonly HashSet<ShapePair> triggerOverlapSet = [];
    private readonly List<ShapePair> previousTriggerOverlaps = [];
    private readonly HashSet<ShapePair> previousTriggerOverlapSet = [];
    private readonly List<ContactEvent> pendingEvents = [];
    private readonly List<ContactEvent> sortedEvents = [];
    private readonly List<EventKey> eventKeys = [];
    private readonly List<ContactRecord> pendingContacts = [];
    private readonly List<Component> listenerScratch = [];
    private readonly List<IDynamicTreeProxy> queryCandidates = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly Collision collision = new();
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost rayOutsideFilter;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private int queryMask;
    private bool queryTriggers;
    private bool dispatching;
    private float activeDistance = float.PositiveInfinity;
    private long shapesMade;

    internal PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
        };
        world.NarrowPhaseFilter = new TriggerOverlapFilter(this);
        world.DynamicTree.Filter = KeepsPair;
        rayFilter = AcceptsProxy;
        // Jitter reports a box the ray starts in as a hit at distance 0; the game's rays start inside the
        // runner's own box and must pass out of it, so such hits are skipped.
        rayOutsideFilter = static result => result.Lambda > 0f;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        loop.FixedStepped += Step;
    }

    /// <summary>Gravity in units per second squared; (0, −9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => PhysicsConvert.ToNumerics(world.Gravity);
        set => world.Gravity = PhysicsConvert.ToJitter(value);
    }

    /// <summary>The point fixed colliders are measured from for <see cref="ActiveDistance"/> (the runner); none: all are active.</summary>
    public Transform? Focus { get; set; }

    /// <summary>Fixed colliders whose bounds lie farther than this from <see cref="Focus"/> are kept out of Jitter's tree.</summary>
    public float ActiveDistance
    {
        get => activeDistance;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The active distance is a number of at least 0.");
            }
            activeDistance = value;
        }
    }

    /// <summary>Colliders in the world, in rigid bodies or fixed.</summary>
    public int ColliderCount => shapesById.Count;

    /// <summary>Fixed colliders now in Jitter's tree, for tests and benches of the active distance.</summary>
    public int ActiveFixedColliderCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < fixedColliders.Count; i++)
            {
                if (fixedColliders[i].InTree)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that a ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/> (<see cref="float.PositiveInfinity"/>: no limit). A ray starting inside a
    /// box does not hit that box. Triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        ValidateFinite(origin, nameof(origin));
        ValidateFinite(direction, nameof(direction));
        if (float.IsNaN(maxDistance))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The ray length is a number.");
        }
        float length = direction.Length();
        if (length == 0f)
        {
            throw new ArgumentException("A ray needs a direction.", nameof(direction));
        }
        hit = default;
        if (maxDistance <= 0f)
        {
            return false;
        }
        Vector3 unit = direction / length;
        BringNearRay(origin, unit, maxDistance);
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        JVector from = PhysicsConvert.ToJitter(origin);
        JVector along = PhysicsConvert.ToJitter(unit);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(from, along, rayFilter, rayOutsideFilter, out proxy, out normal, out lambda)
            : world.DynamicTree.RayCast(from, along, maxDistance, rayFilter, rayOutsideFilter, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(origin + (unit * lambda), PhysicsConvert.ToNumerics(normal), lambda, shape.Owner);
        return true;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the colliders on <paramref name="layerMask"/> that
    /// overlap the sphere, in the order Jitter's tree gives them; returns how many. Allocates nothing once the
    /// list has grown. Triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false)
    {
        ValidateFinite(center, nameof(center));
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere radius is finite and not negative.");
        }
        results.Clear();
        Vector3 extent = new(radius);
        BringNearBox(center - extent, center + extent);
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        var box = new JBoundingBox(PhysicsConvert.ToJitter(center - extent), PhysicsConvert.ToJitter(center + extent));
        queryCandidates.Clear();
        world.DynamicTree.Query(queryCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector jCenter = PhysicsConvert.ToJitter(center);
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (queryCandidates[i] is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }
            JitterBody body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position - jCenter;
            if (NarrowPhase.Overlap(sphere, shape, orientation, position))
            {
                results.Add(shape.Owner);
            }
        }
        queryCandidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Hands objects moved by scripts to their bodies and fixed colliders now, by teleport. Steps do this
    /// themselves; queries between steps see the world as the last step left it (a collider that slides with its
    /// track is at most one step behind its object), so call this only where a query must see a move made since.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            SyncBodyIn(bodies[i]);
        }
        for (int i = 0; i < fixedColliders.Count; i++)
        {
            SyncFixed(fixedColliders[i], 0f);
        }
    }

    public void Dispose()
    {
        loop.FixedStepped -= Step;
        world.Dispose();
    }

    internal void AddBody(RigidBody rigidBody)
    {
        JitterBody body = world.CreateRigidBody();
        body.Tag = rigidBody;
        rigidBody.Configure(body);
        Transform transform = rigidBody.Transform;
        rigidBody.SyncedPosition = transform.Position;
        rigidBody.SyncedRotation = transform.Rotation;
        rigidBody.PreviousPosition = rigidBody.SyncedPosition;
        body.Position = PhysicsConvert.ToJitter(rigidBody.SyncedPosition);
        body.Orientation = PhysicsConvert.ToJitter(rigidBody.SyncedRotation);
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        rigidBody.Body = body;
        rigidBody.World = this;
        rigidBody.Slot = bodies.Count;
        bodies.Add(rigidBody);
        UpdateMass(rigidBody);

        // Colliders below that came alive first now belong to this body.
        colliderScratch.Clear();
        rigidBody.SceneObject.GetComponentsInChildren(colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            Collider collider = colliderScratch[i];
            if (collider.World == this && collider.IsActiveAndEnabled && FindBody(collider) != collider.AttachedRigidBody)
            {
                RemoveCollider(collider);
                AddCollider(collider);
            }
        }
        colliderScratch.Clear();
    }

    internal void RemoveBody(RigidBody rigidBody)
    {
        JitterBody? body = rigidBody.Body;
        if (body == null)
        {
            return;
        }
        // Its colliders fall back to an outer body or become fixed, unless they are leaving too.
        colliderScratch.Clear();
        colliderScratch.AddRange(rigidBody.Colliders);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            RemoveCollider(colliderScratch[i]);
        }
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            Collider collider = colliderScratch[i];
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed)
            {
                AddCollider(collider);
            }
        }
        colliderScratch.Clear();
        rigidBody.KeepVelocities(body);
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        world.Remove(body);
        RemoveAt(bodies, rigidBody.Slot, static (b, slot) => b.Slot = slot);
        rigidBody.Body = null;
        rigidBody.World = null;
        rigidBody.Slot = -1;
    }

    internal void AddCollider(Collider collider)
    {
        // A collider that comes back (its segment passes again) takes its old shape again.
        ColliderShape shape = collider.KeptShape ??= new ColliderShape(collider) { Order = shapesMade++ };
        collider.Shape = shape;
        collider.World = this;
        RigidBody? owner = FindBody(collider);
        if (owner?.Body != null)
        {
            collider.AttachedRigidBody = owner;
            owner.Colliders.Add(collider);
            ComputeAttachedBox(collider, owner, out JVector size, out JVector offset);
            collider.PlacedSize = size;
            collider.PlacedOffset = offset;
            shape.SetBox(size, offset);
            owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.InTree = true;
            UpdateMass(owner);
            owner.Body.SetActivationState(true);
        }
        else
        {
            JitterBody body = TakeFixedBody();
            body.Tag = collider;
            collider.OwnBody = body;
            collider.FixedSlot = fixedColliders.Count;
            fixedColliders.Add(collider);
            Matrix4x4 matrix = collider.Transform.LocalToWorldMatrix;
            if (IsNearFocus(collider, matrix))
            {
                PlaceFixed(collider, matrix);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                collider.InTree = true;
            }
        }
        shapesById[shape.ShapeId] = shape;
    }

    internal void RemoveCollider(Collider collider)
    {
        ColliderShape? shape = collider.Shape;
        if (shape == null)
        {
            return;
        }
        EndPairsOf(shape);
        shapesById.Remove(shape.ShapeId);
        RigidBody? owner = collider.AttachedRigidBody;
        if (owner?.Body != null)
        {
            if (collider.InTree)
            {
                owner.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            owner.Colliders.Remove(collider);
            UpdateMass(owner);
            owner.Body.SetActivationState(true);
        }
        else if (collider.OwnBody != null)
        {
            GiveBackFixedBody(collider.OwnBody, collider.InTree ? shape : null);
            RemoveAt(fixedColliders, collider.FixedSlot, static (c, slot) => c.FixedSlot = slot);
        }
        collider.Shape = null;
        collider.OwnBody = null;
        collider.AttachedRigidBody = null;
        collider.World = null;
        collider.FixedSlot = -1;
        collider.InTree = false;
        collider.IsSliding = false;
    }

    /// <summary>
    /// A Jitter body for a fixed collider, as a new one stands: kinematic, at the origin, still and awake. Bodies of
    /// colliders that left the world are taken again first, so a track whose segments keep coming and going
    /// allocates nothing for them once every segment has passed.
    /// </summary>
    private JitterBody TakeFixedBody()
    {
        if (spareFixedBodies.TryPop(out JitterBody? body))
        {
            body.SetActivationState(true);
            return body;
        }
        body = world.CreateRigidBody();
        // Kinematic rather than static: a collider that slides with its segment is moved by velocity, which
        // Jitter handles far more cheaply than a teleport, and a moving kinematic body wakes what it touches.
        body.MotionType = MotionType.Kinematic;
        return body;
    }

    /// <summary>Empties the body of a fixed collider that leaves the world and puts it to sleep until it is taken again.</summary>
    private void GiveBackFixedBody(JitterBody body, ColliderShape? shapeInTree)
    {
        if (shapeInTree != null)
        {
            body.RemoveShape(shapeInTree, MassInertiaUpdateMode.Preserve);
        }
        body.Tag = null;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        body.SetActivationState(false);
        spareFixedBodies.Push(body);
    }

    /// <summary>Applies a collider's new size or centre now, not only at the next step.</summary>
    internal void RefreshBox(Collider collider)
    {
        if (collider.AttachedRigidBody is { } owner)
        {
            RefreshAttachedBox(collider, owner);
        }
        else if (collider.InTree)
        {
            PlaceFixed(collider, collider.Transform.LocalToWorldMatrix);
        }
    }

    internal void UpdateMass(RigidBody rigidBody)
    {
        // The game's bodies do not turn, so the inertia only matters for a body that is let rotate:
        // that of a solid unit cube of the body's mass is close enough for the few such bodies there are.
        float mass = rigidBody.Mass;
        rigidBody.Body?.SetMassInertia(JSymmetricMatrix.Identity * (mass / 6f), mass);
    }

    internal void NoteTriggerOverlap(ColliderShape a, ColliderShape b)
    {
        ShapePair pair = ShapePair.Of(a, b);
        if (triggerOverlapSet.Add(pair))
        {
            triggerOverlaps.Add(pair);
        }
    }

    /// <summary>
    /// Jitter makes no contact between two kinematic bodies, and every fixed collider has one: pairs of two fixed
    /// colliders are left out of the tree's pair list, like the pairs of one body's own shapes, so a track whose
    /// parts overlap does not pay for walking them every step.
    /// </summary>
    private static bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b)
        && !(a is ColliderShape { Owner.AttachedRigidBody: null } && b is ColliderShape { Owner.AttachedRigidBody: null });

    private static RigidBody? FindBody(Collider collider)
    {
        for (SceneObject? node = collider.SceneObject; node != null; node = node.Parent)
        {
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true, Body: not null } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    private static void ValidateFinite(Vector3 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            throw new ArgumentOutOfRangeException(name, v, "The vector must be finite.");
        }
    }

    private static JVector BoxSize(Vector3 localSize, Vector3 scale) => new(
        MathF.Max(MinimumBoxSide, MathF.Abs(localSize.X * scale.X)),
        MathF.Max(MinimumBoxSide, MathF.Abs(localSize.Y * scale.Y)),
        MathF.Max(MinimumBoxSide, MathF.Abs(localSize.Z * scale.Z)));

    /// <summary>Box of a collider in its rigid body's frame; a child's own rotation relative to the body is not used.</summary>
    private static void ComputeAttachedBox(Collider collider, RigidBody owner, out JVector size, out JVector offset)
    {
        Transform own = collider.Transform;
        Transform bodyTransform = owner.Transform;
        size = BoxSize(collider.LocalSize, own.LossyScale);
        Vector3 worldCenter = own.TransformPoint(collider.LocalCenter);
        Vector3 local = Vector3.Transform(worldCenter - bodyTransform.Position, Quaternion.Inverse(bodyTransform.Rotation));
        offset = PhysicsConvert.ToJitter(local);
    }

    private static void RefreshAttachedBox(Collider collider, RigidBody owner)
    {
        ComputeAttachedBox(collider, owner, out JVector size, out JVector offset);
        if (size == collider.PlacedSize && offset == collider.PlacedOffset)
        {
            return;
        }
        collider.PlacedSize = size;
        collider.PlacedOffset = offset;
        collider.Shape!.SetBox(size, offset);
        // Cached contacts of the old box would hold the body where the old box rested (it would hover).
        JitterBody body = owner.Body!;
        body.ClearContactCache();
        body.SetActivationState(true);
    }

    private void Step()
    {
        float dt = loop.Time.FixedDeltaTime;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rigidBody = bodies[i];
            rigidBody.PreviousPosition = PhysicsConvert.ToNumerics(rigidBody.Body!.Position);
            SyncBodyIn(rigidBody);
        }
        for (int i = 0; i < fixedColliders.Count; i++)
        {
            SyncFixed(fixedColliders[i], dt);
        }
        world.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody rigidBody = bodies[i];
            SyncBodyOut(rigidBody);
            if (rigidBody.IsKinematic)
            {
                FindKinematicTriggerOverlaps(rigidBody);
            }
        }
        FinishTriggerOverlaps();
        DispatchEvents();
    }

    /// <summary>
    /// Jitter tests no pair of two kinematic bodies, and fixed colliders are kinematic, so a kinematic rigid body
    /// (the runner in flight) would never meet a trigger: its colliders look for their trigger overlaps here.
    /// </summary>
    private void FindKinematicTriggerOverlaps(RigidBody rigidBody)
    {
        List<Collider> colliders = rigidBody.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            ColliderShape shape = colliders[i].Shape!;
            JitterBody body = shape.RigidBody;
            queryCandidates.Clear();
            world.DynamicTree.Query(queryCandidates, shape.WorldBoundingBox);
            for (int j = 0; j < queryCandidates.Count; j++)
            {
                if (queryCandidates[j] is not ColliderShape other
                    || ReferenceEquals(other.RigidBody, body)
                    || !(shape.Owner.IsTrigger || other.Owner.IsTrigger))
                {
                    continue;
                }
                JitterBody otherBody = other.RigidBody;
                if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                {
                    NoteTriggerOverlap(shape, other);
                }
            }
        }
        queryCandidates.Clear();
    }

    private void SyncBodyIn(RigidBody rigidBody)
    {
        JitterBody body = rigidBody.Body!;
        Transform transform = rigidBody.Transform;
        Vector3 position = transform.Position;
        Quaternion rotation = transform.Rotation;
        if (position != rigidBody.SyncedPosition)
        {
            body.Position = PhysicsConvert.ToJitter(position);
            rigidBody.SyncedPosition = position;
        }
        if (rotation != rigidBody.SyncedRotation)
        {
            body.Orientation = PhysicsConvert.ToJitter(rotation);
            rigidBody.SyncedRotation = rotation;
        }
        List<Collider> colliders = rigidBody.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            RefreshAttachedBox(colliders[i], rigidBody);
        }
    }

    private void SyncBodyOut(RigidBody rigidBody)
    {
        JitterBody body = rigidBody.Body!;
        rigidBody.PendingSleep = null;
        Transform transform = rigidBody.Transform;
        Vector3 position = PhysicsConvert.ToNumerics(body.Position);
        if (position != rigidBody.SyncedPosition)
        {
            transform.Position = position;
            // Read back: under a parent the stored value may differ in the last bit, and a mismatch would
            // look like a script's move next step and teleport the body (dropping its contacts).
            rigidBody.SyncedPosition = transform.Position;
        }
        if (!rigidBody.FreezeRotation)
        {
            Quaternion rotation = PhysicsConvert.ToNumerics(body.Orientation);
            if (rotation != rigidBody.SyncedRotation)
            {
                transform.Rotation = rotation;
                rigidBody.SyncedRotation = transform.Rotation;
            }
        }
    }

    /// <summary>
    /// Brings a fixed collider to its object. Within a step (<paramref name="stepSeconds"/> &gt; 0) a collider whose
    /// object only moved is given the velocity that carries it there during the step, however far (a segment
    /// recycled to the front of the track arrives there without touching what lies between); a turn, a new scale
    /// or a sync outside a step teleports it.
    /// </summary>
    private void SyncFixed(Collider collider, float stepSeconds)
    {
        Matrix4x4 matrix = collider.Transform.LocalToWorldMatrix;
        if (!IsNearFocus(collider, matrix))
        {
            if (collider.InTree)
            {
                TakeOutOfTree(collider);
            }
            return;
        }
        if (!collider.InTree)
        {
            PutInTree(collider, matrix);
            return;
        }
        JitterBody body = collider.OwnBody!;
        if (matrix == collider.PlacedMatrix)
        {
            if (collider.IsSliding)
            {
                body.Velocity = JVector.Zero;
                collider.IsSliding = false;
            }
            return;
        }
        if (stepSeconds > 0f && SameTurnAndScale(matrix, collider.PlacedMatrix))
        {
            body.Velocity = (PhysicsConvert.ToJitter(matrix.Translation) - body.Position) * (1f / stepSeconds);
            collider.PlacedMatrix = matrix;
            collider.IsSliding = true;
            return;
        }
        PlaceFixed(collider, matrix);
    }

    private static bool SameTurnAndScale(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    private void PlaceFixed(Collider collider, Matrix4x4 matrix)
    {
        Transform transform = collider.Transform;
        Vector3 scale = transform.LossyScale;
        JVector size = BoxSize(collider.LocalSize, scale);
        JVector offset = PhysicsConvert.ToJitter(collider.LocalCenter * scale);
        if (size != collider.PlacedSize || offset != collider.PlacedOffset)
        {
            collider.PlacedSize = size;
            collider.PlacedOffset = offset;
            collider.Shape!.SetBox(size, offset);
        }
        JitterBody body = collider.OwnBody!;
        body.Position = PhysicsConvert.ToJitter(matrix.Translation);
        body.Orientation = PhysicsConvert.ToJitter(transform.Rotation);
        body.Velocity = JVector.Zero;
        collider.IsSliding = false;
        collider.PlacedMatrix = matrix;
    }

    private void PutInTree(Collider collider, Matrix4x4 matrix)
    {
        PlaceFixed(collider, matrix);
        collider.OwnBody!.AddShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.InTree = true;
    }

    private void TakeOutOfTree(Collider collider)
    {
        EndPairsOf(collider.Shape!);
        JitterBody body = collider.OwnBody!;
        body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        body.Velocity = JVector.Zero;
        collider.IsSliding = false;
        collider.InTree = false;
    }

    private bool IsNearFocus(Collider collider, in Matrix4x4 matrix)
    {
        if (Focus == null || float.IsPositiveInfinity(activeDistance))
        {
            return true;
        }
        WorldBounds(collider, matrix, out Vector3 min, out Vector3 max);
        Vector3 focus = Focus.Position;
        Vector3 nearest = Vector3.Clamp(focus, min, max);
        return Vector3.DistanceSquared(nearest, focus) <= activeDistance * activeDistance;
    }

    /// <summary>World bounds of a collider's box straight from its object's matrix (the box corners' extremes).</summary>
    internal static void WorldBounds(Collider collider, in Matrix4x4 m, out Vector3 min, out Vector3 max)
    {
        Vector3 center = Vector3.Transform(collider.LocalCenter, m);
        Vector3 half = collider.LocalSize * 0.5f;
        Vector3 extent = new(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        min = center - extent;
        max = center + extent;
    }

    private void BringNearBox(Vector3 min, Vector3 max)
    {
        if (Focus == null || float.IsPositiveInfinity(activeDistance))
        {
            return;
        }
        for (int i = 0; i < fixedColliders.Count; i++)
        {
            Collider collider = fixedColliders[i];
            if (collider.InTree)
            {
                continue;
            }
            Matrix4x4 matrix = collider.Transform.LocalToWorldMatrix;
            WorldBounds(collider, matrix, out Vector3 cMin, out Vector3 cMax);
            if (cMin.X <= max.X && cMax.X >= min.X && cMin.Y <= max.Y && cMax.Y >= min.Y && cMin.Z <= max.Z && cMax.Z >= min.Z)
            {
                PutInTree(collider, matrix);
            }
        }
    }

    private void BringNearRay(Vector3 origin, Vector3 unit, float maxDistance)
    {
        if (Focus == null || float.IsPositiveInfinity(activeDistance))
        {
            return;
        }
        for (int i = 0; i < fixedColliders.Count; i++)
        {
            Collider collider = fixedColliders[i];
            if (collider.InTree)
            {
                continue;
            }
            Matrix4x4 matrix = collider.Transform.LocalToWorldMatrix;
            WorldBounds(collider, matrix, out Vector3 min, out Vector3 max);
            if (RayMeetsBox(origin, unit, maxDistance, min, max))
            {
                PutInTree(collider, matrix);
            }
        }
    }

    /// <summary>Slab test of a ray against an axis-aligned box.</summary>
    private static bool RayMeetsBox(Vector3 origin, Vector3 unit, float maxDistance, Vector3 min, Vector3 max)
    {
        float near = 0f;
        float far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = unit[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }
        return true;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    private bool Accepts(ColliderShape shape)
    {
        Collider owner = shape.Owner;
        return (queryTriggers || !owner.IsTrigger) && RenderLayers.MaskContains(queryMask, owner.SceneObject.Layer);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        if (!TryGetShapes(arbiter, data.Key, out ColliderShape first, out ColliderShape second))
        {
            return;
        }
        ShapePair pair = ShapePair.Of(first, second);
        if (!touching.Add(pair))
        {
            return;
        }
        touchingOrder.Add(pair);
        int start = pendingContacts.Count;
        JVector position1 = arbiter.Body1.Position;
        JVector position2 = arbiter.Body2.Position;
        uint mask = data.UsageMask;
        for (int i = 0; i < Collision.MaxContacts; i++)
        {
            if ((mask & (1u << i)) == 0)
            {
                continue;
            }
            ref ContactData.Contact contact = ref ContactAt(ref data, i);
            // Jitter's normal points from the second body's point to the first's; it pushes the first body against it.
            pendingContacts.Add(new ContactRecord(
                PhysicsConvert.ToNumerics(contact.RelativePosition1),
                PhysicsConvert.ToNumerics(contact.RelativePosition2),
                PhysicsConvert.ToNumerics(position1 + contact.RelativePosition1),
                PhysicsConvert.ToNumerics(position2 + contact.RelativePosition2),
                -PhysicsConvert.ToNumerics(contact.Normal)));
        }
        pendingEvents.Add(new ContactEvent(ContactEventKind.CollisionEnter, first.Owner, second.Owner, start, pendingContacts.Count - start));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (TryGetShapes(arbiter, arbiter.Handle.Data.Key, out ColliderShape first, out ColliderShape second))
        {
            EndTouch(ShapePair.Of(first, second), first, second);
        }
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>The shapes of an arbiter, the one on its first body first.</summary>
    private bool TryGetShapes(Arbiter arbiter, ArbiterKey key, out ColliderShape first, out ColliderShape second)
    {
        first = null!;
        second = null!;
        if (!shapesById.TryGetValue(key.Key1, out ColliderShape? a) || !shapesById.TryGetValue(key.Key2, out ColliderShape? b))
        {
            return false;
        }
        (first, second) = ReferenceEquals(a.RigidBody, arbiter.Body1) ? (a, b) : (b, a);
        return true;
    }

    private void EndTouch(ShapePair pair, ColliderShape first, ColliderShape second)
    {
        if (touching.Remove(pair))
        {
            touchingOrder.Remove(pair);
            pendingEvents.Add(new ContactEvent(ContactEventKind.CollisionExit, first.Owner, second.Owner, 0, 0));
        }
    }

    /// <summary>Ends every contact and trigger overlap of a shape that leaves the tree.</summary>
    private void EndPairsOf(ColliderShape shape)
    {
        for (int i = touchingOrder.Count - 1; i >= 0; i--)
        {
            ShapePair pair = touchingOrder[i];
            if (pair.Involves(shape))
            {
                EndTouch(pair, pair.First, pair.Second);
            }
        }
        EndTriggerPairsOf(shape, previousTriggerOverlaps, previousTriggerOverlapSet, queueExit: true);
        EndTriggerPairsOf(shape, triggerOverlaps, triggerOverlapSet, queueExit: false);
    }

    private void EndTriggerPairsOf(ColliderShape shape, List<ShapePair> order, HashSet<ShapePair> set, bool queueExit)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            ShapePair pair = order[i];
            if (!pair.Involves(shape))
            {
                continue;
            }
            order.RemoveAt(i);
            set.Remove(pair);
            if (queueExit)
            {
                pendingEvents.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.First.Owner, pair.Second.Owner, 0, 0));
            }
        }
    }

    private void FinishTriggerOverlaps()
    {
        for (int i = 0; i < previousTriggerOverlaps.Count; i++)
        {
            ShapePair pair = previousTriggerOverlaps[i];
            if (!triggerOverlapSet.Contains(pair))
            {
                pendingEvents.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.First.Owner, pair.Second.Owner, 0, 0));
            }
        }
        for (int i = 0; i < triggerOverlaps.Count; i++)
        {
            ShapePair pair = triggerOverlaps[i];
            if (!previousTriggerOverlapSet.Contains(pair))
            {
                pendingEvents.Add(new ContactEvent(ContactEventKind.TriggerEnter, pair.First.Owner, pair.Second.Owner, 0, 0));
            }
        }
        previousTriggerOverlaps.Clear();
        previousTriggerOverlapSet.Clear();
        previousTriggerOverlaps.AddRange(triggerOverlaps);
        // Added one by one: UnionWith into an empty set rebuilds its arrays from the other set's, every step.
        for (int i = 0; i < triggerOverlaps.Count; i++)
        {
            previousTriggerOverlapSet.Add(triggerOverlaps[i]);
        }
        triggerOverlaps.Clear();
        triggerOverlapSet.Clear();
    }

    private void DispatchEvents()
    {
        if (dispatching)
        {
            return;
        }
        dispatching = true;
        try
        {
            // Jitter finds pairs in an order that follows its shape ids, which every world in the process draws from
            // one counter: the same game beside another would meet its contacts in another order. Sorted by the
            // order this world made its shapes in, a step's events come the same way in every process.
            SortStepEvents();
            // Callbacks may end more contacts (by deactivating objects); those join the end of this list.
            for (int i = 0; i < pendingEvents.Count; i++)
            {
                ContactEvent e = pendingEvents[i];
                Deliver(e, e.First, e.Second, firstSide: true);
                Deliver(e, e.Second, e.First, firstSide: false);
            }
        }
        finally
        {
            pendingEvents.Clear();
            pendingContacts.Clear();
            dispatching = false;
        }
    }

    private void SortStepEvents()
    {
        int count = pendingEvents.Count;
        if (count < 2)
        {
            return;
        }
        eventKeys.Clear();
        for (int i = 0; i < count; i++)
        {
            ContactEvent e = pendingEvents[i];
            // Collisions were found in the step, trigger exits and then enters after it: that grouping stays.
            int phase = e.Kind switch
            {
                ContactEventKind.TriggerExit => 1,
                ContactEventKind.TriggerEnter => 2,
                _ => 0,
            };
            eventKeys.Add(new EventKey(phase, e.First.KeptShape!.Order, e.Second.KeptShape!.Order, i));
        }
        eventKeys.Sort();
        sortedEvents.Clear();
        for (int i = 0; i < count; i++)
        {
            sortedEvents.Add(pendingEvents[eventKeys[i].Index]);
        }
        pendingEvents.Clear();
        pendingEvents.AddRange(sortedEvents);
        sortedEvents.Clear();
    }

    private readonly record struct EventKey(int Phase, long First, long Second, int Index) : IComparable<EventKey>
    {
        public int CompareTo(EventKey other)
        {
            int c = Phase.CompareTo(other.Phase);
            if (c == 0)
            {
                c = First.CompareTo(other.First);
            }
            if (c == 0)
            {
                c = Second.CompareTo(other.Second);
            }
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    private void Deliver(in ContactEvent e, Collider receiver, Collider other, bool firstSide)
    {
        if (receiver.IsDestroyed)
        {
            return;
        }
        bool isCollision = e.Kind is ContactEventKind.CollisionEnter or ContactEventKind.CollisionExit;
        listenerScratch.Clear();
        CollectListeners(receiver.SceneObject, isCollision);
        SceneObject? bodyObject = receiver.AttachedRigidBody?.SceneObject;
        if (bodyObject != null && bodyObject != receiver.SceneObject)
        {
            CollectListeners(bodyObject, isCollision);
        }
        if (listenerScratch.Count == 0)
        {
            return;
        }
        if (isCollision)
        {
            collision.Set(receiver, other);
            // The points are given where the bodies stand now, after the step, matching the objects' transforms.
            bool receiverPlaced = TryGetBodyPosition(receiver, out Vector3 receiverAt);
            bool otherPlaced = TryGetBodyPosition(other, out Vector3 otherAt);
            for (int i = 0; i < e.ContactCount; i++)
            {
                ContactRecord r = pendingContacts[e.ContactStart + i];
                Vector3 point = receiverPlaced ? receiverAt + (firstSide ? r.FirstOffset : r.SecondOffset) : firstSide ? r.FirstPoint : r.SecondPoint;
                Vector3 otherPoint = otherPlaced ? otherAt + (firstSide ? r.SecondOffset : r.FirstOffset) : firstSide ? r.SecondPoint : r.FirstPoint;
                Vector3 normal = firstSide ? r.FirstNormal : -r.FirstNormal;
                collision.AddContact(new ContactPoint(
                    point,
                    otherPoint,
                    normal,
                    receiver.Transform.InverseTransformPoint(point),
                    other.Transform.InverseTransformPoint(otherPoint)));
            }
        }
        for (int i = 0; i < listenerScratch.Count; i++)
        {
            Component listener = listenerScratch[i];
            // An earlier callback may have destroyed or deactivated this listener.
            if (!listener.IsActiveAndEnabled)
            {
                continue;
            }
            switch (e.Kind)
            {
                case ContactEventKind.CollisionEnter:
                    ((ICollisionListener)listener).OnCollisionEnter(collision);
                    break;
                case ContactEventKind.CollisionExit:
                    ((ICollisionListener)listener).OnCollisionExit(collision);
                    break;
                case ContactEventKind.TriggerEnter:
                    ((ITriggerListener)listener).OnTriggerEnter(other);
                    break;
                default:
                    ((ITriggerListener)listener).OnTriggerExit(other);
                    break;
            }
        }
        listenerScratch.Clear();
    }

    private static bool TryGetBodyPosition(Collider collider, out Vector3 position)
    {
        JitterBody? body = collider.AttachedRigidBody?.Body ?? collider.OwnBody;
        position = body != null ? PhysicsConvert.ToNumerics(body.Position) : default;
        return body != null;
    }

    private void CollectListeners(SceneObject node, bool collisionListeners)
    {
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (collisionListeners ? component is ICollisionListener : component is ITriggerListener)
            {
                listenerScratch.Add(component);
            }
        }
    }
}
