using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The desktop's local notifications. A reminder is a per-user systemd timer with its service, written to
/// <see cref="UnitDirectory"/> and started through <c>systemctl --user</c>: at the due local time (a timer
/// missed while the player was logged out is dropped) it runs the game's own reminder command, which shows the
/// reminder and sets the next one. The units hold paths only; what a reminder says is read by that command
/// from the save at the time, so no text of the game enters a unit or a shell. Units are named after the data
/// directory, one set per directory. <see cref="Show"/> goes to the desktop's notification daemon.
/// </summary>
/// <remarks>
/// Files are written and <c>systemctl</c> runs on a worker, one change after the other in the order asked, so
/// no frame waits for them; <see cref="WaitIdle"/> waits for what is queued. Without <c>systemctl</c>, a user
/// manager or a notification daemon the log says so and nothing is thrown.
/// </remarks>
public sealed class SystemdUserTimer : INotificationService
{
    public const string ReminderOption = "--show-reminder";

    private const string AppName = "Zelvanor";
    private static readonly TimeSpan SystemctlLimit = TimeSpan.FromSeconds(20);

    private readonly ILogger logger;
    private readonly ILocalClock clock;
    private readonly IReadOnlyList<string>? command;
    private readonly Func<IReadOnlyList<string>, (int ExitCode, string Error)>? systemctl;
    private readonly string? busAddress;
    private readonly string unitBase;
    private readonly object queueLock = new();
    private Task queue = Task.CompletedTask;

    /// <param name="dataDirectory">The saves whose reminders these are; the units are named after it.</param>
    /// <param name="command">The program and arguments the timer runs to show a reminder; null sets none.</param>
    public SystemdUserTimer(string dataDirectory, IReadOnlyList<string>? command, ILocalClock clock, ILogger? logger = null)
        : this(dataDirectory, command, clock, logger, DefaultUnitDirectory(), RunSystemctl(ProcessLauncher.FindOnPath("systemctl")), busAddress: null)
    {
    }

    /// <param name="unitDirectory">Where the units go.</param>
    /// <param name="systemctl">Runs <c>systemctl --user</c> with these arguments; null when there is none.</param>
    /// <param name="busAddress">The session bus for <see cref="Show"/>; null for this session's.</param>
    internal SystemdUserTimer(string dataDirectory, IReadOnlyList<string>? command, ILocalClock clock, ILogger? logger, string unitDirectory,
        Func<IReadOnlyList<string>, (int ExitCode, string Error)>? systemctl, string? busAddress)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.command = command;
        this.clock = clock;
        this.logger = logger ?? NullLogger.Instance;
        this.systemctl = systemctl;
        this.busAddress = busAddress;
        UnitDirectory = unitDirectory;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory))));
        unitBase = "zelvanor-reminder-" + Convert.ToHexStringLower(hash, 0, 8);
    }

    /// <summary>$XDG_CONFIG_HOME/systemd/user, or ~/.config/systemd/user.</summary>
    public string UnitDirectory { get; }

    /// <summary>The name of the timer unit of reminder <paramref name="id"/>; its service has the same name ending in ".service".</summary>
    public string TimerName(int id) => $"{unitBase}-{id}.timer";

    public void Cancel(int id) => Enqueue(() => Remove(id));

    public void ScheduleOnce(int id, TimeSpan delay, NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        DateTime dueUtc = clock.UtcNow + (delay > TimeSpan.Zero ? delay : TimeSpan.Zero);
        DateTime dueLocal = TimeZoneInfo.ConvertTimeFromUtc(dueUtc, clock.Zone);
        Enqueue(() => Install(id, dueLocal));
    }

    public void Show(NotificationContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Enqueue(() =>
        {
            if (FreedesktopNotifications.Show(busAddress, AppName, content.Title, content.Message) is string reason)
            {
                logger.LogWarning("The reminder was not shown: {Reason}", reason);
            }
        });
    }

    /// <summary>Waits until every change asked for so far is done.</summary>
    public void WaitIdle()
    {
        Task last;
        lock (queueLock)
        {
            last = queue;
        }
        last.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The argument <paramref name="argument"/> as a unit's command line holds it: in double quotes, with backslash,
    /// quote and control characters escaped C-style, and "%" and "$" doubled so that systemd expands neither
    /// specifiers nor variables in it.
    /// </summary>
    public static string QuoteArgument(string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        var quoted = new StringBuilder("\"", argument.Length + 2);
        foreach (char c in argument)
        {
            quoted.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '%' => "%%",
                '$' => "$$",
                '\n' => "\\n",
                '\t' => "\\t",
                _ when char.IsControl(c) && c < 0x80 => $"\\x{(int)c:x2}",
                _ => c.ToString(),
            });
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// The program's path as a unit's command line holds it, or null when systemd refuses it as a program name
    /// (one holding a quote, a backslash or a control character). Specifiers are escaped; systemd expands no
    /// variables in the program's name.
    /// </summary>
    public static string? QuoteProgram(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Path.IsPathRooted(path) || path.Any(c => c is '"' or '\'' or '\\' || char.IsControl(c)))
        {
            return null;
        }
        return "\"" + path.Replace("%", "%%", StringComparison.Ordinal) + "\"";
    }

    /// <summary>The service unit that runs <paramref name="command"/>, or null when its program cannot be named in one.</summary>
    public static string? ServiceUnit(IReadOnlyList<string> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (command.Count == 0 || QuoteProgram(command[0]) is not string program)
        {
            return null;
        }
        return "[Unit]\nDescription=Zelvanor reminder\n\n[Service]\nType=oneshot\nExecStart="
            + string.Join(' ', command.Skip(1).Select(QuoteArgument).Prepend(program)) + "\n";
    }

    /// <summary>The timer unit that fires once at the local time <paramref name="dueLocal"/>.</summary>
    public static string TimerUnit(DateTime dueLocal) =>
        "[Unit]\nDescription=Zelvanor reminder\n\n[Timer]\nOnCalendar=" + dueLocal.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
        + "\nPersistent=false\nAccuracySec=1min\n\n[Install]\nWantedBy=timers.target\n";

    private void Install(int id, DateTime dueLocal)
    {
        if (command is null)
        {
            logger.LogWarning("No reminder is set: the game does not know the command that starts it");
            return;
        }
        if (ServiceUnit(command) is not string service)
        {
            logger.LogWarning("No reminder is set: systemd cannot run a program at {Program}", command.Count > 0 ? command[0] : "(none)");
            return;
        }
        string timer = TimerName(id);
        try
        {
            Directory.CreateDirectory(UnitDirectory);
            DurableFile.Write(ServicePath(id), Encoding.UTF8.GetBytes(service), logger);
            DurableFile.Write(Path.Combine(UnitDirectory, timer), Encoding.UTF8.GetBytes(TimerUnit(dueLocal)), logger);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not write the reminder's units to {Directory}; no reminder is set", UnitDirectory);
            return;
        }
        if (Systemctl("daemon-reload") && Systemctl("enable", timer) && Systemctl("restart", timer))
        {
            logger.LogInformation("Reminder {Timer} is due at {Due} local time", timer, dueLocal.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        }
    }

    private void Remove(int id)
    {
        string timer = TimerName(id);
        string timerPath = Path.Combine(UnitDirectory, timer);
        if (!File.Exists(timerPath))
        {
            return;
        }
        Systemctl("disable", "--now", timer);
        try
        {
            File.Delete(timerPath);
            File.Delete(ServicePath(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not remove the reminder's units from {Directory}", UnitDirectory);
            return;
        }
        Systemctl("daemon-reload");
    }

    private string ServicePath(int id) => Path.Combine(UnitDirectory, $"{unitBase}-{id}.service");

    private bool Systemctl(params string[] arguments)
    {
        if (systemctl is null)
        {
            logger.LogWarning("systemctl is not on the PATH: reminders need a systemd user session, and none is set");
            return false;
        }
        (int exitCode, string error) = systemctl(arguments);
        if (exitCode != 0)
        {
            logger.LogWarning("systemctl --user {Arguments} failed with {ExitCode} ({Error}); without a systemd user manager no reminder is set",
                string.Join(' ', arguments), exitCode, error.Trim());
            return false;
        }
        return true;
    }

    private void Enqueue(Action change)
    {
        lock (queueLock)
        {
            queue = queue.ContinueWith(_ =>
            {
                try
                {
                    change();
                }
                catch (Exception e)
                {
                    logger.LogError(e, "A reminder change failed");
                }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private static string DefaultUnitDirectory()
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(config, "systemd", "user");
    }

    private static Func<IReadOnlyList<string>, (int, string)>? RunSystemctl(string? program) => program is null ? null : arguments =>
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("--user");
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using Process process = Process.Start(info)!;
            Task<string> error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(SystemctlLimit))
            {
                process.Kill();
                return (-1, "it did not answer in time");
            }
            return (process.ExitCode, error.GetAwaiter().GetResult());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    };
}
