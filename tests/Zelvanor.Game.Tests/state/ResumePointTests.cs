/*
 * Checks the saved point from which a run resumes: terrain type, segment index, two positions and
 * the list of segment codes. UpdateIndexRunTerrain rounds the two indexes, keeps all five values
 * in Modules and writes them to the store, and the next Start reads them back. Positions are
 * stored as whole thousandths, so a restart returns them rounded to three decimals. Start drops
 * the whole point when the stored save version is older than the current one, 2.
 */
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class ResumePointTests
{
    /// <summary>
    /// Listed in the order of the arguments of UpdateIndexRunTerrain, because the tests compare the
    /// stored texts by position.
    /// </summary>
    private static readonly string[] ResumeKeys =
    [
        PreferenceKeys.SaveIndexTypeTerrain, PreferenceKeys.SaveIndexRunTerrain, PreferenceKeys.SavePointRunTerrain,
        PreferenceKeys.SavePointHeroTerrain, PreferenceKeys.SaveCodeRunTerrain,
    ];

    [Theory]
    [InlineData(-0.5f, "-500", -0.5f)]
    [InlineData(12.3456f, "12346", 12.346f)]
    [InlineData(0f, "0", 0f)]
    [InlineData(-1234.5678f, "-1234568", -1234.568f)]
    public void Positions_are_saved_as_signed_thousandths_and_read_back(float point, string expectedText, float expectedBack)
    {
        var device = new TestDevice();
        Modules game = device.Start();

        // Passes the same value for both positions, so one table row covers both keys. For
        // example, 12.3456 becomes 12345.6 thousandths, is saved as "12346" and comes back as
        // 12.346.
        game.UpdateIndexRunTerrain(1f, 3f, point, point, "A00");

        Assert.Equal(expectedText, device.Plain(PreferenceKeys.SavePointRunTerrain));
        Assert.Equal(expectedText, device.Plain(PreferenceKeys.SavePointHeroTerrain));
        Modules restarted = device.Start();
        Assert.Equal(expectedBack, restarted.pointRunTerrain);
        Assert.Equal(expectedBack, restarted.pointHeroTerrain);
    }

    [Theory]
    [InlineData("--1500", -1.5f)]
    [InlineData("-0", 0f)]
    [InlineData("250", 0.25f)]
    public void Every_hyphen_of_a_stored_position_is_stripped_before_parsing(string stored, float expected)
    {
        var device = new TestDevice();
        device.Start();
        // "--1500" loses both hyphens, parses as 1500 and is then made negative once, giving -1.5;
        // two hyphens do not cancel each other out.
        device.SaveScrambled(PreferenceKeys.SavePointRunTerrain, stored);

        Assert.Equal(expected, device.Start().pointRunTerrain);
    }

    [Fact]
    public void Reported_point_is_rounded_kept_and_saved()
    {
        var device = new TestDevice();
        Modules game = device.Start();

        // The indexes arrive as floats and are rounded to the nearest whole number, 1.6 to 2 and
        // 3.4 to 3; the positions are kept unrounded in memory.
        game.UpdateIndexRunTerrain(1.6f, 3.4f, 20.5f, -2f, "A00;B01");

        Assert.Equal((2, 3, 20.5f, -2f, "A00;B01"),
            (game.indexTypeTerrain, game.indexRunTerrain, game.pointRunTerrain, game.pointHeroTerrain, game.listCodeTerrain));
        Assert.Equal(["2", "3", "20500", "-2000", "A00;B01"], ResumeKeys.Select(device.Plain));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-0.6f)]
    public void Negative_segment_index_changes_nothing(float index)
    {
        var device = new TestDevice();
        Modules game = device.Start();
        game.UpdateIndexRunTerrain(1f, 5f, 10f, 1f, "A00");
        // Counted after the valid update, so any write made by the rejected one would show up as
        // an extra flush.
        int flushes = device.store.FlushCount;

        // The sign is judged after rounding: -0.6 becomes -1 and the whole update is refused,
        // including the other four valid arguments.
        game.UpdateIndexRunTerrain(2f, index, 99f, 9f, "B07");

        Assert.Equal((1, 5, 10f, 1f, "A00"),
            (game.indexTypeTerrain, game.indexRunTerrain, game.pointRunTerrain, game.pointHeroTerrain, game.listCodeTerrain));
        Assert.Equal(["1", "5", "10000", "1000", "A00"], ResumeKeys.Select(device.Plain));
        Assert.Equal(flushes, device.store.FlushCount);
    }

    [Fact]
    public void Index_that_rounds_to_zero_is_stored()
    {
        var device = new TestDevice();
        Modules game = device.Start();

        // The counterpart of the refused -0.6: -0.4 rounds to 0, a valid index, so the point is
        // stored.
        game.UpdateIndexRunTerrain(0f, -0.4f, 3f, 0f, "A00");

        Assert.Equal("0", device.Plain(PreferenceKeys.SaveIndexRunTerrain));
        Assert.Equal("3000", device.Plain(PreferenceKeys.SavePointRunTerrain));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Resume_point_of_another_save_version_is_discarded_with_its_ground_height(int storedVersion, bool discarded)
    {
        var device = new TestDevice();
        Modules first = device.Start();
        first.UpdateIndexRunTerrain(1f, 7f, 42.5f, 3.25f, "A00;B04");
        // Overwrites the version that the first start left behind, which makes the next start see
        // a save of another version; 2 is the current one and keeps the point.
        device.store.SetInt(PreferenceKeys.SaveVersionCode, storedVersion);

        Modules restarted = device.Start();

        var expected = discarded ? (0, 0, 0f, 0f, "") : (1, 7, 42.5f, 3.25f, "A00;B04");
        Assert.Equal(expected,
            (restarted.indexTypeTerrain, restarted.indexRunTerrain, restarted.pointRunTerrain, restarted.pointHeroTerrain, restarted.listCodeTerrain));
        Assert.All(ResumeKeys, key =>
        {
            Assert.Equal(!discarded, device.store.HasKey(key));
            // Each value has a companion entry under the same key plus "mh"; both must go or stay
            // together.
            Assert.Equal(!discarded, device.store.HasKey(key + "mh"));
        });
        // The current version is written back in either case, so a point saved from now on
        // survives the next start.
        Assert.Equal(2, device.store.GetInt(PreferenceKeys.SaveVersionCode));
    }
}
