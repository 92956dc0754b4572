using System.Numerics;

namespace Zelvanor.Game.Track;

/// <summary>Spins a decoration about its own z axis, <see cref="speedRotate"/> degrees a second, in physics steps.</summary>
public sealed class RotateQuads : GameBehaviour
{
    public float speedRotate = 100f;

    protected override void FixedUpdate()
    {
        Vector3 angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Z = (angles.Z + speedRotate * GameLoop.Time.FixedDeltaTime) % 360f };
    }
}
