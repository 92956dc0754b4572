using System.Diagnostics;

namespace Zelvanor.Desktop.Tests;

/// <summary>Starts the built desktop program as a child process and collects what it printed; a windowed run without a display gets a virtual one.</summary>
internal static class ProgramRunner
{
    public sealed record Outcome(int ExitCode, string Output);

    public static Outcome Run(bool windowed, params string[] args) => Run(windowed, new Dictionary<string, string>(), args);

    /// <summary>Runs the program with <paramref name="environment"/> added to (or replacing entries of) this process's environment.</summary>
    public static Outcome Run(bool windowed, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "zelvanor.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }
        // A window gets an X server of its own unless the caller's display is to be used.
        using VirtualDisplay? display = windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? StartDisplay()
            : null;
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["XAUTHORITY"] = display.AuthorityFile;
        }
        start.FileName = "dotnet";
        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // Only a guard against a program that never ends: a busy machine may take minutes over a long window run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit\n" + stdout.Result + stderr.Result);
        }
        return new Outcome(process.ExitCode, stdout.Result + stderr.Result);
    }

    private static VirtualDisplay StartDisplay() =>
        VirtualDisplay.IsAvailable
            ? VirtualDisplay.Start()
            : throw new InvalidOperationException("window tests need a display or Xvfb (scripts/test.sh installs it; or apt-get install xvfb)");

    public static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
