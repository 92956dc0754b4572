using System.Numerics;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// One frame of a figure: the turn of every joint in degrees (the transform's Euler angles) and how far the hips
/// and the board have moved from where they rest. Poses are built by small changes to a copy of another pose, so a
/// clip's keys read as "the run's contact pose, leaning left".
/// <para>
/// Signs, for a figure facing +z: a negative x turn swings a hanging limb forward and a positive one bends a knee
/// or tips the spine forward; a positive z turn tips the top of a part toward the left (−x); a positive y turn
/// faces it toward the right (+x).
/// </para>
/// </summary>
public sealed class Pose
{
    private static readonly int JointCount = Enum.GetValues<CharacterJoint>().Length;

    private readonly Vector3[] turns = new Vector3[JointCount];

    /// <summary>Standing straight with the arms a little away from the body.</summary>
    public static Pose Rest() => new Pose()
        .Arm(Side.Left, swing: 4f, elbow: -12f, spread: 7f)
        .Arm(Side.Right, swing: 4f, elbow: -12f, spread: 7f);

    /// <summary>How far the hips have moved from their place at rest, in the model's units.</summary>
    public Vector3 HipsShift { get; private set; }

    /// <summary>How far the board has moved from the soles.</summary>
    public Vector3 BoardShift { get; private set; }

    public Vector3 this[CharacterJoint joint] => turns[(int)joint];

    public Pose Copy()
    {
        var copy = new Pose { HipsShift = HipsShift, BoardShift = BoardShift };
        Array.Copy(turns, copy.turns, turns.Length);
        return copy;
    }

    /// <summary>Sets a joint's turn.</summary>
    public Pose Turn(CharacterJoint joint, float x = 0f, float y = 0f, float z = 0f)
    {
        turns[(int)joint] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a joint's turn.</summary>
    public Pose AddTurn(CharacterJoint joint, float x = 0f, float y = 0f, float z = 0f)
    {
        turns[(int)joint] += new Vector3(x, y, z);
        return this;
    }

    /// <summary>Moves and turns the whole body about the hips.</summary>
    public Pose Body(float x = 0f, float y = 0f, float z = 0f, float pitch = 0f, float yaw = 0f, float roll = 0f)
    {
        HipsShift = new Vector3(x, y, z);
        turns[(int)CharacterJoint.Hips] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Moves and turns the board under the feet.</summary>
    public Pose Board(float y = 0f, float pitch = 0f, float yaw = 0f, float roll = 0f, float z = 0f, float x = 0f)
    {
        BoardShift = new Vector3(x, y, z);
        turns[(int)CharacterJoint.Board] = new Vector3(pitch, yaw, roll);
        return this;
    }

    /// <summary>Bends the back: <paramref name="bend"/> tips it forward, <paramref name="lean"/> toward the left, <paramref name="twist"/> turns the shoulders toward the right.</summary>
    public Pose Torso(float bend = 0f, float lean = 0f, float twist = 0f)
    {
        turns[(int)CharacterJoint.Spine] = new Vector3(bend * 0.55f, twist * 0.4f, lean * 0.55f);
        turns[(int)CharacterJoint.Chest] = new Vector3(bend * 0.45f, twist * 0.6f, lean * 0.45f);
        return this;
    }

    /// <summary>Nods (down is positive), turns (toward the right is positive) and tilts the head.</summary>
    public Pose Look(float nod = 0f, float turn = 0f, float tilt = 0f)
    {
        turns[(int)CharacterJoint.Neck] = new Vector3(nod * 0.4f, turn * 0.4f, tilt * 0.4f);
        turns[(int)CharacterJoint.Head] = new Vector3(nod * 0.6f, turn * 0.6f, tilt * 0.6f);
        return this;
    }

    /// <summary>
    /// Places an arm: <paramref name="swing"/> forward is negative (−90 points it ahead, −170 straight up),
    /// <paramref name="elbow"/> bends the forearm forward when negative, <paramref name="spread"/> lifts it away
    /// from the body sideways.
    /// </summary>
    public Pose Arm(Side side, float swing, float elbow, float spread = 7f, float twist = 0f, float wrist = 0f)
    {
        float outward = side == Side.Left ? -spread : spread;
        float turnOut = side == Side.Left ? -twist : twist;
        turns[(int)(side == Side.Left ? CharacterJoint.UpperArmLeft : CharacterJoint.UpperArmRight)] = new Vector3(swing, turnOut, outward);
        turns[(int)(side == Side.Left ? CharacterJoint.LowerArmLeft : CharacterJoint.LowerArmRight)] = new Vector3(elbow, 0f, 0f);
        turns[(int)(side == Side.Left ? CharacterJoint.HandLeft : CharacterJoint.HandRight)] = new Vector3(wrist, 0f, 0f);
        return this;
    }

    /// <summary>Places a leg by its angles: <paramref name="thigh"/> forward is negative, <paramref name="knee"/> bends back when positive, <paramref name="ankle"/> points the toes down when positive.</summary>
    public Pose Leg(Side side, float thigh, float knee, float ankle = 0f, float spread = 0f, float turnOut = 0f)
    {
        float outward = side == Side.Left ? -spread : spread;
        float yaw = side == Side.Left ? -turnOut : turnOut;
        turns[(int)(side == Side.Left ? CharacterJoint.UpperLegLeft : CharacterJoint.UpperLegRight)] = new Vector3(thigh, yaw, outward);
        turns[(int)(side == Side.Left ? CharacterJoint.LowerLegLeft : CharacterJoint.LowerLegRight)] = new Vector3(knee, 0f, 0f);
        turns[(int)(side == Side.Left ? CharacterJoint.FootLeft : CharacterJoint.FootRight)] = new Vector3(ankle, 0f, 0f);
        return this;
    }

    /// <summary>
    /// Bends a leg so its ankle lands <paramref name="forward"/> of the hips and <paramref name="height"/> over the
    /// figure's ground, with the sole flat; set the body's shift and pitch first. A foot out of reach is put as
    /// far as the leg goes toward it.
    /// </summary>
    public Pose Plant(Side side, float forward, float height = CharacterBones.AnkleHeight, float spread = 0f, float turnOut = 0f)
    {
        float pitch = turns[(int)CharacterJoint.Hips].X * (MathF.PI / 180f);
        float rootY = CharacterBones.HipHeight + HipsShift.Y - CharacterBones.LegRootDrop;
        // The target seen from the leg's root, turned into the hips' frame when the body is pitched.
        float dz = forward - HipsShift.Z, dy = height - rootY;
        float cos = MathF.Cos(-pitch), sin = MathF.Sin(-pitch);
        float ly = (dy * cos) - (dz * sin);
        float lz = (dy * sin) + (dz * cos);
        const float thighLength = CharacterBones.ThighLength, shinLength = CharacterBones.ShinLength;
        float reach = Math.Clamp(MathF.Sqrt((ly * ly) + (lz * lz)), 0.05f, thighLength + shinLength - 0.001f);
        float toward = MathF.Atan2(lz, -ly);
        float atHip = MathF.Acos(Math.Clamp(((thighLength * thighLength) + (reach * reach) - (shinLength * shinLength)) / (2f * thighLength * reach), -1f, 1f));
        float atFoot = MathF.Acos(Math.Clamp(((shinLength * shinLength) + (reach * reach) - (thighLength * thighLength)) / (2f * shinLength * reach), -1f, 1f));
        const float toDegrees = 180f / MathF.PI;
        float thigh = -(toward + atHip) * toDegrees;
        float knee = (atHip + atFoot) * toDegrees;
        float ankle = -(thigh + knee) - (pitch * toDegrees);
        return Leg(side, thigh, knee, ankle, spread, turnOut);
    }

    /// <summary>Holds something up in the right hand, arm raised: the magnet.</summary>
    public Pose HoldUp()
    {
        turns[(int)CharacterJoint.UpperArmRight] = new Vector3(-160f, 0f, 14f);
        turns[(int)CharacterJoint.LowerArmRight] = new Vector3(-22f, 0f, 0f);
        turns[(int)CharacterJoint.HandRight] = new Vector3(-10f, 0f, 0f);
        return this;
    }

    /// <summary>The same pose with left and right swapped.</summary>
    public Pose Mirrored()
    {
        var mirror = new Pose
        {
            HipsShift = HipsShift with { X = -HipsShift.X },
            BoardShift = BoardShift with { X = -BoardShift.X },
        };
        for (int i = 0; i < turns.Length; i++)
        {
            Vector3 t = turns[i];
            mirror.turns[(int)CharacterBones.Opposite((CharacterJoint)i)] = new Vector3(t.X, -t.Y, -t.Z);
        }
        return mirror;
    }
}
