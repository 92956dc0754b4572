/*
 * Ends a run on a record set up by hand and checks the outcome: which of three pages is shown,
 * that the run's coins are added to the wallet, and that the best score never drops.
 */
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Track;

namespace Zelvanor.Game.Tests.State;

public class RunLifecycleTests
{
    [Theory]
    [InlineData(500f, 500, 0, "Results")]
    [InlineData(501f, 500, 1, "HighScore")]
    [InlineData(500f, 500, 1, "OpenBox")]
    public void A_run_ends_on_the_new_best_page_only_above_the_best_then_the_mystery_box_then_the_results(float score, int best, int boxes, string page)
    {
        var rig = new TrackRig();
        Modules record = rig.Modules;
        SceneObject results = rig.Create("Results"), high = rig.Create("HighScore"), box = rig.Create("OpenBox");
        foreach (SceneObject p in new[] { results, high, box })
        {
            p.SetActive(false);
        }
        record.containAchievement = results;
        record.containHighScore = high;
        record.containOpenBox = box;
        record.totalScore = best;
        record.scorePlayer = score;
        record.totalMysteryBox = boxes;
        record.coinPlayer = 30;
        int coins = record.totalCoin;

        // The second call must change nothing. If it counted again, the wallet would gain 60
        // instead of 30, and in the 501 case, with the best already raised to 501, the box page
        // could open as well.
        record.HandleGameOver();
        record.HandleGameOver();

        Assert.Equal(new[] { page }, new[] { results, high, box }.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal(coins + 30, record.totalCoin);
        Assert.Equal(MathF.Max(score, best), record.totalScore);
    }
}
