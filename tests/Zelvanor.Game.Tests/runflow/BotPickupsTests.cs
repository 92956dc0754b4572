using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Online;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The bot in the shipped game, taking pickups, runs into every kind the line lays out.</summary>
public sealed class BotPickupsTests
{
    // The day's offers as the score server hands them out: the first after the start are taken at once.
    private const string Mission = "2026-05-04;M02;1;6;1;2";
    private const string Challenge = "2026-05-04;C01;RAIL;0;300,900";

    [Fact]
    public void A_seeded_five_minute_autoplay_run_meets_every_kind_of_pickup()
    {
        var rig = new MainPageRig(autoPlay: true, botUsesItems: true, seed: Seed, server: call => call.Url switch
        {
            OnlineGame.Server + "GetMissions.php" => ScriptedHttpAnswer.Text(Mission),
            OnlineGame.Server + "GetChallenge.php" => ScriptedHttpAnswer.Text(Challenge),
            _ => null,
        });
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
            return playFrames >= 60 * 300;
        }, 60 * 600);

        Assert.Equal(Enum.GetValues<TypeItems>().Order(), met.Order());
        // Coins the bot ran into were counted; the wallet took them at each run's end.
        Assert.True(rig.Modules.totalCoin + rig.Modules.coinPlayer >= 300, $"{rig.Modules.totalCoin} coins");
        // The challenge's letters came in the word's order, so it was completed (and is kept as completed).
        Assert.Equal(("", Challenge), (rig.Modules.dataChallengeUse, rig.Modules.dataChallengeOld));
    }

    private const ulong Seed = 4;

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
