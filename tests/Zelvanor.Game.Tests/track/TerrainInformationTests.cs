/*
 * Tests a single track segment: how set-up collects its displays and substitutes, how a reset
 * restores them at once or over several frames, and how displays are sorted. GetStart reads the
 * containers and records each object's local position, so everything has to be in place before it
 * runs. Restart then uses those lists to put objects back, hide the substitutes and start the
 * displays. With handleSafe it leaves that work to later frames, which share it out by
 * handelPerTime.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class TerrainInformationTests
{
    private readonly TrackRig rig = new();

    /// <summary>A segment at z = 40 with empty coin containers, ready to be filled by a case.</summary>
    private TerrainInformation Segment()
    {
        // The segment's own z of 40 adds to every child's local z, which the sorting test relies
        // on for its distances.
        SceneObject root = rig.Create("Segment", position: new Vector3(0f, 0f, 40f));
        TerrainInformation segment = root.AddComponent<TerrainInformation>();
        segment.coinDisplays = rig.Create("CoinDisplays", root);
        segment.coinInsteads = rig.Create("CoinInsteads", root);
        return segment;
    }

    /// <summary>A set-up segment with coin displays and plain substitutes; <paramref name="addMore"/> authors more before set-up.</summary>
    private TerrainInformation SegmentWith(
        int substitutes, int displays, out List<SceneObject> insteads, out List<CountingPickup> pickups, Action<TerrainInformation, List<SceneObject>>? addMore = null)
    {
        TerrainInformation segment = Segment();
        segment.containInsteads = rig.Create("Insteads", segment.SceneObject);
        segment.containDisplays = rig.Create("Displays", segment.SceneObject);
        insteads = [];
        pickups = [];
        for (int i = 0; i < substitutes; i++)
        {
            // Every object gets its own place, substitutes at x = 1 and coins at x = -1, so one
            // put back in another's place would be noticed.
            insteads.Add(rig.Create("Instead" + i, segment.containInsteads, new Vector3(1f, 0f, i)));
        }
        for (int i = 0; i < displays; i++)
        {
            pickups.Add(rig.Pickup("Coin" + i, new Vector3(-1f, 0f, i), segment.containDisplays));
        }
        // Has to run before GetStart, since objects added later would be missing from the lists.
        // It receives the substitutes so that an obstacle can name one of them.
        addMore?.Invoke(segment, insteads);
        segment.GetStart();
        return segment;
    }

    [Fact]
    public void Set_up_sorts_every_container_into_displays_and_substitutes_and_records_their_authored_places()
    {
        TerrainInformation segment = Segment();
        SceneObject root = segment.SceneObject;
        segment.containDisplays = rig.Create("Displays", root);
        SceneObject train = rig.Obstacle("Train", new Vector3(0f, 0f, 3f), parent: segment.containDisplays).SceneObject;
        segment.containInsteads = rig.Create("Insteads", root);
        SceneObject ramp = rig.Create("Ramp", segment.containInsteads, new Vector3(2f, 0f, 0f));
        SceneObject line = rig.Create("Line", segment.coinDisplays);
        SceneObject coinA = rig.Pickup("CoinA", new Vector3(0f, 1f, -1f), line).SceneObject;
        SceneObject coinB = rig.Pickup("CoinB", new Vector3(0f, 1f, 1f), line).SceneObject;
        SceneObject spare = rig.Pickup("Spare", new Vector3(4f, 0f, 0f), rig.Create("SpareLine", segment.coinInsteads)).SceneObject;
        SceneObject barrier = rig.Obstacle("Barrier", new Vector3(0f, 0f, -2f), parent: root).SceneObject;
        SceneObject magnet = rig.Pickup("Magnet", new Vector3(1f, 0f, 0f), root).SceneObject;
        // A plain object with neither an obstacle nor a pickup on it, so set-up should collect its
        // child and not the bundle itself.
        SceneObject bundle = rig.Create("Bundle", root);
        SceneObject bundled = rig.Pickup("Bundled", new Vector3(5f, 5f, 5f), bundle).SceneObject;
        segment.listObjectChilds = [barrier, magnet, bundle];

        segment.GetStart();

        // The order is the display container, then the coins inside each line, then
        // listObjectChilds with the bundle replaced by its content.
        Assert.Equal([train, coinA, coinB, barrier, magnet, bundled], segment.listDisplays);
        // Plain substitutes are direct children of their container, while coin substitutes sit one
        // level lower, inside a line.
        Assert.Equal([ramp, spare], segment.listInsteads);
        // The two lists are matched by index. Positions are local to each object's own parent, so
        // CoinA is recorded relative to its line.
        Assert.Equal(segment.listDisplays.Select(o => o.Transform.LocalPosition), segment.listOriginPointDisplays);
        Assert.Equal([new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f)], segment.listOriginPointInsteads);
    }

    [Fact]
    public void A_segment_without_coin_containers_is_refused_at_set_up()
    {
        TerrainInformation segment = rig.Create("Bare").AddComponent<TerrainInformation>();

        Assert.Throws<InvalidOperationException>(segment.GetStart);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reset_puts_objects_back_hides_substitutes_and_starts_displays_without_undoing_a_substitute_a_start_showed(bool handleSafe)
    {
        GameBarrierController? blocked = null;
        TerrainInformation segment = SegmentWith(substitutes: 2, displays: 2, out List<SceneObject> insteads, out List<CountingPickup> pickups, (authored, substitutes) =>
        {
            // An obstacle that never shows swaps itself for the first substitute on every pass.
            blocked = rig.Obstacle("Blocked", new Vector3(0f, 0f, 4f), parent: authored.SceneObject);
            blocked.percentShow = 0;
            blocked.objectOther = substitutes[0];
            authored.listObjectChilds = [blocked.SceneObject];
        });
        rig.Step();
        // Moves everything away from its recorded place, so the reset has real work to do for each
        // object.
        foreach (SceneObject moved in segment.listDisplays.Concat(insteads))
        {
            moved.Transform.LocalPosition += new Vector3(0f, 0f, -30f);
        }
        // Leaves one display hidden and one substitute showing, the reverse of what a reset should
        // give.
        pickups[1].SceneObject.SetActive(false);
        insteads[1].SetActive(true);

        segment.Restart(handleSafe);
        // The deferred variant does its work in this frame. The immediate one is already done, and
        // the step must not start its displays a second time.
        rig.Step();

        Assert.All(pickups, p => Assert.Equal(1, p.starts));
        Assert.All(pickups, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Equal(segment.listOriginPointDisplays, segment.listDisplays.Select(o => o.Transform.LocalPosition));
        Assert.Equal(segment.listOriginPointInsteads, segment.listInsteads.Select(o => o.Transform.LocalPosition));
        Assert.False(blocked!.SceneObject.ActiveSelf);
        // Starting the blocked obstacle shows this substitute, so substitutes have to be hidden
        // before displays are started. In the other order the reset would hide it again and leave
        // a gap.
        Assert.True(insteads[0].ActiveSelf);
        Assert.False(insteads[1].ActiveSelf);
    }

    // Without substitutes the phase switch costs one step of the first frame.
    [Theory]
    [InlineData(0, 12, 10, 9, true, 12)]
    [InlineData(0, 0, 10, 0, false, 0)]
    [InlineData(3, 3, 10, 3, false, 3)]
    [InlineData(9, 4, 10, 0, true, 4)]
    [InlineData(2, 5, 0, 0, true, 0)]
    public void A_deferred_reset_handles_at_most_its_share_of_objects_a_frame(
        int substitutes, int displays, int perFrame, int startedAfterOne, bool pendingAfterOne, int startedAfterThree)
    {
        TerrainInformation segment = SegmentWith(substitutes, displays, out List<SceneObject> insteads, out List<CountingPickup> pickups);
        segment.handelPerTime = perFrame;
        rig.Step();

        segment.Restart(handleSafe: true);
        // A deferred reset only marks the work as pending, so no display has started before the
        // next frame.
        Assert.All(pickups, p => Assert.Equal(0, p.starts));
        rig.Step();

        // With 12 displays and a share of 10, nine start in the first frame and the other three in
        // the next. With nine substitutes the first frame starts no display, and all four start in
        // the second.
        Assert.Equal(startedAfterOne, pickups.Sum(p => p.starts));
        Assert.Equal(pendingAfterOne, segment.startReset);
        // The substitutes are created active, so those still showing have not been handled. A
        // share of 0 reaches none of them.
        Assert.Equal(perFrame == 0 ? substitutes : 0, insteads.Count(o => o.ActiveSelf));
        rig.Step(2);
        Assert.Equal(startedAfterThree, pickups.Sum(p => p.starts));
        // With a share of 0 the reset makes no progress and stays pending however many frames
        // pass.
        Assert.Equal(perFrame == 0, segment.startReset);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, false)]
    public void The_two_sided_decoration_shows_unless_effects_are_at_their_lowest(int reducedEffect, bool handleSafe, bool shown)
    {
        TerrainInformation segment = SegmentWith(0, 0, out _, out _);
        segment.objectTwoSide = rig.Create("TwoSide", segment.SceneObject);
        // Begins in the opposite state, so the reset has to change it for the check to pass.
        segment.objectTwoSide.SetActive(!shown);
        rig.Modules.reducedEffect = reducedEffect;

        segment.Restart(handleSafe);

        // No frame was stepped, so the decoration is switched inside Restart itself even when the
        // other work is deferred.
        Assert.Equal(shown, segment.objectTwoSide.ActiveSelf);
    }

    [Fact]
    public void Sorting_puts_driving_obstacles_first_then_nearer_objects_and_keeps_the_recorded_places()
    {
        TerrainInformation segment = Segment();
        GameBarrierController standing = rig.Obstacle("Standing", new Vector3(0f, 0f, -30f), length: 4f, parent: segment.SceneObject);
        SceneObject coin = rig.Pickup("Coin", new Vector3(0f, 0f, -32f), segment.SceneObject).SceneObject;
        GameBarrierController driving = rig.Obstacle("Driving", new Vector3(0f, 0f, 20f), length: 10f, parent: segment.SceneObject);
        driving.speedMove = -0.5f;
        SceneObject nearCoin = rig.Pickup("NearCoin", new Vector3(0f, 0f, -38f), segment.SceneObject).SceneObject;
        segment.listObjectChilds = [standing.SceneObject, coin, driving.SceneObject, nearCoin];
        segment.GetStart();
        // A copy, because comparing the segment's list with itself afterwards would prove nothing.
        List<Vector3> recorded = [.. segment.listOriginPointDisplays];

        segment.SortListDisplays();

        // World z is 40 - 30 = 10, less half the length of 4, which gives 8. The coin has no
        // length, so its 40 - 32 gives 8 as well.
        Assert.Equal(8f, segment.GetPointObject(standing.SceneObject), 4);
        Assert.Equal(8f, segment.GetPointObject(coin), 4);
        Assert.True(segment.CheckMoveObject(driving.SceneObject));
        Assert.False(segment.CheckMoveObject(standing.SceneObject));
        Assert.False(segment.CheckMoveObject(coin));
        // The driving obstacle comes first although its near end is at 55. NearCoin follows at 2,
        // and the two objects tied at 8 keep their earlier order.
        Assert.Equal([driving.SceneObject, nearCoin, standing.SceneObject, coin], segment.listDisplays);
        Assert.Equal(recorded, segment.listOriginPointDisplays);
    }
}
