/*
 * Plays the bonus road from the item that starts it to the landing back on the normal track, in
 * the full game. The status goes from play to bonusEffect during the lift, to play on the road, to
 * bonusEffect again on leaving, and back to play above the old scene. The first test checks the
 * state at each of these points, and the second tries the three ways off the road. Both hand items
 * and crashes straight to HeroController and use StepUntil with a limit, so a stuck change fails
 * instead of hanging.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The bonus road through the shipped game: the lift behind the clouds, the road in the sky, and the way back.</summary>
public class BonusRoadTests
{
    [Fact]
    public void A_bonus_road_hides_the_switch_keeps_the_runner_on_the_road_and_brings_it_back_over_the_scene_before_with_no_power_up_left()
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        // Stock for the hoverboard, which UseSkis draws on below.
        record.totalSkis = 5;
        rig.StartRun();
        rig.Step(60);
        HeroController hero = rig.Hero!;
        TerrainController stream = Stream(rig);
        // Kept to show at the end that the track returns to the same scene and does not pick a new
        // one.
        int sceneBefore = stream.indexScenesNow;

        // Every kind of power-up on at once, the trampoline still in the air.
        hero.UseSkis();
        foreach (TypeItems kind in (TypeItems[])[TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.trampoline])
        {
            hero.RunFunctionItem(kind, 0f, false);
        }
        rig.Step(10);
        // Shows that the power-ups really are on; otherwise finding none after the road item would
        // prove nothing.
        Assert.True(record.useSkis && record.useMagnet && record.usePower && record.useXPoint && record.useJumper);

        hero.RunFunctionItem(TypeItems.roadBonus, 5f, false);
        Assert.Equal(StatusGame.bonusEffect, record.statusGame);
        Assert.True(record.useBonus);
        AssertNoPowerUp(record);
        Assert.Equal(1f, record.speedAddMoreUse);
        Assert.Equal(1, hero.numberLaneOld);

        // Up behind the clouds: once they cover the screen the runner is gone, in the middle lane, hovering.
        Animator backdrop = record.panelBGEffectBonus!.GetComponent<Animator>()!;
        // hideMeshBonus marks the moment the runner is hidden, and the camera and position checks
        // below hold only from there.
        rig.StepUntil(() => hero.hideMeshBonus, 60 * 5);
        // The backdrop may already have moved on to its closing state in the frame where the wait
        // ends, so both states are accepted.
        Assert.True(backdrop.IsInState(HeroController.BackdropShowState) || backdrop.IsInState(Game.Runflow.BonusBackdropBuilder.CloseState));
        Assert.Equal(new Vector3(0f, 19.5f, -5.5f), rig.Camera!.Transform.Position);
        int hiddenFrames = 0;
        // Lasts as long as the bonus road is being laid out. In every frame the runner must be
        // hidden and stay at exactly the same point, and the count breaks the loop off with a
        // message at 1200 frames.
        while (record.statusGame == StatusGame.bonusEffect)
        {
            Assert.True(hero.hideMeshBonus);
            Assert.All(Children(hero), part => Assert.False(part.ActiveSelf));
            Assert.Equal(new Vector3(0f, hero.jumpBonusHeight, 0f), hero.Transform.Position);
            rig.Step();
            Assert.True(++hiddenFrames < 60 * 20, "the track never reported the bonus road laid out");
        }
        // Makes sure the loop above ran for a real stretch, so its checks were made more than once
        // or twice.
        Assert.True(hiddenFrames > 10);
        Assert.Equal(StatusGame.play, record.statusGame);
        Assert.Contains(stream.indexScenesNow, stream.listIndexScenesBonus);
        Assert.Contains(Children(hero), part => part.ActiveSelf);
        // Play must not start with the backdrop still covering the screen.
        Assert.False(backdrop.SceneObject.ActiveSelf && backdrop.IsInState(HeroController.BackdropShowState));

        // On the road, from its first frame: no hoverboard, and the outer lanes are out of reach.
        hero.UseSkis();
        Assert.False(record.useSkis);
        // On the bonus road lane -1 is the furthest left. The first move reaches it, and the
        // second must leave the target lane at -1.
        hero.MoveLeft(false);
        rig.StepUntil(() => hero.doneMoveLeftRight, 120);
        Assert.Equal(-1, hero.numberLaneOld);
        hero.MoveLeft(false);
        Assert.Equal(-1, hero.numberLaneNew);
        Assert.True(record.useBonus);
        // Lets the runner land first, so that the gift box finds him standing on the road.
        rig.StepUntil(() => !hero.checkFalling, 60 * 3);

        // The gift box ends the road standing; a crash while the clouds come in changes nothing.
        int stockBefore = record.totalKey + record.totalSkis + record.totalHeadStart + record.totalScoreBooster;
        hero.RunFunctionItem(TypeItems.boxBonus, hero.Transform.Position.X, false);
        hero.ColliderWithBarrier(TypeFalling.front);
        // The crash just before would have brought its own clip; the standing clip shows that the
        // first exit counts and the second is ignored.
        Assert.Equal(TypeAniRun.idleMenu, hero.mesAniRunNow);
        Assert.True(record.panelBonus!.ActiveSelf);
        int paid = record.totalKey + record.totalSkis + record.totalHeadStart + record.totalScoreBooster - stockBefore;
        Assert.Contains(paid, (int[])[15, 10, 7, 5]);

        rig.StepUntil(() => record.statusGame == StatusGame.play, 60 * 3);
        // The runner comes back in the middle, at cable height above the track, and the fall from
        // there is awaited below.
        Assert.Equal(new Vector3(0f, hero.jumpCableHeight, 0f), hero.Transform.Position);
        Assert.False(record.useBonus);
        Assert.Equal(sceneBefore, stream.indexScenesNow);
        Assert.True(record.allowUseHoverbike);
        AssertNoPowerUp(record);

        // Down onto the track again, and running.
        rig.StepUntil(() => hero.statusHero == StatusHero.run && hero.Transform.Position.Y < 2f, 60 * 5);
        Assert.Equal(StatusGame.play, record.statusGame);
    }

    /// <summary>
    /// Pairs each exit with the clip it must start. The name selects the case in the test, where
    /// anything other than "fall" or "crash" takes the gift box.
    /// </summary>
    public static TheoryData<string, TypeAniRun> Exits => new()
    {
        { "fall", TypeAniRun.fallNormal },
        { "crash", TypeAniRun.dieBack },
        { "gift", TypeAniRun.idleMenu },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_way_off_the_bonus_road_plays_its_clip_and_lands_the_runner_back_on_the_track(string exit, TypeAniRun clip)
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        rig.StartRun();
        rig.Step(30);
        HeroController hero = rig.Hero!;
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        rig.StepUntil(() => record.statusGame == StatusGame.play, 60 * 20);
        // Waits until he runs on the road's surface, so that the exit is not mixed up with the
        // drop onto it.
        rig.StepUntil(() => hero.statusHero == StatusHero.run && hero.Transform.Position.Y < 2f, 60 * 5);

        switch (exit)
        {
            case "fall":
                // Puts him 1 unit under the road's floor. The fall is noticed only in the next
                // frame, hence the step, while the crash and the gift take effect inside their
                // calls.
                hero.Transform.Position = new Vector3(hero.Transform.Position.X, HeroController.BonusRoadFloor - 1f, 0f);
                rig.Step();
                break;
            case "crash":
                hero.ColliderWithBarrier(TypeFalling.front);
                break;
            default:
                hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
                break;
        }
        Assert.Equal(StatusGame.bonusEffect, record.statusGame);
        Assert.Equal(clip, hero.mesAniRunNow);
        Assert.True(hero.overBonusRoad);

        rig.StepUntil(() => record.statusGame == StatusGame.play, 60 * 3);
        Assert.False(record.useBonus);
        // The status is play again while he is still in the air, so landing needs a wait of its
        // own: the run state and a height under 2.
        rig.StepUntil(() => hero.statusHero == StatusHero.run && hero.Transform.Position.Y < 2f, 60 * 5);
        Assert.Equal(StatusGame.play, record.statusGame);
    }

    /// <summary>
    /// Covers the rocket and the cable as well, which the test never switches on. xPointPlayer must
    /// be back at 1, because clearing the useXPoint flag alone would leave a raised value behind.
    /// </summary>
    private static void AssertNoPowerUp(Modules record)
    {
        Assert.False(record.useSkis || record.usePower || record.useMagnet || record.useRocket || record.useJumper || record.useXPoint || record.useCable);
        Assert.Equal(1, record.xPointPlayer);
    }

    private static TerrainController Stream(MainPageRig rig) =>
        rig.Game.Loop.ActiveScene!.Find(CameraView.MainCameraName)!.GetComponent<TerrainController>()!;

    /// <summary>
    /// Lists only the direct children. They are what gets hidden and shown, while the runner's own
    /// object stays in place.
    /// </summary>
    private static List<SceneObject> Children(HeroController hero) =>
        [.. Enumerable.Range(0, hero.SceneObject.ChildCount).Select(hero.SceneObject.GetChild)];
}
