/*
 * Exercises how a date is kept in the preference store as one integer per component, each under a
 * key made of a prefix and a component name, such as "GetKeyDay". SaveNewDateTime writes the
 * device's current time, and LoadOldDateTime rebuilds it, falling back to the current time when
 * the stored components do not form a real date. The tests therefore move the device clock between
 * saving and loading, so that a restored date and the fallback cannot be mistaken for each other.
 */
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class DateKeysTests
{
    [Fact]
    public void Saved_reward_date_reads_back_to_the_second_per_prefix()
    {
        // The 750 milliseconds are there to be lost: no component below seconds comes back, so the
        // date reads as 23:59:58 exactly.
        var device = new TestDevice { now = new DateTime(2024, 2, 29, 23, 59, 58, 750, DateTimeKind.Local) };
        Modules game = device.Start();
        int flushes = device.store.FlushCount;

        game.SaveNewDateTime(PreferenceKeys.GetKeyPrefix);
        device.now = new DateTime(2024, 3, 2, 8, 0, 0, DateTimeKind.Local);

        Assert.Equal(flushes + 1, device.store.FlushCount);
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 58, DateTimeKind.Local), game.LoadOldDateTime(PreferenceKeys.GetKeyPrefix));
        Assert.Equal(device.now, game.LoadOldDateTime(PreferenceKeys.GetSkisPrefix));
        Assert.Equal(29, device.store.GetInt("GetKeyDay"));
    }

    [Theory]
    [InlineData("Day", 31)]
    [InlineData("Month", 13)]
    [InlineData("Month", 0)]
    [InlineData("Day", 0)]
    [InlineData("Year", 0)]
    [InlineData("Hour", 24)]
    [InlineData("Minute", 60)]
    [InlineData("Second", -1)]
    [InlineData("Minute", null)]
    public void Invalid_or_incomplete_stored_date_reads_as_now(string component, int? value)
    {
        // 30 April: day 31 does not exist in that month.
        var device = new TestDevice { now = new DateTime(2024, 4, 30, 12, 0, 0, DateTimeKind.Local) };
        // Saves a complete, valid date first, so that the one component changed or deleted below
        // is the only reason for the fallback.
        Modules game = device.Start();
        game.SaveNewDateTime(PreferenceKeys.GetSkisPrefix);
        if (value is { } stored)
        {
            device.store.SetInt(PreferenceKeys.GetSkisPrefix + component, stored);
        }
        else
        {
            device.store.DeleteKey(PreferenceKeys.GetSkisPrefix + component);
        }
        device.now = new DateTime(2024, 5, 3, 7, 15, 0, DateTimeKind.Local);

        Assert.Equal(device.now, game.LoadOldDateTime(PreferenceKeys.GetSkisPrefix));
    }
}
