using System.Text.Json.Nodes;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop.Tests;

/// <summary><c>--print-save</c> run as a player or a check runs it: a child process on a data directory.</summary>
public class PrintSaveTests
{
    // No score server: the game neither starts its own nor reaches one, and nothing waits for it.
    private const string NoServer = "http://127.0.0.1:9/";

    [Fact]
    public void After_a_headless_bot_run_every_saved_value_prints_verified_and_one_edited_by_hand_does_not()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-print-save-").FullName;
        var run = ProgramRunner.Run(windowed: false,
            "--headless", "--autoplay", "--frames", "4000", "--seed", "5", "--no-ads", "--server", NoServer, "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Output);

        JsonNode saved = PrintSave(dir);

        Assert.Equal(dir, (string?)saved["dataDirectory"]);
        Assert.Equal(("read", "device"), ((string?)saved["preferenceFile"], (string?)saved["scrambleKey"]));
        JsonObject scrambled = saved["scrambled"]!.AsObject();
        Assert.Equal(SavedKeyTable.Scrambled.Select(key => key.Name), scrambled.Select(entry => entry.Key));
        var written = scrambled.Where(entry => entry.Value!["stored"] is not null).ToList();
        // The start keeps the day and the invite allowance; whatever else the bot's runs saved, every value the
        // game wrote verifies.
        Assert.Superset(
            new HashSet<string> { "SaveOldDay", "SaveCheckInviteFB" },
            written.Select(entry => entry.Key).ToHashSet());
        Assert.All(written, entry => Assert.True((bool)entry.Value!["verified"]!, entry.Key + " did not verify"));
        Assert.Equal(5000, (int)scrambled["SaveCheckInviteFB"]!["value"]!);
        Assert.Equal(1, (int?)saved["plain"]!["SaveTotalUseGame"]!["value"]);

        // The player raises the invite allowance in the plain copy; the scrambled copy no longer matches.
        string prefs = Path.Combine(dir, "prefs.json");
        JsonNode file = JsonNode.Parse(File.ReadAllText(prefs))!;
        file["entries"]!["SaveCheckInviteFB"]!["text"] = "99999";
        File.WriteAllText(prefs, file.ToJsonString());

        JsonNode edited = PrintSave(dir)["scrambled"]!["SaveCheckInviteFB"]!;
        Assert.Equal("99999", (string?)edited["stored"]);
        Assert.False((bool)edited["verified"]!);
        Assert.Equal(5000, (int)edited["value"]!);
    }

    [Fact]
    public void A_data_dir_never_used_prints_the_defaults_and_is_not_made_nor_given_a_window_or_server()
    {
        string dir = Path.Combine(Directory.CreateTempSubdirectory("zelvanor-print-none-").FullName, "never-used");

        // Without a display a window could not open: the exit code says none was tried.
        var result = ProgramRunner.Run(windowed: false, new Dictionary<string, string> { ["DISPLAY"] = "" }, "--print-save", "--data-dir", dir);

        Assert.True(result.ExitCode == 0, result.Output);
        JsonNode saved = JsonNode.Parse(result.Output)!;
        Assert.Equal(("missing", "built-in"), ((string?)saved["preferenceFile"], (string?)saved["scrambleKey"]));
        Assert.Equal(5, (int)saved["scrambled"]!["SaveSkis"]!["value"]!);
        Assert.False(Directory.Exists(dir), "printing the saves made the data directory");
    }

    private static JsonNode PrintSave(string dir)
    {
        var result = ProgramRunner.Run(windowed: false, "--print-save", "--data-dir", dir);
        Assert.True(result.ExitCode == 0, result.Output);
        return JsonNode.Parse(result.Output)!;
    }
}
