using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>Turns its object about its own z axis every physics step while started (the highlighted hoverboard); stopping puts it back.</summary>
public sealed class RotateZModels : Component
{
    /// <summary>Degrees per second.</summary>
    public float speedRotate = 100f;

    public bool startStatus;

    public Vector3 originAngle;

    protected override void FixedUpdate()
    {
        if (startStatus)
        {
            Quaternion step = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speedRotate * Time.FixedDeltaTime * MathF.PI / 180f);
            Transform.LocalRotation = Quaternion.Concatenate(step, Transform.LocalRotation);
        }
    }

    public void StartRotate() => startStatus = true;

    public void StopRotate()
    {
        startStatus = false;
        Transform.LocalEulerAngles = originAngle;
    }
}
