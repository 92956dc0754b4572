using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The bot in the shipped game, taking pickups, runs into those the line lays out.</summary>
public sealed class BotPickupsTests
{
    // Not met in three minutes: no mission or challenge is accepted in this game, so their pickups stay hidden; the
    // bonus road's gift boxes lie only on the bonus road; the gate stands in the middle lane only, and the way onto
    // the bonus road and the hoverbike lie in lanes that this seed's runs did not take when they came by.
    private static readonly TypeItems[] NotMet =
        [TypeItems.missions, TypeItems.challenge, TypeItems.boxBonus, TypeItems.nextGate, TypeItems.roadBonus, TypeItems.hoverbike];

    [Fact]
    public void A_seeded_three_minute_autoplay_run_meets_every_kind_of_pickup_the_line_lays_out_in_its_way()
    {
        var rig = new MainPageRig(autoPlay: true, botUsesItems: true, seed: 12);
        rig.Modules.totalKey = 1000;
        var met = new HashSet<TypeItems>();
        int playFrames = 0;
        rig.StepUntil(() =>
        {
            if (rig.Hero is { } hero && hero.SceneObject.GetComponent<PickupsMet>() is null)
            {
                hero.SceneObject.AddComponent<PickupsMet>().met = met;
            }
            playFrames += rig.Modules.statusGame == StatusGame.play ? 1 : 0;
            return playFrames >= 60 * 180;
        }, 60 * 400);

        Assert.Equal(Enum.GetValues<TypeItems>().Except(NotMet).Order(), met.Order());
        // Coins the bot ran into were counted; the wallet took them at each run's end.
        Assert.True(rig.Modules.totalCoin + rig.Modules.coinPlayer >= 300, $"{rig.Modules.totalCoin} coins");
    }

    /// <summary>The kinds of the shown pickups whose triggers the runner's collider met.</summary>
    private sealed class PickupsMet : Component, ITriggerListener
    {
        public HashSet<TypeItems> met = [];

        public void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.GetComponent<ItemInformation>() is { } item)
            {
                met.Add(item.typeItem);
            }
        }

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
