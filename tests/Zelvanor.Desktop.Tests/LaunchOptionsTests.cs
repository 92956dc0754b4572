using Zelvanor.Desktop;

namespace Zelvanor.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = LaunchOptions.Parse(
            ["--data-dir", "/tmp/z", "--frames", "120", "--screenshot", "s.png", "--seed", "42", "--fps", "0"]);

        Assert.Equal("/tmp/z", options.DataDirectory);
        Assert.Equal(120, options.Frames);
        Assert.Equal("s.png", options.ScreenshotPath);
        Assert.Equal(42UL, options.Seed);
        Assert.Equal(0, options.TargetFps);
        Assert.False(options.Headless);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "12x")]
    [InlineData("--seed", "-1")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => LaunchOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }
}
