/*
 * Checks that start-up compares the device's local date with the last saved day and, when they
 * differ, flags new missions and a new challenge, refills the invite allowance to 5000 and saves
 * the new day. The day is stored as scrambled text such as "7;3;2024", which the tests read or
 * plant through the device. Restarts on one device share its store, so only the clock decides the
 * outcome.
 */
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class NewDayTests
{
    [Fact]
    public void First_start_of_a_calendar_day_brings_new_missions_and_refills_the_invite_allowance()
    {
        var device = new TestDevice { now = new DateTime(2024, 3, 7, 9, 5, 0, DateTimeKind.Local) };

        Modules morning = device.Start();
        Assert.True(morning.newMissions && morning.newChallenge);
        Assert.Equal("7;3;2024", device.Plain(PreferenceKeys.SaveOldDay));
        // Spends part of the allowance and saves it, so that the evening start can show 1200 being
        // kept and the next day 5000 coming back.
        morning.coinMaxInvite = 1200;
        morning.SaveCheckInviteFB();

        device.now = new DateTime(2024, 3, 7, 23, 59, 59, DateTimeKind.Local);
        Modules evening = device.Start();
        Assert.False(evening.newMissions || evening.newChallenge);
        Assert.Equal(1200, evening.coinMaxInvite);

        // Only two seconds after the evening start: the change of date counts, not the time
        // passed.
        device.now = new DateTime(2024, 3, 8, 0, 0, 1, DateTimeKind.Local);
        Modules afterMidnight = device.Start();
        Assert.True(afterMidnight.newMissions && afterMidnight.newChallenge);
        Assert.Equal(5000, afterMidnight.coinMaxInvite);
        Assert.Equal("5000", device.Plain(PreferenceKeys.SaveCheckInviteFB));
        Assert.Equal("8;3;2024", device.Plain(PreferenceKeys.SaveOldDay));
    }

    [Theory]
    // The same day and month of another year is still a new day.
    [InlineData("7;3;2023")]
    [InlineData("3;7;2024")]
    [InlineData("1;1;2000")]
    public void Stored_day_that_differs_in_any_part_is_a_new_day(string storedDay)
    {
        // Noon on 7 March 2024; "3;7;2024" holds the same numbers with day and month swapped, so
        // the order of the parts matters.
        var device = new TestDevice { now = new DateTime(2024, 3, 7, 12, 0, 0, DateTimeKind.Local) };
        device.SaveScrambled(PreferenceKeys.SaveOldDay, storedDay);

        Assert.True(device.Start().newMissions);
        Assert.Equal("7;3;2024", device.Plain(PreferenceKeys.SaveOldDay));
    }

    [Theory]
    [InlineData(2024, 12, 25, "25;12;2024")]
    [InlineData(2031, 1, 1, "1;1;2031")]
    public void Day_is_saved_as_day_month_year_without_leading_zeros(int year, int month, int day, string expected)
    {
        var device = new TestDevice { now = new DateTime(year, month, day, 8, 0, 0, DateTimeKind.Local) };
        device.Start();
        Assert.Equal(expected, device.Plain(PreferenceKeys.SaveOldDay));
    }
}
