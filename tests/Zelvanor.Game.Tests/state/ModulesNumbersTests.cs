using Zelvanor.Engine;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class ModulesNumbersTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("", 0)]
    // No validation: every character counts as its distance from '0'.
    [InlineData("12a", 169)]
    [InlineData("-5", -25)]
    // 32-bit wrap-around instead of an overflow error.
    [InlineData("2147483648", int.MinValue)]
    [InlineData("4294967296", 0)]
    [InlineData("4294967301", 5)]
    public void IntParseFast_reads_digits_without_checks(string text, int expected)
    {
        Assert.Equal(expected, Modules.IntParseFast(text));
    }

    [Theory]
    [InlineData(0.02f, 1, 50)]
    [InlineData(0.02f, 13, 650)]
    [InlineData(0.02f, 0, 0)]
    // A step length that does not divide the time: the last partial step counts.
    [InlineData(0.03f, 1, 34)]
    public void SecondsToTimePerFrame_counts_fixed_steps_rounded_up(float stepLength, int seconds, int expectedSteps)
    {
        var device = new TestDevice();
        var game = new Modules(
            new GameSettings(),
            device.NewGame().platform,
            new GameLoop(new EngineSettings { FixedDeltaTime = stepLength }));

        Assert.Equal(expectedSteps, game.SecondsToTimePerFrame(seconds));
    }
}
