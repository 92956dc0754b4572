using System.Numerics;

namespace Zelvanor.Engine.Physics;

/// <summary>
/// A box collider: <see cref="Size"/> and <see cref="Center"/> are in the object's local units, so the object's
/// scale scales the box. Size, centre and the object's scale may change at any time (the runner halves its box
/// to roll); the next step and every query after the change see the new box.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)
                || value.X < 0f || value.Y < 0f || value.Z < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box size is finite and not negative.");
            }
            size = value;
            NotifyBoxChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box centre is finite.");
            }
            center = value;
            NotifyBoxChanged();
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override Vector3 LocalSize => size;
}
