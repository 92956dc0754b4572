using System.Numerics;

namespace Zelvanor.Game.Runner;

/// <summary>Turns its object about z by <see cref="DegreesPerSecond"/> (a spinner while something loads).</summary>
public sealed class Rotation : GameBehaviour
{
    public const float DegreesPerSecond = 100f;

    protected override void Update()
    {
        float turn = DegreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * Transform.LocalRotation;
    }
}
