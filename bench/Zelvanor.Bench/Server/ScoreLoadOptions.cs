using System.Globalization;

namespace Zelvanor.Bench.Server;

/// <summary>
/// <c>--score-load sqlite|postgres [--seconds 10] [--warm-up 2] [--clients 64] [--rate N] [--devices 10000]
/// [--post-share 0.5] [--server-cpus LIST] [--pg CONNECTION]</c>. Without <c>--rate</c> each client sends its next
/// request when the last one is answered (closed loop); with it, requests start at N per second on a fixed
/// schedule over at most <c>--clients</c> connections, whatever the answers do (open loop), and each latency counts
/// from the moment its request was due. <c>--server-cpus</c> pins the server process (a taskset CPU list).
/// PostgreSQL comes from <c>--pg</c> or the ZELVANOR_TEST_PG variable; the run uses a schema of its own and drops it.
/// </summary>
internal sealed record ScoreLoadOptions(string Store, int Seconds, int WarmUpSeconds, int Clients, int? Rate, int Devices,
    double PostShare, string? ServerCpus, string? Postgres)
{
    public const string Switch = "--score-load";

    public static ScoreLoadOptions Parse(string[] args)
    {
        string? Value(string name)
        {
            int at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        }
        int Int(string name, int fallback) => Value(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

        string store = Value(Switch) ?? "sqlite";
        if (store is not ("sqlite" or "postgres"))
            throw new ArgumentException($"{Switch} takes sqlite or postgres, not {store}");
        double share = Value("--post-share") is { } s ? double.Parse(s, CultureInfo.InvariantCulture) : 0.5;
        int? rate = Value("--rate") is { } r ? int.Parse(r, CultureInfo.InvariantCulture) : null;
        return new ScoreLoadOptions(store, Int("--seconds", 10), Int("--warm-up", 2), Int("--clients", 64), rate,
            Int("--devices", 10_000), share, Value("--server-cpus"), Value("--pg") ?? Environment.GetEnvironmentVariable("ZELVANOR_TEST_PG"));
    }
}
