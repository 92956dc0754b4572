using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zelvanor.Server.Tests.Support;

/// <summary>
/// The stand-alone score server in a child process, as it runs in production, so that a test can kill it
/// outright. Optionally run under strace, whose lines about the syscalls it traces the test can count.
/// </summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;
    private readonly List<string> traced = [];

    private ServerProcess(Process process)
    {
        this.process = process;
    }

    public Uri BaseAddress { get; private set; } = null!;

    /// <summary>Starts the server on a free loopback port with the database and waits until it listens;
    /// <paramref name="traceSyscalls"/> (e.g. "fsync,fdatasync") runs it under strace.</summary>
    public static async Task<ServerProcess> StartAsync(TestDatabase database, string? traceSyscalls = null)
    {
        string server = Path.Combine(AppContext.BaseDirectory, "Zelvanor.Server.dll");
        var start = new ProcessStartInfo(traceSyscalls is null ? "dotnet" : "strace")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (traceSyscalls is not null)
        {
            // strace writes its lines to stderr unbuffered; -y names the file behind each descriptor.
            foreach (string argument in new[] { "-f", "-qq", "-y", "--seccomp-bpf", "-e", "trace=" + traceSyscalls, "-e", "signal=none", "dotnet" })
                start.ArgumentList.Add(argument);
        }
        foreach (string argument in new[] { server, "--urls", "http://127.0.0.1:0" })
            start.ArgumentList.Add(argument);
        // Settings through the environment, as the README tells operators to pass a connection string.
        if (database.Kind == StoreKind.Sqlite)
            start.Environment["ZELVANOR_SERVER_SQLITE"] = database.SqlitePath;
        else
            start.Environment["ZELVANOR_SERVER_POSTGRES"] = database.PostgresConnectionString;

        var child = new ServerProcess(Process.Start(start) ?? throw new InvalidOperationException("the server did not start"));
        child.process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null)
            {
                lock (child.traced)
                    child.traced.Add(line.Data);
            }
        };
        child.process.BeginErrorReadLine();
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await child.process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
        {
            if (ListeningLine().Match(line) is { Success: true } listening)
            {
                child.BaseAddress = new Uri(listening.Groups[1].Value.TrimEnd('/') + "/");
                // Keep draining the log so that the server never blocks on a full pipe.
                _ = child.process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                return child;
            }
        }
        await child.DisposeAsync();
        throw new InvalidOperationException("the server exited before it listened");
    }

    /// <summary>How many traced lines so far contain <paramref name="text"/>.</summary>
    public int TracedLinesWith(string text)
    {
        lock (traced)
            return traced.Count(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>SIGKILL: no handler runs, nothing is flushed or closed by the server.</summary>
    public async Task KillAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
            await KillAsync();
        process.Dispose();
    }

    [GeneratedRegex(@"Score server on (http://[^,\s]+)")]
    private static partial Regex ListeningLine();
}
