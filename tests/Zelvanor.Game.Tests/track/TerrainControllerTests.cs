/*
 * Tests the stream that lays pooled terrain segments in a queue, slides them past the hero and
 * recycles them, along with resume points, alternatives, bonus roads and speed ramps. Helpers
 * register templates and scenes on a StreamRig and call Build, which fills the pool before it
 * creates the stream. Most tests then set the start position in the shared Modules and call
 * ResetTerrain, which reads it to lay out the first four segments. Later changes come from direct
 * calls such as AddNewTerrain and SetBonusScene, or from stepping frames.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class TerrainControllerTests
{
    private readonly StreamRig track = new();

    private Modules Modules => track.Rig.Modules;

    /// <summary>Two ten-code normal scenes (0, 1), every code its own template.</summary>
    private TerrainController TwoTenCodeScenes(Action<TerrainController>? author = null)
    {
        // The second scene's codes get a D in front, so a queue's codes alone tell which scene it
        // was laid from.
        foreach (string code in StreamRig.TenCodes().Concat(StreamRig.TenCodes().Select(c => "D" + c)))
        {
            track.Template(code);
        }
        track.Scene(StreamRig.TenCodes());
        track.Scene([.. StreamRig.TenCodes().Select(c => "D" + c)]);
        return track.Build([0, 1], author: author);
    }

    [Fact]
    public void ResetLaysOutTheQueueAndTheSceneWrapsAfterItsLastCode()
    {
        TerrainController stream = TwoTenCodeScenes();
        // Must be set before the reset, which takes it as the position of the first segment; the
        // others follow at intervals of 10.
        Modules.pointRunTerrain = 5f;

        stream.ResetTerrain();

        Assert.Equal(["C0", "C1", "C2", "C3"], track.QueueCodes());
        Assert.Equal([5f, 15f, 25f, 35f], track.QueueZ());
        // This is the index of the next code to place, not of the last one placed.
        Assert.Equal(4, stream.runCodeTerrain);
        // Six more segments use up C4 to C9, so the seventh call below has to wrap round to C0.
        for (int i = 0; i < 6; i++)
        {
            stream.AddNewTerrain(handleSafe: true);
        }
        stream.AddNewTerrain(handleSafe: true);
        Assert.Equal("C0", StreamRig.Code(stream.listShowTerrain[^1]));
        // Each scene position owns one pooled instance, so after the wrap the stream places the
        // same object again instead of a copy.
        Assert.Same(track.Instance(0, 0), stream.listShowTerrain[^1]);
        Assert.Equal(1, stream.runCodeTerrain);
    }

    [Fact]
    public void TheStreamSlidesTheQueueAndRecyclesThePassedSegment()
    {
        TerrainController stream = TwoTenCodeScenes();
        stream.ResetTerrain();
        Modules.speedGame = 10f;
        // The distance per frame is worked out from the stream's own speed factor, so the test
        // holds if that factor is tuned.
        float step = stream.numEditSpeed * 10f * track.Rig.StepSeconds;

        track.Rig.Step();
        Assert.Equal(-step, track.QueueZ()[0], 4);

        // C0's far end passes 15 behind the hero at z = -20.
        track.Rig.Step((int)MathF.Ceiling(20f / step));
        Assert.Equal(["C1", "C2", "C3", "C4"], track.QueueCodes());
        Assert.False(track.Instance(0, 0).ActiveSelf);
        // The recycled place is filled relative to the segment before it, so no gap opens however
        // far the last step overshot the limit.
        Assert.Equal(track.QueueZ()[2] + StreamRig.Length, track.QueueZ()[3], 4);
    }

    [Fact]
    public void ResumePointOfAQueueStartedAtEightWrapsBackToEight()
    {
        TerrainController stream = TwoTenCodeScenes();
        Modules.indexRunTerrain = 8;
        Modules.pointRunTerrain = -0.125f;
        stream.ResetTerrain();
        // Starting at 8 the queue takes 8, 9, 0 and 1, which leaves 2 as the next code.
        Assert.Equal(2, stream.runCodeTerrain);

        Vector4 point = stream.GetPointRunTerrain();

        // Going back four segments from 2 gives -2, which wraps over ten codes to 8. Y carries
        // that index and Z the first segment's offset.
        Assert.Equal(new Vector4(0f, 8f, -0.125f, 0f), point);
        Assert.Equal("C8;C9;C0;C1", stream.listCodeTerrain);
    }

    [Fact]
    public void StoringTheResumePointSavesNegativeThousandthsAndTheCodes()
    {
        TerrainController stream = TwoTenCodeScenes();
        Modules.indexTypeTerrain = 1;
        Modules.indexRunTerrain = 3;
        Modules.pointRunTerrain = -0.125f;
        stream.ResetTerrain();

        stream.StoreResumePoint();

        // The offset is stored as a whole number of thousandths, -0.125 becoming -125, and the
        // sign has to survive.
        Assert.Equal("-125", Modules.saveLoadData.LoadData(PreferenceKeys.SavePointRunTerrain, true));
        Assert.Equal("DC3;DC4;DC5;DC6", Modules.saveLoadData.LoadData(PreferenceKeys.SaveCodeRunTerrain, true));
        Assert.Equal("1", Modules.saveLoadData.LoadData(PreferenceKeys.SaveIndexTypeTerrain, true));
        Assert.Equal("3", Modules.saveLoadData.LoadData(PreferenceKeys.SaveIndexRunTerrain, true));
        // Storing must leave the live offset as it was, without rounding or scaling it.
        Assert.Equal(-0.125f, Modules.pointRunTerrain);
    }

    [Fact]
    public void ResumePointFallsBackToTheLastSegmentThatAllowsAResume()
    {
        track.Template("M");
        // A segment with supportMenu off can't be the place where a run resumes.
        track.Template("N", segment => segment.supportMenu = false);
        track.Scene("N", "M", "N", "N", "N", "N", "N");
        TerrainController stream = track.Build([0]);
        Modules.indexRunTerrain = 3;
        Modules.pointRunTerrain = 4f;
        stream.ResetTerrain();

        // The queue starts at index 3, an N, and so is index 2, so the search goes back to M at 1.
        // The offset of 4 belonged to another segment and is dropped.
        Assert.Equal(new Vector4(0f, 1f, 0f, 0f), stream.GetPointRunTerrain());
        // The codes on screen no longer match the new start, so they are not kept for replay.
        Assert.Equal("", stream.listCodeTerrain);
    }

    [Fact]
    public void ASavedSceneThatIsNoNormalSceneStartsTheFirstNormalSceneFromItsBeginning()
    {
        TerrainController stream = TwoTenCodeScenes(s => s.listIndexScenesNormal = [1, 0]);
        Modules.indexTypeTerrain = 7;
        Modules.indexRunTerrain = 6;
        Modules.pointRunTerrain = 12f;
        Modules.listCodeTerrain = "Z1;Z2";

        stream.ResetTerrain();

        // The fallback is the first entry of the list, here 1, and not the lowest scene number.
        Assert.Equal(1, stream.indexScenesNow);
        Assert.Equal(["DC0", "DC1", "DC2", "DC3"], track.QueueCodes());
        Assert.Equal(0f, track.QueueZ()[0]);
        // The fallback only affects what is laid out. The saved position in Modules stays as it
        // was, although none of it was used.
        Assert.Equal((7, 6, 12f, "Z1;Z2"), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.listCodeTerrain));
    }

    /// <summary>Scene: base S0 with alternative X, then S1 … S5; X sits at <paramref name="alternativeAt"/>.</summary>
    private TerrainController SceneWithAlternative(int percentRan, int alternativeAt)
    {
        track.Template("S0", segment =>
        {
            segment.listTerrainRan = ["X"];
            segment.percentRan = percentRan;
        });
        foreach (string code in new[] { "S1", "S2", "S3", "S4", "S5", "X" })
        {
            track.Template(code);
        }
        List<string> codes = ["S0", "S1", "S2", "S3", "S4", "S5"];
        codes.Insert(alternativeAt, "X");
        track.Scene([.. codes]);
        return track.Build([0]);
    }

    /// <summary>
    /// With X at 3 it lies among the four segments laid out from S0, and its single instance would
    /// be needed twice, so even a chance of 100 leaves S0. At 6 it is outside that stretch and can
    /// be borrowed.
    /// </summary>
    [Theory]
    [InlineData(0, 6, "S0")]
    [InlineData(100, 6, "X")]
    [InlineData(100, 3, "S0")]
    public void RandomAlternativesFollowTheChanceAndLeaveTheProtectedWindowAlone(int percentRan, int alternativeAt, string expected)
    {
        TerrainController stream = SceneWithAlternative(percentRan, alternativeAt);
        // Repeated so that a replacement that happens only sometimes would be noticed.
        for (int run = 0; run < 20; run++)
        {
            stream.ResetTerrain();
            Assert.Equal(expected, track.QueueCodes()[0]);
        }
    }

    [Theory]
    [InlineData("X;S1;S2;S3;S4", "X")]
    [InlineData("Q9;S1", "S0")]
    public void SavedCodesReplayTheAlternativesOnScreen(string saved, string firstPlaced)
    {
        // With a chance of 0 the random choice can't bring in X, so only the saved codes can. Q9
        // names neither S0 nor its alternative, so S0 stays.
        TerrainController stream = SceneWithAlternative(percentRan: 0, alternativeAt: 6);
        Modules.listCodeTerrain = saved;

        stream.ResetTerrain();

        Assert.Equal(firstPlaced, track.QueueCodes()[0]);
        // Every placed segment consumes one saved code, matched or not.
        Assert.Equal(string.Join(";", saved.Split(';').Skip(4)), stream.listCodeTerrain);
    }

    [Fact]
    public void ANewSceneIsADifferentNormalSceneOrTheCurrentOneWhenThereIsNoOther()
    {
        TerrainController stream = TwoTenCodeScenes();
        stream.ResetTerrain();
        for (int i = 0; i < 10; i++)
        {
            int before = stream.indexScenesNow;
            // Passing -1 leaves the choice of scene to the stream.
            stream.SetNewScene(-1);
            Assert.NotEqual(before, stream.indexScenesNow);
        }

        // The current scene is listed twice, so the list has two entries but no different scene to
        // choose.
        stream.listIndexScenesNormal = [stream.indexScenesNow, stream.indexScenesNow];
        int only = stream.indexScenesNow;
        stream.SetNewScene(-1);
        Assert.Equal(only, stream.indexScenesNow);
        // Choosing the same scene again still has to lay out a full queue.
        Assert.Equal(4, stream.listShowTerrain.Count);
    }

    /// <summary>Normal scenes 0 and 1 (ten codes each) and bonus scene 2 with <paramref name="bonusCodes"/> codes.</summary>
    private TerrainController WithBonusScene(int bonusCodes)
    {
        foreach (string code in StreamRig.TenCodes().Concat(["N"]))
        {
            track.Template(code);
        }
        track.Scene(StreamRig.TenCodes());
        // Scene 1 repeats a single code, so a queue made only of N shows that it came from this
        // scene.
        track.Scene([.. Enumerable.Repeat("N", 10)]);
        track.Scene([.. StreamRig.TenCodes().Take(bonusCodes)]);
        return track.Build([0, 1], [2]);
    }

    [Fact]
    public void TheBonusRoadIsLaidOutBackwardsThenRunsForwardsUntilItsCodesRunOut()
    {
        TerrainController stream = WithBonusScene(7);
        List<int> messages = [];
        stream.showMessage = messages.Add;
        stream.ResetTerrain();
        // Set before the bonus scene starts, because SetBonusScene keeps this speed aside, sets it
        // to zero for the backward pass and restores it at the turn.
        Modules.speedGame = 1.25f;
        Modules.useBonus = true;

        stream.SetBonusScene();

        // The layout starts from the last code and goes towards negative z, so the first five
        // segments use C6 down to C2.
        Assert.Equal(["C6", "C5", "C4", "C3", "C2"], track.QueueCodes());
        Assert.Equal([0f, -10f, -20f, -30f, -40f], track.QueueZ());
        Assert.Equal(0f, Modules.speedGame);
        // C1 and C0 are still to come. Within these three calls they are placed, the codes run out
        // and the stream turns to run forwards, with the queue back in scene order.
        stream.AddNewTerrain(true);
        stream.AddNewTerrain(true);
        stream.AddNewTerrain(true);
        Assert.Equal(["C0", "C1", "C2", "C3", "C4", "C5", "C6"], track.QueueCodes());
        // The next index is 7, past the last code. Unlike a normal scene the bonus road does not
        // wrap, so nothing more is added.
        Assert.Equal((1, 1.25f, true, 7), (stream.runFront, Modules.speedGame, Modules.startBonusRoad, stream.runCodeTerrain));
        Assert.Equal([2], messages);

        Modules.speedGame = 100f;
        track.Rig.Step(200);
        Assert.Empty(stream.listShowTerrain);
        // One more frame with an empty queue must neither fail nor add segments.
        track.Rig.Step();
        Assert.Empty(stream.listShowTerrain);
    }

    [Fact]
    public void LeavingTheBonusRoadReturnsToTheSceneBeforeIt()
    {
        TerrainController stream = WithBonusScene(7);
        // Makes scene 1 the one to return to, so going back can be told from starting at scene 0.
        Modules.indexTypeTerrain = 1;
        stream.ResetTerrain();
        stream.SetBonusScene();
        Assert.Equal(2, stream.indexScenesNow);

        stream.SetNewScene(-1);

        Assert.Equal(1, stream.indexScenesNow);
        // The remembered scene is cleared once used, so the next change picks a scene in the
        // normal way.
        Assert.Equal(-1, stream.oldIndexScenesNow);
        Assert.All(track.QueueCodes(), code => Assert.Equal("N", code));
    }

    [Fact]
    public void TheBackwardPassSpeedsUpFromStandstill()
    {
        TerrainController stream = WithBonusScene(10);
        Modules.statusGame = StatusGame.bonusEffect;
        Modules.panelBGEffectBonus = track.Rig.Create("BonusBackground");
        stream.ResetTerrain();
        stream.SetBonusScene();

        // 1.5 s before the first step, then 13 more about 0.25 s apart; frames of 0.02 s stretch each gap a little.
        track.Rig.Step((int)(6f / track.Rig.StepSeconds));

        Assert.Equal(10.5f, Modules.speedGame);
        // The repeating call has to cancel itself at the final speed. It nominally ends after 1.5
        // + 13 × 0.25 = 4.75 s, and the six seconds leave room for the stretched gaps.
        Assert.False(stream.IsInvoking(nameof(TerrainController.UpdateSpeedBack)));
    }

    [Fact]
    public void ABonusSceneShorterThanTheBackwardPassKeepsTheRestoredSpeed()
    {
        // Three codes are fewer than the five a backward layout places at once, so the codes run
        // out and the road turns straight away.
        TerrainController stream = WithBonusScene(3);
        stream.ResetTerrain();
        Modules.speedGame = 1.25f;
        // In the menu state the ordinary speed ramp doesn't raise the speed, so any change from
        // 1.25 would come from the backward ramp.
        Modules.statusGame = StatusGame.menu;

        stream.SetBonusScene();
        // Five seconds go well past the 1.5 s delay, so a ramp left scheduled would have changed
        // the speed by now.
        track.Rig.Step((int)(5f / track.Rig.StepSeconds));

        Assert.Equal(1, stream.runFront);
        Assert.Equal(1.25f, Modules.speedGame);
        Assert.False(stream.IsInvoking(nameof(TerrainController.UpdateSpeedBack)));
    }

    [Fact]
    public void TheSpeedRampClampsAtTheTopAndStopsForGood()
    {
        TerrainController stream = TwoTenCodeScenes(s =>
        {
            s.timeChangeSpeed = 0.1f;
            s.stepSpeedMove = 0.001f;
        });
        Modules.statusGame = StatusGame.menu;
        stream.ResetTerrain();
        // Half a step below the top, so the next increase must overshoot it.
        Modules.speedGame = Modules.maxSpeedGame - 0.0005f;
        track.Rig.Step(20);
        Assert.Equal(Modules.maxSpeedGame - 0.0005f, Modules.speedGame);
        // Outside play the ramp makes no change but stays scheduled, ready to go on when play
        // starts.
        Assert.True(stream.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));

        Modules.statusGame = StatusGame.play;
        List<float> speeds = [];
        for (int i = 0; i < 40; i++)
        {
            track.Rig.Step();
            speeds.Add(Modules.speedGame);
        }

        // The first tick overshoots to 0.0005 above the top and the next one brings the speed back
        // to the top and cancels the repeat. The overshoot is therefore visible for a few frames.
        Assert.Contains(Modules.maxSpeedGame - 0.0005f + 0.001f, speeds);
        Assert.Equal(Modules.maxSpeedGame, speeds[^1]);
        Assert.False(stream.IsInvoking(nameof(TerrainController.UpdateSpeedMap)));
    }

    [Fact]
    public void GameOverKnocksTheTrackBackJustOverItsDistance()
    {
        TerrainController stream = TwoTenCodeScenes();
        stream.ResetTerrain();
        Modules.statusGame = StatusGame.over;

        track.Rig.Step(20);

        // The queue moves from 0 towards positive z, away from the hero, and stops in the step
        // that passes the distance, so the rest of the 20 steps add nothing.
        Assert.Equal(3.25f, track.QueueZ()[0]);
        Assert.True(Modules.runGameOverEffect);
        Assert.True(Modules.getPointFirst);
    }
}
