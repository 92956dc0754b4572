using System.Globalization;

namespace Zelvanor.Bench.Server;

/// <summary>
/// <c>--score-load sqlite|postgres [--seconds 10] [--clients 64] [--devices 10000] [--post-share 0.5] [--pg CONNECTION]</c>.
/// PostgreSQL comes from <c>--pg</c> or the ZELVANOR_TEST_PG variable; the run uses a schema of its own and drops it.
/// </summary>
internal sealed record ScoreLoadOptions(string Store, int Seconds, int Clients, int Devices, double PostShare, string? Postgres)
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
        return new ScoreLoadOptions(store, Int("--seconds", 10), Int("--clients", 64), Int("--devices", 10_000), share,
            Value("--pg") ?? Environment.GetEnvironmentVariable("ZELVANOR_TEST_PG"));
    }
}
