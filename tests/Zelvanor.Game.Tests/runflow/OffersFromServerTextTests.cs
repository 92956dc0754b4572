using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Online;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The day's mission and challenge are the score server's text: whatever they name, a run plays on.</summary>
public sealed class OffersFromServerTextTests
{
    public static TheoryData<string, string, TypeItems, string> Offers => new()
    {
        // the mission's record, the challenge's record, the kind that never shows, and what it would show
        { "2026-05-04;M02;99;6;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions, "" },
        { "2026-05-04;M02;-1;6;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions, "" },
        { "2026-05-04;M02;1;6;1;2", "2026-05-04;C01;R4IL;0;300,900", TypeItems.challenge, "4" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_task_naming_an_item_or_letter_the_game_lacks_hides_its_pickups_and_the_run_plays_on(string mission, string challenge, TypeItems hidden, string letter)
    {
        var rig = new MainPageRig(autoPlay: true, botUsesItems: true, server: call => call.Url switch
        {
            OnlineGame.Server + "GetMissions.php" => ScriptedHttpAnswer.Text(mission),
            OnlineGame.Server + "GetChallenge.php" => ScriptedHttpAnswer.Text(challenge),
            _ => null,
        });
        Modules record = rig.Modules;
        record.totalKey = 1000;
        TerrainController track = rig.Page.SceneObject.GetComponent<TerrainController>()!;
        var pickups = new List<ItemInformation>();
        int playFrames = 0, spots = 0;
        rig.StepUntil(() =>
        {
            if (record.statusGame == StatusGame.play)
            {
                playFrames++;
            }
            foreach (SceneObject segment in track.listShowTerrain)
            {
                pickups.Clear();
                segment.GetComponentsInChildren(pickups, includeInactive: true);
                foreach (ItemInformation pickup in pickups)
                {
                    if (pickup.typeItem != hidden)
                    {
                        continue;
                    }
                    spots++;
                    // A mission's item shows not at all; of the word, the letters before the one it lacks may.
                    Assert.False(pickup.SceneObject.ActiveSelf && (hidden == TypeItems.missions || pickup.valueText == letter),
                        $"a {hidden} pickup shows for {(hidden == TypeItems.missions ? mission : challenge)}");
                }
            }
            return playFrames >= 60 * 90;
        }, 60 * 200);

        // The offer was taken, and the run went on past the stretches that carry its pickups.
        Assert.Equal(hidden == TypeItems.missions ? mission : challenge, hidden == TypeItems.missions ? record.dataMissionsUse : record.dataChallengeUse);
        Assert.True(spots > 0);
    }
}
