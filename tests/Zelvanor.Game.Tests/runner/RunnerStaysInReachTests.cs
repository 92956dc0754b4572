using Xunit.Abstractions;
using Zelvanor.Game.Tests.Reference;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>
/// Whole bot games on many seeds: whatever the runner touches, it is never thrown higher than it can climb and
/// jump, nor faster than its own moves and a fall from there make it go.
/// </summary>
public sealed class RunnerStaysInReachTests(ITestOutputHelper output)
{
    [Fact]
    public void Across_the_reference_bot_games_the_runner_is_never_launched()
    {
        IReadOnlyList<PlayedGame> games = SuiteBotGames.Games;
        foreach (PlayedGame game in games)
        {
            output.WriteLine($"seed {game.Figures.Seed}: highest {game.Highest:F2} of {game.Reach?.Ceiling:F2}, fastest {game.Fastest:F1} of {game.Reach?.Speed:F1}");
        }
        Assert.Equal(ReferenceBotGames.Seeds.Count, games.Count(g => g.Reach != null));
        string[] faults = [.. games.Select(g => g.ReachFault).OfType<string>()];
        Assert.True(faults.Length == 0, string.Join("\n", faults));
    }
}
