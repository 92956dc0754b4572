/*
 * Assembles a complete box figure in its constructor: first the joint tree, then the power-up
 * mounts, the body, the head with its headgear, and last the clip player and the ray point. The
 * order matters, because mounts and shapes look their joints up in a dictionary that the joint
 * loop fills. FigureLook supplies colours, proportions and headwear, while CharacterBones supplies
 * names and rest positions. CharacterCatalog then lets the runner's profile dress the finished
 * figure through Part and the indexer, and keeps Root as the template.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// Builds a figure out of boxes on the joints of <see cref="CharacterBones"/>: the joints are plain objects that
/// the clips turn, and each shape hangs from its joint on an object of its own that carries its size, so no joint
/// is scaled and a turned parent never shears its children. Shapes are not static: they move every frame.
/// </summary>
public sealed class FigureBuilder
{
    private static readonly UIColor Eye = new(34, 30, 38);
    private static readonly UIColor Sole = new(236, 232, 222);

    private readonly Dictionary<CharacterJoint, SceneObject> joints = [];

    /// <summary>Builds the figure under a new object named <paramref name="name"/>, outside any scene.</summary>
    public FigureBuilder(string name, FigureLook look)
    {
        // Set before anything is built, since Body and Head read their colours and proportions
        // from this property.
        Look = look;
        Root = new SceneObject(name);
        Model = Node(Root, CharacterBones.ModelName, Vector3.Zero);
        // One factor on all three axes, so turned joints below it don't skew. Lengths under Model
        // are multiplied by it: with a Height of 1.1, a part 0.5 wide measures 0.55 in Root's
        // space.
        Model.Transform.LocalScale = new Vector3(look.Height);
        float shoulderSpread = 0.46f * look.Shoulders;
        // GetValues returns the joints in ascending value, and CharacterJoint declares each parent
        // before its children, so joints[up] is already there when a child asks for it. Moving a
        // child ahead of its parent in the enum would make this lookup throw.
        foreach (CharacterJoint joint in Enum.GetValues<CharacterJoint>())
        {
            SceneObject parent = CharacterBones.ParentOf(joint) is CharacterJoint up ? joints[up] : Model;
            joints[joint] = Node(parent, CharacterBones.NameOf(joint), CharacterBones.RestPosition(joint, shoulderSpread));
        }
        Mounts();
        Body();
        Head();
        // The player sits on Root because clip tracks name joints by paths that start at the
        // figure's object, such as Model/Hips/Spine.
        Player = Root.AddComponent<ClipPlayer>();
        Player.fadeSeconds = 0.06f;
        // Hangs from Root rather than Model, so neither the figure's height nor a joint turned by
        // a clip moves it: it stays 0.5 above the origin on tall and short figures alike.
        Node(Root, CharacterBones.RayPointName, new Vector3(0f, 0.5f, 0f));
    }

    public FigureLook Look { get; }

    public SceneObject Root { get; }

    /// <summary>The child that carries the figure's size; the joints hang under it.</summary>
    public SceneObject Model { get; }

    public ClipPlayer Player { get; }

    /// <summary>
    /// The constructor fills in every declared joint, so the lookup fails only for a value outside
    /// the enum.
    /// </summary>
    public SceneObject this[CharacterJoint joint] => joints[joint];

    /// <summary>A box on a joint, centred at <paramref name="centre"/> in the joint's space.</summary>
    public SceneObject Part(CharacterJoint joint, string name, Vector3 centre, Vector3 size, UIColor color, Vector3 turn = default, MeshKind mesh = MeshKind.Box) =>
        Part(joints[joint], name, centre, size, color, turn, mesh);

    /// <summary>
    /// The size becomes the piece's own scale, so anything attached under the returned object is
    /// stretched with it. Hang further shapes from a joint or a plain node instead.
    /// </summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 centre, Vector3 size, UIColor color, Vector3 turn = default, MeshKind mesh = MeshKind.Box)
    {
        SceneObject piece = Node(parent, name, centre);
        piece.Transform.LocalScale = size;
        if (turn != default)
        {
            piece.Transform.LocalEulerAngles = turn;
        }
        ModelView view = piece.AddComponent<ModelView>();
        view.mesh = mesh;
        view.color = color;
        return piece;
    }

    /// <summary>
    /// The position is in the parent's space. It is assigned after parenting, so it replaces
    /// whatever local position the attachment left.
    /// </summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 localPosition)
    {
        var node = new SceneObject(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    /// <summary>
    /// Multiplies the colour channels and keeps alpha. The cast drops the fraction, so 236 at 0.82
    /// gives 193.52 and ends as 193; a factor above 1 brightens until the clamp stops at 255.
    /// </summary>
    public static UIColor Shade(UIColor c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    private void Mounts()
    {
        // Board hangs directly under Model, not under Hips, so clips that raise or lower the hips
        // don't carry the hoverboard along.
        Node(joints[CharacterJoint.Board], CharacterBones.SkisMount, Vector3.Zero);
        Node(joints[CharacterJoint.FootLeft], CharacterBones.ShoeLeftMount, new Vector3(0f, -0.02f, 0.08f));
        Node(joints[CharacterJoint.FootRight], CharacterBones.ShoeRightMount, new Vector3(0f, -0.02f, 0.08f));
        // The figure faces +z, so a negative z is behind it. At a girth of 1 the chest box is 0.38
        // deep and its back lies at -0.19, which leaves this mount 0.03 outside it.
        Node(joints[CharacterJoint.Chest], CharacterBones.BackMount, new Vector3(0f, 0.24f, -0.22f));
        Node(joints[CharacterJoint.HandRight], CharacterBones.HandMount, new Vector3(0f, -0.14f, 0f));
    }

    private void Body()
    {
        FigureLook l = Look;
        // Girth and shoulders change widths and depths only. Heights stay fixed because they must
        // match the joint distances, which are the same on every figure.
        float g = l.Girth, s = l.Shoulders;
        UIColor topDark = Shade(l.Top, 0.82f);
        UIColor trouserDark = Shade(l.Trousers, 0.85f);
        Part(CharacterJoint.Hips, "Pelvis", new Vector3(0f, -0.04f, 0f), new Vector3(0.56f * g, 0.30f, 0.34f * g), l.Trousers);
        Part(CharacterJoint.Spine, "Waist", new Vector3(0f, 0.2f, 0f), new Vector3(0.52f * g, 0.42f, 0.31f * g), topDark);
        // The depth follows girth only down to 0.95, so a slim figure keeps a chest at least 0.361
        // deep, more than the 0.3 of the collar on top.
        Part(CharacterJoint.Chest, "Chest", new Vector3(0f, 0.22f, 0f), new Vector3(0.74f * s, 0.52f, 0.38f * MathF.Max(g, 0.95f)), l.Top);
        Part(CharacterJoint.Chest, "Collar", new Vector3(0f, 0.47f, 0f), new Vector3(0.36f, 0.06f, 0.3f), l.Accent);
        Part(CharacterJoint.Neck, "Neck", new Vector3(0f, 0.05f, 0f), new Vector3(0.16f, 0.16f, 0.16f), Shade(l.Skin, 0.9f));
        // Limb shapes are centred on x = 0 of their joint, so one set of offsets serves both sides
        // and the joints supply the mirroring. Both sides also use the same part names; only the
        // parent joint tells a left Sleeve from a right one.
        foreach (Side side in (Side[])[Side.Left, Side.Right])
        {
            bool left = side == Side.Left;
            CharacterJoint upperArm = left ? CharacterJoint.UpperArmLeft : CharacterJoint.UpperArmRight;
            CharacterJoint lowerArm = left ? CharacterJoint.LowerArmLeft : CharacterJoint.LowerArmRight;
            CharacterJoint hand = left ? CharacterJoint.HandLeft : CharacterJoint.HandRight;
            CharacterJoint upperLeg = left ? CharacterJoint.UpperLegLeft : CharacterJoint.UpperLegRight;
            CharacterJoint lowerLeg = left ? CharacterJoint.LowerLegLeft : CharacterJoint.LowerLegRight;
            CharacterJoint foot = left ? CharacterJoint.FootLeft : CharacterJoint.FootRight;
            // The square root softens the effect of broad shoulders: at 1.44 the chest is 44%
            // wider but the arms only 20%, 0.228 instead of 0.19.
            float armWidth = 0.19f * MathF.Sqrt(s);
            Part(upperArm, "Sleeve", new Vector3(0f, -0.22f, 0f), new Vector3(armWidth, 0.52f, armWidth * 1.05f), l.Top);
            Part(lowerArm, "Forearm", new Vector3(0f, -0.2f, 0f), new Vector3(armWidth * 0.88f, 0.44f, armWidth * 0.9f), l.Skin);
            // Sits just below the elbow, where the sleeve ends, and is wider than the forearm so
            // that it shows around it.
            Part(lowerArm, "Cuff", new Vector3(0f, -0.04f, 0f), new Vector3(armWidth * 0.98f, 0.1f, armWidth), l.Accent);
            Part(hand, "Hand", new Vector3(0f, -0.09f, 0.01f), new Vector3(0.15f, 0.19f, 0.13f), Shade(l.Skin, 0.95f));
            // The hip joints stay 0.34 apart whatever the girth, so the thighs start to touch once
            // this width reaches 0.34, at a girth of about 1.85.
            float legWidth = 0.25f * MathF.Sqrt(g);
            Part(upperLeg, "Thigh", new Vector3(0f, -0.36f, 0f), new Vector3(legWidth, 0.78f, legWidth * 1.05f), l.Trousers);
            if (l.ShortTrousers)
            {
                Part(lowerLeg, "Shin", new Vector3(0f, -0.35f, 0f), new Vector3(legWidth * 0.78f, 0.7f, legWidth * 0.8f), l.Skin);
                Part(lowerLeg, "Sock", new Vector3(0f, -0.6f, 0f), new Vector3(legWidth * 0.82f, 0.16f, legWidth * 0.84f), l.Accent);
            }
            else
            {
                Part(lowerLeg, "Shin", new Vector3(0f, -0.35f, 0f), new Vector3(legWidth * 0.9f, 0.72f, legWidth * 0.92f), trouserDark);
            }
            Part(foot, "Shoe", new Vector3(0f, -0.02f, 0.09f), new Vector3(0.25f, 0.16f, 0.46f), l.Shoes);
            // The underside is at -0.075 - 0.025 = -0.10, exactly AnkleHeight below the joint,
            // which puts it on the ground at rest. Changing the offset or thickness makes the
            // figure float or sink.
            Part(foot, "Sole", new Vector3(0f, -0.075f, 0.09f), new Vector3(0.26f, 0.05f, 0.47f), Sole);
        }
    }

    private void Head()
    {
        FigureLook l = Look;
        // The head ignores girth and shoulders, so the fixed offsets below fit every figure. This
        // box reaches z = 0.27 in front, and the eyes and mouth are centred on that plane so that
        // half of their depth stands out.
        Part(CharacterJoint.Head, "Face", new Vector3(0f, 0.3f, 0.02f), new Vector3(0.5f, 0.56f, 0.5f), l.Skin);
        Part(CharacterJoint.Head, "Nose", new Vector3(0f, 0.26f, 0.28f), new Vector3(0.08f, 0.1f, 0.07f), Shade(l.Skin, 0.92f));
        Part(CharacterJoint.Head, "EyeLeft", new Vector3(-0.11f, 0.34f, 0.27f), new Vector3(0.07f, 0.1f, 0.02f), Eye);
        Part(CharacterJoint.Head, "EyeRight", new Vector3(0.11f, 0.34f, 0.27f), new Vector3(0.07f, 0.1f, 0.02f), Eye);
        Part(CharacterJoint.Head, "Mouth", new Vector3(0f, 0.15f, 0.27f), new Vector3(0.14f, 0.03f, 0.02f), Shade(l.Skin, 0.6f));
        Part(CharacterJoint.Head, "EarLeft", new Vector3(-0.26f, 0.3f, 0f), new Vector3(0.05f, 0.12f, 0.09f), Shade(l.Skin, 0.92f));
        Part(CharacterJoint.Head, "EarRight", new Vector3(0.26f, 0.3f, 0f), new Vector3(0.05f, 0.12f, 0.09f), Shade(l.Skin, 0.92f));
        UIColor hair = l.Hair, gear = l.Headgear;
        // Each case brings its own hair as well as its headgear, because what stays visible
        // differs. A value with no case here leaves the head bare.
        switch (l.Headwear)
        {
            case Headwear.Cap:
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.38f, -0.2f), new Vector3(0.52f, 0.34f, 0.14f), hair);
                Part(CharacterJoint.Head, "CapDome", new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.16f, 0.55f), gear);
                Part(CharacterJoint.Head, "CapBrim", new Vector3(0f, 0.56f, 0.36f), new Vector3(0.48f, 0.04f, 0.26f), Shade(gear, 0.8f));
                Part(CharacterJoint.Head, "CapButton", new Vector3(0f, 0.69f, 0f), new Vector3(0.08f, 0.03f, 0.08f), l.Accent);
                break;
            case Headwear.Ponytail:
                Part(CharacterJoint.Head, "HairTop", new Vector3(0f, 0.6f, -0.01f), new Vector3(0.54f, 0.12f, 0.54f), hair);
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.4f, -0.22f), new Vector3(0.54f, 0.4f, 0.12f), hair);
                Part(CharacterJoint.Head, "Bandana", new Vector3(0f, 0.53f, 0.01f), new Vector3(0.55f, 0.08f, 0.54f), gear);
                Part(CharacterJoint.Head, "Tail", new Vector3(0f, 0.32f, -0.38f), new Vector3(0.15f, 0.5f, 0.14f), hair, new Vector3(-24f, 0f, 0f));
                Part(CharacterJoint.Head, "TailTie", new Vector3(0f, 0.55f, -0.3f), new Vector3(0.17f, 0.07f, 0.16f), gear);
                break;
            case Headwear.Headband:
                Part(CharacterJoint.Head, "HairTop", new Vector3(0f, 0.59f, -0.02f), new Vector3(0.52f, 0.08f, 0.52f), hair);
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.45f, -0.23f), new Vector3(0.52f, 0.22f, 0.08f), hair);
                Part(CharacterJoint.Head, "Band", new Vector3(0f, 0.5f, 0f), new Vector3(0.53f, 0.08f, 0.53f), gear);
                break;
            case Headwear.Goggles:
                Part(CharacterJoint.Head, "HairTop", new Vector3(0f, 0.6f, -0.02f), new Vector3(0.53f, 0.12f, 0.53f), hair);
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.4f, -0.22f), new Vector3(0.53f, 0.36f, 0.1f), hair);
                Part(CharacterJoint.Head, "Bun", new Vector3(0f, 0.72f, -0.12f), new Vector3(0.22f, 0.18f, 0.22f), hair);
                Part(CharacterJoint.Head, "Strap", new Vector3(0f, 0.52f, 0f), new Vector3(0.54f, 0.06f, 0.54f), Shade(gear, 0.5f));
                // The quarter turn about x points the cylinder's flat end forward, making the 0.06
                // height the thickness of the lens.
                Part(CharacterJoint.Head, "LensLeft", new Vector3(-0.11f, 0.54f, 0.27f), new Vector3(0.15f, 0.06f, 0.15f), gear, new Vector3(90f, 0f, 0f), MeshKind.Cylinder);
                Part(CharacterJoint.Head, "LensRight", new Vector3(0.11f, 0.54f, 0.27f), new Vector3(0.15f, 0.06f, 0.15f), gear, new Vector3(90f, 0f, 0f), MeshKind.Cylinder);
                break;
            case Headwear.Beanie:
                Part(CharacterJoint.Head, "Hat", new Vector3(0f, 0.61f, -0.01f), new Vector3(0.55f, 0.22f, 0.55f), gear);
                Part(CharacterJoint.Head, "HatFold", new Vector3(0f, 0.51f, 0f), new Vector3(0.56f, 0.08f, 0.56f), Shade(gear, 0.8f));
                Part(CharacterJoint.Head, "Beard", new Vector3(0f, 0.12f, 0.2f), new Vector3(0.5f, 0.2f, 0.16f), hair);
                Part(CharacterJoint.Head, "Moustache", new Vector3(0f, 0.2f, 0.28f), new Vector3(0.22f, 0.05f, 0.04f), hair);
                break;
            case Headwear.Headphones:
                for (int i = 0; i < 4; i++)
                {
                    // Gives x = -0.18, -0.06, 0.06 and 0.18. The spikes are 0.13 wide at a spacing
                    // of 0.12, so they overlap slightly; odd ones sit 0.03 further forward, and
                    // the roll of -x * 60 runs from 10.8 to -10.8 degrees, tilting the two halves
                    // opposite ways.
                    float x = -0.18f + (0.12f * i);
                    Part(CharacterJoint.Head, "Spike", new Vector3(x, 0.64f, -0.02f + (0.03f * (i % 2))), new Vector3(0.13f, 0.2f, 0.4f), hair, new Vector3(-14f, 0f, -x * 60f));
                }
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.44f, -0.22f), new Vector3(0.52f, 0.28f, 0.1f), hair);
                Part(CharacterJoint.Head, "Band", new Vector3(0f, 0.68f, 0f), new Vector3(0.6f, 0.05f, 0.09f), Shade(gear, 0.4f));
                Part(CharacterJoint.Head, "CupLeft", new Vector3(-0.28f, 0.34f, 0f), new Vector3(0.22f, 0.08f, 0.22f), gear, new Vector3(0f, 0f, 90f), MeshKind.Cylinder);
                Part(CharacterJoint.Head, "CupRight", new Vector3(0.28f, 0.34f, 0f), new Vector3(0.22f, 0.08f, 0.22f), gear, new Vector3(0f, 0f, 90f), MeshKind.Cylinder);
                break;
            case Headwear.Hood:
                // A solid box, not a shell: its front stops at z = 0.21, so the face shows 0.06
                // ahead of it, while its width of 0.6 swallows the ears.
                Part(CharacterJoint.Head, "Hood", new Vector3(0f, 0.33f, -0.06f), new Vector3(0.6f, 0.66f, 0.54f), gear);
                Part(CharacterJoint.Head, "HoodRim", new Vector3(0f, 0.63f, 0.2f), new Vector3(0.58f, 0.07f, 0.06f), l.Accent);
                Part(CharacterJoint.Head, "Fringe", new Vector3(0.04f, 0.52f, 0.25f), new Vector3(0.4f, 0.12f, 0.06f), hair, new Vector3(0f, 0f, -8f));
                break;
            case Headwear.PeakedCap:
                Part(CharacterJoint.Head, "HairBack", new Vector3(0f, 0.4f, -0.22f), new Vector3(0.52f, 0.26f, 0.1f), hair);
                Part(CharacterJoint.Head, "CapBand", new Vector3(0f, 0.57f, 0f), new Vector3(0.55f, 0.12f, 0.55f), Shade(gear, 0.6f));
                Part(CharacterJoint.Head, "CapCrown", new Vector3(0f, 0.69f, -0.02f), new Vector3(0.62f, 0.12f, 0.64f), gear);
                Part(CharacterJoint.Head, "CapPeak", new Vector3(0f, 0.53f, 0.33f), new Vector3(0.5f, 0.04f, 0.2f), Shade(gear, 0.35f), new Vector3(14f, 0f, 0f));
                // Starts at z = 0.27, just inside the band's front at 0.275, so the badge looks
                // attached and still stands out.
                Part(CharacterJoint.Head, "Badge", new Vector3(0f, 0.6f, 0.28f), new Vector3(0.12f, 0.1f, 0.02f), l.Accent);
                break;
        }
    }
}
