/*
 * Makes the chaser's animation clips and the figure that plays them. BuildClips comes first: it
 * hands each clip a length and a list of poses keyed by fractions of that length, and its result
 * is the argument Build needs. Build dresses a jointed figure with uniform parts sized from Look,
 * then gives the player and clips to a ChaserBody. The private pose methods each start from a
 * shared pose and chain adjustments onto it, so a change to a shared pose also shows here.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using static Zelvanor.Game.Runner.Characters.RunnerMoves;
using static Zelvanor.Game.Runner.Characters.Side;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The yard warden who chases the runner: a heavy-set guard in a navy uniform, a high-visibility vest and a
/// peaked cap, with a whistle on a cord. He has the runners' joints, so his clips are keyed from the same poses,
/// timed for the chaser, which plays them at three quarters of their pace.
/// </summary>
public static class WardenBuilder
{
    /// <summary>
    /// Key times are fractions of these lengths, so changing one stretches its whole clip: the
    /// fall's key at 0.4 comes at 0.4 × 0.8 = 0.32.
    /// </summary>
    public const float RunLoopLength = 0.55f;
    public const float JumpLength = 1.0f;
    public const float FallLength = 0.8f;
    public const float StunnedLength = 2.0f;
    public const float CatchLength = 1.4f;
    public const float IdleLength = 3.0f;

    /// <summary>
    /// Build reads the girth, shoulders, accent and hair back from here, so the added uniform parts
    /// follow the body's proportions and colours.
    /// </summary>
    public static readonly FigureLook Look = new(1.08f, 1.22f, 1.22f,
        new UIColor(206, 150, 112), new UIColor(70, 56, 46), new UIColor(40, 52, 92), new UIColor(214, 222, 228),
        new UIColor(34, 40, 70), new UIColor(24, 24, 28), new UIColor(34, 44, 84), Headwear.PeakedCap);

    private static readonly UIColor Vest = new(206, 236, 40);

    /// <summary>A fresh set of the warden's clips.</summary>
    public static ChaserClips BuildClips() => new()
    {
        aniRun = PoseClip.Build("WardenRun", RunLoopLength, true, RunCycle(Heavy)),
        aniJump = PoseClip.Build("WardenJump", JumpLength, false,
            (0f, TakeOff()), (0.2f, Launch()), (0.45f, Tuck().Body(y: 0.2f).Leg(Left, -70f, 100f, 20f).Leg(Right, -40f, 80f, 20f)), (0.8f, Landing()), (1f, Landing())),
        aniFall = PoseClip.Build("WardenFall", FallLength, false, (0f, Landing()), (0.4f, Drop(1f)), (0.8f, Drop(-1f)), (1f, Landing())),
        aniStan = PoseClip.Build("WardenStunned", StunnedLength, false,
            (0f, RunContact()), (0.12f, Dizzy(10f).Body(y: 0f, z: -0.2f, pitch: -10f)), (0.3f, Dizzy(-12f)), (0.48f, Dizzy(10f)),
            (0.66f, Dizzy(-8f)), (0.84f, SatDown()), (1f, SatDown().Look(nod: 10f, tilt: 14f))),
        aniAttack = PoseClip.Build("WardenCatch", CatchLength, false,
            (0f, RunContact()), (0.2f, Lunge()), (0.42f, Lift(0f)), (0.62f, Lift(6f)), (0.82f, Lift(-4f)), (1f, Lift(0f))),
        aniIdleStart = PoseClip.Build("WardenIdle", IdleLength, true,
            (0f, HandsOnHips(0f)), (0.2f, HandsOnHips(-40f)), (0.36f, Whistle()), (0.46f, Whistle().Body(y: -0.02f)), (0.56f, HandsOnHips(10f)),
            (0.78f, HandsOnHips(40f)), (0.9f, HandsOnHips(10f))),
    };

    /// <summary>The warden as a template outside any scene, with his clips; he waits in his idle clip.</summary>
    public static SceneObject Build(ChaserClips clips)
    {
        // Checked before any object is made, since the idle clip is read from it at the end.
        ArgumentNullException.ThrowIfNull(clips);
        var figure = new FigureBuilder("Warden", Look);
        // Shoulders scale the chest parts' widths, girth the depths and the waist's widths;
        // heights stay fixed.
        float g = Look.Girth, s = Look.Shoulders;
        figure.Part(CharacterJoint.Chest, "Vest", new Vector3(0f, 0.2f, 0f), new Vector3(0.76f * s, 0.5f, 0.4f * g), Vest);
        figure.Part(CharacterJoint.Spine, "VestLow", new Vector3(0f, 0.22f, 0f), new Vector3(0.54f * g, 0.4f, 0.33f * g), Vest);
        // The stripes are 0.01 wider and deeper than the vest before scaling, so their faces stand
        // just proud of it instead of coinciding.
        figure.Part(CharacterJoint.Chest, "VestStripe", new Vector3(0f, 0.12f, 0f), new Vector3(0.77f * s, 0.06f, 0.41f * g), Look.Accent);
        figure.Part(CharacterJoint.Spine, "VestStripeLow", new Vector3(0f, 0.16f, 0f), new Vector3(0.55f * g, 0.06f, 0.34f * g), Look.Accent);
        // Tilted 14 degrees, the cord's lower end falls near (0.09, 0.19), where the whistle
        // hangs. Its depth is fixed while the vest's front lies at 0.2 × girth, so a stouter
        // figure needs both moved forward.
        figure.Part(CharacterJoint.Chest, "Cord", new Vector3(0.06f, 0.32f, 0.24f), new Vector3(0.02f, 0.26f, 0.01f), new UIColor(200, 40, 40), new Vector3(0f, 0f, 14f));
        figure.Part(CharacterJoint.Chest, "Whistle", new Vector3(0.1f, 0.18f, 0.25f), new Vector3(0.1f, 0.06f, 0.06f), new UIColor(220, 224, 230));
        figure.Part(CharacterJoint.Chest, "Badge", new Vector3(-0.2f * s, 0.32f, 0.21f * g), new Vector3(0.1f, 0.12f, 0.02f), new UIColor(240, 196, 70));
        figure.Part(CharacterJoint.Hips, "Belt", new Vector3(0f, 0.09f, 0f), new Vector3(0.58f * g, 0.08f, 0.36f * g), new UIColor(24, 24, 28));
        figure.Part(CharacterJoint.Hips, "Radio", new Vector3(0.34f * g, 0.02f, 0f), new Vector3(0.1f, 0.2f, 0.14f), new UIColor(30, 30, 34));
        figure.Part(CharacterJoint.Head, "Moustache", new Vector3(0f, 0.2f, 0.28f), new Vector3(0.26f, 0.06f, 0.04f), Look.Hair);
        ChaserBody body = figure.Root.AddComponent<ChaserBody>();
        body.aniEnemy = figure.Player;
        body.clips = clips;
        figure.Player.Play(clips.aniIdleStart, 1f, loop: true);
        return figure.Root;
    }

    /// <summary>
    /// Passed to RunCycle to adjust its poses: 5 + 4 degrees of stoop, with the head tipped back 14
    /// to keep his face up.
    /// </summary>
    private static Pose Heavy(Pose pose) => pose.AddTurn(CharacterJoint.Spine, x: 5f).AddTurn(CharacterJoint.Chest, x: 4f).Look(nod: -14f);

    private static Pose HandsOnHips(float look) => Stand(look: look)
        .Plant(Left, forward: 0.02f, spread: 10f, turnOut: 14f)
        .Plant(Right, forward: -0.02f, spread: 10f, turnOut: 14f)
        .Arm(Left, swing: 12f, elbow: -100f, spread: 42f, twist: -60f)
        .Arm(Right, swing: 12f, elbow: -100f, spread: 42f, twist: -60f);

    /// <summary>
    /// Only the right arm is posed again, so the left hand stays on the hip.
    /// </summary>
    private static Pose Whistle() => HandsOnHips(0f)
        .Torso(bend: -6f)
        .Look(nod: -12f)
        .Arm(Right, swing: -60f, elbow: -128f, spread: 18f, twist: 20f);

    /// <summary>
    /// The sign of the sway picks the side, and the clip alternates it. Dividing by 12, the largest
    /// sway used, keeps the shift within −1 to 1: −12 gives shift −1, roll −6 and head turn −24.
    /// </summary>
    private static Pose Dizzy(float sway) => Stand(shift: sway / 12f)
        .Body(y: -0.1f, roll: sway * 0.5f)
        .Torso(bend: 10f, lean: sway * 0.6f)
        .Look(nod: 14f, turn: sway * 2f, tilt: sway)
        .Arm(Left, swing: -130f, elbow: -120f, spread: 40f)
        .Arm(Right, swing: -130f, elbow: -120f, spread: 40f);

    /// <summary>
    /// The drop of 1.12 and the leg angles work together to seat him; change them together.
    /// </summary>
    private static Pose SatDown() => Pose.Rest()
        .Body(y: -1.12f, pitch: -12f)
        .Torso(bend: 18f)
        .Look(nod: 16f)
        .Leg(Left, thigh: -78f, knee: 40f, ankle: -10f, spread: 16f)
        .Leg(Right, thigh: -70f, knee: 60f, ankle: -10f, spread: 20f)
        .Arm(Left, swing: 30f, elbow: -10f, spread: 30f)
        .Arm(Right, swing: 30f, elbow: -10f, spread: 30f);

    /// <summary>
    /// Pitch 14 and bend 20 throw him forward, and the nod of −24 keeps his head up.
    /// </summary>
    private static Pose Lunge() => RunContact(1.2f)
        .Body(y: -0.2f, z: 0.3f, pitch: 14f)
        .Torso(bend: 20f)
        .Look(nod: -24f)
        .Arm(Left, swing: -96f, elbow: -20f, spread: 14f)
        .Arm(Right, swing: -100f, elbow: -20f, spread: 14f);

    /// <summary>
    /// The sway moves the arms oppositely: 6 gives −144 left and −156 right. The catch ends on 0,
    /// its first lifted pose.
    /// </summary>
    private static Pose Lift(float sway) => Stand()
        .Body(y: -0.06f, z: 0.1f, pitch: -6f)
        .Torso(bend: -8f)
        .Look(nod: -20f, turn: sway)
        .Plant(Left, forward: 0.2f, spread: 10f)
        .Plant(Right, forward: -0.15f, spread: 10f)
        .Arm(Left, swing: -150f + sway, elbow: -30f, spread: 10f)
        .Arm(Right, swing: -150f - sway, elbow: -30f, spread: 10f);
}
