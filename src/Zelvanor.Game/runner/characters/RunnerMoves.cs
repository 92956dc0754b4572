using static Zelvanor.Game.Runner.Characters.Side;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The key poses of the game's figures, as functions so every clip starts from a fresh copy. Moves toward one side
/// are keyed for the left; the right one is the mirror.
/// </summary>
public static class RunnerMoves
{
    // ---- running ----

    /// <summary>Left foot striking the ground ahead, right leg pushing off behind, arms opposite.</summary>
    public static Pose RunContact(float effort = 1f) => Pose.Rest()
        .Body(y: -0.05f, yaw: 6f)
        .Torso(bend: 14f, twist: -12f)
        .Look(nod: -8f)
        .Leg(Left, thigh: -36f * effort, knee: 14f, ankle: -8f)
        .Leg(Right, thigh: 30f * effort, knee: 64f, ankle: 24f)
        .Arm(Left, swing: 38f * effort, elbow: -52f, spread: 10f)
        .Arm(Right, swing: -50f * effort, elbow: -90f, spread: 8f);

    /// <summary>Left leg under the body, right knee driving forward, in the air between strides.</summary>
    public static Pose RunPassing(float effort = 1f) => Pose.Rest()
        .Body(y: 0.07f, yaw: 0f)
        .Torso(bend: 15f)
        .Look(nod: -8f)
        .Leg(Left, thigh: 6f, knee: 22f, ankle: 10f)
        .Leg(Right, thigh: -24f * effort, knee: 112f, ankle: 18f)
        .Arm(Left, swing: 6f, elbow: -72f, spread: 9f)
        .Arm(Right, swing: -14f, elbow: -82f, spread: 9f);

    /// <summary>The four keys of a stride cycle, each changed by <paramref name="style"/>.</summary>
    public static (float, Pose)[] RunCycle(Func<Pose, Pose> style, float effort = 1f) =>
    [
        (0f, style(RunContact(effort))),
        (0.25f, style(RunPassing(effort))),
        (0.5f, style(RunContact(effort).Mirrored())),
        (0.75f, style(RunPassing(effort).Mirrored())),
    ];

    /// <summary>Both arms held out like wings.</summary>
    public static Pose Glide(Pose pose) => pose
        .Arm(Left, swing: -4f, elbow: -10f, spread: 78f)
        .Arm(Right, swing: -4f, elbow: -10f, spread: 78f);

    // ---- on the hoverboard ----

    /// <summary>Crouched on the board, left foot ahead, arms out for balance; <paramref name="lean"/> tips it toward the left.</summary>
    public static Pose Surf(float bob = 0f, float lean = 0f, float crouch = 0.42f) => Pose.Rest()
        .Body(y: -crouch + bob, roll: lean)
        .Torso(bend: 18f, lean: lean * 0.5f)
        .Look(nod: -6f, tilt: -lean * 0.5f)
        .Plant(Left, forward: 0.30f, spread: 5f, turnOut: 18f)
        .Plant(Right, forward: -0.30f, spread: 5f, turnOut: 18f)
        .Arm(Left, swing: -24f, elbow: -30f, spread: 44f - (lean * 1.2f))
        .Arm(Right, swing: 18f, elbow: -26f, spread: 40f + (lean * 1.2f))
        .Board(roll: lean * 0.6f);

    // ---- flying ----

    /// <summary>Flat out behind the jetpack: body tipped forward, legs trailing, arms back.</summary>
    public static Pose Fly(float bob = 0f, float flutter = 0f, float bank = 0f) => Pose.Rest()
        .Body(y: bob, pitch: 38f, roll: bank)
        .Torso(bend: 4f)
        .Look(nod: -38f, tilt: -bank * 0.3f)
        .Leg(Left, thigh: 14f + flutter, knee: 22f - flutter, ankle: 30f)
        .Leg(Right, thigh: 18f - flutter, knee: 30f + flutter, ankle: 30f)
        .Arm(Left, swing: 40f, elbow: -14f, spread: 18f + (bank * 0.8f))
        .Arm(Right, swing: 40f, elbow: -14f, spread: 18f - (bank * 0.8f));

    /// <summary>Seated on the hoverbike, hands forward on the bar.</summary>
    public static Pose Ride(float bob = 0f, float bank = 0f) => Pose.Rest()
        .Body(y: -0.35f + bob, pitch: 10f, roll: bank)
        .Torso(bend: 22f)
        .Look(nod: -20f, tilt: -bank * 0.3f)
        .Leg(Left, thigh: -78f, knee: 84f, ankle: 4f, spread: 8f)
        .Leg(Right, thigh: -78f, knee: 84f, ankle: 4f, spread: 8f)
        .Arm(Left, swing: -62f, elbow: -24f, spread: 14f)
        .Arm(Right, swing: -62f, elbow: -24f, spread: 14f);

    /// <summary>Bouncing high off the trampoline: arms up in a wide V, legs kicking.</summary>
    public static Pose Bounce(float kick) => Pose.Rest()
        .Body(y: 0.05f)
        .Torso(bend: -6f)
        .Look(nod: -14f)
        .Leg(Left, thigh: -30f * kick, knee: 40f + (20f * kick), ankle: 20f)
        .Leg(Right, thigh: 30f * kick, knee: 40f - (20f * kick), ankle: 20f)
        .Arm(Left, swing: -150f, elbow: -20f, spread: 28f + (10f * kick))
        .Arm(Right, swing: -150f, elbow: -20f, spread: 28f - (10f * kick));

    // ---- jumps ----

    /// <summary>Knees and arms loaded for the take-off.</summary>
    public static Pose TakeOff() => Pose.Rest()
        .Body(y: -0.28f)
        .Torso(bend: 26f)
        .Look(nod: -12f)
        .Plant(Left, forward: 0.12f)
        .Plant(Right, forward: -0.12f)
        .Arm(Left, swing: 42f, elbow: -30f, spread: 14f)
        .Arm(Right, swing: 42f, elbow: -30f, spread: 14f);

    /// <summary>Stretched up just after the take-off.</summary>
    public static Pose Launch() => Pose.Rest()
        .Body(y: 0.05f)
        .Torso(bend: 4f)
        .Look(nod: -16f)
        .Leg(Left, thigh: -14f, knee: 10f, ankle: 30f)
        .Leg(Right, thigh: 18f, knee: 30f, ankle: 36f)
        .Arm(Left, swing: -130f, elbow: -20f, spread: 18f)
        .Arm(Right, swing: -120f, elbow: -24f, spread: 18f);

    /// <summary>Knees pulled to the chest, hands on the shins.</summary>
    public static Pose Tuck() => Pose.Rest()
        .Body(y: 0.30f, pitch: 10f)
        .Torso(bend: 30f)
        .Look(nod: 8f)
        .Leg(Left, thigh: -100f, knee: 128f, ankle: 20f, spread: 4f)
        .Leg(Right, thigh: -96f, knee: 132f, ankle: 20f, spread: 4f)
        .Arm(Left, swing: -52f, elbow: -64f, spread: 16f)
        .Arm(Right, swing: -52f, elbow: -64f, spread: 16f);

    /// <summary>Legs split front and back, one arm reaching ahead.</summary>
    public static Pose Split(float stretch = 1f) => Pose.Rest()
        .Body(y: 0.12f, pitch: -4f)
        .Torso(bend: 6f, twist: -10f)
        .Look(nod: -18f)
        .Leg(Left, thigh: -82f * stretch, knee: 6f, ankle: 24f)
        .Leg(Right, thigh: 62f * stretch, knee: 14f, ankle: 40f)
        .Arm(Left, swing: 30f, elbow: -20f, spread: 70f)
        .Arm(Right, swing: -140f, elbow: -16f, spread: 20f);

    /// <summary>Arms close to the chest and legs together, for a spin.</summary>
    public static Pose Pencil(float yaw) => Pose.Rest()
        .Body(y: 0.10f, yaw: yaw)
        .Torso(bend: 2f)
        .Look(nod: -6f)
        .Leg(Left, thigh: -10f, knee: 22f, ankle: 30f)
        .Leg(Right, thigh: -4f, knee: 30f, ankle: 30f)
        .Arm(Left, swing: -40f, elbow: -125f, spread: 12f)
        .Arm(Right, swing: -40f, elbow: -125f, spread: 12f);

    /// <summary>Coming down: legs reaching for the ground, arms out.</summary>
    public static Pose Landing() => Pose.Rest()
        .Body(y: 0.02f)
        .Torso(bend: 12f)
        .Look(nod: -10f)
        .Leg(Left, thigh: -30f, knee: 36f, ankle: 4f)
        .Leg(Right, thigh: -12f, knee: 40f, ankle: 12f)
        .Arm(Left, swing: -30f, elbow: -30f, spread: 46f)
        .Arm(Right, swing: -20f, elbow: -30f, spread: 50f);

    /// <summary>Running on air: a long, high stride.</summary>
    public static (float, Pose)[] AirStride(Func<Pose, Pose> style) =>
    [
        (0f, style(RunContact(1.5f).Body(y: 0.12f, yaw: 6f).Torso(bend: 6f, twist: -12f))),
        (0.25f, style(RunPassing(1.4f).Body(y: 0.2f).Torso(bend: 6f))),
        (0.5f, style(RunContact(1.5f).Body(y: 0.12f, yaw: 6f).Torso(bend: 6f, twist: -12f).Mirrored())),
        (0.75f, style(RunPassing(1.4f).Body(y: 0.2f).Torso(bend: 6f).Mirrored())),
    ];

    /// <summary>A tucked somersault, all the way round once per cycle.</summary>
    public static (float, Pose)[] Somersault(Func<Pose, Pose> style) =>
    [
        (0f, style(Tuck().Body(y: 0.4f, pitch: 0f))),
        (0.25f, style(Tuck().Body(y: 0.4f, pitch: 90f))),
        (0.5f, style(Tuck().Body(y: 0.4f, pitch: 180f))),
        (0.75f, style(Tuck().Body(y: 0.4f, pitch: 270f))),
        (1f, style(Tuck().Body(y: 0.4f, pitch: 360f))),
    ];

    // ---- rolls ----

    /// <summary>Curled up for the roll, turned <paramref name="pitch"/> degrees forward, hips <paramref name="drop"/> down.</summary>
    public static Pose Curl(float pitch, float drop) => Pose.Rest()
        .Body(y: -drop, pitch: pitch)
        .Torso(bend: 60f)
        .Look(nod: 40f)
        .Leg(Left, thigh: -118f, knee: 140f, ankle: 30f, spread: 6f)
        .Leg(Right, thigh: -112f, knee: 140f, ankle: 30f, spread: 6f)
        .Arm(Left, swing: -74f, elbow: -100f, spread: 18f)
        .Arm(Right, swing: -74f, elbow: -100f, spread: 18f);

    /// <summary>Lying back in a slide, leading leg stretched ahead.</summary>
    public static Pose Slide(float sway = 0f) => Pose.Rest()
        .Body(y: -1.02f, pitch: -58f, roll: sway)
        .Torso(bend: 24f)
        .Look(nod: 26f)
        .Leg(Left, thigh: -30f, knee: 6f, ankle: -10f)
        .Leg(Right, thigh: 16f, knee: 100f, ankle: 0f, spread: 14f)
        .Arm(Left, swing: -40f, elbow: -30f, spread: 40f)
        .Arm(Right, swing: 10f, elbow: -20f, spread: 52f);

    /// <summary>Squatting low on the board, hands at its rails.</summary>
    public static Pose Duck() => Pose.Rest()
        .Body(y: -0.95f, pitch: 16f)
        .Torso(bend: 44f)
        .Look(nod: -24f)
        .Plant(Left, forward: 0.34f, spread: 10f, turnOut: 16f)
        .Plant(Right, forward: -0.30f, spread: 10f, turnOut: 16f)
        .Arm(Left, swing: -36f, elbow: -30f, spread: 30f)
        .Arm(Right, swing: -26f, elbow: -30f, spread: 34f);

    /// <summary>Leaning far back on the board to pass under.</summary>
    public static Pose Limbo() => Pose.Rest()
        .Body(y: -0.75f, pitch: -48f)
        .Torso(bend: -10f)
        .Look(nod: 20f)
        .Plant(Left, forward: 0.34f, spread: 8f, turnOut: 14f)
        .Plant(Right, forward: -0.26f, spread: 8f, turnOut: 14f)
        .Arm(Left, swing: 20f, elbow: -14f, spread: 70f)
        .Arm(Right, swing: 20f, elbow: -14f, spread: 70f);

    // ---- side moves (left; the right is the mirror) ----

    /// <summary>Leaning into a move to the left, the right leg pushing off sideways.</summary>
    public static Pose SideStep(float amount) => RunPassing()
        .Body(y: 0.04f, roll: 14f * amount)
        .Torso(bend: 12f, lean: 10f * amount)
        .Look(nod: -8f, turn: -16f * amount, tilt: -8f * amount)
        .Leg(Left, thigh: -24f, knee: 50f, ankle: 10f, spread: 20f * amount)
        .Leg(Right, thigh: 8f, knee: 26f, ankle: 26f, spread: -10f * amount)
        .Arm(Left, swing: -10f, elbow: -40f, spread: 24f)
        .Arm(Right, swing: -20f, elbow: -50f, spread: 54f * amount);

    /// <summary>
    /// Up on a wall to the left on the board: board and body tipped away from the wall. The legs reach out from
    /// the tipped hips, so the board goes out to the soles, out at the wall, tipped with them.
    /// </summary>
    public static Pose WallRide(float bob = 0f) => Surf(bob, lean: 0f, crouch: 0.5f)
        .Body(x: -0.35f, y: 0.05f + bob, roll: -42f)
        .Torso(bend: 16f, lean: 14f)
        .Look(nod: -6f, turn: 10f, tilt: 20f)
        .Plant(Left, forward: 0.30f, spread: 5f, turnOut: 18f)
        .Plant(Right, forward: -0.30f, spread: 5f, turnOut: 18f)
        .Board(x: -1.6f, y: 0.52f + (0.95f * bob), roll: -42f);

    // ---- falls ----

    /// <summary>Dropping: arms thrown up, legs reaching down.</summary>
    public static Pose Drop(float flail) => Pose.Rest()
        .Body(y: 0.05f)
        .Torso(bend: -4f)
        .Look(nod: -4f)
        .Leg(Left, thigh: -22f + (8f * flail), knee: 34f, ankle: 14f)
        .Leg(Right, thigh: 6f - (8f * flail), knee: 52f, ankle: 14f)
        .Arm(Left, swing: -140f + (20f * flail), elbow: -34f, spread: 40f)
        .Arm(Right, swing: -150f - (20f * flail), elbow: -34f, spread: 40f);

    // ---- crashes ----

    /// <summary>Lying flat on the back (<paramref name="pitch"/> −90) or face down (+90).</summary>
    public static Pose Flat(float pitch, float spreadArms = 70f) => Pose.Rest()
        .Body(y: -1.40f, pitch: pitch)
        .Torso(bend: 0f)
        .Look(nod: pitch < 0f ? -10f : 20f)
        .Leg(Left, thigh: 0f, knee: 8f, ankle: 10f, spread: 10f)
        .Leg(Right, thigh: -6f, knee: 14f, ankle: 10f, spread: 14f)
        .Arm(Left, swing: pitch < 0f ? -20f : -150f, elbow: -10f, spread: spreadArms)
        .Arm(Right, swing: pitch < 0f ? -30f : -150f, elbow: -14f, spread: spreadArms);

    /// <summary>Dangling by the collar, arms crossed in a sulk.</summary>
    public static Pose Dangle(float swing) => Pose.Rest()
        .Body(y: 0.45f, pitch: -6f + swing)
        .Torso(bend: 4f)
        .Look(nod: 18f, turn: swing * 2f)
        .Leg(Left, thigh: -6f - swing, knee: 16f, ankle: 30f)
        .Leg(Right, thigh: 4f + swing, knee: 24f, ankle: 30f)
        .Arm(Left, swing: -58f, elbow: -104f, spread: 8f, twist: 20f)
        .Arm(Right, swing: -52f, elbow: -110f, spread: 8f, twist: 20f);

    // ---- menu ----

    /// <summary>Standing at ease, weight shifted by <paramref name="shift"/> toward the left, looking <paramref name="look"/> degrees right.</summary>
    public static Pose Stand(float shift = 0f, float look = 0f, float breath = 0f) => Pose.Rest()
        .Body(x: -0.05f * shift, y: -0.04f - (0.02f * MathF.Abs(shift)), roll: 2f * shift)
        .Torso(bend: -2f * breath, lean: -2f * shift)
        .Look(nod: 2f - (2f * breath), turn: look, tilt: -2f * shift)
        .Plant(Left, forward: 0.02f, spread: 4f, turnOut: 8f)
        .Plant(Right, forward: -0.04f, spread: 6f, turnOut: 10f)
        .Arm(Left, swing: 4f, elbow: -14f, spread: 8f + (2f * breath))
        .Arm(Right, swing: 4f, elbow: -16f, spread: 8f + (2f * breath));

    /// <summary>Dazed after the crash: knees gone soft, swaying <paramref name="sway"/> (−1 to 1) from side to side, head lolling, arms hanging.</summary>
    public static Pose Dazed(float sway) => Pose.Rest()
        .Body(x: -0.07f * sway, y: -0.12f, roll: 7f * sway)
        .Torso(bend: 12f, lean: -6f * sway)
        .Look(nod: 10f, turn: 12f * sway, tilt: -18f * sway)
        .Plant(Left, forward: 0.05f, spread: 10f, turnOut: 24f)
        .Plant(Right, forward: -0.03f, spread: 10f, turnOut: 20f)
        .Arm(Left, swing: 8f, elbow: -12f, spread: 12f + (8f * sway))
        .Arm(Right, swing: 6f, elbow: -14f, spread: 12f - (8f * sway));

    /// <summary>Bouncing on the toes, ready to go, one knee lifted by <paramref name="knee"/>.</summary>
    public static Pose Ready(float hop, float knee) => Pose.Rest()
        .Body(y: -0.08f + hop)
        .Torso(bend: 8f)
        .Look(nod: -4f)
        .Plant(Left, forward: 0.04f, height: CharacterBones.AnkleHeight + (0.3f * MathF.Max(0f, knee)), spread: 6f)
        .Plant(Right, forward: -0.04f, height: CharacterBones.AnkleHeight + (0.3f * MathF.Max(0f, -knee)), spread: 6f)
        .Arm(Left, swing: -20f, elbow: -90f, spread: 12f)
        .Arm(Right, swing: -24f, elbow: -94f, spread: 12f);

    /// <summary>Both arms up, hands holding on overhead.</summary>
    public static Pose Hang(float kick) => Pose.Rest()
        .Body(y: 0.2f)
        .Torso(bend: -4f)
        .Look(nod: -20f)
        .Leg(Left, thigh: -12f + kick, knee: 20f, ankle: 30f)
        .Leg(Right, thigh: 4f - kick, knee: 30f, ankle: 30f)
        .Arm(Left, swing: -172f, elbow: -8f, spread: 6f)
        .Arm(Right, swing: -172f, elbow: -8f, spread: 6f);
}
