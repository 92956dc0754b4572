using System.Text.Json.Nodes;
using Zelvanor.Server;

namespace Zelvanor.Desktop.Tests;

/// <summary>The program as a player starts it with a position: the country lands in the saves.</summary>
public class CountryLookupProgramTests
{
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

        var run = ProgramRunner.Run(windowed: false,
            ["--headless", "--frames", "3000", "--no-ads", .. where, "--position", "35.68,139.65", "--data-dir", dir]);
        Assert.True(run.ExitCode == 0, run.Output);

        var printed = ProgramRunner.Run(windowed: false, "--print-save", "--data-dir", dir);
        Assert.True(printed.ExitCode == 0, printed.Output);
        JsonNode country = JsonNode.Parse(printed.Output)!["scrambled"]!["CodeCountry"]!;
        // The language guess was "US"; the position is in Tokyo.
        Assert.Equal(("JP", true), ((string?)country["value"], (bool)country["verified"]!));
    }
}
