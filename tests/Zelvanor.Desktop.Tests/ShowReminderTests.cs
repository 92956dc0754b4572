/*
 * Runs the reminder through its whole life in one test: off by default, switched on, shown with
 * the next one scheduled, then switched off and its units removed. The runs share one data
 * directory, and SetReminders edits the saved preference between them, so their order matters. A
 * fake systemctl logs its arguments, and a monitor on the private bus records the notification
 * call; both records are compared with what the program printed and the unit files it left.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Zelvanor.Desktop.Tests;

/// <summary>
/// The reminder as the system starts it: the built program on a data directory, with a systemctl of the test's
/// own on the PATH (never the real user's), units in a directory of the test's own and a private session bus
/// whose messages a monitor records.
/// </summary>
public sealed class ShowReminderTests : IDisposable
{
    private const string NoServer = "http://127.0.0.1:9/";

    private readonly string root = Directory.CreateTempSubdirectory("zelvanor-reminder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Saves => Path.Combine(root, "saves");

    private string Units => Path.Combine(root, "config", "systemd", "user");

    private string SystemctlLog => Path.Combine(root, "systemctl.log");

    [SkippableFact]
    public void Off_by_default_nothing_is_set_on_it_shows_the_reminder_and_sets_the_next_and_switched_off_it_removes_the_timer()
    {
        string? busProgram = OnPathAt("dbus-daemon");
        string? monitorProgram = OnPathAt("dbus-monitor");
        Skip.If(busProgram is null || monitorProgram is null, "dbus-daemon is not installed");
        string bin = Path.Combine(root, "bin");
        Directory.CreateDirectory(bin);
        // The script appends one line of arguments for each call, so the log shows which calls
        // were made and in what order.
        File.WriteAllText(Path.Combine(bin, "systemctl"), $"#!/bin/sh\necho \"$@\" >> '{SystemctlLog}'\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(Path.Combine(bin, "systemctl"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        using Process bus = Start(busProgram!, "--session", "--nofork", "--nopidfile", "--print-address=1");
        // With --nofork the bus stays this very child, so the kill at the end reaches it. ReadLine
        // waits until the bus has printed its address.
        string address = bus.StandardOutput.ReadLine()!.Trim();
        var environment = new Dictionary<string, string>
        {
            ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH"),
            ["XDG_CONFIG_HOME"] = Path.Combine(root, "config"),
            ["DBUS_SESSION_BUS_ADDRESS"] = address,
        };
        try
        {
            // This run also creates the prefs.json that SetReminders edits next.
            var first = ProgramRunner.Run(false, environment, "--headless", "--frames", "300", "--no-ads", "--server", NoServer, "--data-dir", Saves);
            Assert.True(first.ExitCode == 0, first.Output);
            Assert.False(Directory.Exists(Units));
            Assert.False(File.Exists(SystemctlLog));

            SetReminders(1);
            using Process monitor = Start(monitorProgram!, "--address", address, "interface='org.freedesktop.Notifications'");
            // The monitor needs a moment to attach; a message sent before that would not be
            // recorded.
            Thread.Sleep(500);
            var shown = ProgramRunner.Run(false, environment, "--show-reminder", "--data-dir", Saves);
            Thread.Sleep(500);
            // Killing the monitor closes its output, without which ReadToEnd would not return.
            monitor.Kill();
            string recorded = monitor.StandardOutput.ReadToEnd();

            Assert.True(shown.ExitCode == 0, shown.Output);
            Assert.Contains("member=Notify", recorded);
            Assert.Contains("string \"Your runner is waiting on the tracks!", recorded);
            Assert.Contains("no notification daemon runs on the session bus", shown.Output);
            // Sorted by name, the service comes first and the timer second, which the indexes
            // below rely on.
            string[] units = [.. Directory.GetFiles(Units).Select(Path.GetFileName).Order()!];
            Assert.Equal(2, units.Length);
            string service = File.ReadAllText(Path.Combine(Units, units[0]));
            Assert.Contains($"\"--show-reminder\" \"--data-dir\" \"{Saves}\"", service);
            Assert.Contains("OnCalendar=", File.ReadAllText(Path.Combine(Units, units[1])));
            Assert.Equal(["--user daemon-reload", $"--user enable {units[1]}", $"--user restart {units[1]}"], File.ReadAllLines(SystemctlLog));

            SetReminders(0);
            var off = ProgramRunner.Run(false, environment, "--show-reminder", "--data-dir", Saves);

            Assert.True(off.ExitCode == 0, off.Output);
            Assert.Empty(Directory.GetFiles(Units));
            // The log is only appended to, so the three lines of the earlier run are skipped.
            Assert.Equal([$"--user disable --now {units[1]}", "--user daemon-reload"], File.ReadAllLines(SystemctlLog).Skip(3));
        }
        finally
        {
            // Disposing a Process does not end it, so the bus has to be killed even when an
            // assertion fails.
            bus.Kill();
            bus.WaitForExit();
        }
    }

    private void SetReminders(int on)
    {
        // Needs the file from an earlier run, as reading a missing one throws. The whole entry is
        // replaced, or added if absent.
        string prefs = Path.Combine(Saves, "prefs.json");
        JsonNode file = JsonNode.Parse(File.ReadAllText(prefs))!;
        file["entries"]!["SaveRemindPlayer"] = new JsonObject { ["int"] = on };
        File.WriteAllText(prefs, file.ToJsonString());
    }

    private static Process Start(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return Process.Start(info)!;
    }

    /// <summary>
    /// Gives the full path of the first match in PATH order, or null when no directory has the
    /// program, which makes the test skip.
    /// </summary>
    private static string? OnPathAt(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
