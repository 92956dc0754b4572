/*
 * Exercises the desktop notification schedule, which lives in a file in the data directory. Each
 * StartAt builds a new service over the same directory with its own fixed time, so anything seen
 * by a later one must have been saved by an earlier one. TakeDue is the step that hands out due
 * notifications, removes or moves them on in the file, and shows them when a notifier program is
 * given.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>The desktop schedule, with each moment of the test a fresh start of the game over the same data directory.</summary>
public sealed class NotificationServiceTests : IDisposable
{
    /// <summary>
    /// The zero point for the delays in these tests. The name of the file kept aside further down
    /// spells this same moment.
    /// </summary>
    private static readonly DateTimeOffset Scheduled = new(2026, 3, 2, 15, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Quotes, Cyrillic, an emoji and a line break make the saved file prove its escaping whenever
    /// this content is compared after a restart.
    /// </summary>
    private static readonly NotificationContent Reminder = new(
        "\"Come back\" — Вернись 🎿", "The slopes miss you.\nLine two", new NotificationColour(255, 68, 68, 255), true, true, true, "app_icon");

    /// <summary>
    /// The leading dash matters: a notifier that parsed this title as an option would not show it.
    /// </summary>
    private static readonly NotificationContent Note = new("-n looks like an option", "short", new NotificationColour(0, 0, 0, 0), false, false, false, "");

    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Without a list there is no notifier path. With one, the callback records the start info and
    /// reports success, so no process is started.
    /// </summary>
    private DesktopNotificationService StartAt(DateTimeOffset now, CapturingLogger? logger = null, List<ProcessStartInfo>? shown = null) =>
        new(temp.Path, logger, new FixedTimeProvider(now), shown is null ? null : "/usr/bin/notify-send", info => { shown?.Add(info); return true; });

    [Fact]
    public void Scheduled_notifications_survive_restarts_and_each_comes_due_once()
    {
        DesktopNotificationService first = StartAt(Scheduled);
        first.ScheduleRepeating(1, TimeSpan.FromDays(4), TimeSpan.FromDays(4), Reminder);
        first.ScheduleOnce(2, TimeSpan.FromHours(1), Note);

        // One minute short of the hour, nothing is due yet.
        Assert.Empty(StartAt(Scheduled.AddMinutes(59)).TakeDue());

        DesktopNotificationService later = StartAt(Scheduled.AddHours(2));
        // The result carries the time the notification was due, one hour in, and not the time it
        // was taken, two hours in.
        Assert.Equal([new DueNotification(2, Scheduled.AddHours(1), Note)], later.TakeDue());
        Assert.Empty(later.TakeDue());
        // The same question asked of a fresh service shows that the removal reached the file and
        // not just memory.
        Assert.Empty(StartAt(Scheduled.AddHours(3)).TakeDue());

        // Closed for thirteen days: the repeating one comes once, for its latest showing, and goes on from there.
        Assert.Equal([new DueNotification(1, Scheduled.AddDays(12), Reminder)], StartAt(Scheduled.AddDays(13)).TakeDue());
        // Showings fall on days 4, 8, 12 and 16. Day 13 gave the one for day 12 and dropped the
        // earlier two, so nothing is due at 15.9 days, while exactly 16 counts as due.
        Assert.Empty(StartAt(Scheduled.AddDays(15.9)).TakeDue());
        Assert.Equal([new DueNotification(1, Scheduled.AddDays(16), Reminder)], StartAt(Scheduled.AddDays(16)).TakeDue());
    }

    [Fact]
    public void Scheduling_a_number_again_replaces_it_and_cancelling_removes_it_for_good()
    {
        DesktopNotificationService service = StartAt(Scheduled);
        service.ScheduleRepeating(1, TimeSpan.FromDays(4), TimeSpan.FromDays(4), Reminder);
        // The same number with another kind of schedule: the repeating entry must go entirely, or
        // Reminder would also come due by day 30.
        service.ScheduleOnce(1, TimeSpan.FromDays(1), Note);
        service.ScheduleOnce(3, TimeSpan.FromDays(1), Reminder);
        service.Cancel(3);
        // Cancelling a number that was never scheduled does nothing and does not throw.
        service.Cancel(99);

        Assert.Equal([new DueNotification(1, Scheduled.AddDays(1), Note)], StartAt(Scheduled.AddDays(30)).TakeDue());
        Assert.Empty(StartAt(Scheduled.AddDays(60)).TakeDue());
    }

    [Fact]
    public void Due_notifications_are_shown_with_title_and_message_as_separate_arguments_after_the_options()
    {
        // A delay of zero is due at the very moment of scheduling, so the next service can take it
        // without time passing.
        StartAt(Scheduled).ScheduleOnce(2, TimeSpan.Zero, Note);
        var shown = new List<ProcessStartInfo>();

        StartAt(Scheduled, shown: shown).TakeDue();

        ProcessStartInfo info = Assert.Single(shown);
        Assert.Equal(("/usr/bin/notify-send", false), (info.FileName, info.UseShellExecute));
        // The "--" ends the options, so a title starting with "-n" is read as text. Each entry of
        // ArgumentList reaches the program as one argument, with no shell to split or expand it.
        Assert.Equal(["--", Note.Title, Note.Message], info.ArgumentList);
    }

    /// <summary>
    /// In order: no JSON, an unknown format number, a missing list, an entry without content, a
    /// repeat interval of zero, and a property the format does not have. One bad entry makes the
    /// whole file unusable.
    /// </summary>
    public static TheoryData<string> UnusableFiles => new()
    {
        "not json at all",
        "{\"format\": 2, \"notifications\": []}",
        "{\"format\": 1}",
        "{\"format\": 1, \"notifications\": [{\"id\": 1, \"dueUtc\": \"2026-03-02T15:00:00Z\", \"interval\": null}]}",
        "{\"format\": 1, \"notifications\": [{\"id\": 1, \"dueUtc\": \"2026-03-02T15:00:00Z\", \"interval\": \"00:00:00\", \"content\": "
            + "{\"title\": \"t\", \"message\": \"m\", \"backgroundColour\": {\"r\": 1, \"g\": 2, \"b\": 3, \"a\": 4}, \"sound\": true, \"vibration\": true, \"lights\": true, \"largeIconName\": \"i\"}}]}",
        "{\"format\": 1, \"notifications\": [], \"extra\": 1}",
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_kept_aside_and_the_schedule_starts_empty(string contents)
    {
        string path = Path.Combine(temp.Path, DesktopNotificationService.FileName);
        File.WriteAllText(path, contents);
        var logger = new CapturingLogger();

        DesktopNotificationService service = StartAt(Scheduled, logger);

        Assert.Empty(service.TakeDue());
        // The stamp in the name comes from the time provider handed to the service, which is why
        // it can be written out here.
        Assert.Equal(contents, File.ReadAllText(path + ".corrupt-20260302T150000Z", Encoding.UTF8));
        Assert.Single(logger.AtLeast(LogLevel.Warning));
        // Scheduling must work again after the bad file has been moved away, and the entry must
        // reach a fresh service.
        service.ScheduleOnce(4, TimeSpan.Zero, Note);
        Assert.Single(StartAt(Scheduled).TakeDue());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_repeating_notification_needs_a_positive_interval(int seconds)
    {
        // The first delay is valid, so the interval alone causes the exception. A repeat of zero
        // or less could never move on to a later showing.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            StartAt(Scheduled).ScheduleRepeating(1, TimeSpan.FromDays(1), TimeSpan.FromSeconds(seconds), Reminder));
    }
}
