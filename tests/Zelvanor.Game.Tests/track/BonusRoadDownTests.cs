/*
 * Checks the life of a BonusRoadDown platform: a landing starts it, it dips, springs back, waits
 * and drops away. Landing builds the platform with a box falling onto it, and the tests step the
 * TrackRig and read the platform's height and its public state flags. The flags mark the phases:
 * startRunStart for the dip, startRunEnd for the way back, and GetStatusTrap for the final drop.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class BonusRoadDownTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no platform or body is left
    /// over from another.
    /// </summary>
    private readonly TrackRig rig = new();

    /// <summary>A 4 × 1 × 4 platform with its top at y = 0.5 and a falling 1-unit box just above it.</summary>
    private (BonusRoadDown platform, SceneObject faller) Landing(int fallerLayer = RenderLayers.Hero, int percentPlay = 100)
    {
        SceneObject platformObject = rig.Create("Platform");
        platformObject.Layer = RenderLayers.Terrain;
        platformObject.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        BonusRoadDown platform = platformObject.AddComponent<BonusRoadDown>();
        // The platform is its own parentTran, so its movement can be read from the component's own
        // Transform.
        platform.parentTran = platformObject;
        platform.percentPlay = percentPlay;
        // Half the box is 0.5, so its underside starts at 0.55, just 0.05 above the platform's
        // top.
        SceneObject faller = rig.Create("Faller", position: new Vector3(0f, 1.05f, 0f));
        faller.Layer = fallerLayer;
        faller.AddComponent<RigidBody>();
        faller.AddComponent<BoxCollider>().Size = Vector3.One;
        return (platform, faller);
    }

    /// <summary>
    /// Tests the condition before each step, so it runs no frame if that already holds, and fails
    /// the test if it still doesn't after maxFrames steps.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            rig.Step();
        }
        Assert.True(condition());
    }

    [Fact]
    public void A_landing_hero_makes_the_platform_dip_spring_back_pause_and_then_drop_away()
    {
        (BonusRoadDown platform, _) = Landing();
        StepUntil(() => platform.statusRun);
        var heights = new List<float>();
        var trap = new List<bool>();
        var springing = new List<bool>();

        for (int frame = 0; frame < 200; frame++)
        {
            rig.Step();
            heights.Add(platform.Transform.Position.Y);
            trap.Add(platform.GetStatusTrap());
            springing.Add(platform.startRunStart || platform.startRunEnd);
        }

        float step = rig.StepSeconds;
        // The first frame in which neither moving phase is active, so the platform is back up and
        // waiting.
        int settled = springing.IndexOf(false);
        int dropFrom = trap.IndexOf(true);
        Assert.Equal(-3.2f, heights.Take(settled).Min(), 0.35f);
        Assert.Equal(0f, heights[settled], 0.35f);
        // The wait lies between 0.1 and 0.5 s; the slack of one and two steps covers states being
        // sampled once per frame.
        Assert.InRange((dropFrom - settled) * step, 0.1f - step, 0.5f + 2 * step);
        // Covers the frames from settled up to the one before the drop, in which the height must
        // not change at all.
        Assert.All(heights.Skip(settled).Take(dropFrom - settled), h => Assert.Equal(heights[settled], h));
        Assert.Equal(heights[settled] - 140f, heights[^1], 1.5f);
        Assert.False(trap[^1]);
    }

    [Theory]
    [InlineData(RenderLayers.Hero, 100, true)]
    [InlineData(RenderLayers.Default, 100, false)]
    [InlineData(RenderLayers.Hero, 0, false)]
    public void Only_the_hero_landing_within_the_chance_triggers_the_platform(int layer, int percentPlay, bool triggered)
    {
        (BonusRoadDown platform, _) = Landing(layer, percentPlay);

        rig.Step(15);

        Assert.Equal(triggered, platform.statusRun);
        Assert.Equal(triggered, platform.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_second_landing_does_nothing_and_showing_the_platform_again_cancels_a_pending_drop()
    {
        (BonusRoadDown platform, SceneObject faller) = Landing();
        StepUntil(() => platform.statusRun);
        // Added once the first landing has registered, so the first contact it counts is the
        // second landing.
        ContactCounter contacts = platform.SceneObject.AddComponent<ContactCounter>();
        StepUntil(() => !platform.startRunStart);
        // The hero falls behind the dipping platform and lands on it again as it springs back.
        StepUntil(() => contacts.enters > 0);
        // The second landing leaves the platform on its way up; a restarted dip would have set
        // startRunStart again.
        Assert.True(platform.startRunEnd);
        Assert.False(platform.startRunStart);
        StepUntil(() => !platform.startRunEnd);
        // The box is taken away first, or it could set the platform off again when it is shown.
        faller.SetActive(false);

        platform.SceneObject.SetActive(false);
        platform.SceneObject.SetActive(true);
        // Taken after the platform is shown again, so a drop that was still pending would change
        // the height during the next 60 steps.
        float rest = platform.Transform.Position.Y;
        rig.Step(60);

        Assert.False(platform.statusRun);
        Assert.False(platform.GetStatusTrap());
        Assert.Equal((0f, 0f, 0f), (platform.runStart, platform.runEnd, platform.runTrap));
        Assert.Equal(rest, platform.Transform.Position.Y);
    }
}
