using System.Diagnostics;
using System.Reflection;
using Zelvanor.Server;

namespace Zelvanor.Bench.Server;

/// <summary>
/// The server under load runs in a process of its own, as it does in production, so that the load clients do
/// not take its threads and cores. It is this same program started with <see cref="Switch"/>; the store comes
/// through environment variables (a connection string has no place on a command line), the bound address comes
/// back on the first line of its output, and closing its input stops it.
/// </summary>
internal sealed class ScoreServerProcess : IAsyncDisposable
{
    public const string Switch = "--score-serve";
    private const string SqliteVariable = "ZELVANOR_LOAD_SQLITE";
    private const string PostgresVariable = "ZELVANOR_LOAD_PG";
    private const string ReadyPrefix = "listening ";

    private readonly Process process;

    private ScoreServerProcess(Process process, Uri baseAddress)
    {
        this.process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>Starts the server; <paramref name="cpus"/>, a taskset CPU list, keeps it on cores apart from the load.</summary>
    public static async Task<ScoreServerProcess> StartAsync(ScoreServerOptions options, string? cpus = null)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(cpus is null ? self : "taskset") { RedirectStandardInput = true, RedirectStandardOutput = true };
        if (cpus is not null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(cpus);
            start.ArgumentList.Add(self);
        }
        // Under "dotnet Zelvanor.Bench.dll" the process is the dotnet host, which needs the assembly named.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add(Switch);
        start.Environment[SqliteVariable] = options.SqlitePath ?? "";
        start.Environment[PostgresVariable] = options.PostgresConnectionString ?? "";

        Process process = Process.Start(start) ?? throw new InvalidOperationException("the server process did not start");
        string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        if (line is null || !line.StartsWith(ReadyPrefix, StringComparison.Ordinal))
        {
            process.Kill();
            throw new InvalidOperationException("the server process did not report its address: " + line);
        }
        return new ScoreServerProcess(process, new Uri(line[ReadyPrefix.Length..]));
    }

    /// <summary>The child's side: serve until the parent closes our input.</summary>
    public static async Task<int> ServeAsync()
    {
        var options = new ScoreServerOptions { Urls = "http://127.0.0.1:0" };
        string? postgres = Environment.GetEnvironmentVariable(PostgresVariable);
        if (!string.IsNullOrEmpty(postgres))
            options.PostgresConnectionString = postgres;
        else
            options.SqlitePath = Environment.GetEnvironmentVariable(SqliteVariable);
        await using (RunningScoreServer server = await ScoreServerHost.StartAsync(options))
        {
            Console.WriteLine(ReadyPrefix + server.BaseAddress);
            await Console.In.ReadToEndAsync();
        }
        return 0;
    }

    /// <summary>Stops the server: it finishes the queued writes and closes the database before it exits.</summary>
    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
        }
        process.Dispose();
    }
}
