using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Track;

/// <summary>The run's score on the HUD of the shipped game, as the track moves it.</summary>
public sealed class ScoreTickerTests
{
    // Without a multiplier the score stands still, so the label shows the score as it was set.
    [Theory]
    [InlineData(0.0, "0000000")]
    [InlineData(41.6, "0000042")]
    [InlineData(999999.4, "0999999")]
    [InlineData(12345678.4, "12345678")]
    public void The_label_shows_the_rounded_score_in_at_least_seven_digits(double score, string shown)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Modules.xPointPlayer = 0;
        rig.Modules.scorePlayer = score;

        rig.Step(30);

        Assert.Equal((score, shown), (rig.Modules.scorePlayer, rig.Modules.textScorePlay!.text));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(9_000_000.0)]
    [InlineData(40_000_000.0)]
    public void A_second_of_running_adds_the_same_points_however_high_the_score(double score)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Step(60);
        double before = rig.Modules.scorePlayer;
        rig.Step(60);
        double fromZero = rig.Modules.scorePlayer - before;

        rig.Modules.scorePlayer = score;
        rig.Step(60);

        Assert.InRange(rig.Modules.scorePlayer - score, fromZero * 0.98, fromZero * 1.05);
        Assert.True(long.Parse(rig.Modules.textScorePlay!.text, System.Globalization.CultureInfo.InvariantCulture) > (long)score);
    }
}
