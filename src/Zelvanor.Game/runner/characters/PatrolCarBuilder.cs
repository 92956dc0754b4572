/*
 * Builds the patrol car as a tree of coloured boxes and cylinders and gives it two clips made in
 * code. Build hangs the parts and wheel nodes under one chassis node, then stores a ClipPlayer,
 * the clips and the two lamps on a PatrolCarBody at the root, and starts the waiting clip.
 * DriveOff keys the chassis and the wheels, and both clips get their lamp tracks from Flash.
 * Tracks find their targets by path from the root, so the node names used in Build and the paths
 * used in the clips must stay the same.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The small patrol car the warden leaves by the track: a white body with a blue stripe, a cabin, four wheels and a
/// light bar whose red and blue lamps are objects of their own, so the clips flash them by shrinking each in turn
/// into its dark housing. It faces +z with its wheels on the origin.
/// </summary>
public static class PatrolCarBuilder
{
    public const string ChassisName = "Chassis";
    /// <summary>
    /// Serves both as the waiting clip's length and as the flash period, so that clip is exactly
    /// one flash: each lamp is lit for 0.3 s.
    /// </summary>
    public const float FlashLength = 0.6f;
    /// <summary>
    /// A whole number of flash periods (3.0 / 0.6 = 5), which lets the lamps end the drive on a
    /// finished flash. It must stay above 2, the time of the last fixed key in DriveOff.
    /// </summary>
    public const float DriveOffLength = 3.0f;

    /// <summary>
    /// The order matters to Build: even indexes go on the left and the first two at the front.
    /// DriveOff uses the same names as track paths.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFrontLeft", "WheelFrontRight", "WheelBackLeft", "WheelBackRight"];

    public static SceneObject Build()
    {
        var root = new SceneObject("PatrolCar");
        SceneObject chassis = FigureBuilder.Node(root, ChassisName, Vector3.Zero);
        var white = new UIColor(238, 240, 244);
        var blue = new UIColor(40, 80, 180);
        var glass = new UIColor(60, 80, 100);
        var dark = new UIColor(30, 30, 34);
        // Boxes are placed by their centre: the body spans y 0.5 to 1.4, and the cabin, centred at
        // 1.8 and 0.8 tall, starts exactly on top of it.
        FigureBuilder.Part(chassis, "Body", new Vector3(0f, 0.95f, 0f), new Vector3(2.6f, 0.9f, 5.2f), white);
        // Slightly wider than the body (2.62 against 2.6), so 0.01 shows on each side instead of
        // being buried in it.
        FigureBuilder.Part(chassis, "Stripe", new Vector3(0f, 0.95f, 0f), new Vector3(2.62f, 0.22f, 4.6f), blue);
        FigureBuilder.Part(chassis, "Bumper", new Vector3(0f, 0.6f, 2.62f), new Vector3(2.5f, 0.3f, 0.12f), dark);
        FigureBuilder.Part(chassis, "BumperBack", new Vector3(0f, 0.6f, -2.62f), new Vector3(2.5f, 0.3f, 0.12f), dark);
        FigureBuilder.Part(chassis, "Cabin", new Vector3(0f, 1.8f, -0.3f), new Vector3(2.3f, 0.8f, 2.6f), white);
        FigureBuilder.Part(chassis, "Windscreen", new Vector3(0f, 1.8f, 1.02f), new Vector3(2.1f, 0.62f, 0.04f), glass);
        FigureBuilder.Part(chassis, "WindowLeft", new Vector3(-1.16f, 1.82f, -0.3f), new Vector3(0.03f, 0.5f, 2.2f), glass);
        FigureBuilder.Part(chassis, "WindowRight", new Vector3(1.16f, 1.82f, -0.3f), new Vector3(0.03f, 0.5f, 2.2f), glass);
        FigureBuilder.Part(chassis, "HeadlightLeft", new Vector3(-0.85f, 1.05f, 2.61f), new Vector3(0.5f, 0.22f, 0.04f), new UIColor(255, 246, 200));
        FigureBuilder.Part(chassis, "HeadlightRight", new Vector3(0.85f, 1.05f, 2.61f), new Vector3(0.5f, 0.22f, 0.04f), new UIColor(255, 246, 200));
        FigureBuilder.Part(chassis, "LightBar", new Vector3(0f, 2.28f, -0.2f), new Vector3(1.6f, 0.18f, 0.42f), dark);
        // A lit lamp reaches y 2.41, just above the housing's top at 2.37; at 0.05 of its height
        // it is about 0.01 tall and lies below that top.
        SceneObject lampLeft = FigureBuilder.Part(chassis, "LampLeft", new Vector3(-0.42f, 2.3f, -0.2f), new Vector3(0.7f, 0.22f, 0.44f), new UIColor(240, 40, 50));
        SceneObject lampRight = FigureBuilder.Part(chassis, "LampRight", new Vector3(0.42f, 2.3f, -0.2f), new Vector3(0.7f, 0.22f, 0.44f), new UIColor(50, 110, 255));
        for (int i = 0; i < WheelNames.Length; i++)
        {
            // Index 2, for example, gives x -1.2 and z -1.6: the back left wheel.
            float x = i % 2 == 0 ? -1.2f : 1.2f, z = i < 2 ? 1.6f : -1.6f;
            SceneObject wheel = FigureBuilder.Node(chassis, WheelNames[i], new Vector3(x, 0.5f, z));
            FigureBuilder.Part(wheel, "Tyre", Vector3.Zero, new Vector3(1.0f, 0.4f, 1.0f), dark, new Vector3(0f, 0f, 90f), MeshKind.Cylinder);
            FigureBuilder.Part(wheel, "Hub", new Vector3(x < 0f ? -0.21f : 0.21f, 0f, 0f), new Vector3(0.5f, 0.04f, 0.5f), new UIColor(180, 184, 190), new Vector3(0f, 0f, 90f), MeshKind.Cylinder);
            // The tyre and hub are round, so this bar is what makes the wheel's turning visible.
            FigureBuilder.Part(wheel, "Spoke", new Vector3(x < 0f ? -0.22f : 0.22f, 0f, 0f), new Vector3(0.04f, 0.46f, 0.1f), dark);
        }
        ClipPlayer player = root.AddComponent<ClipPlayer>();
        PatrolCarBody body = root.AddComponent<PatrolCarBody>();
        body.aniCar = player;
        body.lampLeft = lampLeft;
        body.lampRight = lampRight;
        body.aniWait = Flash(new AnimationClip("PatrolCarWait", FlashLength, loop: true), FlashLength);
        body.aniDriveOff = DriveOff();
        // The car is returned already flashing; a caller only has to switch to the other clip when
        // it leaves.
        player.Play(body.aniWait, 1f, loop: true);
        return root;
    }

    /// <summary>The lamps' flashing on a clip: each lamp lit for half of every <paramref name="period"/>, the other dark.</summary>
    private static AnimationClip Flash(AnimationClip clip, float period)
    {
        // The drive gets 5 flashes and the waiting clip 1. The lower bound matters for a clip
        // shorter than half a period, which would round to 0 and be left with only its closing
        // key.
        int flashes = Math.Max(1, (int)MathF.Round(clip.Length / period));
        var left = new List<Keyframe>();
        var right = new List<Keyframe>();
        for (int i = 0; i < flashes; i++)
        {
            float at = i * period;
            left.Add(new Keyframe(at, 1f, KeyInterpolation.Constant));
            left.Add(new Keyframe(at + (period / 2f), 0.05f, KeyInterpolation.Constant));
            right.Add(new Keyframe(at, 0.05f, KeyInterpolation.Constant));
            right.Add(new Keyframe(at + (period / 2f), 1f, KeyInterpolation.Constant));
        }
        // The closing keys repeat the values at time 0, left lit and right dark, so the waiting
        // loop restarts without a jump.
        left.Add(new Keyframe(clip.Length, 1f));
        right.Add(new Keyframe(clip.Length, 0.05f));
        // Only the height flashes, so the lamp sinks into its housing instead of vanishing sideways.
        clip.AddTrack(AnimatedProperty.LocalScaleY, new AnimationCurve([.. left]), ChassisName + "/LampLeft");
        clip.AddTrack(AnimatedProperty.LocalScaleY, new AnimationCurve([.. right]), ChassisName + "/LampRight");
        return clip;
    }

    /// <summary>Pulls away ahead, slowly and then faster, nose lifting as it sets off, wheels turning with the distance.</summary>
    private static AnimationClip DriveOff()
    {
        var clip = new AnimationClip("PatrolCarDriveOff", DriveOffLength);
        var distance = new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Spline), new Keyframe(1f, 3f, KeyInterpolation.Spline),
            new Keyframe(2f, 14f, KeyInterpolation.Spline), new Keyframe(DriveOffLength, 34f));
        // Moves the chassis and not the root, which stays where the car was placed. The wheels and
        // lamps ride along as children. The keys cover 3, 11 and then 20 units in successive
        // seconds.
        clip.AddTrack(AnimatedProperty.LocalPositionZ, distance, ChassisName);
        clip.AddTrack(AnimatedProperty.LocalEulerX, new AnimationCurve(
            new Keyframe(0f, 0f, KeyInterpolation.Spline), new Keyframe(0.5f, -3f, KeyInterpolation.Spline),
            new Keyframe(1.4f, -1f, KeyInterpolation.Spline), new Keyframe(DriveOffLength, 0f)), ChassisName);
        // A wheel of diameter 1 turns 360 / π degrees per unit driven.
        float perUnit = 360f / MathF.PI;
        // The wheel keys are the distance keys times perUnit, at the same times and with the same
        // interpolation, so the wheels do not slip; change both together. The full 34 units come
        // to about 3896 degrees, nearly 11 turns.
        foreach (string wheel in WheelNames)
        {
            clip.AddTrack(AnimatedProperty.LocalEulerX, new AnimationCurve(
                new Keyframe(0f, 0f, KeyInterpolation.Spline), new Keyframe(1f, 3f * perUnit, KeyInterpolation.Spline),
                new Keyframe(2f, 14f * perUnit, KeyInterpolation.Spline), new Keyframe(DriveOffLength, 34f * perUnit)), ChassisName + "/" + wheel);
        }
        return Flash(clip, FlashLength);
    }
}
