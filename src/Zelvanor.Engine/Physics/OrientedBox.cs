using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// A box in some frame: its centre, three unit axes, the half sizes along them, and the axis-aligned bounds of its
/// corners. <see cref="Aligned"/> says the axes are the frame's own (up to order and sign), so the bounds are the box.
/// </summary>
internal readonly struct OrientedBox
{
    private const float MinimumSide = 1e-4f;
    private const float AlignedTolerance = 1e-6f;

    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;
    public readonly Vector3 Min;
    public readonly Vector3 Max;
    public readonly bool Aligned;

    private OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half, bool aligned)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
        Aligned = aligned;
        Vector3 extent = (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(axisY) * half.Y) + (Vector3.Abs(axisZ) * half.Z);
        Min = center - extent;
        Max = center + extent;
    }

    /// <summary>An axis-aligned box between two corners.</summary>
    public static OrientedBox Between(Vector3 min, Vector3 max) =>
        new((min + max) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, (max - min) * 0.5f, aligned: true);

    /// <summary>The box of <paramref name="size"/> about <paramref name="center"/> in the frame <paramref name="m"/> maps from (its scale scales it).</summary>
    public static OrientedBox Of(Vector3 center, Vector3 size, in Matrix4x4 m)
    {
        Vector3 x = new(m.M11, m.M12, m.M13);
        Vector3 y = new(m.M21, m.M22, m.M23);
        Vector3 z = new(m.M31, m.M32, m.M33);
        Vector3 scale = new(x.Length(), y.Length(), z.Length());
        Vector3 half = Vector3.Max(new Vector3(MinimumSide), Vector3.Abs(size * scale)) * 0.5f;
        x = scale.X > 0f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 0f ? y / scale.Y : Vector3.UnitY;
        z = scale.Z > 0f ? z / scale.Z : Vector3.UnitZ;
        return new OrientedBox(Vector3.Transform(center, m), x, y, z, half, IsAxis(x) && IsAxis(y) && IsAxis(z));
    }

    public OrientedBox Shifted(Vector3 offset) => new(Center + offset, AxisX, AxisY, AxisZ, Half, Aligned);

    /// <summary>The same box seen from the frame <paramref name="m"/> maps into; <paramref name="m"/> turns and moves but does not scale.</summary>
    public OrientedBox Transformed(in Matrix4x4 m)
    {
        Vector3 x = Vector3.Normalize(Vector3.TransformNormal(AxisX, m));
        Vector3 y = Vector3.Normalize(Vector3.TransformNormal(AxisY, m));
        Vector3 z = Vector3.Normalize(Vector3.TransformNormal(AxisZ, m));
        return new OrientedBox(Vector3.Transform(Center, m), x, y, z, Half, IsAxis(x) && IsAxis(y) && IsAxis(z));
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>Whether a point lies in the box, up to <paramref name="tolerance"/>.</summary>
    public bool Contains(Vector3 p, float tolerance)
    {
        Vector3 d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + tolerance;
    }

    /// <summary>Corner <paramref name="index"/> (0 to 7): bit 0 picks −x, bit 1 +y, bit 2 −z, so the first two are the low far corners.</summary>
    public Vector3 Corner(int index)
    {
        float sx = (index & 1) == 0 ? 1f : -1f;
        float sy = (index & 2) == 0 ? -1f : 1f;
        float sz = (index & 4) == 0 ? 1f : -1f;
        return Center + (AxisX * (sx * Half.X)) + (AxisY * (sy * Half.Y)) + (AxisZ * (sz * Half.Z));
    }

    private static bool IsAxis(Vector3 v)
    {
        int small = (MathF.Abs(v.X) < AlignedTolerance ? 1 : 0) + (MathF.Abs(v.Y) < AlignedTolerance ? 1 : 0) + (MathF.Abs(v.Z) < AlignedTolerance ? 1 : 0);
        return small == 2;
    }
}
