/*
 * Assembles the runner's full clip set as lists of timed key poses, which Loop and Once hand to
 * PoseClip to become animation curves. A list method takes its poses from RunnerMoves, adjusts
 * them with Pose's chained calls, and usually passes each through a style function that leaves it
 * plain or raises the magnet arm. Moves to the side are written once for the left, and Sided
 * mirrors them for the right before the style is applied. Key times are fractions of the clip, so
 * the length constants can change without touching the keys. Pose setters replace whole joints,
 * which makes the order of chained calls matter throughout.
 */
using Zelvanor.Engine.Animation;
using static Zelvanor.Game.Runner.Characters.RunnerMoves;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// Builds the runners' clips from <see cref="RunnerMoves"/>. Lengths are seconds at speed 1; the hero plays its
/// clips faster (its base speed is 3, times the action's factor), so each length is chosen for the time the move
/// takes on screen: run loops are capped at 1.75 and take about 0.7 s a stride pair; jumps play at 5.25 and
/// last about 0.8 s before holding their landing pose; rolls play at 3 and last about 0.6 s, which is also how
/// long the hero stays low; side moves play at 2.25 and last about 0.45 s. Menu clips play at speed 1.
/// </summary>
public static class RunnerClipBook
{
    /// <summary>
    /// Also times the jumper's bounce and the bonus run, so changing it retimes those loops with
    /// the normal run.
    /// </summary>
    public const float RunLoopLength = 1.2f;
    public const float BoardLoopLength = 1.6f;
    /// <summary>
    /// Shared by the rocket flight, the cable ride and the driver's swing.
    /// </summary>
    public const float FlightLoopLength = 2.0f;
    public const float JumpLength = 4.2f;
    /// <summary>
    /// Used by the on-foot power jumps, which loop in the air; the board's power jumps play once
    /// and use JumpLength.
    /// </summary>
    public const float AirLoopLength = 3.6f;
    /// <summary>
    /// Shared by the rolls, the slide and the board's low moves. At speed 3 a board move is fully
    /// down from 0.12 s (0.2 × 1.8 / 3) to 0.42 s (0.7 × 1.8 / 3).
    /// </summary>
    public const float RollLength = 1.8f;
    /// <summary>
    /// Being 1, it makes the key fractions of the side moves equal to seconds at speed 1.
    /// </summary>
    public const float SideMoveLength = 1.0f;
    public const float WallRideLength = 1.5f;
    public const float FallLength = 1.5f;
    public const float CrashLength = 2.4f;
    public const float SideLookLength = 1.8f;
    public const float BoardCallLength = 1.5f;
    public const float BalloonLength = 1.5f;
    public const float IdleLength = 4.0f;
    public const float ActionLength = 3.0f;
    public const float SurpriseLength = 1.4f;
    /// <summary>
    /// Times both the sway and the star track in StunLoop; the stars make 720 / 2.4 = 300 degrees a
    /// second.
    /// </summary>
    public const float StunLength = 2.4f;

    /// <summary>
    /// Hands back the same pose object, unchanged.
    /// </summary>
    private static readonly Func<Pose, Pose> Plain = p => p;
    /// <summary>
    /// HoldUp overwrites the right arm's three joints in the pose it receives. It has to run after
    /// any other arm setting, or the magnet arm would be replaced.
    /// </summary>
    private static readonly Func<Pose, Pose> Magnet = p => p.HoldUp();

    /// <summary>A fresh set of every runner clip.</summary>
    public static CharacterClips Build() => new()
    {
        aniRunNormal = Loop("RunNormal", RunLoopLength, RunCycle(Plain)),
        aniRunMagnet = Loop("RunMagnet", RunLoopLength, RunCycle(Magnet)),
        aniRunSkis = Loop("RunSkis", BoardLoopLength, BoardCycle(Plain)),
        aniRunSkisMagnet = Loop("RunSkisMagnet", BoardLoopLength, BoardCycle(Magnet)),
        aniRunRocket = Loop("RunRocket", FlightLoopLength, FlightCycle(Plain)),
        aniRunRocketMagnet = Loop("RunRocketMagnet", FlightLoopLength, FlightCycle(Magnet)),
        aniRunJumper = Loop("RunJumper", RunLoopLength, [(0f, Bounce(1f)), (0.5f, Bounce(-1f))]),
        aniRunCable = Loop("RunCable", FlightLoopLength, RideCycle(Plain)),
        aniRunCableMagnet = Loop("RunCableMagnet", FlightLoopLength, RideCycle(Magnet)),
        aniRunBonus = Loop("RunBonus", RunLoopLength, RunCycle(Glide)),
        aniLeftNormal = Once("LeftNormal", SideMoveLength, Step(Plain, false)),
        aniRightNormal = Once("RightNormal", SideMoveLength, Step(Plain, true)),
        aniLeftMagnet = Once("LeftMagnet", SideMoveLength, Step(Magnet, false)),
        aniRightMagnet = Once("RightMagnet", SideMoveLength, Step(Magnet, true)),
        aniLeftRocket = Once("LeftRocket", SideMoveLength, Bank(Plain, false, Banking)),
        aniRightRocket = Once("RightRocket", SideMoveLength, Bank(Plain, true, Banking)),
        aniLeftRocketMagnet = Once("LeftRocketMagnet", SideMoveLength, Bank(Magnet, false, Banking)),
        aniRightRocketMagnet = Once("RightRocketMagnet", SideMoveLength, Bank(Magnet, true, Banking)),
        aniLeftSkis = Once("LeftSkis", SideMoveLength, Carve(Plain, false)),
        aniRightSkis = Once("RightSkis", SideMoveLength, Carve(Plain, true)),
        aniLeftSkisMagnet = Once("LeftSkisMagnet", SideMoveLength, Carve(Magnet, false)),
        aniRightSkisMagnet = Once("RightSkisMagnet", SideMoveLength, Carve(Magnet, true)),
        aniLeftSkisWall = Once("LeftSkisWall", WallRideLength, Wall(Plain, false)),
        aniRightSkisWall = Once("RightSkisWall", WallRideLength, Wall(Plain, true)),
        aniLeftSkisWallMagnet = Once("LeftSkisWallMagnet", WallRideLength, Wall(Magnet, false)),
        aniRightSkisWallMagnet = Once("RightSkisWallMagnet", WallRideLength, Wall(Magnet, true)),
        aniFallNormal = Once("FallNormal", FallLength, FallKeys(Plain)),
        aniFallMagnet = Once("FallMagnet", FallLength, FallKeys(Magnet)),
        aniFallSkis = Once("FallSkis", FallLength, BoardFallKeys(Plain)),
        aniFallSkisMagnet = Once("FallSkisMagnet", FallLength, BoardFallKeys(Magnet)),
        aniFallRocket = Once("FallRocket", FallLength, [(0f, Fly()), (0.35f, Drop(1f)), (0.7f, Drop(-1f)), (1f, Landing())]),
        aniFallJumper = Once("FallJumper", FallLength, [(0f, Bounce(1f)), (0.4f, Drop(-1f).Body(y: 0.1f)), (1f, Landing())]),
        aniFallCable = Once("FallCable", FallLength, [(0f, Ride()), (0.4f, Drop(1f)), (1f, Landing())]),
        aniDieFront = Once("DieFront", CrashLength, CrashFront()),
        aniDieBack = Once("DieBack", CrashLength, CrashForward()),
        aniDieBackScene = Once("DieBackScene", CrashLength, CrashSpin()),
        aniDieCatch = Once("DieCatch", CrashLength, Caught()),
        aniMoveUp = Once("MoveUp", BalloonLength, [(0f, RunPassing()), (0.3f, Hang(12f).Body(y: 0.05f)), (0.65f, Hang(-10f)), (1f, Hang(0f))]),
        aniMoveDown = Once("MoveDown", BalloonLength, [(0f, Hang(0f)), (0.35f, Drop(1f)), (0.7f, Landing()), (1f, RunPassing())]),
        aniDriver = Loop("Driver", FlightLoopLength, [(0f, Hang(10f)), (0.5f, Hang(-10f))]),
        aniIdleMenu = Loop("IdleMenu", IdleLength,
        [
            (0f, Stand()), (0.2f, Stand(shift: 0.6f, look: -35f, breath: 1f)), (0.45f, Stand(shift: 0.6f, look: -30f)),
            (0.55f, Stand(breath: 1f)), (0.75f, Stand(shift: -0.6f, look: 38f, breath: 0.5f)), (0.9f, Stand(shift: -0.5f, look: 20f)),
        ]),
        aniActionMenu = Loop("ActionMenu", ActionLength,
        [
            (0f, Ready(0f, 0f)), (0.125f, Ready(0.06f, 1f)), (0.25f, Ready(0f, 0f)), (0.375f, Ready(0.06f, -1f)),
            (0.5f, Ready(0f, 0f)), (0.62f, Stretch()), (0.8f, Stretch().Torso(lean: 16f).Look(tilt: -10f)), (0.92f, Ready(0.03f, 0f)),
        ]),
        aniOhNoMenu = Once("OhNoMenu", SurpriseLength,
        [
            (0f, Stand()), (0.16f, Startle()), (0.42f, Startle().Body(y: 0.02f, yaw: 30f).Torso(bend: 4f, twist: 40f).Look(turn: 60f)),
            (0.72f, TakeOff().Torso(bend: 30f)), (1f, RunContact()),
        ]),
        aniIdleStun = StunLoop(),
        aniSideLeft = Once("SideLeft", SideLookLength, LookBack(false)),
        aniSideRight = Once("SideRight", SideLookLength, LookBack(true)),
        aniCallSkis = Once("CallSkis", BoardCallLength,
        [
            (0f, RunPassing()), (0.25f, Tuck().Body(y: 0.35f).Board(y: 0.45f)), (0.55f, Surf(-0.1f).Board(y: 0.05f)),
            (0.75f, Surf(-0.04f)), (1f, Surf()),
        ]),
        aniJumpNormal = [Once("JumpTuck", JumpLength, TuckJump(Plain)), Once("JumpSplit", JumpLength, SplitJump(Plain)), Once("JumpSpin", JumpLength, SpinJump(Plain))],
        aniJumpMagnet = [Once("JumpTuckMagnet", JumpLength, TuckJump(Magnet)), Once("JumpSplitMagnet", JumpLength, SplitJump(Magnet))],
        aniJumpSkis = [Once("JumpSkisGrab", JumpLength, BoardGrab(Plain)), Once("JumpSkisSpin", JumpLength, BoardSpin(Plain))],
        aniJumpSkisMagnet = [Once("JumpSkisGrabMagnet", JumpLength, BoardGrab(Magnet)), Once("JumpSkisSpinMagnet", JumpLength, BoardSpin(Magnet))],
        aniJumpPower = [Loop("JumpPowerStride", AirLoopLength, AirStride(Plain)), Loop("JumpPowerFlip", AirLoopLength, Somersault(Plain))],
        aniJumpMagnetPower = [Loop("JumpPowerStrideMagnet", AirLoopLength, AirStride(Magnet)), Loop("JumpPowerFlipMagnet", AirLoopLength, Somersault(Magnet))],
        aniJumpSkisPower = [Once("JumpSkisPowerSpin", JumpLength, BoardSpin(Plain, turns: 2)), Once("JumpSkisPowerGrab", JumpLength, BoardGrab(Plain, lift: 0.6f))],
        aniJumpSkisMagnetPower = [Once("JumpSkisPowerSpinMagnet", JumpLength, BoardSpin(Magnet, turns: 2)), Once("JumpSkisPowerGrabMagnet", JumpLength, BoardGrab(Magnet, lift: 0.6f))],
        aniDownNormal = [Once("RollTuck", RollLength, TuckRoll(Plain)), Once("RollSlide", RollLength, SlideKeys(Plain))],
        aniDownMagnet = [Once("RollTuckMagnet", RollLength, TuckRoll(Magnet)), Once("RollSlideMagnet", RollLength, SlideKeys(Magnet))],
        aniDownSkis = [Once("RollSkisDuck", RollLength, BoardLow(Plain, Duck)), Once("RollSkisLimbo", RollLength, BoardLow(Plain, Limbo))],
        aniDownSkisMagnet = [Once("RollSkisDuckMagnet", RollLength, BoardLow(Magnet, Duck)), Once("RollSkisLimboMagnet", RollLength, BoardLow(Magnet, Limbo))],
        aniLeftCable = [Once("LeftCable", SideMoveLength, Bank(Plain, false, RideBank)), Once("LeftCableLook", SideMoveLength, Bank(LookOver, false, RideBank))],
        aniRightCable = [Once("RightCable", SideMoveLength, Bank(Plain, true, RideBank)), Once("RightCableLook", SideMoveLength, Bank(LookOver, true, RideBank))],
        aniLeftCableMagnet = [Once("LeftCableMagnet", SideMoveLength, Bank(Magnet, false, RideBank)), Once("LeftCableMagnetLook", SideMoveLength, Bank(p => LookOver(p).HoldUp(), false, RideBank))],
        aniRightCableMagnet = [Once("RightCableMagnet", SideMoveLength, Bank(Magnet, true, RideBank)), Once("RightCableMagnetLook", SideMoveLength, Bank(p => LookOver(p).HoldUp(), true, RideBank))],
    };

    /// <summary>
    /// The keys need not reach time 1, because PoseClip closes a loop with its first pose. Even a
    /// list of two keys then has the three that PoseClip needs to carry the curves smoothly over
    /// the seam.
    /// </summary>
    private static AnimationClip Loop(string name, float length, (float, Pose)[] keys) => PoseClip.Build(name, length, true, keys);

    // The dazed sway, once each way a loop, while the stars go round the head twice.
    private static AnimationClip StunLoop()
    {
        // The return to the first pose at time 1 is left to PoseClip; the sway peaks at 0.6 s and,
        // the other way, at 1.8 s.
        AnimationClip clip = Loop("IdleStun", StunLength, [(0f, Dazed(0f)), (0.25f, Dazed(1f)), (0.5f, Dazed(0f)), (0.75f, Dazed(-1f))]);
        // The stars are not a joint of Pose, so their track is added by hand. Two whole turns end
        // facing as they began, which hides the loop's seam, and linear keys keep the speed even.
        clip.AddTrack(AnimatedProperty.LocalEulerY, AnimationCurve.Between(0f, 720f, StunLength, KeyInterpolation.Linear), StunnedModelBuilder.StarsPath);
        return clip;
    }

    /// <summary>
    /// PoseClip adds no closing key here, so a list must bring its own key at 1; that pose is the
    /// one the move ends on.
    /// </summary>
    private static AnimationClip Once(string name, float length, (float, Pose)[] keys) => PoseClip.Build(name, length, false, keys);

    /// <summary>Mirrors a move keyed for the left, then applies the style, so a held magnet stays in the right hand.</summary>
    private static (float, Pose)[] Sided((float At, Pose Pose)[] leftKeys, bool right, Func<Pose, Pose> style) =>
        [.. leftKeys.Select(k => (k.At, style(right ? k.Pose.Mirrored() : k.Pose)))];

    /// <summary>
    /// The second argument is 3 in one half of the loop and -3 in the other, so the two halves
    /// oppose each other about the plain Surf stance.
    /// </summary>
    private static (float, Pose)[] BoardCycle(Func<Pose, Pose> style) =>
    [
        (0f, style(Surf())), (0.25f, style(Surf(-0.06f, 3f))), (0.5f, style(Surf(0.01f))), (0.75f, style(Surf(-0.05f, -3f))),
    ];

    private static (float, Pose)[] FlightCycle(Func<Pose, Pose> style) =>
    [
        (0f, style(Fly())), (0.25f, style(Fly(0.08f, 8f))), (0.5f, style(Fly(0f, 0f))), (0.75f, style(Fly(-0.08f, -8f))),
    ];

    /// <summary>
    /// With the closing key this makes three keys, at 0, 1 and 2 s. PoseClip then adds seam keys at
    /// -1 and 3 s.
    /// </summary>
    private static (float, Pose)[] RideCycle(Func<Pose, Pose> style) =>
    [
        (0f, style(Ride())), (0.5f, style(Ride(0.06f))),
    ];

    /// <summary>
    /// The key at 0.7 replaces the right leg of the side step. As mirroring comes later, it is the
    /// left leg in the move to the right.
    /// </summary>
    private static (float, Pose)[] Step(Func<Pose, Pose> style, bool right) => Sided(
    [
        (0f, RunContact()), (0.35f, SideStep(1f)), (0.7f, SideStep(0.6f).Leg(Side.Right, thigh: -20f, knee: 60f, ankle: 10f)), (1f, RunPassing()),
    ], right, style);

    /// <summary>
    /// Reaches its strongest pose at 0.4 and takes the longer part of the move to come back to
    /// Surf.
    /// </summary>
    private static (float, Pose)[] Carve(Func<Pose, Pose> style, bool right) => Sided(
    [
        (0f, Surf()), (0.4f, Surf(-0.1f, 20f)), (0.75f, Surf(-0.06f, 10f)), (1f, Surf()),
    ], right, style);

    /// <summary>
    /// Takes the pose as a function of the bank angle, so flying and cable riding share one timing:
    /// 26 degrees at 0.4, 14 at 0.75, level at both ends. Angles are written for the left, and
    /// mirroring flips the roll for the right.
    /// </summary>
    private static (float, Pose)[] Bank(Func<Pose, Pose> style, bool right, Func<float, Pose> banked) => Sided(
    [
        (0f, banked(0f)), (0.4f, banked(26f)), (0.75f, banked(14f)), (1f, banked(0f)),
    ], right, style);

    /// <summary>
    /// Narrows Fly to the single angle that Bank expects, holding its other arguments at 0;
    /// RideBank does the same for Ride.
    /// </summary>
    private static Pose Banking(float bank) => Fly(0f, 0f, bank);

    private static Pose RideBank(float bank) => Ride(0f, bank);

    /// <summary>
    /// Look replaces the neck and head turns (-22 and -33 degrees), while AddTurn keeps the chest's
    /// existing bend and adds to it. Used as a style, it runs after mirroring, so the head turns to
    /// the left in the moves to either side.
    /// </summary>
    private static Pose LookOver(Pose pose) => pose.Look(nod: -10f, turn: -55f).AddTurn(CharacterJoint.Chest, y: -20f);

    /// <summary>
    /// Ends in the wall pose and not in Surf, so the runner is still on the wall when the clip
    /// stops.
    /// </summary>
    private static (float, Pose)[] Wall(Func<Pose, Pose> style, bool right) => Sided(
    [
        (0f, Surf()), (0.3f, WallRide()), (0.65f, WallRide(-0.06f)), (1f, WallRide()),
    ], right, style);

    /// <summary>
    /// Starts from Landing, the pose in which the tuck and split jumps end, so a fall can follow a
    /// held jump without a visible change of pose.
    /// </summary>
    private static (float, Pose)[] FallKeys(Func<Pose, Pose> style) =>
    [
        (0f, style(Landing())), (0.3f, style(Drop(1f))), (0.6f, style(Drop(-1f))), (1f, style(Landing())),
    ];

    /// <summary>
    /// Board sets the board's whole shift and turn, so a call that names only the pitch also puts
    /// the board's shift back to 0. The raised right arm at 0.35 shows only in the plain style; the
    /// magnet replaces it.
    /// </summary>
    private static (float, Pose)[] BoardFallKeys(Func<Pose, Pose> style) =>
    [
        (0f, style(Surf())), (0.35f, style(Surf(0.15f, 6f).Board(pitch: -10f).Arm(Side.Left, -120f, -30f, 50f).Arm(Side.Right, -110f, -30f, 50f))),
        (0.7f, style(Surf(0.1f, -6f).Board(pitch: -8f))), (1f, style(Surf(0.05f).Board(pitch: -6f))),
    ];

    /// <summary>
    /// Body on the second tuck sets all of the hips' shift and turn, not just the height. Landing
    /// is reached at 0.8, leaving the last fifth to settle.
    /// </summary>
    private static (float, Pose)[] TuckJump(Func<Pose, Pose> style) =>
    [
        (0f, style(TakeOff())), (0.1f, style(Launch())), (0.3f, style(Tuck())), (0.58f, style(Tuck().Body(y: 0.26f, pitch: 6f))),
        (0.8f, style(Landing().Body(y: 0.1f))), (1f, style(Landing())),
    ];

    private static (float, Pose)[] SplitJump(Func<Pose, Pose> style) =>
    [
        (0f, style(TakeOff())), (0.12f, style(Launch())), (0.32f, style(Split())), (0.56f, style(Split(1.12f))),
        (0.8f, style(Landing().Body(y: 0.08f))), (1f, style(Landing())),
    ];

    /// <summary>
    /// The turn only climbs, 40, 200, 340 and then 360. Ending on 0 would face the same way but
    /// make the curve unwind nearly a whole turn backwards.
    /// </summary>
    private static (float, Pose)[] SpinJump(Func<Pose, Pose> style) =>
    [
        (0f, style(TakeOff())), (0.1f, style(Launch())), (0.22f, style(Pencil(40f))), (0.45f, style(Pencil(200f))),
        (0.66f, style(Pencil(340f))), (0.82f, style(Landing().Body(y: 0.06f, yaw: 360f))), (1f, style(Landing().Body(y: 0.02f, yaw: 360f))),
    ];

    private static (float, Pose)[] BoardGrab(Func<Pose, Pose> style, float lift = 0.4f)
    {
        // Body comes first because Plant reads the hips' shift and pitch. Hips, ankles and board
        // all rise by the same amount, so the legs bend alike at any lift: for 0.4 the hips' shift
        // is -0.15 and the ankles are 0.4 higher.
        Pose Grab(float up) => Duck().Body(y: -0.55f + up, pitch: 20f)
            .Plant(Side.Left, forward: 0.30f, height: CharacterBones.AnkleHeight + up, spread: 10f, turnOut: 16f)
            .Plant(Side.Right, forward: -0.30f, height: CharacterBones.AnkleHeight + up, spread: 10f, turnOut: 16f)
            .Arm(Side.Left, swing: -20f, elbow: -20f, spread: 24f)
            .Arm(Side.Right, swing: 20f, elbow: -20f, spread: 60f)
            .Board(y: up, pitch: -14f);
        // The key at 0.6 calls Board again to add a roll, and must repeat the height (0.36 for a
        // lift of 0.4), or the board would drop away from the feet.
        return
        [
            (0f, style(Surf(-0.1f))), (0.15f, style(Surf(0.1f).Board(y: 0.15f, pitch: -8f))), (0.35f, style(Grab(lift))),
            (0.6f, style(Grab(lift * 0.9f).Board(y: lift * 0.9f, pitch: -4f, roll: 10f))), (0.82f, style(Surf(0.08f).Board(y: 0.08f))), (1f, style(Surf(0.02f))),
        ];
    }

    private static (float, Pose)[] BoardSpin(Func<Pose, Pose> style, int turns = 1)
    {
        // A whole number of turns, so the rider lands facing ahead: 360 degrees for one, 720 for
        // two.
        float full = 360f * turns;
        // The board gets the same yaw as the hips, which keeps it lined up with the feet. Plant
        // takes no account of yaw, so its forward distances are measured along the turned body.
        Pose Spun(float yaw, float up) => Surf(up).Body(y: -0.42f + up, yaw: yaw)
            .Plant(Side.Left, forward: 0.30f, height: CharacterBones.AnkleHeight + up, spread: 5f, turnOut: 18f)
            .Plant(Side.Right, forward: -0.30f, height: CharacterBones.AnkleHeight + up, spread: 5f, turnOut: 18f)
            .Board(y: up, yaw: yaw);
        // One turn passes through 18, 144 and 306 degrees and is complete at 0.8; the last key
        // repeats the full angle so that the landing does not twist.
        return
        [
            (0f, style(Surf(-0.1f))), (0.12f, style(Spun(full * 0.05f, 0.2f))), (0.35f, style(Spun(full * 0.4f, 0.35f))),
            (0.6f, style(Spun(full * 0.85f, 0.3f))), (0.8f, style(Spun(full, 0.1f))), (1f, style(Spun(full, 0.02f))),
        ];
    }

    /// <summary>
    /// The pitch runs on through 110, 220 and 320 to 365, a little past upright, and settles at
    /// 360. Ending at 0 instead would roll the figure backwards through the whole turn.
    /// </summary>
    private static (float, Pose)[] TuckRoll(Func<Pose, Pose> style) =>
    [
        (0f, style(RunPassing())), (0.14f, style(TakeOff().Body(y: -0.5f, pitch: 24f).Torso(bend: 40f))), (0.32f, style(Curl(110f, 0.8f))),
        (0.52f, style(Curl(220f, 0.78f))), (0.72f, style(Curl(320f, 0.62f))), (0.88f, style(TakeOff().Body(y: -0.3f, pitch: 365f))),
        (1f, style(RunContact().Body(y: -0.05f, pitch: 360f, yaw: 6f))),
    ];

    /// <summary>
    /// Stays down from 0.18 to 0.76, about 0.11 to 0.46 s at speed 3. The small changes between the
    /// Slide keys keep the held pose from looking frozen.
    /// </summary>
    private static (float, Pose)[] SlideKeys(Func<Pose, Pose> style) =>
    [
        (0f, style(RunContact())), (0.18f, style(Slide())), (0.5f, style(Slide(4f))), (0.76f, style(Slide(-2f))),
        (0.9f, style(TakeOff().Body(y: -0.3f, pitch: -10f))), (1f, style(RunPassing())),
    ];

    /// <summary>
    /// Takes the low pose as a function and calls it once per key, since a style may change the
    /// pose it is handed.
    /// </summary>
    private static (float, Pose)[] BoardLow(Func<Pose, Pose> style, Func<Pose> low) =>
    [
        (0f, style(Surf())), (0.2f, style(low())), (0.7f, style(low())), (1f, style(Surf())),
    ];

    /// <summary>
    /// Thrown backwards: pitch and z both go negative while the hips sink by 1.4, ending on the
    /// back. The pitch passes -92 and -88 before resting at -90, a small rebound. Body has to
    /// follow Flat, because it sets the final hips.
    /// </summary>
    private static (float, Pose)[] CrashFront() =>
    [
        (0f, RunContact()),
        (0.1f, Landing().Body(y: 0.1f, z: -0.2f, pitch: -24f).Look(nod: -30f).Arm(Side.Left, -120f, -20f, 40f).Arm(Side.Right, -110f, -24f, 44f)),
        (0.4f, Flat(-70f).Body(y: -0.9f, z: -0.8f, pitch: -70f).Leg(Side.Left, -50f, 20f).Leg(Side.Right, -40f, 30f)),
        (0.62f, Flat(-90f).Body(y: -1.32f, z: -1.3f, pitch: -92f)),
        (0.8f, Flat(-90f).Body(y: -1.42f, z: -1.4f, pitch: -88f)),
        (1f, Flat(-90f).Body(y: -1.40f, z: -1.4f, pitch: -90f).Look(nod: -20f, turn: 20f)),
    ];

    /// <summary>
    /// The opposite fall: pitch and z grow positive, and the figure ends face down 1.4 units ahead
    /// of where it began.
    /// </summary>
    private static (float, Pose)[] CrashForward() =>
    [
        (0f, RunContact()),
        (0.12f, RunPassing().Body(y: 0.1f, pitch: 30f).Look(nod: -20f).Arm(Side.Left, -80f, -20f, 30f).Arm(Side.Right, -90f, -20f, 30f)),
        (0.4f, Flat(80f, 40f).Body(y: -0.95f, z: 0.8f, pitch: 70f)),
        (0.62f, Flat(90f, 50f).Body(y: -1.34f, z: 1.3f, pitch: 92f)),
        (1f, Flat(90f, 55f).Body(y: -1.40f, z: 1.4f, pitch: 90f)),
    ];

    /// <summary>
    /// Turns as it drops and comes to rest on its side, with a roll of 90 degrees. Body leaves the
    /// pitch at 0, and the Leg calls after it bend the two knees differently.
    /// </summary>
    private static (float, Pose)[] CrashSpin() =>
    [
        (0f, RunContact()),
        (0.15f, Drop(1f).Body(y: 0.1f, yaw: 70f, roll: 10f)),
        (0.4f, Drop(-1f).Body(y: -0.4f, yaw: 170f, roll: 40f)),
        (0.62f, Flat(0f, 40f).Body(y: -1.30f, yaw: 200f, roll: 88f).Leg(Side.Left, -30f, 40f).Leg(Side.Right, -10f, 60f)),
        (1f, Flat(0f, 40f).Body(y: -1.40f, yaw: 200f, roll: 90f).Leg(Side.Left, -34f, 44f).Leg(Side.Right, -12f, 64f)),
    ];

    /// <summary>
    /// After the lift, the swing dies away through 8, -6, 4 and 0, one key every 0.48 s at speed 1,
    /// so the clip ends hanging still.
    /// </summary>
    private static (float, Pose)[] Caught() =>
    [
        (0f, RunContact()),
        (0.16f, Drop(1f).Body(y: 0.3f, pitch: -18f).Look(nod: -20f)),
        (0.36f, Dangle(8f)), (0.56f, Dangle(-6f)), (0.76f, Dangle(4f)), (1f, Dangle(0f)),
    ];

    /// <summary>
    /// Body here replaces whatever hips Stand had set. The menu clip reuses this pose with a new
    /// Torso and Look, which leave the raised arms alone.
    /// </summary>
    private static Pose Stretch() => Stand(breath: 1f)
        .Body(y: 0.02f)
        .Arm(Side.Left, swing: -172f, elbow: -30f, spread: 14f)
        .Arm(Side.Right, swing: -172f, elbow: -30f, spread: 14f);

    /// <summary>
    /// The hips rise by 0.16 while the knees bend, which lifts the feet. The legs are therefore set
    /// by angle instead of with Plant, which would reach for a given height.
    /// </summary>
    private static Pose Startle() => Stand(breath: 1f)
        .Body(y: 0.16f)
        .Torso(bend: -10f)
        .Look(nod: -16f)
        .Leg(Side.Left, thigh: -20f, knee: 40f, ankle: 20f, spread: 8f)
        .Leg(Side.Right, thigh: -10f, knee: 30f, ankle: 20f, spread: 8f)
        .Arm(Side.Left, swing: -150f, elbow: -120f, spread: 30f)
        .Arm(Side.Right, swing: -150f, elbow: -120f, spread: 30f);

    /// <summary>
    /// The run goes on through one stride while the figure looks round. Mirrored swaps the stride
    /// before Torso and Look are set, so the gaze stays on one side. At 0.5 the twist of -40 and
    /// the turn of -75 add up to 115 degrees to the left; Sided flips it all for the right.
    /// </summary>
    private static (float, Pose)[] LookBack(bool right) => Sided(
    [
        (0f, RunContact()),
        (0.25f, RunPassing().Torso(bend: 10f, twist: -30f).Look(nod: -4f, turn: -60f)),
        (0.5f, RunContact().Mirrored().Torso(bend: 10f, twist: -40f).Look(turn: -75f)),
        (0.75f, RunPassing().Mirrored().Torso(bend: 12f, twist: -20f).Look(turn: -30f)),
        (1f, RunContact()),
    ], right, p => p);
}
