using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Zelvanor.Server;

namespace Zelvanor.Desktop.Tests;

/// <summary>The program as a player starts it with a position: the country lands in the saves.</summary>
public class CountryLookupProgramTests
{
    // Only a guard against a lookup that never lands; on a busy machine the answer may take many seconds.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // Without --server the game's own server starts beside the loading screen and the game learns its address late.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_position_on_the_command_line_stores_its_country_from_the_score_server(bool serverGiven)
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-position-").FullName;
        await using RunningScoreServer server = await ScoreServerHost.StartAsync(
            new ScoreServerOptions { Urls = "http://127.0.0.1:0", SqlitePath = Path.Combine(dir, "scores.db") });
        string[] where = serverGiven ? ["--server", server.BaseAddress.ToString()] : [];

        // A headless game runs far faster than the clock while the answer comes in the clock's time, so the game
        // plays on, each save read as the next start reads it, until the country is there.
        var output = new StringBuilder();
        using Process game = ProgramRunner.StartHeadless(output, ["--no-ads", .. where, "--position", "35.68,139.65", "--data-dir", dir]);
        JsonNode? country;
        bool endedByItself;
        try
        {
            var waited = Stopwatch.StartNew();
            while ((string?)(country = StoredCountry(dir))?["value"] != "JP" && !game.HasExited && waited.Elapsed < Patience)
            {
                await Task.Delay(100);
            }
            endedByItself = game.HasExited;
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }

        // The language guess was "US"; the position is in Tokyo. What the game logged says where the answer went.
        Assert.False(endedByItself, output.ToString());
        Assert.True(((string?)country?["value"], (bool?)country?["verified"]) == ("JP", true), $"stored {country?.ToJsonString() ?? "nothing"}\n{output}");
    }

    private static JsonNode? StoredCountry(string dir)
    {
        var printed = ProgramRunner.Run(windowed: false, "--print-save", "--data-dir", dir);
        Assert.True(printed.ExitCode == 0, printed.Output);
        return JsonNode.Parse(printed.Output)?["scrambled"]?["CodeCountry"];
    }
}
