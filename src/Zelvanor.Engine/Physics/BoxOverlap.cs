using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// The tests between a body's axis-aligned box A and another box B: whether they overlap (separating axes: the
/// three world axes, the three of B and their nine cross products, or only the world axes when B is aligned),
/// the contact normal (the axis of least penetration, pointing from B to A), the shortest shift of A along
/// each world axis that parts them, and the contact points.
/// </summary>
internal static class BoxOverlap
{
    private const float AxisEpsilon = 1e-6f;
    private const float CornerTolerance = 1e-4f;
    private const float FlatExtent = 1e-5f;

    /// <summary>
    /// Whether A and B overlap or touch (faces that meet count, as a box resting on another does); if so, the normal and depth of least penetration and, per world axis direction,
    /// the shift of A that parts them (+x, −x, +y, −y, +z, −z in <paramref name="shifts"/>).
    /// </summary>
    public static bool Test(Vector3 aMin, Vector3 aMax, in OrientedBox b, out Vector3 normal, out float depth, Span<float> shifts)
    {
        normal = default;
        depth = float.PositiveInfinity;
        shifts.Fill(float.PositiveInfinity);
        if (aMin.X > b.Max.X || aMax.X < b.Min.X || aMin.Y > b.Max.Y || aMax.Y < b.Min.Y || aMin.Z > b.Max.Z || aMax.Z < b.Min.Z)
        {
            return false;
        }
        if (b.Aligned)
        {
            for (int i = 0; i < 3; i++)
            {
                float up = b.Max[i] - aMin[i];
                float down = aMax[i] - b.Min[i];
                shifts[2 * i] = up;
                shifts[(2 * i) + 1] = down;
                float least = MathF.Min(up, down);
                if (least < depth)
                {
                    depth = least;
                    normal = Unit(i) * (up <= down ? 1f : -1f);
                }
            }
            return true;
        }
        Vector3 aCenter = (aMin + aMax) * 0.5f;
        Vector3 aHalf = (aMax - aMin) * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            if (!Axis(Unit(i), aCenter, aHalf, b, ref normal, ref depth, shifts)
                || !Axis(b.Axis(i), aCenter, aHalf, b, ref normal, ref depth, shifts))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 cross = Vector3.Cross(Unit(i), b.Axis(j));
                float length = cross.Length();
                if (length > AxisEpsilon && !Axis(cross / length, aCenter, aHalf, b, ref normal, ref depth, shifts))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Up to four contact points, on A and on B, for a contact of <paramref name="normal"/>. For an aligned B they
    /// are the corners of the face the boxes share, the low ones first, so that on a front or side face the last
    /// point is high on it. Otherwise they are A's corners inside B (else B's inside A) and last the middle of
    /// them, or only the middle of the overlap of their bounds.
    /// </summary>
    public static int Points(Vector3 aMin, Vector3 aMax, in OrientedBox b, Vector3 normal, Span<Vector3> onA, Span<Vector3> onB)
    {
        if (b.Aligned)
        {
            return FacePoints(aMin, aMax, b, normal, onA, onB);
        }
        int count = CornerPoints(aMin, aMax, b, normal, onA, onB);
        if (count < 2)
        {
            return count;
        }
        Vector3 centreA = default, centreB = default;
        for (int i = 0; i < count; i++)
        {
            centreA += onA[i];
            centreB += onB[i];
        }
        int kept = Math.Min(count, Collision.MaxContacts - 1);
        onA[kept] = centreA / count;
        onB[kept] = centreB / count;
        return kept + 1;
    }

    private static int CornerPoints(Vector3 aMin, Vector3 aMax, in OrientedBox b, Vector3 normal, Span<Vector3> onA, Span<Vector3> onB)
    {
        OrientedBox a = OrientedBox.Between(aMin, aMax);
        float bTop = Vector3.Dot(b.Center, normal) + Reach(b, normal);
        float aBottom = Vector3.Dot(a.Center, normal) - Reach(a, normal);
        int count = 0;
        for (int i = 0; i < 8 && count < Collision.MaxContacts; i++)
        {
            Vector3 corner = a.Corner(i);
            if (b.Contains(corner, CornerTolerance))
            {
                onA[count] = corner;
                onB[count++] = corner + (normal * (bTop - Vector3.Dot(corner, normal)));
            }
        }
        for (int i = 0; i < 8 && count == 0; i++)
        {
            Vector3 corner = b.Corner(i);
            if (a.Contains(corner, CornerTolerance))
            {
                onB[count] = corner;
                onA[count++] = corner - (normal * (Vector3.Dot(corner, normal) - aBottom));
            }
        }
        if (count == 0)
        {
            onA[0] = onB[0] = (Vector3.Max(aMin, b.Min) + Vector3.Min(aMax, b.Max)) * 0.5f;
            count = 1;
        }
        return count;
    }

    private static int FacePoints(Vector3 aMin, Vector3 aMax, in OrientedBox b, Vector3 normal, Span<Vector3> onA, Span<Vector3> onB)
    {
        int axis = MathF.Abs(normal.X) >= MathF.Abs(normal.Y) ? (MathF.Abs(normal.X) >= MathF.Abs(normal.Z) ? 0 : 2) : (MathF.Abs(normal.Y) >= MathF.Abs(normal.Z) ? 1 : 2);
        bool fromAbove = normal[axis] > 0f;
        float aFace = fromAbove ? aMin[axis] : aMax[axis];
        float bFace = fromAbove ? b.Max[axis] : b.Min[axis];
        // The face's two directions, the second walked from its low end: up, on a front or side face.
        (int u, int v) = axis switch
        {
            0 => (2, 1),
            1 => (0, 2),
            _ => (0, 1),
        };
        float uLow = MathF.Max(aMin[u], b.Min[u]), uHigh = MathF.Min(aMax[u], b.Max[u]);
        float vLow = MathF.Max(aMin[v], b.Min[v]), vHigh = MathF.Min(aMax[v], b.Max[v]);
        bool uFlat = uHigh - uLow < FlatExtent;
        bool vFlat = vHigh - vLow < FlatExtent;
        int count = 0;
        for (int row = 0; row < (vFlat ? 1 : 2); row++)
        {
            float vValue = row == 0 && !vFlat ? vLow : vHigh;
            for (int column = 0; column < (uFlat ? 1 : 2); column++)
            {
                float uValue = column == 0 && !uFlat ? uHigh : uLow;
                Vector3 p = default;
                p[axis] = aFace;
                p[u] = uValue;
                p[v] = vValue;
                onA[count] = p;
                p[axis] = bFace;
                onB[count++] = p;
            }
        }
        return count;
    }

    /// <summary>
    /// Where a ray from outside the box enters it, within <paramref name="maxDistance"/>, with the face's normal. A ray
    /// that starts inside or on the box does not hit it.
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 unit, float maxDistance, in OrientedBox box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float near = float.NegativeInfinity;
        float far = maxDistance;
        Vector3 from = origin - box.Center;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = box.Axis(i);
            float o = Vector3.Dot(from, axis);
            float d = Vector3.Dot(unit, axis);
            float h = box.Half[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - o) / d;
            float t2 = (h - o) / d;
            float enter = MathF.Min(t1, t2);
            if (enter > near)
            {
                near = enter;
                normal = d > 0f ? -axis : axis;
            }
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }
        if (!(near > 0f))
        {
            return false;
        }
        distance = near;
        return true;
    }

    /// <summary>Whether a ray can meet the axis-aligned bounds within <paramref name="maxDistance"/>.</summary>
    public static bool RayMeetsBounds(Vector3 origin, Vector3 unit, float maxDistance, Vector3 min, Vector3 max)
    {
        float near = 0f;
        float far = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i];
            float d = unit[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[i] - o) / d;
            float t2 = (max[i] - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether a sphere touches the box: its centre lies within the radius of the box's nearest point.</summary>
    public static bool Sphere(Vector3 center, float radius, in OrientedBox box)
    {
        Vector3 d = center - box.Center;
        float outside = 0f;
        for (int i = 0; i < 3; i++)
        {
            float along = Vector3.Dot(d, box.Axis(i));
            float beyond = MathF.Abs(along) - box.Half[i];
            if (beyond > 0f)
            {
                outside += beyond * beyond;
            }
        }
        return outside <= radius * radius;
    }

    /// <summary>One separating-axis test; false when the boxes are apart along <paramref name="l"/>.</summary>
    private static bool Axis(Vector3 l, Vector3 aCenter, Vector3 aHalf, in OrientedBox b, ref Vector3 normal, ref float depth, Span<float> shifts)
    {
        float rA = (MathF.Abs(l.X) * aHalf.X) + (MathF.Abs(l.Y) * aHalf.Y) + (MathF.Abs(l.Z) * aHalf.Z);
        float rB = Reach(b, l);
        float gap = Vector3.Dot(b.Center - aCenter, l);
        // Shifting A by +up along l, or by −down, parts them.
        float up = gap + rA + rB;
        float down = rA + rB - gap;
        if (up < 0f || down < 0f)
        {
            return false;
        }
        float least = MathF.Min(up, down);
        if (least < depth)
        {
            depth = least;
            normal = up <= down ? l : -l;
        }
        for (int i = 0; i < 3; i++)
        {
            float k = l[i];
            if (k > AxisEpsilon)
            {
                shifts[2 * i] = MathF.Min(shifts[2 * i], up / k);
                shifts[(2 * i) + 1] = MathF.Min(shifts[(2 * i) + 1], down / k);
            }
            else if (k < -AxisEpsilon)
            {
                shifts[2 * i] = MathF.Min(shifts[2 * i], down / -k);
                shifts[(2 * i) + 1] = MathF.Min(shifts[(2 * i) + 1], up / -k);
            }
        }
        return true;
    }

    /// <summary>Half the length of a box's shadow on the unit direction <paramref name="l"/>.</summary>
    private static float Reach(in OrientedBox b, Vector3 l) =>
        (MathF.Abs(Vector3.Dot(l, b.AxisX)) * b.Half.X) + (MathF.Abs(Vector3.Dot(l, b.AxisY)) * b.Half.Y) + (MathF.Abs(Vector3.Dot(l, b.AxisZ)) * b.Half.Z);

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
