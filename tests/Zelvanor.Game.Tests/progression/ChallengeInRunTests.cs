/*
 * Stores a challenge in the game's record, resets the game and checks what the run makes of it:
 * the letters on the banner and the bonus drawn. The challenge is one string split by semicolons,
 * with the word third and the reward range last. It has to be set before ResetGame, which draws
 * the bonus from it.
 */
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The accepted challenge as each run sets it up: its banner and the reward drawn for the run.</summary>
public sealed class ChallengeInRunTests
{
    [Theory]
    [InlineData("EN")]
    [InlineData("SA")]
    public void The_challenge_banner_spells_the_word_left_to_right_in_every_language(string language)
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        record.indexLanguage = record.allLanguages.IndexOfLanguage(language);
        record.dataChallengeUse = "20260504;C1;TRACK;0;5,10";
        rig.Page.ResetGame(false);
        rig.StartRun();
        rig.Step(2);

        Engine.SceneObject banner = record.panelChallenge!;
        Assert.True(banner.ActiveSelf);
        var letters = banner.Find("Content")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Engine.UI.UIText>()!).ToList();
        // Sorting by position on the screen checks the word as the player reads it, whatever order
        // the letters have as children.
        Assert.Equal("TRACK", string.Concat(letters.OrderBy(l => l.Rect.WorldBounds.Center.X).Select(l => l.text)));
        // The letters sit inside the banner.
        Assert.All(letters, l => Assert.InRange(l.Rect.WorldBounds.Center.X, banner.GetComponent<Engine.UI.UIRect>()!.WorldBounds.Min.X, banner.GetComponent<Engine.UI.UIRect>()!.WorldBounds.Max.X));
    }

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
        // For 5,10 an even draw misses a given amount with a chance of 0.8 to the power of 200, so
        // a gap in the set means a wrong range.
        for (int run = 0; run < 200; run++)
        {
            rig.Page.ResetGame(false);
            drawn.Add(record.totalBonusChallenge);
        }
        Assert.Equal(amounts, drawn.Order());
        Assert.Equal(["R", "A", "I", "L"], record.listTextRequire);
    }
}
