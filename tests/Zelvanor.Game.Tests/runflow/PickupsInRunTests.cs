using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>Pickups met in a run of the shipped game, with the track held still so nothing else comes near.</summary>
public class PickupsInRunTests
{
    internal static MainPageRig StillRun(MemoryPreferenceStore? store = null)
    {
        var rig = new MainPageRig(store: store);
        rig.StartRun();
        rig.Modules.speedGame = 0f;
        return rig;
    }

    // A pickup as the segments build it, just ahead of the runner (a coin shows only while it is ahead).
    internal static ItemInformation PickupAtHero(MainPageRig rig, TypeItems kind, SceneObject? parent = null)
    {
        SceneObject item = rig.Game.Loop.ActiveScene!.CreateObject("Item" + kind, parent);
        item.Transform.Position = rig.Hero!.Transform.Position + new Vector3(0f, SegmentBuilder.CoinHeight, 0.5f);
        ItemInformation information = item.AddComponent<ItemInformation>();
        information.typeItem = kind;
        BoxCollider trigger = item.AddComponent<BoxCollider>();
        trigger.Size = PickupLooks.TriggerSize(kind);
        trigger.IsTrigger = true;
        information.meshShow = PickupLooks.Build(item, kind);
        information.CallStart();
        return information;
    }

    [Fact]
    public void Coins_show_on_the_run_counter_and_stock_picked_up_is_still_there_when_the_game_is_quit_and_started_again()
    {
        var store = new MemoryPreferenceStore();
        var rig = StillRun(store);
        Modules record = rig.Modules;
        (int keys, int boards, int starts, int boosters) = (record.totalKey, record.totalSkis, record.totalHeadStart, record.totalScoreBooster);
        int coins = record.coinPlayer;

        foreach (TypeItems kind in (ReadOnlySpan<TypeItems>)[TypeItems.coin, TypeItems.key, TypeItems.hoverboard, TypeItems.headStart, TypeItems.scoreBooster])
        {
            ItemInformation pickup = PickupAtHero(rig, kind);
            rig.StepUntil(() => !pickup.SceneObject.ActiveSelf, 30);
        }

        Assert.Equal((coins + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), record.textCoinPlay!.text);
        // Quit in the middle of the run: nothing ends it, and the next game reads what the pickups saved.
        var again = new MainPageRig(store: store);
        Assert.Equal((keys + 1, boards + 1, starts + 1, boosters + 1),
            (again.Modules.totalKey, again.Modules.totalSkis, again.Modules.totalHeadStart, again.Modules.totalScoreBooster));
    }

    [Fact]
    public void A_gate_shows_its_side_view_for_two_seconds_and_comes_back_on_the_segment_for_the_next_pass()
    {
        var rig = StillRun();
        var builder = new SegmentBuilder("G00", 40f, TrackThemes.Normal[0], 0);
        ItemInformation template = builder.Pickup(TypeItems.nextGate, 0, 20f, 0f);
        template.pointFllow = Shapes.Node(template.SceneObject, "Follow", new Vector3(0f, 6f, 12f));
        SceneObject segment = rig.Game.Loop.ActiveScene!.Instantiate(builder.Root);
        TerrainInformation information = segment.GetComponent<TerrainInformation>()!;
        information.GetStart();
        SceneObject gate = information.listDisplays.Single(d => d.GetComponent<ItemInformation>() != null);
        Vector3 authored = gate.Transform.LocalPosition;
        SceneObject displays = gate.Parent!;
        CameraController camera = rig.Camera!;

        for (int pass = 0; pass < 2; pass++)
        {
            segment.Transform.Position = new Vector3(0f, 0f, rig.Hero!.Transform.Position.Z);
            information.Restart(handleSafe: false);
            Assert.True(gate.ActiveSelf);

            rig.StepUntil(() => camera.objectFollow != rig.Modules.mainCharacter, 30);
            Assert.Equal(gate.GetComponent<ItemInformation>()!.pointFllow, camera.objectFollow);
            Assert.Null(gate.Parent);

            rig.StepUntil(() => camera.objectFollow == rig.Modules.mainCharacter, 60 * 3);
            Assert.Equal(displays, gate.Parent);
            Assert.Equal(authored, gate.Transform.LocalPosition);
            Assert.False(gate.ActiveSelf);
            segment.Transform.Position = new Vector3(0f, 0f, 500f);
            rig.Step(2);
        }
    }
}
