/*
 * Assembles the five models from coloured boxes and cylinders and records on each root how it
 * mounts on every runner. The constructor does all the work: a builder makes a root, hangs parts
 * on it, and passes it to Placed, which walks RunnerRoster.All and asks a callback for the bone
 * and pose on each body. PowerUpModelList later copies the finished references into the record, so
 * its readers share these same objects. The roster is read only during construction, so a runner
 * added to it afterwards would have no mount here.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The models the power-ups put on a runner, built once per game outside any scene: spring boots over each
/// shoe, a horseshoe magnet in the right hand, twin-tank jetpack on the back, and the hoverbike's deck and column
/// under the feet. Each carries where it sits on every runner's body. The hoverboards are the board catalogue's.
/// </summary>
public sealed class PowerUpModels
{
    public const string ShoeLeftName = "ShoeLeft";
    public const string ShoeRightName = "ShoeRight";
    public const string MagnetName = "Magnet";
    public const string RocketName = "Rocket";
    public const string CableName = "Cable";
    public const string SkisName = "Skis";

    private static readonly UIColor BootTeal = new(40, 200, 180);
    private static readonly UIColor Spring = new(250, 220, 70);
    private static readonly UIColor MagnetRed = new(220, 50, 60);
    private static readonly UIColor Steel = new(210, 214, 222);
    private static readonly UIColor TankOrange = new(240, 128, 40);
    /// <summary>
    /// Shared by the boots' spring foot, the jetpack's plate and nozzles, and the hoverbike's
    /// column and bar, so a change recolours all three.
    /// </summary>
    private static readonly UIColor Frame = new(60, 64, 78);
    private static readonly UIColor Flame = new(255, 170, 60);
    private static readonly UIColor BikeViolet = new(120, 70, 210);
    private static readonly UIColor Glow = new(120, 240, 255);

    public PowerUpModels()
    {
        ShoeLeft = Boot(ShoeLeftName, CharacterBones.ShoeLeftMount);
        ShoeRight = Boot(ShoeRightName, CharacterBones.ShoeRightMount);
        Magnet = BuildMagnet();
        Rocket = BuildRocket();
        Cable = BuildCable();
    }

    public SceneObject ShoeLeft { get; }

    public SceneObject ShoeRight { get; }

    public SceneObject Magnet { get; }

    public SceneObject Rocket { get; }

    public SceneObject Cable { get; }

    /// <summary>
    /// Each read makes a new sequence over the same five objects, not new models.
    /// </summary>
    public IEnumerable<SceneObject> All => [ShoeLeft, ShoeRight, Magnet, Rocket, Cable];

    /// <summary>
    /// The parts are centred on x = 0, so one shape fits either foot; only the root's name and the
    /// mount bone differ.
    /// </summary>
    private static SceneObject Boot(string name, string mount)
    {
        var root = new SceneObject(name);
        Part(root, "Upper", new Vector3(0f, 0.02f, 0.01f), new Vector3(0.31f, 0.2f, 0.52f), BootTeal);
        Part(root, "Fin", new Vector3(0f, 0.12f, -0.2f), new Vector3(0.06f, 0.12f, 0.14f), Spring);
        Part(root, "SpringTop", new Vector3(0f, -0.11f, 0.01f), new Vector3(0.2f, 0.05f, 0.2f), Spring, mesh: MeshKind.Cylinder);
        Part(root, "SpringFoot", new Vector3(0f, -0.16f, 0.01f), new Vector3(0.26f, 0.04f, 0.26f), Frame, mesh: MeshKind.Cylinder);
        return Placed(root, _ => (mount, Vector3.Zero, Vector3.Zero, Vector3.One));
    }

    /// <summary>
    /// The horseshoe opens downwards. The pieces overlap slightly to leave no gap: the bow reaches
    /// down to -0.11 while the arms start at -0.09, and the arms end at -0.31 while the tips start
    /// at -0.30.
    /// </summary>
    private static SceneObject BuildMagnet()
    {
        var root = new SceneObject(MagnetName);
        Part(root, "Bow", new Vector3(0f, -0.06f, 0.02f), new Vector3(0.34f, 0.1f, 0.12f), MagnetRed);
        Part(root, "ArmLeft", new Vector3(-0.12f, -0.2f, 0.02f), new Vector3(0.1f, 0.22f, 0.12f), MagnetRed);
        Part(root, "ArmRight", new Vector3(0.12f, -0.2f, 0.02f), new Vector3(0.1f, 0.22f, 0.12f), MagnetRed);
        Part(root, "TipLeft", new Vector3(-0.12f, -0.34f, 0.02f), new Vector3(0.1f, 0.08f, 0.12f), Steel);
        Part(root, "TipRight", new Vector3(0.12f, -0.34f, 0.02f), new Vector3(0.1f, 0.08f, 0.12f), Steel);
        return Placed(root, _ => (CharacterBones.HandMount, Vector3.Zero, new Vector3(0f, 0f, 0f), Vector3.One));
    }

    /// <summary>
    /// The only model whose mount depends on the runner's look. Girth 1 gives z = 0.22 - 0.19 =
    /// 0.03, and girth 1.2 gives -0.008, further back; anything below 0.95 counts as 0.95, so slim
    /// runners all get 0.0395.
    /// </summary>
    private static SceneObject BuildRocket()
    {
        var root = new SceneObject(RocketName);
        Part(root, "Plate", new Vector3(0f, 0f, -0.03f), new Vector3(0.5f, 0.5f, 0.06f), Frame);
        // Each pass stacks one tank with its cap, nozzle and flame on the same x. The two sides
        // share part names, so a name alone does not tell left from right.
        foreach (float x in (float[])[-0.14f, 0.14f])
        {
            Part(root, "Tank", new Vector3(x, 0f, -0.14f), new Vector3(0.2f, 0.56f, 0.2f), TankOrange, mesh: MeshKind.Cylinder);
            Part(root, "Cap", new Vector3(x, 0.3f, -0.14f), new Vector3(0.16f, 0.06f, 0.16f), Steel, mesh: MeshKind.Cylinder);
            Part(root, "Nozzle", new Vector3(x, -0.33f, -0.14f), new Vector3(0.14f, 0.1f, 0.14f), Frame, mesh: MeshKind.Cylinder);
            Part(root, "Flame", new Vector3(x, -0.46f, -0.14f), new Vector3(0.1f, 0.18f, 0.1f), Flame);
        }
        // The back of a broad chest stands further out from the spine.
        return Placed(root, look => (CharacterBones.BackMount, new Vector3(0f, 0f, 0.22f - 0.19f * MathF.Max(look.Girth, 0.95f)), Vector3.Zero, Vector3.One));
    }

    private static SceneObject BuildCable()
    {
        var root = new SceneObject(CableName);
        Part(root, "Deck", new Vector3(0f, -0.08f, 0.1f), new Vector3(0.7f, 0.14f, 1.7f), BikeViolet);
        Part(root, "Nose", new Vector3(0f, -0.02f, 0.98f), new Vector3(0.5f, 0.14f, 0.3f), FigureBuilder.Shade(BikeViolet, 0.8f));
        // The -12 degree tilt leans the column's top back to about y 1.04, z 0.71, where the bar
        // sits; changing its length or tilt means moving the bar too.
        Part(root, "Column", new Vector3(0f, 0.5f, 0.82f), new Vector3(0.1f, 1.1f, 0.1f), Frame, new Vector3(-12f, 0f, 0f));
        Part(root, "Bar", new Vector3(0f, 1.04f, 0.7f), new Vector3(0.7f, 0.07f, 0.07f), Frame);
        Part(root, "PadFront", new Vector3(0f, -0.18f, 0.6f), new Vector3(0.5f, 0.05f, 0.5f), Glow, mesh: MeshKind.Cylinder);
        Part(root, "PadBack", new Vector3(0f, -0.18f, -0.4f), new Vector3(0.5f, 0.05f, 0.5f), Glow, mesh: MeshKind.Cylinder);
        return Placed(root, _ => (CharacterBones.SkisMount, Vector3.Zero, Vector3.Zero, Vector3.One));
    }

    private static void Part(SceneObject root, string name, Vector3 centre, Vector3 size, UIColor color, Vector3 turn = default, MeshKind mesh = MeshKind.Box) =>
        FigureBuilder.Part(root, name, centre, size, color, turn, mesh);

    // One record per runner's body, from that runner's look.
    private static SceneObject Placed(SceneObject root, Func<FigureLook, (string Bone, Vector3 Point, Vector3 Angle, Vector3 Scale)> place)
    {
        ItemAddHero add = root.AddComponent<ItemAddHero>();
        foreach (RunnerProfile profile in RunnerRoster.All)
        {
            (string bone, Vector3 point, Vector3 angle, Vector3 scale) = place(profile.Look);
            // The entry is tied to its runner by CodeBody, and the list keeps the roster's order.
            add.setupItem.Add(new SetupItemBody(profile.CodeBody, bone, point, angle, scale));
        }
        return root;
    }
}
