/*
 * Checks coins pulled by a magnet and pickups that depend on an accepted task or on chance.
 * PickupRig supplies the runner, the record and started pickups; the task test builds its own so
 * that its fields can be set before CallStart.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Tests.Runner;

public class PickupTests
{
    [Fact]
    public void A_pulled_coin_steps_at_most_what_is_left_so_a_step_longer_than_the_catch_distance_still_lands()
    {
        var rig = new PickupRig();
        SceneObject magnet = rig.Hero.Rig.Create("Magnet", position: new Vector3(0f, 30f, 40f));
        // The coin starts 2.55 units from the magnet. It has to be counted once and its pull has
        // to end, where a step past the magnet could keep it flying to and fro.
        ItemInformation coin = rig.Pickup(TypeItems.coin, new Vector3(0f, 30f, 42.55f));
        rig.Hero.Step();

        coin.pull!.Begin(magnet, 1.0f, 0.1f);
        rig.Hero.Step(6);

        Assert.Equal(1, rig.Modules.coinPlayer);
        Assert.False(coin.BeingPulled);
    }

    [Fact]
    public void A_coin_in_flight_when_the_magnet_ends_still_counts_and_cannot_be_touched_on_the_way()
    {
        var rig = new PickupRig();
        ItemInformation coin = rig.Pickup(TypeItems.coin, rig.Hero.Position + new Vector3(5f, SegmentBuilder.CoinHeight, 8f));
        rig.Modules.useMagnet = true;
        rig.Hero.StepUntil(() => coin.BeingPulled, 20);
        // Switched off only once the coin is on its way, so the coin has to finish its flight
        // without the magnet. A total of exactly 1 also rules out a second count by touch.
        rig.Modules.useMagnet = false;

        rig.Hero.StepUntil(() => !coin.BeingPulled, 40);

        Assert.Equal(1, rig.Modules.coinPlayer);
    }

    /// <summary>
    /// The chances are only 0 and 100, so no case hangs on a random draw.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.missions, "", "", 100, false)]
    [InlineData(TypeItems.missions, "20260504;M01;1;3;0;500", "", 100, true)]
    [InlineData(TypeItems.challenge, "", "", 100, false)]
    [InlineData(TypeItems.challenge, "", "20260504;C01;RAIL;1;1,2", 100, true)]
    [InlineData(TypeItems.key, "", "", 0, false)]
    [InlineData(TypeItems.key, "", "", 100, true)]
    public void A_task_pickup_shows_only_for_an_accepted_task_it_has_a_model_for(TypeItems kind, string mission, string challenge, int chance, bool shown)
    {
        var rig = new PickupRig();
        Modules record = rig.Modules;
        record.listMissions = PickupModels.MissionItems();
        record.listChallenge = PickupModels.Letters();
        record.dataMissionsUse = mission;
        record.dataChallengeUse = challenge;
        // The resets follow the task strings and model lists, so that they work from the values
        // set here and not from earlier ones.
        record.ResetMissions();
        record.ResetChallenge();
        SceneObject item = rig.Hero.Rig.Create("Item", position: new Vector3(0f, 1f, 40f));
        ItemInformation pickup = item.AddComponent<ItemInformation>();
        pickup.typeItem = kind;
        pickup.percentShow = chance;

        pickup.CallStart();

        Assert.Equal(shown, item.ActiveSelf);
        if (shown && kind == TypeItems.missions)
        {
            Assert.StartsWith("SignalFlag", pickup.meshShow!.Name);
        }
    }
}
