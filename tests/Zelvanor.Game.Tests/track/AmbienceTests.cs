/*
 * Runs the game through MainPageRig and checks the scene effects that follow the run: bend, fog,
 * sky, fence lights and the runner's shadow. Most tests set statusGame, a height or a setting by
 * hand, step some frames, and read the result from the scene's SceneLook or from the objects
 * themselves. The status matters because several effects work in just some of its values, such as
 * the fog in flyScene. Values are read after a step, since the components update during frames.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

/// <summary>The world's bend, the flight's fog and the turning sky, in the shipped game.</summary>
public class AmbienceTests
{
    private static SceneLook LookOf(MainPageRig rig) => SceneLook.Of(rig.Game.Loop.ActiveScene!);

    private static SceneObject Camera(MainPageRig rig) => rig.Game.Loop.ActiveScene!.Find(CameraView.MainCameraName)!;

    [Fact]
    public void The_bend_wanders_within_its_limits_during_a_run_and_holds_still_on_the_menu()
    {
        var rig = new MainPageRig(autoPlay: true);
        SceneLook look = LookOf(rig);
        // Reads the look afresh at each call, so results taken at different frames can be compared
        // as tuples.
        CurvedController drift = rig.Game.Loop.ActiveScene!.Find(MainWorld.CurvedWorldName)!.GetComponent<CurvedController>()!;
        (float, float, float, float) Bend() => (look.horizontalBend, look.verticalBend, look.horizontalBias, look.verticalBias);

        var onMenu = Bend();
        rig.Step(120);
        Assert.Equal(onMenu, Bend());

        // The rig was built with autoPlay, so the run starts without a tap from the test.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 10);
        var seen = new HashSet<(float, float, float, float)>();
        // Stops early if the run leaves the play status, since the limits are checked for a run in
        // progress.
        for (int frame = 0; frame < 60 * 20 && rig.Modules.statusGame == StatusGame.play; frame++)
        {
            rig.Step();
            seen.Add(Bend());
            Assert.InRange(look.horizontalBend, drift.minXBend, drift.maxXBend);
            Assert.InRange(look.verticalBend, drift.minYBend, drift.maxYBend);
            Assert.InRange(look.horizontalBias, drift.minXBias, drift.maxXBias);
            Assert.InRange(look.verticalBias, drift.minYBias, drift.maxYBias);
        }
        Assert.True(seen.Count > 100, $"the bend took only {seen.Count} values in the run");
        // Passes if the bend took more than one sign, with zero counting as a sign of its own, or
        // if it went beyond 0.5 to either side.
        Assert.True(seen.Select(b => Math.Sign(b.Item1)).Distinct().Count() > 1 || seen.Max(b => MathF.Abs(b.Item1)) > 0.5f,
            "the line never turned aside");
    }

    /// <summary>
    /// The setting is saved by one game and read by a second on the same store, so this also covers
    /// the way through the save. The four values must be exactly zero after each of 600 frames.
    /// </summary>
    [Fact]
    public void With_the_curved_world_switched_off_a_run_stays_flat()
    {
        var store = new MemoryPreferenceStore();
        var first = new MainPageRig(store: store);
        first.Modules.curvedWorld = 0;
        first.Modules.SaveSettingValue();

        var rig = new MainPageRig(autoPlay: true, store: store);
        SceneLook look = LookOf(rig);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 10);
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            rig.Step();
            Assert.Equal((0f, 0f, 0f, 0f), (look.horizontalBend, look.verticalBend, look.horizontalBias, look.verticalBias));
        }
    }

    /// <summary>
    /// The rows fit a linear fade over 50 units of height. At 25, half is left: 70 gives 35, 130
    /// gives 65 and 255 gives 127.5, hence 128. At 50 the start and the city's alpha are 0 while
    /// the end stops at 30, and 80 gives the same as 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 70f, 130f, 255)]
    [InlineData(25f, 35f, 65f, 128)]
    [InlineData(50f, 0f, 30f, 0)]
    [InlineData(80f, 0f, 30f, 0)]
    public void The_fog_closes_in_and_the_city_fades_as_the_runner_rises(float height, float start, float end, int cityAlpha)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        SceneLook look = LookOf(rig);
        ChangeHeightFog fog = Camera(rig).GetComponent<ChangeHeightFog>()!;
        rig.Modules.statusGame = StatusGame.flyScene;
        // Both conditions are needed for the fog to follow the height: the flyScene status and the
        // enabled component.
        fog.Enabled = true;
        SceneObject hero = rig.Modules.mainCharacter!;
        for (int frame = 0; frame < 6; frame++)
        {
            // The height is put back before each frame, so whatever the game does to the runner's
            // position in a step can't add up.
            hero.Transform.Position = hero.Transform.Position with { Y = height };
            rig.Step();
        }

        Assert.Equal(start, look.fogStart, 0.5f);
        Assert.Equal(end, look.fogEnd, 0.5f);
        Assert.InRange(look.backdropTint.A, cityAlpha - 2, cityAlpha + 2);

        // ResetValue acts at once: the resting values are back without another step, although the
        // runner is still at the test height.
        fog.ResetValue();
        Assert.Equal((70f, 130f, 255), (look.fogStart, look.fogEnd, (int)look.backdropTint.A));
    }

    /// <summary>
    /// Tries each condition without the other at a height of 40, where an active fog would lie well
    /// below 70 and 130. First the status is flyScene with the fog not switched on, then the fog is
    /// enabled during play.
    /// </summary>
    [Fact]
    public void The_fog_stays_at_rest_outside_a_flight_and_until_switched_on()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        SceneLook look = LookOf(rig);
        SceneObject hero = rig.Modules.mainCharacter!;
        ChangeHeightFog fog = Camera(rig).GetComponent<ChangeHeightFog>()!;

        rig.Modules.statusGame = StatusGame.flyScene;
        hero.Transform.Position = hero.Transform.Position with { Y = 40f };
        rig.Step(3);
        (float, float) unswitched = (look.fogStart, look.fogEnd);

        rig.Modules.statusGame = StatusGame.play;
        fog.Enabled = true;
        hero.Transform.Position = hero.Transform.Position with { Y = 40f };
        rig.Step(3);

        Assert.Equal(((70f, 130f), (70f, 130f)), (unswitched, (look.fogStart, look.fogEnd)));
    }

    /// <summary>
    /// Levels 0 and 1 of reducedEffect keep the sky turning; level 2 stops it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_sky_turns_with_game_time_unless_the_effects_are_low(int reducedEffect, bool turns)
    {
        var rig = new MainPageRig();
        rig.Modules.reducedEffect = reducedEffect;
        SceneLook look = LookOf(rig);
        float before = look.skyRotation;
        rig.Step(120);

        Assert.Equal(turns, look.skyRotation != before);
        if (turns)
        {
            // The rotation equals the loop's time wrapped at 360, so a time of 370 would read 10.
            Assert.Equal((float)(rig.Game.Loop.Time.Time % 360.0), look.skyRotation, 0.05f);
        }
    }

    [Fact]
    public void Fence_lights_turn_red_green_and_yellow_when_they_have_one_and_red_green_when_not()
    {
        var rig = new MainPageRig();
        var lights = new List<ChangeLightFence>();
        foreach (SceneObject root in rig.Game.Loop.ActiveScene!.RootObjects)
        {
            // The search ends at the first root that has lights below it, so the list holds that
            // root's lights.
            root.GetComponentsInChildren(lights, includeInactive: false);
            if (lights.Count > 0)
            {
                break;
            }
        }
        // Both kinds of light must be present, or one of the two cycles would go untested.
        Assert.Contains(lights, l => l.lightYellow is null);
        Assert.Contains(lights, l => l.lightYellow is not null);
        // Each list starts with the colour shown now and grows just when the colour differs from
        // its last entry, so it holds the order of colours and not their durations.
        var shown = lights.ToDictionary(l => l, l => new List<UIColor> { l.myMesh!.color });
        for (int frame = 0; frame < 60 * 45; frame++)
        {
            rig.Step();
            foreach (ChangeLightFence light in lights)
            {
                if (shown[light][^1] != light.myMesh!.color)
                {
                    shown[light].Add(light.myMesh.color);
                }
            }
        }

        foreach ((ChangeLightFence light, List<UIColor> colours) in shown)
        {
            UIColor[] cycle = light.lightYellow is { } yellow ? [light.lightRed, light.lightGreen, yellow] : [light.lightRed, light.lightGreen];
            // Four entries mean three changes, enough for a three-colour light to come back to
            // red.
            Assert.True(colours.Count >= 4, $"a light changed only {colours.Count - 1} times in 45 s");
            // Entry i must be cycle[i % length], which also requires a light to start on red. Four
            // entries read red, green, yellow, red with a yellow light and red, green, red, green
            // without.
            Assert.Equal(Enumerable.Range(0, colours.Count).Select(i => cycle[i % cycle.Length]), colours);
        }
    }

    [Fact]
    public void The_shadow_lies_under_the_runner_on_what_is_below_and_hides_when_it_should()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Step(30);
        SceneObject hero = rig.Modules.mainCharacter!;
        ShadowFixed shadow = hero.GetComponent<ShadowFixed>()!;
        SceneObject disc = shadow.shadowShow!;
        Vector3 feet = hero.Transform.Position;

        Assert.True(disc.ActiveInHierarchy);
        Assert.Equal(feet.X, disc.Transform.Position.X, 0.01f);
        Assert.Equal(feet.Z, disc.Transform.Position.Z, 0.01f);
        Assert.Equal(shadow.hit.Point.Y + ShadowFixed.Lift, disc.Transform.Position.Y, 0.001f);
        // The disc's height on the ground is the baseline for the differences recorded by Look.
        float ground = disc.Transform.Position.Y;

        var seen = new List<(string, bool, float)>();
        // Records whether the disc is visible and how far it is from the baseline, to one decimal.
        // The stages are collected and compared as one list, so a failure shows the whole
        // sequence.
        void Look(string when) => seen.Add((when, disc.ActiveInHierarchy, MathF.Round(disc.Transform.Position.Y - ground, 1)));
        // At 30 units up the ground is still found and the disc stays on it; at 60 it isn't, and
        // the disc hides but keeps its last height.
        hero.Transform.Position = feet with { Y = feet.Y + 30f };
        rig.Step();
        Look("high over the line");
        hero.Transform.Position = feet with { Y = feet.Y + 60f };
        rig.Step();
        Look("too high to find the ground");
        hero.Transform.Position = feet;
        rig.Step();
        Look("back on the ground");
        shadow.SetActiveShadow(false);
        // Several frames, to show that the shadow's own update doesn't bring the disc back while
        // it is switched off.
        rig.Step(3);
        Look("switched off");
        shadow.SetActiveShadow(true);
        rig.Step();
        Look("switched on");
        rig.Modules.statusGame = StatusGame.bonusEffect;
        rig.Step();
        Look("on the bonus road");
        rig.Modules.statusGame = StatusGame.play;
        rig.Modules.containMainGame!.SetActive(false);
        rig.Step();
        Look("with the main page hidden");
        rig.Modules.containMainGame.SetActive(true);

        Assert.Equal(
            [("high over the line", true, 0f), ("too high to find the ground", false, 0f), ("back on the ground", true, 0f), ("switched off", false, 0f),
                ("switched on", true, 0f), ("on the bonus road", false, 0f), ("with the main page hidden", false, 0f)],
            seen);

        // The disc must go with its runner; it is checked after a step, once the destruction has
        // been carried out.
        hero.Scene!.Destroy(hero);
        rig.Step();
        Assert.True(disc.IsDestroyed);
    }

    [Fact]
    public void Over_a_train_the_shadow_lies_on_its_roof()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Step(10);
        // Finds an active train collider between 10 and 80 along Z, or null if there is none yet.
        SceneObject? Train()
        {
            var colliders = new List<Zelvanor.Engine.Physics.BoxCollider>();
            foreach (SceneObject root in rig.Game.Loop.ActiveScene!.RootObjects)
            {
                root.GetComponentsInChildren(colliders, includeInactive: false);
            }
            return colliders.Select(t => t.SceneObject).FirstOrDefault(t => t.Name == "TrainCollider" && t.Transform.Position.Z is > 10f and < 80f);
        }
        rig.StepUntil(() => Train() != null, 60 * 30);
        SceneObject train = Train()!;
        // The collider's position is its centre, so the roof lies half its world height above: a
        // centre at 2 with a height of 3 would give 3.5.
        float roof = train.Transform.Position.Y + train.Transform.LossyScale.Y / 2f;
        ShadowFixed shadow = rig.Modules.mainCharacter!.GetComponent<ShadowFixed>()!;
        SceneObject above = rig.Game.Loop.ActiveScene!.CreateObject("AboveTrain");
        // The shadow looks down from this stand-alone object instead of the runner, so the runner
        // needn't be brought onto the train.
        shadow.pointRaycast = above;

        above.Transform.Position = train.Transform.Position with { Y = roof + 3f };
        // The disc is still placed while the status is pause, so one step is enough.
        rig.Modules.statusGame = StatusGame.pause;
        rig.Step();

        Assert.Equal(roof + ShadowFixed.Lift, shadow.shadowShow!.Transform.Position.Y, 0.01f);
        Assert.True(shadow.shadowShow.ActiveInHierarchy);
    }
}
