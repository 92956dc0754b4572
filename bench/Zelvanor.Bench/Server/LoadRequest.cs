using System.Globalization;

namespace Zelvanor.Bench.Server;

/// <summary>One request of the load mix: a score post of a random device, or a ranking read (one in three of
/// the multiplayer list, the others of a random country or of everybody).</summary>
internal sealed record LoadRequest(string Script, KeyValuePair<string, string>[] Form, string? Device, long Score, int Win)
{
    private const string Game = "useZelvanor";
    private static readonly string[] Countries = ["US", "FR", "DE", "JP", "BE", "PL", "SE", "Null"];

    public bool IsPost => Device is not null;

    public static LoadRequest Next(Random random, ScoreLoadOptions load)
    {
        if (random.NextDouble() < load.PostShare)
        {
            int deviceNumber = random.Next(load.Devices);
            string device = "dev" + deviceNumber.ToString(CultureInfo.InvariantCulture);
            long score = random.Next(1_000_000);
            // Every post carries one lost race, so the stored losses count the posts; one in five also a win.
            int win = random.Next(5) == 0 ? 1 : 0;
            return new LoadRequest("PostScoreQX.php",
                [new("table", Game), new("idUser", device), new("name", "Runner " + device), new("avatar", "Null"),
                 new("score", score.ToString(CultureInfo.InvariantCulture)), new("country", Countries[deviceNumber % (Countries.Length - 1)]),
                 new("win", win.ToString(CultureInfo.InvariantCulture)), new("lose", "1"), new("fail", "0")],
                device, score, win);
        }
        return random.Next(3) == 0
            ? new LoadRequest("GetDataMultiplayerQX.php", [new("table", Game), new("limit", "30")], null, 0, 0)
            : new LoadRequest("GetScoreCountryQX.php",
                [new("table", Game), new("limit", "30"), new("country", Countries[random.Next(Countries.Length)])], null, 0, 0);
    }
}
