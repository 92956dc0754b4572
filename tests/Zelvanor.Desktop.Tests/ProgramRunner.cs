using System.Diagnostics;
using System.Text;

namespace Zelvanor.Desktop.Tests;

/// <summary>Starts the built desktop program as a child process and collects what it printed; a windowed run without a display gets a virtual one.</summary>
internal static class ProgramRunner
{
    public sealed record Outcome(int ExitCode, string Output);

    public static Outcome Run(bool windowed, params string[] args) => Run(windowed, new Dictionary<string, string>(), args);

    /// <summary>Runs the program with <paramref name="environment"/> added to (or replacing entries of) this process's environment.</summary>
    public static Outcome Run(bool windowed, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        ProcessStartInfo start = StartInfo(args);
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

    /// <summary>
    /// Starts the program without a window and leaves it running: for a game that plays on until a test has seen
    /// what it waits for. What it prints is kept in <paramref name="output"/>; the caller stops it.
    /// </summary>
    public static Process StartHeadless(StringBuilder output, params string[] args)
    {
        var process = new Process { StartInfo = StartInfo(["--headless", .. args]) };
        void Keep(object sender, DataReceivedEventArgs line)
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        }
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "zelvanor.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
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
