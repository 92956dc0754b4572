using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// The fixed colliders held in one frame: a <see cref="ColliderSpace"/>'s object, or the world itself for those
/// under no space. Each member keeps its box placed in the frame; the group keeps the bounds of all of them, so a
/// step or a query that is nowhere near skips the whole group after one bounds test. The transforms from each
/// member up to the frame count their changes here, so a step looks at the members again only when one changed.
/// </summary>
internal sealed class ColliderGroup : LocalChangeCounter
{
    private Vector3 localMin;
    private Vector3 localMax;
    private bool boundsStale = true;

    public ColliderGroup(Transform? frame)
    {
        Frame = frame;
    }

    /// <summary>The frame's transform; null for the world.</summary>
    public Transform? Frame { get; }

    public List<Collider> Members { get; } = [];

    /// <summary>The members that are not triggers, for queries that skip triggers.</summary>
    public List<Collider> Solids { get; } = [];

    /// <summary>Index in the world's list of groups, or −1 while the group has no members.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>The frame's placement in the world as last read: a plain offset, or a matrix that turns or scales.</summary>
    public Vector3 Offset { get; private set; }

    public bool Shifts { get; private set; } = true;

    public Matrix4x4 FrameMatrix { get; private set; } = Matrix4x4.Identity;

    public Vector3 WorldMin { get; private set; }

    public Vector3 WorldMax { get; private set; }

    /// <summary><see cref="LocalChangeCounter.Changes"/> when the members were last looked at.</summary>
    public int ChangesSeen { get; set; } = -1;

    /// <summary>
    /// Set when a transform of a member's chain still counts for another group that has a box below it: its
    /// changes may not reach this one, so the members are looked at every step. A transform only left behind by an
    /// object that moved from one space into another is taken over instead.
    /// </summary>
    public bool SharesTransforms { get; private set; }

    /// <summary>Whether a member's transforms may have changed since the members were last looked at.</summary>
    public bool MayHaveChanged => SharesTransforms || Changes != ChangesSeen;

    public void MarkBoundsStale() => boundsStale = true;

    /// <summary>Has the transforms from <paramref name="member"/>'s object up to the frame count their changes here.</summary>
    public void Watch(Collider member)
    {
        for (Transform? t = member.Transform; t != null && t != Frame; t = t.Parent)
        {
            if (t.ChangeCounter is { } other && other != this)
            {
                if (!SharesTransforms && other is ColliderGroup left && !left.Reaches(t))
                {
                    // Left behind by an object that moved here from that space: none of its boxes hangs below it now.
                    t.ChangeCounter = this;
                    continue;
                }
                SharesTransforms = true;
                if (other is ColliderGroup group)
                {
                    group.SharesTransforms = true;
                }
                continue;
            }
            t.ChangeCounter = this;
        }
    }

    // Whether a member's chain up to the frame goes through t.
    private bool Reaches(Transform t)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            for (Transform? u = Members[i].Transform; u != null && u != Frame; u = u.Parent)
            {
                if (u == t)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Reads where the frame stands now and the group's world bounds from it.</summary>
    public void Place()
    {
        if (boundsStale)
        {
            localMin = new Vector3(float.PositiveInfinity);
            localMax = new Vector3(float.NegativeInfinity);
            for (int i = 0; i < Members.Count; i++)
            {
                OrientedBox box = Members[i].Placed;
                localMin = Vector3.Min(localMin, box.Min);
                localMax = Vector3.Max(localMax, box.Max);
            }
            boundsStale = false;
        }
        if (Frame == null)
        {
            WorldMin = localMin;
            WorldMax = localMax;
            return;
        }
        Matrix4x4 m = Frame.LocalToWorldMatrix;
        Shifts = m.M11 == 1f && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M22 == 1f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f && m.M33 == 1f;
        if (Shifts)
        {
            Offset = m.Translation;
            WorldMin = localMin + Offset;
            WorldMax = localMax + Offset;
            return;
        }
        FrameMatrix = m;
        Vector3 center = Vector3.Transform((localMin + localMax) * 0.5f, m);
        Vector3 half = (localMax - localMin) * 0.5f;
        Vector3 extent = new(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        WorldMin = center - extent;
        WorldMax = center + extent;
    }

    /// <summary>A member's box in the world, as the frame was last placed.</summary>
    public OrientedBox WorldBox(Collider member)
    {
        if (Frame == null)
        {
            return member.Placed;
        }
        if (Shifts)
        {
            return member.Placed.Shifted(Offset);
        }
        // A turned or scaled frame: the box is placed from its object's world matrix, as if it had no space.
        return OrientedBox.Of(member.LocalCenter, member.LocalSize, member.Transform.LocalToWorldMatrix);
    }
}
