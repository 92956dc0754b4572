/*
 * Checks where the game keeps its data: a directory given by the caller is used, and otherwise the
 * Unix default is worked out from the XDG value and the home directory.
 */
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public class DataDirectoryTests
{
    /// <summary>
    /// Null, empty and relative values all fall back to .local/share under the home directory; only
    /// an absolute value is used.
    /// </summary>
    [Theory]
    [InlineData("/srv/data", "/home/pat", "/srv/data/zelvanor")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/zelvanor")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/zelvanor")]
    [InlineData("relative/data", "/home/pat", "/home/pat/.local/share/zelvanor")]
    public void The_default_follows_the_xdg_data_home_rule(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataDirectory.ForUnix(xdgDataHome, home));
    }

    [Fact]
    public void A_given_directory_wins_and_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves/one"), DataDirectory.Resolve("saves/one"));
    }
}
