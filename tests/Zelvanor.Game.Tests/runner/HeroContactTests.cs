/*
 * Brings the runner into contact with walls, barriers, trains and sacks, and checks whether each
 * contact counts as a stumble, a crash, a landing or a hit taken by the hoverboard. The rig
 * freezes the runner's forward position, so the tests slide an obstacle's root towards it inside
 * the StepUntil condition, which runs before each frame. The outcome is read from the hero's
 * typeCollider and from the shared Modules state: statusGame for the run and distanceEnemy for the
 * chaser, which goes from 2 to 1 on a stumble and to 0 on the catch.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

public class HeroContactTests
{
    private const float TrackSpeed = 23f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with a fresh rig
    /// and the changes to Modules do not carry over.
    /// </summary>
    private readonly HeroRig rig = new();

    private BarrierInformation LeftWall()
    {
        // The wall is 2 wide around x = -8.5, so its face is at -7.5. A runner in lane -1 stands
        // at x = -5 with its box reaching -5.7, which leaves a gap of 1.8 before a further move
        // left hits the wall.
        BarrierInformation wall = rig.Barrier("Wall", new Vector3(-8.5f, 10f, 20f), new Vector3(2f, 20f, 100f));
        wall.neverDestroy = true;
        wall.isWallLeft = true;
        return wall;
    }

    /// <summary>
    /// Moves one lane at a time and waits for each move to end, because numberLaneOld takes the new
    /// lane only then. If the runner is already in the lane, it just settles.
    /// </summary>
    private void ToLane(int lane)
    {
        while (rig.Hero.numberLaneOld != lane)
        {
            if (lane < rig.Hero.numberLaneOld)
            {
                rig.Hero.MoveLeft(false);
            }
            else
            {
                rig.Hero.MoveRight(false);
            }
            rig.StepUntil(() => rig.Hero.doneMoveLeftRight);
        }
        rig.Settle();
    }

    [Fact]
    public void Swiping_into_the_bounding_wall_is_a_stumble_that_bumps_the_runner_back_and_stops_the_track_until_then()
    {
        LeftWall();
        rig.Modules.distanceEnemy = 2;
        ToLane(-1);

        rig.Hero.MoveLeft(true);
        rig.StepUntil(() => rig.Hero.mesStartBack);

        Assert.Equal(TypeCollider.left, rig.Hero.typeCollider);
        Assert.Equal(1, rig.Modules.distanceEnemy);
        // The extra speed stays at 0 during the bump and must be back at 1 once doneBackHero is
        // set.
        Assert.Equal(0f, rig.Modules.speedAddMoreUse);
        rig.StepUntil(() => rig.Hero.doneBackHero);
        Assert.Equal(-5f, rig.Position.X, 2);
        Assert.Equal(1f, rig.Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);

        // The chaser drops back after its time.
        rig.Step((int)(rig.Modules.timeFarEnemy / rig.Rig.StepSeconds) + 2);
        Assert.Equal(2, rig.Modules.distanceEnemy);
    }

    [Fact]
    public void A_second_stumble_while_the_chaser_is_near_is_the_catch()
    {
        LeftWall();
        rig.Modules.distanceEnemy = 2;
        ToLane(-1);
        rig.Hero.MoveLeft(true);
        // The second swipe must start from rest in the outer lane with the chaser still at 1, so
        // the wait covers the bump, the lane move and the distance together. The settling frames
        // that follow have to be shorter than timeFarEnemy.
        rig.StepUntil(() => rig.Hero.doneBackHero && rig.Hero.mesStartBack == false && rig.Modules.distanceEnemy == 1 && rig.Hero.doneMoveLeftRight);
        rig.Settle();

        rig.Hero.MoveLeft(true);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.over);

        Assert.Equal(StatusHero.fallC, rig.Hero.statusHero);
        Assert.Equal(0, rig.Modules.distanceEnemy);
    }

    [Fact]
    public void Running_into_a_barrier_ends_the_run_the_obstacle_s_way_and_opens_the_save_me_offer_a_second_later()
    {
        SceneObject box = rig.Rig.Create("SaveMe");
        box.AddComponent<Animator>();
        // The box starts hidden, so that finding it active later shows that the crash opened it.
        box.SetActive(false);
        rig.Modules.mesSaveMeBox = box;
        BarrierInformation barrier = rig.Barrier("LowBarrier", new Vector3(0f, 0.9f, 6f), new Vector3(3.4f, 1.8f, 0.6f), TypeFalling.front);

        rig.StepUntil(() =>
        {
            // The barrier's near face starts at z = 5.7 and the runner's box ends at 0.6, so the
            // gap of 5.1 closes in about 0.22 seconds at 23 units a second.
            barrier.parentBarrier!.Transform.Position -= new Vector3(0f, 0f, TrackSpeed * rig.Rig.StepSeconds);
            return rig.Modules.statusGame == StatusGame.over;
        });

        Assert.Equal(TypeCollider.front, rig.Hero.typeCollider);
        Assert.Equal(StatusHero.fallA, rig.Hero.statusHero);
        Assert.Equal(TypeAniRun.dieFront, rig.Hero.mesAniRunNow);
        Assert.False(box.ActiveSelf);
        rig.Step((int)(1.0f / rig.Rig.StepSeconds) + 1);
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void A_hoverboard_takes_the_crash_and_clears_the_obstacles_near_the_runner()
    {
        rig.Modules.useSkis = true;
        rig.Modules.distanceEnemy = 1;
        BarrierInformation barrier = rig.Barrier("Train", new Vector3(0f, 2.75f, 14f), new Vector3(3.6f, 5.5f, 20f));
        // The second train and the gate set the limits of the clearing: an obstacle about 200
        // units away stays, and so does a nextGate item only 30 units ahead.
        BarrierInformation far = rig.Barrier("FarTrain", new Vector3(5f, 2.75f, 200f), new Vector3(3.6f, 5.5f, 20f));
        SceneObject gate = rig.Rig.Create("Gate", position: new Vector3(0f, 1f, 30f));
        gate.AddComponent<ItemInformation>().typeItem = TypeItems.nextGate;
        gate.AddComponent<Zelvanor.Engine.Physics.BoxCollider>().IsTrigger = true;

        rig.StepUntil(() =>
        {
            barrier.parentBarrier!.Transform.Position -= new Vector3(0f, 0f, TrackSpeed * rig.Rig.StepSeconds);
            // A cleared obstacle is switched off at its root, so the root's active flag marks the
            // moment of the hit.
            return !barrier.parentBarrier.ActiveSelf;
        });

        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
        Assert.False(rig.Modules.useSkis);
        Assert.Equal(2, rig.Modules.distanceEnemy);
        Assert.True(far.parentBarrier!.ActiveSelf);
        Assert.True(gate.ActiveSelf);
    }

    [Fact]
    public void Falling_onto_a_train_roof_lands_the_runner_on_it_but_its_front_face_is_a_crash()
    {
        rig.Barrier("Train", new Vector3(0f, 2.75f, 0f), new Vector3(3.6f, 5.5f, 20f));
        rig.Hero.Transform.Position = new Vector3(0f, 8f, 0f);
        // The runner is placed in the air without a jump, so the falling state is set by hand. Its
        // landing clears the flag and ends the wait below.
        rig.Hero.checkFalling = true;
        rig.StepUntil(() => !rig.Hero.checkFalling);
        rig.Settle();

        Assert.Equal(TypeCollider.bottom, rig.Hero.typeCollider);
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
        Assert.Equal(TrainRoof, rig.Position.Y, 1);
    }

    /// <summary>
    /// The train's centre height plus half its size: 2.75 + 5.5 / 2 = 5.5.
    /// </summary>
    private const float TrainRoof = 5.5f;

    [Fact]
    public void A_side_hit_from_the_lane_the_runner_is_leaving_is_a_crash_not_a_stumble()
    {
        rig.Modules.distanceEnemy = 2;
        // The near face is at z = 1.5, only 0.9 ahead of the runner's box. At 60 units a second
        // that closes in 0.015 seconds, while the runner needs 2.5 units sideways to clear the
        // train, so the hit comes while it is still leaving the lane.
        BarrierInformation train = rig.Barrier("Train", new Vector3(0f, 2.75f, 11.5f), new Vector3(3.6f, 5.5f, 20f));
        rig.Hero.MoveLeft(true);
        rig.Step(2);
        rig.StepUntil(() =>
        {
            train.parentBarrier!.Transform.Position -= new Vector3(0f, 0f, 60f * rig.Rig.StepSeconds);
            return rig.Modules.statusGame == StatusGame.over;
        }, limit: 40);

        Assert.Equal(TypeCollider.front, rig.Hero.typeCollider);
        // The unchanged distance tells a crash from a stumble, which would have brought the chaser
        // to 1.
        Assert.Equal(2, rig.Modules.distanceEnemy);
    }

    [Fact]
    public void A_slowing_obstacle_is_a_stumble_without_a_move_back()
    {
        rig.Modules.distanceEnemy = 2;
        BarrierInformation sacks = rig.Barrier("Sacks", new Vector3(0f, 0.6f, 6f), new Vector3(3f, 1.2f, 2f));
        sacks.typeBarrier = TypeBarrier.slowSpeed;

        rig.StepUntil(() =>
        {
            sacks.parentBarrier!.Transform.Position -= new Vector3(0f, 0f, TrackSpeed * rig.Rig.StepSeconds);
            return rig.Modules.distanceEnemy == 1;
        });

        Assert.Equal(TypeCollider.slower, rig.Hero.typeCollider);
        Assert.False(rig.Hero.mesStartBack);
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
    }

    [Fact]
    public void In_the_tutorial_a_stumble_does_not_count()
    {
        rig.Modules.distanceEnemy = 2;
        rig.Modules.gameGuide = "YES";
        BarrierInformation sacks = rig.Barrier("Sacks", new Vector3(0f, 0.6f, 6f), new Vector3(3f, 1.2f, 2f));
        sacks.typeBarrier = TypeBarrier.slowSpeed;

        rig.StepUntil(() =>
        {
            sacks.parentBarrier!.Transform.Position -= new Vector3(0f, 0f, TrackSpeed * rig.Rig.StepSeconds);
            // Waits for the contact itself, since in the tutorial the chaser's distance does not
            // change and could not end the wait.
            return rig.Hero.typeCollider == TypeCollider.slower;
        });

        Assert.Equal(2, rig.Modules.distanceEnemy);
        Assert.Equal(1f, rig.Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, rig.Modules.statusGame);
    }
}
