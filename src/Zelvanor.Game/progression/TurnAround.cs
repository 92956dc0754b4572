using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>Turns its object steadily about one of its own axes, in game time: the prize on show and the glow behind it.</summary>
public sealed class TurnAround : Component
{
    public Vector3 axis = Vector3.UnitY;

    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        float turn = degreesPerSecond * Time.DeltaTime * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, turn));
    }
}
