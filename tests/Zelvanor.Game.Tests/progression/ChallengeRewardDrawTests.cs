/*
 * Resets the game 200 times with the same stored challenge and collects the bonuses, so that the
 * set shows both ends of the reward range.
 */
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

public sealed class ChallengeRewardDrawTests
{
    [Theory]
    [InlineData("5,10", new[] { 5, 6, 7, 8, 9 })]
    [InlineData("0,1", new[] { 0 })]
    // A range with no room pays its minimum.
    [InlineData("500,500", new[] { 500 })]
    [InlineData("500,300", new[] { 500 })]
    public void Each_run_draws_the_challenges_reward_anew_from_its_minimum_up_to_not_including_its_maximum(string range, int[] amounts)
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        record.dataChallengeUse = "20260504;C1;RAIL;0;" + range;
        var drawn = new HashSet<int>();
        for (int run = 0; run < 200; run++)
        {
            rig.Page.ResetGame(false);
            drawn.Add(record.totalBonusChallenge);
        }
        // Fails for an amount outside the range as well as for one inside it that was not drawn.
        Assert.Equal(amounts, drawn.Order());
        // Four entries after 200 resets show that letters do not pile up.
        Assert.Equal(["R", "A", "I", "L"], record.listTextRequire);
    }
}
