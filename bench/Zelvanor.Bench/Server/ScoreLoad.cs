using System.Diagnostics;
using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;
using Npgsql;
using Zelvanor.Server;

namespace Zelvanor.Bench.Server;

/// <summary>
/// Load on a score server in its own process on loopback: many clients, each posting scores and reading
/// the country, world and multiplayer rankings in a mix, for a fixed time. Reports requests per second and
/// p50/p99 latency, checks every ranking answer's form and order, and at the end reads the database directly
/// to check that every post answered "Done" is there: each device's best score and its win count.
/// </summary>
internal static class ScoreLoad
{
    public static async Task<int> RunAsync(ScoreLoadOptions load)
    {
        string workDirectory = Directory.CreateTempSubdirectory("zelvanor-load-").FullName;
        string? schema = null;
        var options = new ScoreServerOptions { Urls = "http://127.0.0.1:0" };
        if (load.Store == "postgres")
        {
            if (string.IsNullOrEmpty(load.Postgres))
            {
                Console.Error.WriteLine("postgres needs --pg CONNECTION or ZELVANOR_TEST_PG");
                return 2;
            }
            schema = "load_" + Guid.NewGuid().ToString("N");
            await ExecutePostgresAsync(load.Postgres, $"CREATE SCHEMA {schema}");
            options.PostgresConnectionString = new NpgsqlConnectionStringBuilder(load.Postgres) { SearchPath = schema }.ConnectionString;
        }
        else
        {
            options.SqlitePath = Path.Combine(workDirectory, "scores.db");
        }

        try
        {
            ClientTally[] warmUp, tallies;
            double seconds;
            await using (ScoreServerProcess server = await ScoreServerProcess.StartAsync(options, load.ServerCpus))
            {
                using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = load.Clients, UseProxy = false })
                {
                    BaseAddress = server.BaseAddress,
                    Timeout = TimeSpan.FromSeconds(30),
                };
                // Warm-up: JIT, the thread pools, connections and the first rows, kept out of the figures but not out
                // of the count check.
                warmUp = await RunAsync(http, load, TimeSpan.FromSeconds(load.WarmUpSeconds), seedBase: 1000);
                var clock = Stopwatch.StartNew();
                tallies = await RunAsync(http, load, TimeSpan.FromSeconds(load.Seconds), seedBase: 0);
                seconds = clock.Elapsed.TotalSeconds;
            }

            // The server has stopped: everything it answered "Done" to must be in the database now.
            Dictionary<string, DeviceTally> expected = Merge(warmUp.Concat(tallies));
            Dictionary<string, DeviceTally> stored = await ReadStoredAsync(options);
            return Report(load, tallies, seconds, expected, stored);
        }
        finally
        {
            if (schema is not null)
                await ExecutePostgresAsync(load.Postgres!, $"DROP SCHEMA {schema} CASCADE");
            SqliteConnection.ClearAllPools();
            Directory.Delete(workDirectory, recursive: true);
        }
    }

    private static Task<ClientTally[]> RunAsync(HttpClient http, ScoreLoadOptions load, TimeSpan length, int seedBase) =>
        load.Rate is { } rate ? OpenLoopAsync(http, load, rate, length, seedBase) : ClosedLoopAsync(http, load, length, seedBase);

    /// <summary>Each client sends its next request when the last one is answered. A server that stalls slows the
    /// clients down with it, so the requests that would have been sent meanwhile are never timed: the latencies
    /// show less than what players on a fixed schedule would see.</summary>
    private static async Task<ClientTally[]> ClosedLoopAsync(HttpClient http, ScoreLoadOptions load, TimeSpan length, int seedBase)
    {
        long end = Stopwatch.GetTimestamp() + (long)(length.TotalSeconds * Stopwatch.Frequency);
        return await Task.WhenAll(Enumerable.Range(0, load.Clients).Select(i => Task.Run(async () =>
        {
            var random = new Random(seedBase + i);
            var tally = new ClientTally();
            while (Stopwatch.GetTimestamp() < end)
                await SendAsync(http, LoadRequest.Next(random, load), Stopwatch.GetTimestamp(), tally);
            return tally;
        })));
    }

    /// <summary>Requests start on a fixed schedule, <paramref name="rate"/> a second, whether or not the earlier
    /// ones were answered; they share the client's connections, and one that waits for a connection waits as a
    /// player's would. Each latency counts from the moment the request was due.</summary>
    private static async Task<ClientTally[]> OpenLoopAsync(HttpClient http, ScoreLoadOptions load, int rate, TimeSpan length, int seedBase)
    {
        var random = new Random(seedBase);
        var tally = new ClientTally();
        var sent = new List<Task>();
        long start = Stopwatch.GetTimestamp();
        long count = (long)(length.TotalSeconds * rate);
        // A thread of its own keeps the schedule: it sleeps while the next start is far and spins when it is near.
        await Task.Factory.StartNew(() =>
        {
            for (long i = 0; i < count; i++)
            {
                long due = start + (long)(i * (double)Stopwatch.Frequency / rate);
                for (long wait; (wait = due - Stopwatch.GetTimestamp()) > 0;)
                {
                    if (wait > Stopwatch.Frequency / 500)
                        Thread.Sleep(1);
                    else
                        Thread.SpinWait(20);
                }
                LoadRequest request = LoadRequest.Next(random, load);
                sent.Add(Task.Run(() =>
                {
                    // How late the client itself starts a request: time the server is not to blame for.
                    long lag = Stopwatch.GetTimestamp() - due;
                    lock (tally)
                        tally.StartLagTicks.Add(lag);
                    return SendAsync(http, request, due, tally);
                }));
            }
        }, TaskCreationOptions.LongRunning);
        await Task.WhenAll(sent);
        return [tally];
    }

    /// <summary>Sends one request and records its latency from <paramref name="due"/> and what came back.</summary>
    private static async Task SendAsync(HttpClient http, LoadRequest request, long due, ClientTally tally)
    {
        string body;
        HttpStatusCode status;
        try
        {
            using var content = new FormUrlEncodedContent(request.Form);
            using HttpResponseMessage response = await http.PostAsync(request.Script, content);
            status = response.StatusCode;
            body = await response.Content.ReadAsStringAsync();
        }
        catch (HttpRequestException e)
        {
            lock (tally)
            {
                tally.Failures++;
                tally.FirstFailure ??= e.Message;
            }
            return;
        }
        long ticks = Stopwatch.GetTimestamp() - due;
        bool wellFormed = request.IsPost || IsWellFormedRanking(body);
        // A closed-loop client has its own tally; the open loop's requests share one.
        lock (tally)
        {
            (request.IsPost ? tally.PostTicks : tally.ReadTicks).Add(ticks);
            if (status != HttpStatusCode.OK || (request.IsPost && body != "Done"))
            {
                tally.Failures++;
                tally.FirstFailure ??= $"{request.Script}: {(int)status} {body}";
            }
            else if (request.IsPost)
            {
                tally.Done(request.Device!, request.Score, request.Win);
            }
            else if (!wellFormed)
            {
                tally.BadRankings++;
            }
        }
    }

    /// <summary>"null", or non-empty "name;avatar;number" lines with the numbers never rising.</summary>
    private static bool IsWellFormedRanking(string body)
    {
        if (body == "null")
            return true;
        if (!body.EndsWith('\n'))
            return false;
        long previous = long.MaxValue;
        foreach (string line in body[..^1].Split('\n'))
        {
            string[] fields = line.Split(';');
            if (fields.Length != 3 || !long.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out long value) || value > previous)
                return false;
            previous = value;
        }
        return true;
    }

    private static Dictionary<string, DeviceTally> Merge(IEnumerable<ClientTally> tallies)
    {
        var merged = new Dictionary<string, DeviceTally>();
        foreach (ClientTally tally in tallies)
        {
            foreach ((string device, DeviceTally seen) in tally.Devices)
                merged[device] = merged.TryGetValue(device, out DeviceTally? before) ? before.Add(seen) : seen;
        }
        return merged;
    }

    private static async Task<Dictionary<string, DeviceTally>> ReadStoredAsync(ScoreServerOptions options)
    {
        const string sql = "SELECT device, best_score, losses, wins FROM players WHERE game = 'useZelvanor'";
        var stored = new Dictionary<string, DeviceTally>();
        System.Data.Common.DbConnection connection = options.PostgresConnectionString is { } pg
            ? new NpgsqlConnection(pg)
            : new SqliteConnection("Data Source=" + options.SqlitePath);
        await using (connection)
        {
            await connection.OpenAsync();
            await using System.Data.Common.DbCommand command = connection.CreateCommand();
            command.CommandText = sql;
            await using System.Data.Common.DbDataReader reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
                stored[reader.GetString(0)] = new DeviceTally(reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3));
        }
        return stored;
    }

    private static int Report(ScoreLoadOptions load, ClientTally[] tallies, double seconds,
        Dictionary<string, DeviceTally> expected, Dictionary<string, DeviceTally> stored)
    {
        long[] posts = Sorted(tallies.SelectMany(t => t.PostTicks));
        long[] reads = Sorted(tallies.SelectMany(t => t.ReadTicks));
        long[] all = Sorted(posts.Concat(reads));
        long failures = tallies.Sum(t => t.Failures);
        long badRankings = tallies.Sum(t => t.BadRankings);

        int missing = 0, wrongScore = 0, wrongCounts = 0;
        foreach ((string device, DeviceTally sent) in expected)
        {
            if (!stored.TryGetValue(device, out DeviceTally? row))
                missing++;
            else if (row.BestScore != sent.BestScore)
                wrongScore++;
            else if (row != sent)
                wrongCounts++;
        }
        long donePosts = expected.Values.Sum(v => v.Posts);
        long storedPosts = stored.Values.Sum(v => v.Posts);
        bool countsOk = missing == 0 && wrongScore == 0 && wrongCounts == 0 && donePosts == storedPosts && stored.Count == expected.Count;

        string loop = load.Rate is { } rate ? $"open loop at {rate:N0} requests/s over at most {load.Clients} connections" : $"closed loop, {load.Clients} clients";
        Console.WriteLine($"score load: {load.Store}, {loop}, {load.Seconds} s after {load.WarmUpSeconds} s of warm-up, {load.Devices} devices, " +
            $"{load.PostShare:P0} posts, {Environment.ProcessorCount} cores for the load{(load.ServerCpus is null ? "" : ", server on CPUs " + load.ServerCpus)}");
        Console.WriteLine($"  requests/s      {all.Length / seconds,10:N0}   ({all.Length:N0} in {seconds:F1} s)");
        Console.WriteLine($"  all      p50/p99 {Ms(all, 0.50),7:F2} / {Ms(all, 0.99),7:F2} ms");
        Console.WriteLine($"  posts    p50/p99 {Ms(posts, 0.50),7:F2} / {Ms(posts, 0.99),7:F2} ms   ({posts.Length:N0})");
        Console.WriteLine($"  rankings p50/p99 {Ms(reads, 0.50),7:F2} / {Ms(reads, 0.99),7:F2} ms   ({reads.Length:N0})");
        if (load.Rate is not null)
        {
            long[] lags = Sorted(tallies.SelectMany(t => t.StartLagTicks));
            Console.WriteLine($"  start lag p50/p99 {Ms(lags, 0.50),6:F2} / {Ms(lags, 0.99),7:F2} ms   (the client's own delay, inside the figures above)");
        }
        Console.WriteLine($"  failures {failures}, malformed rankings {badRankings}{(failures > 0 ? " (first: " + tallies.First(t => t.FirstFailure is not null).FirstFailure + ")" : "")}");
        Console.WriteLine($"  count check: {donePosts:N0} posts answered Done (warm-up included), {storedPosts:N0} counted in the database, " +
            $"{expected.Count:N0} devices posted, {stored.Count:N0} rows; missing {missing}, wrong best {wrongScore}, wrong counts {wrongCounts} -> {(countsOk ? "OK" : "LOST POSTS")}");
        return countsOk && failures == 0 && badRankings == 0 ? 0 : 1;
    }

    private static long[] Sorted(IEnumerable<long> ticks)
    {
        long[] sorted = [.. ticks];
        Array.Sort(sorted);
        return sorted;
    }

    private static double Ms(long[] sortedTicks, double quantile) =>
        sortedTicks.Length == 0 ? 0 : sortedTicks[(int)Math.Min(sortedTicks.Length - 1, quantile * sortedTicks.Length)] * 1000.0 / Stopwatch.Frequency;

    private static async Task ExecutePostgresAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
