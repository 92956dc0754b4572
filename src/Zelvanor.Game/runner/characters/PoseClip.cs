using System.Numerics;
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// Turns a few key poses into a clip that keys every joint of a figure, so no clip leaves a part where the clip
/// before it put it. Key times are fractions of the clip's length, so a clip can be retimed without rewriting its
/// keys. The curves pass smoothly through the poses; a loop's last key is its first pose again and its curves
/// leave the start as they arrive at the end, so the seam does not show.
/// </summary>
public static class PoseClip
{
    private static readonly CharacterJoint[] Joints = Enum.GetValues<CharacterJoint>();

    /// <summary>
    /// A clip named <paramref name="name"/> of <paramref name="length"/> seconds through <paramref name="keys"/>
    /// (times from 0 to 1, increasing). A loop that does not key time 1 gets its first pose there.
    /// </summary>
    public static AnimationClip Build(string name, float length, bool loop, params (float At, Pose Pose)[] keys)
    {
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        if (loop && keys[^1].At < 1f)
        {
            keys = [.. keys, (1f, keys[0].Pose)];
        }
        var clip = new AnimationClip(name, length, loop);
        foreach (CharacterJoint joint in Joints)
        {
            string path = CharacterBones.PathOf(joint);
            for (int axis = 0; axis < 3; axis++)
            {
                clip.AddTrack(EulerOf(axis), Curve(keys, length, loop, pose => Axis(pose[joint], axis)), path);
            }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            float rest = Axis(new Vector3(0f, CharacterBones.HipHeight, 0f), axis);
            clip.AddTrack(PositionOf(axis), Curve(keys, length, loop, pose => rest + Axis(pose.HipsShift, axis)), CharacterBones.PathOf(CharacterJoint.Hips));
            clip.AddTrack(PositionOf(axis), Curve(keys, length, loop, pose => Axis(pose.BoardShift, axis)), CharacterBones.PathOf(CharacterJoint.Board));
        }
        return clip;
    }

    /// <summary>A clip that holds one pose, for a figure that stands still.</summary>
    public static AnimationClip Hold(string name, float length, bool loop, Pose pose) => Build(name, length, loop, (0f, pose), (1f, pose));

    private static AnimationCurve Curve((float At, Pose Pose)[] keys, float length, bool loop, Func<Pose, float> value)
    {
        int n = keys.Length;
        var frames = new List<Keyframe>(n + 2);
        if (loop && n >= 3)
        {
            // One key on each side of the seam, shifted by a cycle, so the curve's slope runs on through it. A
            // part that turns all the way round in a cycle (a somersault) carries that turn into the next one.
            float turn = value(keys[n - 1].Pose) - value(keys[0].Pose);
            frames.Add(new Keyframe((keys[n - 2].At - 1f) * length, value(keys[n - 2].Pose) - turn, KeyInterpolation.Spline));
        }
        for (int i = 0; i < n; i++)
        {
            frames.Add(new Keyframe(keys[i].At * length, value(keys[i].Pose), KeyInterpolation.Spline));
        }
        if (loop && n >= 3)
        {
            float turn = value(keys[n - 1].Pose) - value(keys[0].Pose);
            frames.Add(new Keyframe((1f + keys[1].At) * length, value(keys[1].Pose) + turn, KeyInterpolation.Spline));
        }
        return new AnimationCurve([.. frames]);
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static AnimatedProperty EulerOf(int axis) => axis switch
    {
        0 => AnimatedProperty.LocalEulerX,
        1 => AnimatedProperty.LocalEulerY,
        _ => AnimatedProperty.LocalEulerZ,
    };

    private static AnimatedProperty PositionOf(int axis) => axis switch
    {
        0 => AnimatedProperty.LocalPositionX,
        1 => AnimatedProperty.LocalPositionY,
        _ => AnimatedProperty.LocalPositionZ,
    };
}
