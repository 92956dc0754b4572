using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// The physics of one game loop, made for a runner among boxes: rigid bodies (the runner) move, and every other
/// collider is a fixed box carried by its object, held in the frame of its <see cref="ColliderSpace"/> (a track
/// segment, an obstacle that drives) so that moving the space moves its boxes by one offset. It steps once per
/// fixed step of the loop, after the components' FixedUpdate, so a time scale of 0 stops it. One step:
/// <list type="number">
/// <item>bodies take over positions that scripts gave their objects, and their colliders' boxes;</item>
/// <item>each space reads where its object now stands; a box is placed in its space again only when its object,
/// or one between it and the space, changed;</item>
/// <item>each body meets the spaces whose bounds it overlaps and, in them, the boxes whose bounds it overlaps
/// (separating axes for a turned box such as a ramp): these are the step's touches. Then it moves by gravity and
/// its velocity and is pushed out of what it moved into, which it touches from the next step on. A dynamic body is pushed
/// out of a solid box along x or y, whichever is the shorter way out, leaving it resting 0.002 deep so the contact
/// lasts; a contact whose normal faces along z (a front face) moves a body with a frozen z back only by what it
/// moved into the box itself;</item>
/// <item>bodies write their positions back to their objects;</item>
/// <item>contact and trigger callbacks, the touches that began first, then those that ended, each in the order the
/// step found them: listeners of the body's collider, then of the fixed one. A callback may destroy or deactivate
/// objects: later callbacks skip listeners that are no longer live, and contacts of a collider that leaves the
/// world end with an exit callback.</item>
/// </list>
/// Bodies meet fixed boxes, not each other; a kinematic body meets only triggers. Everything runs in a fixed order
/// on the calling thread, so the same inputs give bit-identical positions, and nothing is allocated once the
/// lists have grown. Queries see each space where its object stands now, and boxes placed in it as the last step
/// (or <see cref="SyncTransforms"/>) left them.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private const float RestingDepth = 0.002f;

    private readonly GameLoop loop;
    private readonly List<RigidBody> bodies = [];
    private readonly ColliderGroup looseColliders = new(null);
    private readonly List<ColliderGroup> groups = [];
    // The per-step lists start with room for a busy step (a runner among a train's boxes, a line of coins and a
    // power-up), so that a step meeting more than any before it, minutes into a game, seldom grows one.
    private const int StepRoom = 64;

    private readonly List<ContactEvent> pendingEvents = new(StepRoom);
    private readonly List<ContactRecord> pendingContacts = new(StepRoom * 4);
    private readonly List<Component> listenerScratch = new(StepRoom / 4);
    private readonly List<Collider> colliderScratch = new(StepRoom);
    private readonly List<(Collider Collider, OrientedBox Box)> fixedFound = new(StepRoom);
    private readonly Collision collision = new();
    private readonly float[] shifts = new float[6];
    private readonly Vector3[] pointsOnBody = new Vector3[Collision.MaxContacts];
    private readonly Vector3[] pointsOnOther = new Vector3[Collision.MaxContacts];
    private List<TouchingPair> touching = new(StepRoom);
    private List<TouchingPair> found = new(StepRoom);
    private bool dispatching;

    internal PhysicsWorld(GameLoop loop)
    {
        this.loop = loop;
        loop.FixedStepped += Step;
    }

    /// <summary>Gravity in units per second squared; (0, −9.81, 0) unless set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders in the world, of bodies or fixed.</summary>
    public int ColliderCount { get; private set; }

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
        float best = maxDistance;
        Collider? nearest = null;
        Vector3 bestNormal = default;
        for (int g = 0; g < groups.Count; g++)
        {
            ColliderGroup group = groups[g];
            group.Place();
            if (!BoxOverlap.RayMeetsBounds(origin, unit, best, group.WorldMin, group.WorldMax))
            {
                continue;
            }
            List<Collider> members = group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                Collider collider = members[i];
                if (Accepts(collider, layerMask, includeTriggers)
                    && RayHitsBox(origin, unit, best, group.WorldBox(collider), out float distance, out Vector3 normal))
                {
                    best = distance;
                    nearest = collider;
                    bestNormal = normal;
                }
            }
        }
        for (int b = 0; b < bodies.Count; b++)
        {
            RigidBody body = bodies[b];
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                Collider collider = body.Colliders[i];
                if (Accepts(collider, layerMask, includeTriggers)
                    && RayHitsBox(origin, unit, best, BodyBox(body, collider), out float distance, out Vector3 normal))
                {
                    best = distance;
                    nearest = collider;
                    bestNormal = normal;
                }
            }
        }
        if (nearest == null)
        {
            return false;
        }
        hit = new RaycastHit(origin + (unit * best), bestNormal, best, nearest);
        return true;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the colliders on <paramref name="layerMask"/> that
    /// overlap the sphere, fixed ones space by space, then those of bodies; returns how many. Allocates nothing
    /// once the list has grown. Triggers are skipped unless <paramref name="includeTriggers"/>.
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
        Vector3 min = center - new Vector3(radius);
        Vector3 max = center + new Vector3(radius);
        FindFixedBoxes(min, max, layerMask, includeTriggers, solidsOnly: false);
        for (int i = 0; i < fixedFound.Count; i++)
        {
            if (BoxOverlap.Sphere(center, radius, fixedFound[i].Box))
            {
                results.Add(fixedFound[i].Collider);
            }
        }
        for (int b = 0; b < bodies.Count; b++)
        {
            RigidBody body = bodies[b];
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                Collider collider = body.Colliders[i];
                if (Accepts(collider, layerMask, includeTriggers) && BoxOverlap.Sphere(center, radius, BodyBox(body, collider)))
                {
                    results.Add(collider);
                }
            }
        }
        return results.Count;
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the fixed colliders on <paramref name="layerMask"/>
    /// whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>, with those bounds, space by
    /// space; returns how many. Each space is read where it stands now and skipped whole when its bounds are
    /// elsewhere; the boxes in it are where the last step (or <see cref="SyncTransforms"/>) placed them in it.
    /// Allocates nothing once the list has grown. Triggers are skipped unless <paramref name="includeTriggers"/>.
    /// </summary>
    public int OverlapFixedBounds(Vector3 min, Vector3 max, int layerMask, List<ColliderBounds> results, bool includeTriggers = false)
    {
        ValidateFinite(min, nameof(min));
        ValidateFinite(max, nameof(max));
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        FindFixedBoxes(min, max, layerMask, includeTriggers, solidsOnly: !includeTriggers);
        for (int i = 0; i < fixedFound.Count; i++)
        {
            OrientedBox box = fixedFound[i].Box;
            results.Add(new ColliderBounds(fixedFound[i].Collider, box.Min, box.Max));
        }
        return results.Count;
    }

    // The fixed colliders whose boxes' bounds meet the given bounds, space by space, into fixedFound: in each
    // space's order of members, or of its solids alone, which skips its triggers without looking at them.
    private void FindFixedBoxes(Vector3 min, Vector3 max, int layerMask, bool includeTriggers, bool solidsOnly)
    {
        fixedFound.Clear();
        for (int g = 0; g < groups.Count; g++)
        {
            ColliderGroup group = groups[g];
            group.Place();
            if (!BoundsMeet(min, max, group.WorldMin, group.WorldMax))
            {
                continue;
            }
            List<Collider> members = solidsOnly ? group.Solids : group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                Collider collider = members[i];
                if (!includeTriggers && collider.IsTrigger)
                {
                    continue;
                }
                // The box first: most members are elsewhere, and then their objects' layers are never read.
                OrientedBox box = group.WorldBox(collider);
                if (BoundsMeet(min, max, box.Min, box.Max) && Accepts(collider, layerMask, includeTriggers))
                {
                    fixedFound.Add((collider, box));
                }
            }
        }
    }

    /// <summary>
    /// Hands objects moved by scripts to their bodies, and boxes moved within their spaces to the world, now.
    /// Steps do this themselves; call it only where a query must see such a move made since the last step.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            SyncBodyIn(bodies[i]);
        }
        PlaceGroups();
    }

    public void Dispose() => loop.FixedStepped -= Step;

    internal void AddBody(RigidBody body)
    {
        Vector3 position = body.Transform.Position;
        body.Position = position;
        body.SyncedPosition = position;
        body.PreviousPosition = position;
        body.World = this;
        body.Slot = bodies.Count;
        bodies.Add(body);

        // Colliders below that came alive first now belong to this body.
        colliderScratch.Clear();
        body.SceneObject.GetComponentsInChildren(colliderScratch);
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

    internal void RemoveBody(RigidBody body)
    {
        if (body.World != this)
        {
            return;
        }
        // Its colliders fall back to an outer body or become fixed, unless they are leaving too.
        colliderScratch.Clear();
        colliderScratch.AddRange(body.Colliders);
        RemoveAt(bodies, body.Slot, static (b, slot) => b.Slot = slot);
        body.World = null;
        body.Slot = -1;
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
    }

    internal void AddCollider(Collider collider)
    {
        collider.World = this;
        ColliderCount++;
        RigidBody? body = FindBody(collider);
        if (body != null)
        {
            collider.AttachedRigidBody = body;
            body.Colliders.Add(collider);
            PlaceOnBody(collider, body);
            return;
        }
        ColliderGroup group = FindSpace(collider)?.Group ?? looseColliders;
        collider.Group = group;
        collider.GroupSlot = group.Members.Count;
        group.Members.Add(collider);
        RefreshSolid(collider, group);
        PlaceInGroup(collider, group);
        if (group.Slot < 0)
        {
            group.Slot = groups.Count;
            groups.Add(group);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        EndTouchesOf(collider);
        if (collider.AttachedRigidBody is { } body)
        {
            body.Colliders.Remove(collider);
        }
        else if (collider.Group is { } group)
        {
            RemoveAt(group.Members, collider.GroupSlot, static (c, slot) => c.GroupSlot = slot);
            if (collider.SolidSlot >= 0)
            {
                RemoveAt(group.Solids, collider.SolidSlot, static (c, slot) => c.SolidSlot = slot);
                collider.SolidSlot = -1;
            }
            group.MarkBoundsStale();
            if (group.Members.Count == 0)
            {
                RemoveAt(groups, group.Slot, static (g, slot) => g.Slot = slot);
                group.Slot = -1;
            }
        }
        collider.World = null;
        collider.Group = null;
        collider.GroupSlot = -1;
        collider.AttachedRigidBody = null;
        ColliderCount--;
    }

    /// <summary>Keeps a fixed collider that became a trigger, or stopped being one, among its group's solids or out of them.</summary>
    internal void RefreshTrigger(Collider collider)
    {
        if (collider.Group is { } group)
        {
            RefreshSolid(collider, group);
        }
    }

    private static void RefreshSolid(Collider collider, ColliderGroup group)
    {
        if (collider.IsTrigger && collider.SolidSlot >= 0)
        {
            RemoveAt(group.Solids, collider.SolidSlot, static (c, slot) => c.SolidSlot = slot);
            collider.SolidSlot = -1;
        }
        else if (!collider.IsTrigger && collider.SolidSlot < 0)
        {
            collider.SolidSlot = group.Solids.Count;
            group.Solids.Add(collider);
        }
    }

    /// <summary>Applies a collider's new size or centre now, not only at the next step.</summary>
    internal void RefreshBox(Collider collider)
    {
        if (collider.AttachedRigidBody is { } body)
        {
            PlaceOnBody(collider, body);
        }
        else if (collider.Group is { } group)
        {
            PlaceInGroup(collider, group);
        }
    }

    private static void PlaceInGroup(Collider collider, ColliderGroup group)
    {
        Transform? frame = group.Frame;
        Matrix4x4 m;
        if (frame == null)
        {
            m = collider.Transform.LocalToWorldMatrix;
        }
        else
        {
            // Built from the local values up to the space, so the box in the space does not depend on where the space stands.
            m = LocalMatrix(collider.Transform);
            for (Transform? t = collider.Transform.Parent; t != null && t != frame; t = t.Parent)
            {
                m *= LocalMatrix(t);
            }
        }
        collider.Placed = OrientedBox.Of(collider.LocalCenter, collider.LocalSize, m);
        collider.PlacedStamp = collider.ChainStamp(frame);
        group.Watch(collider);
        group.MarkBoundsStale();
    }

    /// <summary>A body's box about the body's position, upright whatever the turns of its objects.</summary>
    private static void PlaceOnBody(Collider collider, RigidBody body)
    {
        Transform own = collider.Transform;
        Vector3 half = Vector3.Max(new Vector3(1e-4f), Vector3.Abs(collider.LocalSize * own.LossyScale)) * 0.5f;
        Vector3 center = own.TransformPoint(collider.LocalCenter) - body.Transform.Position;
        collider.Placed = OrientedBox.Between(center - half, center + half);
        collider.PlacedStamp = collider.ChainStamp(body.Transform);
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    private static OrientedBox BodyBox(RigidBody body, Collider collider) =>
        OrientedBox.Between(body.Position + collider.Placed.Min, body.Position + collider.Placed.Max);

    private void Step()
    {
        float dt = loop.Time.FixedDeltaTime;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody body = bodies[i];
            body.PreviousPosition = body.Position;
            SyncBodyIn(body);
        }
        PlaceGroups();
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody body = bodies[i];
            // Contacts are found where the body stands at the start of the step; the move that follows is
            // pushed out again at once, and what it touched is found at the next step.
            Vector3 stepStart = body.Position;
            Collide(body, stepStart, findTouches: true);
            stepStart = body.Position;
            body.Integrate(Gravity, dt);
            Collide(body, stepStart, findTouches: false);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            SyncBodyOut(bodies[i]);
        }
        FinishTouches();
        DispatchEvents();
    }

    /// <summary>
    /// Places again the boxes whose objects changed within their spaces, and reads where every space stands. A
    /// space none of whose boxes' transforms changed since the last look is passed over without reading its boxes.
    /// </summary>
    private void PlaceGroups()
    {
        for (int g = 0; g < groups.Count; g++)
        {
            ColliderGroup group = groups[g];
            if (group.MayHaveChanged)
            {
                group.ChangesSeen = group.Changes;
                List<Collider> members = group.Members;
                for (int i = 0; i < members.Count; i++)
                {
                    Collider collider = members[i];
                    if (collider.ChainStamp(group.Frame) != collider.PlacedStamp)
                    {
                        PlaceInGroup(collider, group);
                    }
                }
            }
            group.Place();
        }
    }

    private void Collide(RigidBody body, Vector3 stepStart, bool findTouches)
    {
        List<Collider> own = body.Colliders;
                for (int c = 0; c < own.Count; c++)
        {
            Collider collider = own[c];
            for (int g = 0; g < groups.Count; g++)
            {
                ColliderGroup group = groups[g];
                OrientedBox box = BodyBox(body, collider);
                if (!BoundsMeet(box.Min, box.Max, group.WorldMin, group.WorldMax))
                {
                    continue;
                }
                List<Collider> members = group.Members;
                for (int i = 0; i < members.Count; i++)
                {
                    Collider other = members[i];
                    bool trigger = collider.IsTrigger || other.IsTrigger;
                    if (trigger ? !findTouches : body.IsKinematic)
                    {
                        continue;
                    }
                    OrientedBox fixedBox = group.WorldBox(other);
                    box = BodyBox(body, collider);
                    if (!BoxOverlap.Test(box.Min, box.Max, fixedBox, out Vector3 normal, out _, shifts))
                    {
                        continue;
                    }
                    if (findTouches)
                    {
                        Touch(body, collider, other, trigger, box, fixedBox, normal);
                    }
                    if (!trigger)
                    {
                        Push(body, normal, stepStart);
                    }
                }
            }
        }
    }

    private void Touch(RigidBody body, Collider own, Collider other, bool trigger, in OrientedBox box, in OrientedBox fixedBox, Vector3 normal)
    {
        var pair = new TouchingPair(own, other, trigger, 0, 0);
        if (!trigger && IndexOf(touching, pair) < 0)
        {
            // A touch that begins now: its points, for the enter callbacks.
            int start = pendingContacts.Count;
            int count = BoxOverlap.Points(box.Min, box.Max, fixedBox, normal, pointsOnBody, pointsOnOther);
            for (int i = 0; i < count; i++)
            {
                pendingContacts.Add(new ContactRecord(pointsOnBody[i] - body.Position, pointsOnBody[i], pointsOnOther[i], normal));
            }
            pair = pair with { ContactStart = start, ContactCount = count };
        }
        found.Add(pair);
    }

    /// <summary>
    /// Moves a dynamic body out of a solid box the shorter way along x or y (or z, when z is free), to its resting
    /// depth. Against a front face (a normal along z, z frozen) the body is moved back only by as much as it moved
    /// itself into the box this step, such as a fall onto the seam of two segments; a box that came at it along z
    /// does not shove it aside.
    /// </summary>
    private void Push(RigidBody body, Vector3 normal, Vector3 stepStart)
    {
        bool lockZ = body.FreezePositionZ;
        bool front = lockZ && MathF.Abs(normal.Z) > MathF.Max(MathF.Abs(normal.X), MathF.Abs(normal.Y));
        Vector3 moved = body.Position - stepStart;
        // Up and down first, so that ties go to the ground.
        ReadOnlySpan<int> order = [2, 3, 0, 1, 4, 5];
        int directions = lockZ ? 4 : 6;
        int best = -1;
        float least = float.PositiveInfinity;
        for (int i = 0; i < directions; i++)
        {
            int d = order[i];
            float into = (d & 1) == 0 ? -moved[d / 2] : moved[d / 2];
            if (shifts[d] < least && (!front || shifts[d] <= into + (2f * RestingDepth)))
            {
                least = shifts[d];
                best = d;
            }
        }
        float amount = least - RestingDepth;
        if (best < 0 || !(amount > 0f))
        {
            return;
        }
        Vector3 shift = default;
        shift[best / 2] = (best & 1) == 0 ? amount : -amount;
        body.Pushed(shift);
    }

    private void SyncBodyIn(RigidBody body)
    {
        Transform transform = body.Transform;
        Vector3 position = transform.Position;
        if (position != body.SyncedPosition)
        {
            // A script moved the object: the body goes there, and wakes.
            body.Position = position;
            body.SyncedPosition = position;
            body.WakeUp();
        }
        List<Collider> colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.ChainStamp(transform) != collider.PlacedStamp)
            {
                PlaceOnBody(collider, body);
            }
        }
    }

    private static void SyncBodyOut(RigidBody body)
    {
        if (body.Position != body.SyncedPosition)
        {
            Transform transform = body.Transform;
            transform.Position = body.Position;
            // Read back: under a parent the stored value may differ in the last bit, and a mismatch would look
            // like a script's move next step and teleport the body.
            body.SyncedPosition = transform.Position;
        }
    }

    /// <summary>Turns the touches found this step into enter and exit callbacks against those of the step before.</summary>
    private void FinishTouches()
    {
        for (int i = 0; i < found.Count; i++)
        {
            TouchingPair pair = found[i];
            if (IndexOf(touching, pair) < 0)
            {
                pendingEvents.Add(new ContactEvent(pair.Trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, pair.Own, pair.Other, pair.ContactStart, pair.ContactCount));
            }
        }
        for (int i = 0; i < touching.Count; i++)
        {
            TouchingPair pair = touching[i];
            if (IndexOf(found, pair) < 0)
            {
                pendingEvents.Add(new ContactEvent(pair.Trigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair.Own, pair.Other, 0, 0));
            }
        }
        (touching, found) = (found, touching);
        found.Clear();
    }

    /// <summary>Ends every touch of a collider that leaves the world.</summary>
    private void EndTouchesOf(Collider collider)
    {
        for (int i = touching.Count - 1; i >= 0; i--)
        {
            TouchingPair pair = touching[i];
            if (pair.Involves(collider))
            {
                touching.RemoveAt(i);
                pendingEvents.Add(new ContactEvent(pair.Trigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair.Own, pair.Other, 0, 0));
            }
        }
    }

    private static int IndexOf(List<TouchingPair> pairs, in TouchingPair pair)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].SameAs(pair))
            {
                return i;
            }
        }
        return -1;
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
            // The body's points are given where it stands now, after the step, matching its object's transform.
            RigidBody? body = e.First.AttachedRigidBody;
            for (int i = 0; i < e.ContactCount; i++)
            {
                ContactRecord r = pendingContacts[e.ContactStart + i];
                Vector3 bodyPoint = body != null ? body.Position + r.FirstOffset : r.FirstPoint;
                Vector3 point = firstSide ? bodyPoint : r.SecondPoint;
                Vector3 otherPoint = firstSide ? r.SecondPoint : bodyPoint;
                collision.AddContact(new ContactPoint(
                    point,
                    otherPoint,
                    firstSide ? r.FirstNormal : -r.FirstNormal,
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

    private static bool RayHitsBox(Vector3 origin, Vector3 unit, float best, in OrientedBox box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return BoxOverlap.RayMeetsBounds(origin, unit, best, box.Min, box.Max)
            && BoxOverlap.Ray(origin, unit, best, box, out distance, out normal)
            && distance < best;
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && RenderLayers.MaskContains(layerMask, collider.SceneObject.Layer);

    private static bool BoundsMeet(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    private static RigidBody? FindBody(Collider collider)
    {
        for (SceneObject? node = collider.SceneObject; node != null; node = node.Parent)
        {
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true, World: not null } body)
                {
                    return body;
                }
            }
        }
        return null;
    }

    private static ColliderSpace? FindSpace(Collider collider)
    {
        for (SceneObject? node = collider.SceneObject; node != null; node = node.Parent)
        {
            IReadOnlyList<Component> components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ColliderSpace { IsDestroyed: false } space)
                {
                    return space;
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
}
