using System.Diagnostics;

namespace Zelvanor.Desktop.Tests;

/// <summary>Starts the built desktop program as a child process and collects what it printed.</summary>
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
        bool needsXvfb = windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsXvfb)
        {
            if (!OnPath("xvfb-run"))
            {
                throw new InvalidOperationException("window tests need a display or xvfb-run (apt-get install xvfb)");
            }
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("dotnet");
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not exit\n" + stdout.Result + stderr.Result);
        }
        return new Outcome(process.ExitCode, stdout.Result + stderr.Result);
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, name)));
}
