/*
 * Runs the reminder timer against a temporary unit directory and a delegate in place of systemctl,
 * then checks the unit files, the commands and the logged warnings. Scheduling, cancelling and
 * showing may still be in progress when they return, so WaitIdle comes before a look at the
 * results. One test hands the units to systemd-analyze, and another sends reminders over a private
 * D-Bus session to a small notification daemon. Those two are skipped where the program they need
 * is not installed.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tmds.DBus.Protocol;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

/// <summary>The desktop's reminders as per-user systemd timers; never the real user's systemd: a recording systemctl and a unit directory of the test's own.</summary>
public sealed class SystemdUserTimerTests : IDisposable
{
    /// <summary>
    /// Title and message carry shell substitutions, a percent specifier, quotes and a line break,
    /// so text that leaked into a unit or was changed on its way to the bus would show in the
    /// assertions.
    /// </summary>
    private static readonly NotificationContent Hostile = new("$(touch /tmp/pwned) %h \"q\"", "`id`; rm -rf ~\nline two", new NotificationColour(255, 68, 68, 255), true, true, true, "app_icon");

    private readonly TempDirectory temp = new();
    private readonly CapturingLogger logger = new();
    /// <summary>
    /// Filled by the default delegate in Timer, one space-joined command line per call; a test that
    /// passes its own delegate leaves it empty.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Timers built twice in one test share the same saves and units folders. noSystemctl wins over
    /// a given delegate and passes null, as on a machine without systemctl; otherwise the recording
    /// delegate reports exit code 0 and no output.
    /// </summary>
    private SystemdUserTimer Timer(IReadOnlyList<string>? command, ManualLocalClock clock, Func<IReadOnlyList<string>, (int, string)>? systemctl = null, bool noSystemctl = false, string? bus = null) =>
        new(temp.Sub("saves"), command, clock, logger, temp.Sub("units"),
            noSystemctl ? null : systemctl ?? (arguments => { calls.Add(string.Join(' ', arguments)); return (0, ""); }), bus);

    /// <summary>
    /// Sub only builds a path, so the directory may not exist before a unit is written; that counts
    /// as no units. The names are sorted because the file system promises no order.
    /// </summary>
    private string[] Units() => Directory.Exists(temp.Sub("units")) ? [.. Directory.GetFiles(temp.Sub("units")).Select(Path.GetFileName).Order()!] : [];

    [Fact]
    public void A_reminder_is_a_timer_at_the_due_local_time_running_the_reminder_command_and_cancelling_removes_it()
    {
        var clock = new ManualLocalClock(new DateTime(2026, 5, 4, 15, 0, 0));
        string[] command = ["/opt/zelvanor/Zelvanor.Desktop", "--show-reminder", "--data-dir", "/home/p/.local/share/zelvanor"];
        SystemdUserTimer timer = Timer(command, clock);
        string name = timer.TimerName(1);

        // The second call for the same id must replace the first: 4 May 15:00 plus 4 days and 3.5
        // hours would be 8 May 18:30, while plus 5 days gives the 9 May 15:00 expected below.
        timer.ScheduleOnce(1, TimeSpan.FromDays(4) + TimeSpan.FromHours(3.5), Hostile);
        timer.ScheduleOnce(1, TimeSpan.FromDays(5), Hostile);
        timer.WaitIdle();

        string service = name[..^".timer".Length] + ".service";
        Assert.Equal([service, name], Units());
        string timerText = File.ReadAllText(Path.Combine(temp.Sub("units"), name));
        string serviceText = File.ReadAllText(Path.Combine(temp.Sub("units"), service));
        Assert.Contains("\nOnCalendar=2026-05-09 15:00:00\nPersistent=false\n", timerText);
        Assert.Contains("\nExecStart=\"/opt/zelvanor/Zelvanor.Desktop\" \"--show-reminder\" \"--data-dir\" \"/home/p/.local/share/zelvanor\"\n", serviceText);
        // What a reminder says never enters a unit.
        Assert.DoesNotContain("touch", timerText + serviceText);
        Assert.DoesNotContain("rm -rf", timerText + serviceText);
        // Reloading comes first so that systemd knows the new files, and the restart makes a timer
        // that is already running take up its changed time.
        Assert.Equal(["daemon-reload", $"enable {name}", $"restart {name}", "daemon-reload", $"enable {name}", $"restart {name}"], calls);

        calls.Clear();
        // The second cancel finds nothing left to remove and must stay silent, so one disable and
        // one reload are expected.
        timer.Cancel(1);
        timer.Cancel(1);
        timer.WaitIdle();

        Assert.Empty(Units());
        Assert.Equal([$"disable --now {name}", "daemon-reload"], calls);
    }

    [Fact]
    public void Each_data_directory_has_its_own_units()
    {
        var clock = new ManualLocalClock(new DateTime(2026, 5, 4, 15, 0, 0));
        // Both timers write to the same units folder, so only a name derived from the data
        // directory keeps them from overwriting each other's files.
        var other = new SystemdUserTimer(temp.Sub("other saves"), null, clock, logger, temp.Sub("units"), null, null);

        Assert.NotEqual(Timer(null, clock).TimerName(1), other.TimerName(1));
        // A trailing slash still means the same directory; a different name for it would put an
        // earlier timer out of reach of a later cancel.
        Assert.Equal(Timer(null, clock).TimerName(1), new SystemdUserTimer(temp.Sub("saves") + "/", null, clock, logger, temp.Sub("units"), null, null).TimerName(1));
    }

    public static TheoryData<string, string?, string> Failures => new()
    {
        // program, what systemctl answers (null: there is none), what the log must say
        { "/opt/zelvanor/game", "Failed to connect to bus: No medium found", "Failed to connect to bus: No medium found" },
        { "/opt/zelvanor/game", null, "systemctl is not on the PATH" },
        { "/opt/zel\"vanor/game", "", "systemd cannot run a program at /opt/zel\"vanor/game" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Without_a_user_manager_or_with_a_path_systemd_cannot_run_the_log_says_why_and_nothing_throws(string program, string? answer, string logged)
    {
        // A null answer becomes a missing systemctl, and other answers come with exit code 1. In
        // the third row that answer is empty, so the expected message has to come from the quote
        // in the program's path.
        SystemdUserTimer timer = Timer([program, "--show-reminder"], new ManualLocalClock(new DateTime(2026, 5, 4, 15, 0, 0)),
            answer is null ? null : _ => (1, answer), noSystemctl: answer is null);

        timer.ScheduleOnce(1, TimeSpan.FromDays(4), Hostile);
        timer.WaitIdle();

        Assert.Contains(logger.AtLeast(LogLevel.Warning), line => line.Contains(logged, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Systemds_own_reader_accepts_the_units_for_paths_with_spaces_quotes_backslashes_percent_signs_and_dollars()
    {
        string? analyze = ProcessLauncher.FindOnPath("systemd-analyze");
        // Skip.If ends the test by throwing, so analyze is not null from here on.
        Skip.If(analyze is null || !OperatingSystem.IsLinux(), "systemd-analyze is not installed");
        // Percent signs and dollars have a meaning of their own in unit files and must come out
        // escaped. The double quote and the backslash appear only in the saves path, since a quote
        // in the program's path is refused.
        string home = temp.Sub("game 100%Z $HOME ünï");
        Directory.CreateDirectory(home);
        string program = Path.Combine(home, "Zelvanor.Desktop");
        // The verifier complains about a command that is missing or not executable, so a real file
        // with the execute bit has to stand at the path.
        File.WriteAllText(program, "#!/bin/sh\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        }
        string saves = temp.Sub("saves \"quoted\" \\ back %Z $USER ${HOME}\ttab");
        var timer = new SystemdUserTimer(saves, [program, "--show-reminder", "--data-dir", saves], new ManualLocalClock(new DateTime(2026, 5, 4, 15, 0, 0)),
            logger, temp.Sub("units"), _ => (0, ""), null);

        timer.ScheduleOnce(1, TimeSpan.FromDays(4), Hostile);
        timer.WaitIdle();

        string runtime = temp.Sub("runtime");
        Directory.CreateDirectory(runtime);
        var info = new ProcessStartInfo(analyze!) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = temp.Sub("units") };
        // The unit names are bare file names and resolve against the units folder, which is set as
        // the working directory.
        foreach (string argument in (string[])["--user", "verify", .. Units()])
        {
            info.ArgumentList.Add(argument);
        }
        // Points the verifier at a runtime directory inside the test's folder instead of the real
        // user's.
        info.Environment["XDG_RUNTIME_DIR"] = runtime;
        using Process verify = Process.Start(info)!;
        string errors = verify.StandardError.ReadToEnd() + verify.StandardOutput.ReadToEnd();
        verify.WaitForExit();
        Assert.True(verify.ExitCode == 0, errors);
        // Guards against a pass in which there were no units to verify.
        Assert.Equal(2, Units().Length);
    }

    [SkippableFact]
    public void A_shown_reminder_reaches_the_notification_daemon_on_the_session_bus_and_without_one_the_log_says_so()
    {
        using PrivateSessionBus bus = PrivateSessionBus.Start();
        var clock = new ManualLocalClock(new DateTime(2026, 5, 4, 15, 0, 0));

        Timer(null, clock, bus: bus.Address).Show(Hostile);
        Timer(null, clock, bus: bus.Address).WaitIdle();
        // Nothing in this test has claimed the notification name yet, so the bus can be reached
        // but the reminder has no receiver.
        SystemdUserTimer silent = Timer(null, clock, bus: bus.Address);
        silent.Show(Hostile);
        silent.WaitIdle();
        Assert.Contains(logger.AtLeast(LogLevel.Warning), line => line.Contains("no notification daemon runs on the session bus", StringComparison.Ordinal));

        using (NotificationDaemon daemon = NotificationDaemon.Start(bus.Address))
        {
            SystemdUserTimer timer = Timer(null, clock, bus: bus.Address);
            timer.Show(Hostile);
            timer.WaitIdle();
            Assert.Equal([("Zelvanor", Hostile.Title, Hostile.Message)], daemon.Received);
        }

        // No socket exists at this path, so connecting itself fails, and the log must tell this
        // apart from a live bus without a daemon.
        SystemdUserTimer nowhere = Timer(null, clock, bus: "unix:path=" + temp.Sub("no-bus"));
        nowhere.Show(Hostile);
        nowhere.WaitIdle();
        Assert.Contains(logger.AtLeast(LogLevel.Warning), line => line.Contains("the session bus could not be reached", StringComparison.Ordinal));
    }
}

/// <summary>A session bus of the test's own: <c>dbus-daemon --session</c>, stopped at the end.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    private PrivateSessionBus(Process daemon, string address) => (this.daemon, Address) = (daemon, address);

    public string Address { get; }

    public static PrivateSessionBus Start()
    {
        string? program = ProcessLauncher.FindOnPath("dbus-daemon");
        Skip.If(program is null, "dbus-daemon is not installed");
        var info = new ProcessStartInfo(program!) { RedirectStandardOutput = true };
        // With --nofork the bus stays in the started process, so Dispose can kill it. The address
        // is printed to standard output, and reading that line also waits until the bus has one.
        foreach (string argument in (string[])["--session", "--nofork", "--nopidfile", "--print-address=1"])
        {
            info.ArgumentList.Add(argument);
        }
        Process daemon = Process.Start(info)!;
        string address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
        return new PrivateSessionBus(daemon, address.Trim());
    }

    public void Dispose()
    {
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
    }
}

/// <summary>A notification daemon that keeps what it was asked to show (application, summary, body).</summary>
internal sealed class NotificationDaemon : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection connection;
    /// <summary>
    /// The D-Bus handler adds to the list while the test reads it, possibly on another thread, so
    /// both lock it and Received hands out a copy.
    /// </summary>
    private readonly List<(string, string, string)> received = [];

    private NotificationDaemon(DBusConnection connection) => this.connection = connection;

    public IReadOnlyList<(string App, string Title, string Body)> Received
    {
        get
        {
            lock (received)
            {
                return [.. received];
            }
        }
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static NotificationDaemon Start(string address)
    {
        var connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().GetAwaiter().GetResult();
        var daemon = new NotificationDaemon(connection);
        // The handler is added before the name is requested, so a call sent as soon as the name is
        // owned already finds it.
        connection.AddMethodHandler(daemon);
        connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default).GetAwaiter().GetResult();
        return daemon;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        if (context.Request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        // The body has to be read in the order of Notify's arguments. The two discarded reads step
        // over the id to replace and the icon, and what follows the body text is left unread.
        Reader reader = context.Request.GetBodyReader();
        string app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        lock (received)
        {
            received.Add((app, title, body));
        }
        using MessageWriter writer = context.CreateReplyWriter("u");
        // Notify returns the notification's id as a uint32, which must not be zero; without a
        // reply the caller would be left waiting.
        writer.WriteUInt32(1);
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
