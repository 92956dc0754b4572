using System.Numerics;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// Names and places of a figure's joints and of the mounts power-up models attach to. A figure stands with its
/// feet at its object's origin and faces +z; its joints hang under a child named <see cref="ModelName"/>, which
/// carries the figure's size, so every figure has the same joints at the same paths.
/// <para>
/// The mounts are named apart from the models they hold ("Skis", "ShoeLeft", "Rocket", ...): removing or hiding a
/// model looks it up by name anywhere under the runner, and a mount of the same name would be found first and
/// go with it.
/// </para>
/// </summary>
public static class CharacterBones
{
    public const string ModelName = "Model";

    /// <summary>Under the board joint, at the soles: where the hoverboard goes.</summary>
    public const string SkisMount = "BoneSkis";

    /// <summary>Under each foot: where the sneakers go.</summary>
    public const string ShoeLeftMount = "BoneShoeLeft";

    public const string ShoeRightMount = "BoneShoeRight";

    /// <summary>On the back of the chest: where the jetpack goes.</summary>
    public const string BackMount = "BoneBack";

    /// <summary>In the right hand: where the magnet is held.</summary>
    public const string HandMount = "BoneHandRight";

    /// <summary>Near the feet: where the hero's ground and ceiling rays start.</summary>
    public const string RayPointName = "PointCheckRay";

    /// <summary>Height of the hip joint over the soles at rest, in the model's units.</summary>
    public const float HipHeight = 1.62f;

    /// <summary>Where the legs hang from the hip joint.</summary>
    public const float LegRootDrop = 0.08f;

    public const float LegRootSpread = 0.17f;

    public const float ThighLength = 0.74f;

    public const float ShinLength = 0.70f;

    /// <summary>Height of the ankle joint over the sole.</summary>
    public const float AnkleHeight = 0.10f;

    private static readonly string[] Names = Enum.GetNames<CharacterJoint>();

    private static readonly string[] Paths = BuildPaths();

    /// <summary>The joint's object name.</summary>
    public static string NameOf(CharacterJoint joint) => Names[(int)joint];

    /// <summary>The joint's path from the figure's object, as clip tracks name it.</summary>
    public static string PathOf(CharacterJoint joint) => Paths[(int)joint];

    /// <summary>The joint a joint hangs from, or null for the ones directly under the model.</summary>
    public static CharacterJoint? ParentOf(CharacterJoint joint) => joint switch
    {
        CharacterJoint.Hips or CharacterJoint.Board => null,
        CharacterJoint.Spine or CharacterJoint.UpperLegLeft or CharacterJoint.UpperLegRight => CharacterJoint.Hips,
        CharacterJoint.Chest => CharacterJoint.Spine,
        CharacterJoint.Neck or CharacterJoint.UpperArmLeft or CharacterJoint.UpperArmRight => CharacterJoint.Chest,
        CharacterJoint.Head => CharacterJoint.Neck,
        CharacterJoint.LowerArmLeft => CharacterJoint.UpperArmLeft,
        CharacterJoint.HandLeft => CharacterJoint.LowerArmLeft,
        CharacterJoint.LowerArmRight => CharacterJoint.UpperArmRight,
        CharacterJoint.HandRight => CharacterJoint.LowerArmRight,
        CharacterJoint.LowerLegLeft => CharacterJoint.UpperLegLeft,
        CharacterJoint.FootLeft => CharacterJoint.LowerLegLeft,
        CharacterJoint.LowerLegRight => CharacterJoint.UpperLegRight,
        CharacterJoint.FootRight => CharacterJoint.LowerLegRight,
        _ => throw new ArgumentOutOfRangeException(nameof(joint), joint, null),
    };

    /// <summary>
    /// Where a joint sits in its parent at rest. Arms hang from the shoulders, whose spread is the figure's own;
    /// everything else is the same on every figure so that clips that move the hips keep the feet on the ground.
    /// </summary>
    public static Vector3 RestPosition(CharacterJoint joint, float shoulderSpread) => joint switch
    {
        CharacterJoint.Hips => new Vector3(0f, HipHeight, 0f),
        CharacterJoint.Board => Vector3.Zero,
        CharacterJoint.Spine => new Vector3(0f, 0.12f, 0f),
        CharacterJoint.Chest => new Vector3(0f, 0.40f, 0f),
        CharacterJoint.Neck => new Vector3(0f, 0.48f, 0f),
        CharacterJoint.Head => new Vector3(0f, 0.10f, 0f),
        CharacterJoint.UpperArmLeft => new Vector3(-shoulderSpread, 0.38f, 0f),
        CharacterJoint.UpperArmRight => new Vector3(shoulderSpread, 0.38f, 0f),
        CharacterJoint.LowerArmLeft or CharacterJoint.LowerArmRight => new Vector3(0f, -0.50f, 0f),
        CharacterJoint.HandLeft or CharacterJoint.HandRight => new Vector3(0f, -0.46f, 0f),
        CharacterJoint.UpperLegLeft => new Vector3(-LegRootSpread, -LegRootDrop, 0f),
        CharacterJoint.UpperLegRight => new Vector3(LegRootSpread, -LegRootDrop, 0f),
        CharacterJoint.LowerLegLeft or CharacterJoint.LowerLegRight => new Vector3(0f, -ThighLength, 0f),
        CharacterJoint.FootLeft or CharacterJoint.FootRight => new Vector3(0f, -ShinLength, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(joint), joint, null),
    };

    /// <summary>The same joint on the other side of the body (itself for the middle ones).</summary>
    public static CharacterJoint Opposite(CharacterJoint joint) => joint switch
    {
        CharacterJoint.UpperArmLeft => CharacterJoint.UpperArmRight,
        CharacterJoint.LowerArmLeft => CharacterJoint.LowerArmRight,
        CharacterJoint.HandLeft => CharacterJoint.HandRight,
        CharacterJoint.UpperArmRight => CharacterJoint.UpperArmLeft,
        CharacterJoint.LowerArmRight => CharacterJoint.LowerArmLeft,
        CharacterJoint.HandRight => CharacterJoint.HandLeft,
        CharacterJoint.UpperLegLeft => CharacterJoint.UpperLegRight,
        CharacterJoint.LowerLegLeft => CharacterJoint.LowerLegRight,
        CharacterJoint.FootLeft => CharacterJoint.FootRight,
        CharacterJoint.UpperLegRight => CharacterJoint.UpperLegLeft,
        CharacterJoint.LowerLegRight => CharacterJoint.LowerLegLeft,
        CharacterJoint.FootRight => CharacterJoint.FootLeft,
        _ => joint,
    };

    private static string[] BuildPaths()
    {
        var paths = new string[Names.Length];
        foreach (CharacterJoint joint in Enum.GetValues<CharacterJoint>())
        {
            string path = NameOf(joint);
            for (CharacterJoint? up = ParentOf(joint); up is CharacterJoint parent; up = ParentOf(parent))
            {
                path = NameOf(parent) + "/" + path;
            }
            paths[(int)joint] = ModelName + "/" + path;
        }
        return paths;
    }
}
