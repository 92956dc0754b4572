using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Online;
using Zelvanor.Game.Tests.Platform;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// The day's mission and challenge are the score server's text: one the game cannot play or keep is refused,
/// the dialog shows that there is no offer, the log says why, and the run plays on without its pickups.
/// </summary>
public sealed class OffersFromServerTextTests
{
    public static TheoryData<string, string, TypeItems> Offers => new()
    {
        // the mission's record, the challenge's record, and the kind whose record is refused
        { "2026-05-04;M02;99;6;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions },
        { "2026-05-04;M02;-1;6;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions },
        { "2026-05-04;M02;1;0;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions },
        { "2026-05-04;M02;1;6;one;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions },
        // a space can never verify in the save: taken, it would be gone at the next start
        { "2026-05-04;M 02;1;6;1;2", "2026-05-04;C01;RAIL;0;300,900", TypeItems.missions },
        { "2026-05-04;M02;1;6;1;2", "2026-05-04;C01;R4IL;0;300,900", TypeItems.challenge },
        { "2026-05-04;M02;1;6;1;2", "2026-05-04;C01;;0;300,900", TypeItems.challenge },
        { "2026-05-04;M02;1;6;1;2", "2026-05-04;C01;RAIL;0;300", TypeItems.challenge },
        { "2026-05-04;M02;1;6;1;2", "2026-05-04;Défi;RAIL;0;300,900", TypeItems.challenge },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_task_the_game_cannot_play_or_keep_is_refused_and_the_run_plays_on_without_its_pickups(string mission, string challenge, TypeItems refused)
    {
        var log = new CapturingLogs();
        var rig = new MainPageRig(autoPlay: true, botUsesItems: true, logs: log, server: call => call.Url switch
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
                    if (pickup.typeItem != refused)
                    {
                        continue;
                    }
                    spots++;
                    Assert.False(pickup.SceneObject.ActiveSelf, $"a {refused} pickup shows for {(refused == TypeItems.missions ? mission : challenge)}");
                }
            }
            return playFrames >= 60 * 60;
        }, 60 * 200);

        // The other offer was taken; the refused one was not, its dialog has nothing to offer, and the log says why.
        bool missions = refused == TypeItems.missions;
        Assert.Equal(("", missions ? challenge : mission), missions ? (record.dataMissionsUse, record.dataChallengeUse) : (record.dataChallengeUse, record.dataMissionsUse));
        SceneObject box = missions ? rig.Page.missionsBox! : rig.Page.challengeBox!;
        Assert.True(box.FindDeep("TextNoContent")!.ActiveSelf);
        Assert.False(box.FindDeep(Zelvanor.Game.Progression.TaskBoxesBuilder.ContentName)!.ActiveSelf);
        Assert.Contains(log.Lines, line => line.Contains(missions ? mission : challenge, StringComparison.Ordinal) && line.Contains("cannot be used", StringComparison.Ordinal));
        Assert.True(spots > 0);
    }
}
