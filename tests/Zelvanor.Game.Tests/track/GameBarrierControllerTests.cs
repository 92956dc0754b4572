/*
 * Tests how a track obstacle decides whether to show on a pass, and how it drives, sounds its horn
 * and hides behind the hero. Each test builds its obstacles through a TrackRig, sets the shared
 * game state in rig.Modules, calls CallStart to begin a pass and then steps the rig to run frames.
 * CallStart has to come before the steps, since it makes the obstacle live or hands the pass to a
 * substitute. The last test covers the collider component that names the object a collision
 * clears.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class GameBarrierControllerTests
{
    /// <summary>
    /// xUnit creates a new test class instance for each case, so no obstacle or game state carries
    /// over from one case to the next.
    /// </summary>
    private readonly TrackRig rig = new();

    public enum Flight
    {
        None,
        Rocket,
        Cable,
    }

    /// <summary>
    /// Distance is measured to the near end, which is z minus half the length: 32 with length 4
    /// gives 30 and is hidden, while 33 with length 4 gives 31 and shows. During a rocket or cable
    /// flight the length decides instead: 3.0 is hidden and, under the rocket, 3.5 shows.
    /// </summary>
    [Theory]
    [InlineData("YES", StatusGame.play, false, 50f, 0f, Flight.None, false)]
    [InlineData("NO", StatusGame.play, false, 5f, 0f, Flight.None, true)]
    [InlineData("NO", StatusGame.menu, false, 31f, 0f, Flight.None, true)]
    [InlineData("NO", StatusGame.menu, false, 30f, 0f, Flight.None, false)]
    [InlineData("NO", StatusGame.start, false, 32f, 4f, Flight.None, false)]
    [InlineData("NO", StatusGame.flyScene, false, 33f, 4f, Flight.None, true)]
    [InlineData("NO", StatusGame.bonusEffect, true, 5f, 0f, Flight.None, true)]
    [InlineData("NO", StatusGame.bonusEffect, false, 5f, 0f, Flight.None, false)]
    [InlineData("NO", StatusGame.over, false, 50f, 0f, Flight.None, false)]
    [InlineData("NO", StatusGame.pause, false, 50f, 0f, Flight.None, false)]
    [InlineData("NO", StatusGame.play, false, 50f, 3.0f, Flight.Rocket, false)]
    [InlineData("NO", StatusGame.play, false, 50f, 3.5f, Flight.Rocket, true)]
    [InlineData("NO", StatusGame.play, false, 50f, 3.0f, Flight.Cable, false)]
    public void Starting_a_pass_hides_the_obstacle_in_the_tutorial_in_other_states_near_a_run_being_set_up_and_under_a_flight(
        string gameGuide, StatusGame state, bool useBonus, float z, float length, Flight flight, bool live)
    {
        GameBarrierController obstacle = rig.Obstacle("Obstacle", new Vector3(0f, 0f, z), length);
        rig.Modules.gameGuide = gameGuide;
        rig.Modules.statusGame = state;
        rig.Modules.useBonus = useBonus;
        rig.Modules.useRocket = flight == Flight.Rocket;
        rig.Modules.useCable = flight == Flight.Cable;

        // No frame is stepped afterwards, so both flags checked below must be set by the call
        // itself.
        obstacle.CallStart();

        Assert.Equal(live, obstacle.startNow);
        Assert.Equal(live, obstacle.SceneObject.ActiveSelf);
    }

    public enum Substitute
    {
        None,
        Obstacle,
        Pickup,
        Group,
    }

    [Theory]
    [InlineData(Substitute.None)]
    [InlineData(Substitute.Obstacle)]
    [InlineData(Substitute.Pickup)]
    [InlineData(Substitute.Group)]
    public void An_obstacle_that_never_shows_hands_every_pass_to_its_substitute(Substitute kind)
    {
        GameBarrierController obstacle = rig.Obstacle("Obstacle", new Vector3(0f, 0f, 50f), 2f);
        // A chance of zero makes every pass take the substitute path, which keeps the test free of
        // random outcomes.
        obstacle.percentShow = 0;
        SceneObject? other = kind == Substitute.None ? null : rig.Create("Other", position: new Vector3(0f, 0f, 50f));
        GameBarrierController? otherObstacle = kind == Substitute.Obstacle ? other!.AddComponent<GameBarrierController>() : null;
        CountingPickup? otherPickup = kind == Substitute.Pickup ? other!.AddComponent<CountingPickup>() : null;
        List<CountingPickup> members = kind == Substitute.Group
            ? [rig.Pickup("A", Vector3.Zero, other), rig.Pickup("B", Vector3.UnitX, other)]
            : [];
        obstacle.objectOther = other;

        for (int pass = 1; pass <= 3; pass++)
        {
            // Hiding the substitutes and showing the obstacle again before each pass means the
            // active states checked below can only come from this CallStart.
            other?.SetActive(false);
            members.ForEach(m => m.SceneObject.SetActive(false));
            // Takes the substitute obstacle out of its live state, so a startNow left from the
            // previous pass can't satisfy the check.
            otherObstacle?.ResetBarrier();
            obstacle.SceneObject.SetActive(true);

            obstacle.CallStart();

            Assert.False(obstacle.SceneObject.ActiveSelf);
            Assert.False(obstacle.startNow);
            if (other != null)
            {
                Assert.True(other.ActiveSelf);
            }
            if (otherObstacle != null)
            {
                Assert.True(otherObstacle.startNow);
            }
            // The counter is never cleared, so a total equal to the pass number proves exactly one
            // start per pass. Without a pickup both sides are 0.
            Assert.Equal(otherPickup is null ? 0 : pass, otherPickup?.starts ?? 0);
            // A substitute that is only a group must have its members shown and started one by
            // one, as activating the parent leaves a child's own active flag false.
            Assert.All(members, m => Assert.Equal((true, pass), (m.SceneObject.ActiveSelf, m.starts)));
        }
    }

    [Fact]
    public void A_sure_obstacle_shows_on_every_pass_with_its_lights_off_and_its_substitute_left_alone()
    {
        GameBarrierController obstacle = rig.Obstacle("Obstacle", new Vector3(0f, 0f, 50f), 2f);
        obstacle.objectOther = rig.Create("Other");
        obstacle.objectOther.SetActive(false);
        obstacle.listLights = rig.Create("Lights");

        // Repeated because a show chance that could still fail might pass a single try by luck.
        for (int pass = 0; pass < 20; pass++)
        {
            // Both are left on as if the horn had sounded on the previous pass, so the checks show
            // that CallStart switches them off.
            obstacle.statusPlay = true;
            obstacle.listLights.SetActive(true);

            obstacle.CallStart();

            Assert.Equal((true, false, false, false), (obstacle.startNow, obstacle.statusPlay, obstacle.listLights.ActiveSelf, obstacle.objectOther.ActiveSelf));
        }
    }

    /// <summary>
    /// The movement per step is speedMove times speedGame, so -0.5 at 1.2 gives -0.6. A near end at
    /// exactly 100 already moves and one at 100.5 still waits.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f, StatusGame.play, -0.5f)]
    [InlineData(100.5f, 1f, StatusGame.play, 0f)]
    [InlineData(60f, 1.2f, StatusGame.play, -0.6f)]
    [InlineData(60f, 1f, StatusGame.over, 0f)]
    public void A_driving_obstacle_moves_a_fixed_amount_each_step_once_in_range_while_the_run_plays(float nearEnd, float speedGame, StatusGame state, float perStep)
    {
        // The position is the obstacle's centre, so half the length of 10 is added to put the near
        // end at nearEnd.
        GameBarrierController obstacle = rig.Obstacle("Train", new Vector3(0f, 0f, nearEnd + 5f), length: 10f);
        obstacle.speedMove = -0.5f;
        obstacle.CallStart();
        // Set only after CallStart, because starting a pass in the over state would hide the
        // obstacle and the test would no longer be about movement.
        rig.Modules.speedGame = speedGame;
        rig.Modules.statusGame = state;
        rig.Step();
        float before = obstacle.Transform.Position.Z;

        rig.Step(4);

        Assert.Equal(before + 4 * perStep, obstacle.Transform.Position.Z, 3);
    }

    [Fact]
    public void An_inert_obstacle_stands_still_and_a_live_one_hides_once_far_enough_behind_the_hero()
    {
        GameBarrierController inert = rig.Obstacle("Inert", new Vector3(0f, 0f, 50f), 2f);
        inert.speedMove = -1f;
        inert.CallStart();
        inert.ResetBarrier();
        // The hide line is -2 - 10 - 5 = -17: the fourth step starts with the near end at -17.5.
        GameBarrierController passing = rig.Obstacle("Passing", new Vector3(0f, 0f, -13.5f), 2f);
        passing.farMoreHide = 5f;
        passing.speedMove = -1f;
        passing.CallStart();

        rig.Step(3);

        Assert.Equal(50f, inert.Transform.Position.Z);
        // The third step began with the near end at -16.5, still in front of the hide line, so the
        // obstacle was moved once more and stayed visible.
        Assert.True(passing.SceneObject.ActiveSelf);
        Assert.Equal(-16.5f, passing.Transform.Position.Z, 3);
        rig.Step();
        Assert.False(passing.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The hero hears the horn only when less than 5 to the side and less than 7 up, both limits
    /// excluded. A percentPlay of 0 keeps it silent even straight ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100, true)]
    [InlineData(4.9f, 6.9f, 100, true)]
    [InlineData(5f, 0f, 100, false)]
    [InlineData(0f, 7f, 100, false)]
    [InlineData(0f, 0f, 0, false)]
    public void The_horn_is_tried_once_per_pass_when_the_obstacle_comes_within_its_distance(float heroSide, float heroHeight, int percentPlay, bool sounds)
    {
        rig.AddOneShotPlayer();
        SceneObject hero = rig.Create("Hero", position: new Vector3(heroSide, heroHeight, 0f));
        rig.Modules.mainCharacter = hero;
        var horn = new SoundClip("Horn", 0.01f);
        // The near end starts at 67 and comes 1 closer each step, so the first three steps bring
        // it within the horn's distance.
        GameBarrierController train = rig.Obstacle("Train", new Vector3(0f, 0f, 72f), length: 10f);
        train.speedMove = -1f;
        train.audioHorn = horn;
        train.percentPlay = percentPlay;
        train.listLights = rig.Create("Lights", train.SceneObject);
        train.CallStart();

        rig.Step(3);
        // True for the silent cases too: the flag records that the horn was tried, not that it
        // sounded, and this is what blocks a second try.
        Assert.True(train.statusPlay);
        // Coming into the lane after the check, the hero hears nothing more on this pass.
        hero.Transform.Position = Vector3.Zero;
        rig.Step(20);

        Assert.Equal(sounds ? [horn] : [], rig.Sounds.played);
        Assert.Equal(sounds, train.listLights.ActiveSelf);

        // Moving the train back isn't enough for another horn; CallStart must also clear
        // statusPlay to begin a new pass.
        train.Transform.Position = new Vector3(0f, 0f, 72f);
        train.CallStart();
        rig.Step(3);
        // The hero now stands in the lane, so the second pass sounds wherever he stood before.
        // That gives 2 plays if the first pass sounded, 1 if it did not, and 0 when the chance is
        // zero.
        Assert.Equal(percentPlay > 0 ? (sounds ? 2 : 1) : 0, rig.Sounds.played.Count);
    }

    [Fact]
    public void A_horn_without_a_clip_still_lights_up()
    {
        rig.Modules.mainCharacter = rig.Create("Hero");
        GameBarrierController train = rig.Obstacle("Train", new Vector3(0f, 0f, 70f), length: 10f);
        train.listLights = rig.Create("Lights", train.SceneObject);
        // The near end is at 65 and no clip is set, so the lights must not depend on there being
        // something to play.
        train.CallStart();

        rig.Step();

        Assert.True(train.listLights.ActiveSelf);
    }

    [Fact]
    public void A_collider_clears_its_own_object_unless_a_parent_was_authored()
    {
        SceneObject obstacle = rig.Create("Obstacle");
        BarrierInformation own = rig.Create("Collider", obstacle).AddComponent<BarrierInformation>();
        var template = new SceneObject("Template");
        // The parent is set on the template before it is instantiated, so the copy already has one
        // when it is set up and must keep it.
        template.AddComponent<BarrierInformation>().parentBarrier = obstacle;
        BarrierInformation authored = rig.Scene.Instantiate(template).GetComponent<BarrierInformation>()!;

        // No frame has run yet, so the default parent is filled in as soon as the component is
        // added.
        Assert.Same(own.SceneObject, own.parentBarrier);
        Assert.Same(obstacle, authored.parentBarrier);
        Assert.Equal((TypeBarrier.normal, TypeFalling.back), (own.typeBarrier, own.typeFalling));
    }
}
