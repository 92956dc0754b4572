/*
 * Checks on which day and at what time a reminder falls, and how the settings row, a game start
 * and the showing of a reminder change what is pending. The date rule is tested alone, through
 * ReminderPlan.Next and a table of launches. The other scheduling tests go through the page,
 * CallNotifications or ReminderShowing, with a clock set by hand and a service that records what
 * was shown, scheduled and cancelled. Expected delays are written as sums of days, hours and
 * minutes from the launch.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

public class ReminderTests
{
    private const int Day = 86400;
    private const int Hour = 3600;

    // 2026-05-04 is a Monday.
    private static DateTime Monday(int hour, int minute = 0) => new(2026, 5, 4, hour, minute, 0);

    /// <summary>Seven entries, Monday first: "x" marks a day that allows reminders, "-" one that does not.</summary>
    private static IReadOnlyList<DayOfWeekEntry> Week(string allowed, params string[] times) =>
        [.. Enumerable.Range(0, 7).Select(i => new DayOfWeekEntry(((DayOfWeek)((i + 1) % 7)).ToString(), allowed[i] == 'x', times.Length == 7 ? times[i] : "19:00"))];

    /// <summary>
    /// Monday first and all different, so that an expected delay shows which day's time was used.
    /// </summary>
    private static readonly string[] WeekdayTimes = ["19:00", "19:10", "19:20", "19:30", "18:30", "11:00", "11:45"];

    /// <summary>
    /// The earliest day is four days after the launch, and refused days push it on. Rows with an
    /// empty time list get 19:00 on each day from Week.
    /// </summary>
    public static TheoryData<DateTime, string, string[], int?> Launches => new()
    {
        // launch (local wall time), allowed weekdays Mon…Sun, clock times, seconds to the reminder (null: none)
        { Monday(15).AddDays(-1), "xxxxxxx", [], 4 * Day + 4 * Hour },                          // Sunday 15:00 → Thursday 19:00
        { Monday(20), "xxxxxxx", [], 4 * Day - Hour },                                          // a time already past today: under 4 whole days
        { Monday(15), "xxxxxxx", WeekdayTimes, 4 * Day + 3 * Hour + 30 * 60 },                  // Friday's own 18:30, not Thursday's 19:30
        { Monday(15), "xxxx-xx", WeekdayTimes, 5 * Day - 4 * Hour },                            // Friday refused: Saturday 11:00
        { Monday(15), "-xxxxxx", WeekdayTimes, 4 * Day + 3 * Hour + 30 * 60 },                  // an allowed earliest day adds nothing
        { Monday(15).AddDays(2), "-xxxxx-", WeekdayTimes, 6 * Day + 4 * Hour + 10 * 60 },       // Wednesday → Sunday refused, Monday refused: wraps to Tuesday
        { Monday(15), "--x----", WeekdayTimes, 9 * Day + 4 * Hour + 20 * 60 },                  // five days skipped: Wednesday next week at its time
        { Monday(15), "x------", WeekdayTimes, 7 * Day + 4 * Hour },                            // only today's weekday: a week on
        { Monday(15), "-------", WeekdayTimes, null },                                          // no day allowed: none
        { Monday(15), "xxxxxxx", ["", "", "", "", "noon", "", ""], 4 * Day - 15 * Hour },       // a time that does not read is midnight
        { Monday(15, 20).AddSeconds(30.75), "xxxxxxx", ["", "", "", "", "19:05:10", "", ""], 4 * Day + 3 * Hour + 44 * 60 + 40 }, // counted from the whole second
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_reminder_falls_on_the_first_allowed_day_from_the_earliest_at_that_days_clock_time(DateTime launch, string allowed, string[] times, int? seconds)
    {
        // Four days is the least distance in calendar days, not in hours: a launch at 20:00 can
        // give a reminder after 3 days and 23 hours.
        DateTime? due = ReminderPlan.Next(launch, Week(allowed, times), minDate: 4);

        // Takes the fraction of a second off the launch before subtracting, as the plan counts
        // from the whole second: 15:20:30.75 becomes 15:20:30. No due date compares as null.
        Assert.Equal(seconds, due is DateTime at ? (int)Math.Round((at - launch.AddTicks(-(launch.Ticks % TimeSpan.TicksPerSecond))).TotalSeconds) : null);
    }

    [Fact]
    public void The_shipped_plan_holds_one_entry_per_weekday_Monday_first_each_with_a_clock_time()
    {
        IReadOnlyList<DayOfWeekEntry> days = ReminderDays.Build();

        Assert.Equal(["Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"], days.Select(d => d.dayName));
        // A time that does not read would quietly count as midnight, so the shipped texts are
        // parsed here.
        Assert.All(days, d => Assert.True(TimeOnly.TryParse(d.time, System.Globalization.CultureInfo.InvariantCulture, out _), d.time));
        // With no day allowed there would be no reminder at all.
        Assert.Contains(days, d => d.alowRemind);
    }

    [Fact]
    public void Reminders_start_off_and_the_settings_row_sets_the_reminder_in_the_players_language_and_removes_it()
    {
        var notifications = new RecordingNotificationService();
        var clock = new ManualLocalClock(Monday(15));
        var rig = new MainPageRig(clock: clock, notifications: notifications);
        var pointer = new PlayerPointer(rig.Game);

        Assert.Empty(notifications.Pending);
        // With reminders off, a start still cancels the reminder by its id, which clears one that
        // an earlier start may have left.
        Assert.Equal([CallNotifications.ReminderId], notifications.Cancelled);

        // Set before the click, because the text is taken from the language in force when the
        // reminder is scheduled.
        rig.Modules.indexLanguage = 6;
        rig.Step(30);
        pointer.Click("ButtonSetting");
        // The pointer clicks at the element's current centre, so the panel has to be at full size
        // first.
        rig.StepUntil(() => BoxState.IsOpen(rig.Page.mesSetting!) && rig.Page.mesSetting!.Find("Panel")!.GetComponent<UIRect>()!.Scale.X >= 1f, 60);
        pointer.Click("ButtonReminders", SettingsBoxBuilder.BoxName);

        // Monday 15:00 to Friday 18:30 is 4 days and 3.5 hours, 358,200 seconds.
        ScheduledNotification set = Assert.Single(notifications.Pending.Values);
        AllLanguages table = rig.Modules.allLanguages;
        // The shipped plan: Friday at 18:30.
        Assert.Equal(new ScheduledNotification(1, TimeSpan.FromSeconds(4 * Day + 3 * Hour + 30 * 60),
            new NotificationContent(table.notifiTitle[6], table.notifiContent[6], new NotificationColour(255, 68, 68, 255), true, true, true, "app_icon")), set);
        Assert.Equal(1, rig.Store.GetInt(PreferenceKeys.SaveRemindPlayer));

        // The box is still open, and the same row now switches the reminder off again.
        pointer.Click("ButtonReminders", SettingsBoxBuilder.BoxName);

        Assert.Empty(notifications.Pending);
        Assert.Equal(0, rig.Store.GetInt(PreferenceKeys.SaveRemindPlayer));
    }

    [Fact]
    public void Each_start_with_reminders_on_replaces_the_one_reminder_counting_from_that_start_and_across_a_clock_change()
    {
        var store = new MemoryPreferenceStore();
        // Saved before the first start, so both starts find reminders on.
        store.SetInt(PreferenceKeys.SaveRemindPlayer, 1);
        var notifications = new RecordingNotificationService();
        _ = new MainPageRig(store: store, clock: new ManualLocalClock(Monday(15)), notifications: notifications);
        // Thursday 22 October at 15:00: the next Monday's 19:00 comes after the clocks went back an hour on Sunday.
        var autumn = new ManualLocalClock(new DateTime(2026, 10, 22, 15, 0, 0));
        // Shares the store and the service with the Monday start, whose reminder is still pending.
        // Single below fails if this one is added beside it instead of replacing it.
        _ = new MainPageRig(store: store, clock: autumn, notifications: notifications);

        ScheduledNotification set = Assert.Single(notifications.Pending.Values);
        // On the wall clock it is 4 days and 4 hours, but the repeated hour has to be waited
        // through too, so the delay is 4 days and 5 hours.
        Assert.Equal(TimeSpan.FromSeconds(4 * Day + 4 * Hour + Hour), set.Delay);
        // Adds the delay in UTC and converts back, which proves that the reminder still shows at
        // 19:00 local time.
        Assert.Equal(new DateTime(2026, 10, 26, 19, 0, 0), TimeZoneInfo.ConvertTimeFromUtc(autumn.UtcNow + set.Delay, autumn.Zone));
    }

    [Fact]
    public void A_reminder_that_shows_sets_the_next_one_from_its_own_weekday_so_the_clock_time_does_not_drift()
    {
        var notifications = new RecordingNotificationService();
        NotificationContent content = CallNotifications.Content(new AllLanguages(), 0);
        // Shown on Friday at 18:30 with the shipped plan: next is Tuesday at 19:00, not another 4 days 3.5 hours.
        var clock = new ManualLocalClock(Monday(18, 30).AddDays(4));

        // Repeating the old delay of 4 days and 3.5 hours would land on Tuesday at 22:00; planning
        // afresh gives Tuesday 19:00, 4 days and 30 minutes on.
        TimeSpan? next = CallNotifications.ShowAndScheduleNext(notifications, clock, content, ReminderDays.Build(), 4, loopRemind: true);
        // Without the loop the content is still shown, but there is no next delay.
        TimeSpan? none = CallNotifications.ShowAndScheduleNext(notifications, clock, content, ReminderDays.Build(), 4, loopRemind: false);

        Assert.Equal([content, content], notifications.Shown);
        Assert.Equal(TimeSpan.FromSeconds(4 * Day + 30 * 60), next);
        Assert.Null(none);
        // The method only returns the next delay; putting it into the service is left to the
        // caller.
        Assert.Empty(notifications.Pending);
    }

    [Theory]
    [InlineData(1, "JP")]
    [InlineData(0, "JP")]
    [InlineData(1, "")]
    public void Started_at_its_time_the_game_shows_the_reminder_in_the_saved_language_and_sets_the_next_unless_turned_off(int remind, string language)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.SaveRemindPlayer, remind);
        // Uses the same scramble key and device name as the run below, so that the run can read
        // the saved language back.
        var saved = new SaveLoadData(store, new GameSettings().DefaultScrambleKey);
        saved.UseDeviceKey("page0001");
        // The empty case leaves the language unsaved instead of saving an empty text.
        if (language.Length > 0)
        {
            saved.SaveData(PreferenceKeys.SaveSetLanguage, language, true);
        }
        var notifications = new RecordingNotificationService();
        // Friday at 18:30, the shipped plan's time that day.
        var platform = new GamePlatform
        {
            Store = store, Device = new FixedDeviceIdentity("page0001"), Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(Monday(18, 30).AddDays(4)), Notifications = notifications,
        };

        // Works from the platform and settings alone, without a page or a running game.
        TimeSpan? next = ReminderShowing.Run(platform, new GameSettings());

        var table = new AllLanguages();
        // With no language saved, the table's first entry is expected; the device reports English.
        int shownIn = language.Length > 0 ? table.IndexOfLanguage(language) : 0;
        Assert.Equal(remind == 1 ? new[] { CallNotifications.Content(table, shownIn) } : [], notifications.Shown);
        Assert.Equal(remind == 1 ? TimeSpan.FromSeconds(4 * Day + 30 * 60) : (TimeSpan?)null, next);
        Assert.Equal(remind == 1 ? 1 : 0, notifications.Pending.Count);
        // Turned off, the run shows nothing and cancels the reminder; turned on, it cancels
        // nothing and sets the next.
        Assert.Equal(remind == 1 ? Array.Empty<int>() : [CallNotifications.ReminderId], notifications.Cancelled);
    }
}
