/*
 * Creates, starts and removes a private PostgreSQL server by running its command-line programs.
 * TryStart finds the programs, makes a directory, picks a port, then runs initdb and pg_ctl;
 * expected failures become a null result with a reason, after cleaning up. RunTool adds the switch
 * to "nobody" where needed, and RunOrThrow turns a bad exit code or a timeout into an
 * InvalidOperationException, which TryStart, FindBinDirectory and Dispose rely on catching. The
 * caller must dispose the returned cluster to stop the server and delete its files.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zelvanor.Server.Tests.Support;

/// <summary>
/// A PostgreSQL cluster of its own in a temporary directory on a free loopback port, for a machine where no
/// server was given to the tests. initdb refuses to run as root, so as root the cluster belongs to "nobody".
/// </summary>
internal sealed class ThrowawayPostgres : IDisposable
{
    private readonly string directory;
    private readonly string binDirectory;
    private readonly bool asNobody;

    private ThrowawayPostgres(string directory, string binDirectory, bool asNobody, int port)
    {
        this.directory = directory;
        this.binDirectory = binDirectory;
        this.asNobody = asNobody;
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";
    }

    public string ConnectionString { get; }

    /// <summary>The started cluster, or null with the reason why none could be started.</summary>
    public static ThrowawayPostgres? TryStart(out string reason)
    {
        string? bin = FindBinDirectory();
        if (bin is null)
        {
            reason = "no PostgreSQL server programs (initdb, pg_ctl) found: install Debian's postgresql package or set ZELVANOR_TEST_PG";
            return null;
        }
        bool asNobody = Environment.UserName == "root";
        string directory = Directory.CreateTempSubdirectory("zelvanor-pg-").FullName;
        int port = FreePort();
        // Built before any program runs, so that the catch block can use Dispose to remove
        // whatever a failed start left behind.
        var cluster = new ThrowawayPostgres(directory, bin, asNobody, port);
        try
        {
            // The temporary directory belongs to root at first; without the change of owner,
            // initdb running as "nobody" could not create the data directory in it.
            if (asNobody)
                RunOrThrow("chown", ["nobody:", directory], directory);
            // Trust authentication is why the connection string carries no password. With no
            // locale, text sorts by byte value, the same on every machine.
            cluster.RunTool("initdb", ["-D", Path.Combine(directory, "data"), "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-locale"]);
            // The -w switch waits until the server accepts connections, for at most 60 seconds,
            // which is below the 90 allowed by RunOrThrow, so pg_ctl can report its own failure.
            // The log file also takes the server's output; otherwise the server would hold the
            // redirected pipes open and reading them would not end. The socket goes into the
            // private directory, and fsync is off because the data needn't survive a crash.
            cluster.RunTool("pg_ctl", ["-D", Path.Combine(directory, "data"), "-l", Path.Combine(directory, "log"), "-w", "-t", "60",
                "-o", $"-p {port} -k {directory} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300", "start"]);
            reason = "";
            return cluster;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            reason = "starting a throwaway PostgreSQL failed: " + e.Message;
            cluster.Dispose();
            return null;
        }
    }

    private static string? FindBinDirectory()
    {
        string? fromPgConfig = null;
        try
        {
            fromPgConfig = RunOrThrow("pg_config", ["--bindir"], Path.GetTempPath()).Trim();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // No pg_config: look where Debian puts the server programs.
        }
        // Versions are compared as numbers, newest first: "/usr/lib/postgresql/15/bin" counts as
        // 15 and comes before 9, which a text sort would put first. A directory name that isn't a
        // number counts as 0 and goes last.
        IEnumerable<string> candidates = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
                .OrderByDescending(d => int.TryParse(Path.GetFileName(Path.GetDirectoryName(d)), out int v) ? v : 0)
            : [];
        if (fromPgConfig is not null)
            candidates = candidates.Prepend(fromPgConfig);
        // Both programs must be present, since pg_config can name a directory that holds client
        // programs alone. Null means that no candidate qualifies.
        return candidates.FirstOrDefault(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")));
    }

    private static int FreePort()
    {
        // Binding to port 0 makes the system choose an unused port; the listener is closed on
        // return so that PostgreSQL can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private void RunTool(string tool, string[] arguments)
    {
        string program = Path.Combine(binDirectory, tool);
        if (asNobody)
            RunOrThrow("runuser", ["-u", "nobody", "--", program, .. arguments], directory);
        else
            RunOrThrow(program, arguments, directory);
    }

    private static string RunOrThrow(string program, string[] arguments, string workingDirectory)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        // Both streams are read while the program runs. If they were read after the wait, a
        // program filling one pipe would block on it and run into the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            // The whole tree is killed because under runuser the real tool is a child process.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException(program + " did not finish in 90 s");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {error.Result.Trim()}");
        return output.Result;
    }

    public void Dispose()
    {
        string data = Path.Combine(directory, "data");
        // The server keeps this file while it runs, so after a failed initdb there is nothing to
        // stop and pg_ctl is skipped.
        if (File.Exists(Path.Combine(data, "postmaster.pid")))
        {
            try
            {
                // Immediate mode skips the orderly shutdown, which is pointless for data about to
                // be deleted; -w waits for the server to end before its directory goes.
                RunTool("pg_ctl", ["-D", data, "-m", "immediate", "-w", "stop"]);
            }
            catch (InvalidOperationException)
            {
                // Already gone; the directory is removed all the same.
            }
        }
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A temp directory left behind is harmless.
        }
    }
}
