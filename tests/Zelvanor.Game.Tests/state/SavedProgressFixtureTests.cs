/*
 * Runs the game and the save report against real directories, to show that a save already on disk
 * keeps its meaning. One test starts a whole game on a copy of the fixture, steps frames until the
 * menu page exists and compares the record field by field. The other two print a save as JSON,
 * once from the fixture and once from an empty directory, and compare the values and the set of
 * keys. The expected tables are written out by hand, so a change in a key, a format or a default
 * has to be made here as well.
 */
using System.Text.Json.Nodes;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

/// <summary>
/// A save an earlier build left on a player's machine, written by hand in <c>fixtures/saved-progress</c>: the
/// preference file with every saved key under its own name and in its own format, each text beside its scrambled
/// copy (made with the scrambling alphabet and the first five characters of the kept device identifier), and the
/// plain counters and dates. Renaming a key, changing a value's format, the alphabet or how the key is taken from
/// the identifier makes a player's progress vanish, and fails here.
/// </summary>
public class SavedProgressFixtureTests
{
    // The day the save was last started on, so the start is not a new day and keeps the saved invite allowance.
    private static readonly DateTime SameDay = new(2024, 3, 7, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Each reward date is stored as six plain numbers, whose keys are a prefix followed by a part,
    /// such as GetKeyYear. Two prefixes and six parts give twelve keys.
    /// </summary>
    private static readonly string[] DatePrefixes = ["GetKey", "GetSkis"];
    private static readonly string[] DateParts = ["Year", "Month", "Day", "Hour", "Minute", "Second"];

    /// <summary>
    /// The fixture is looked up beside the built test assembly, so its files have to be copied to
    /// the output directory by the build.
    /// </summary>
    private static string FixtureDirectory => Path.Combine(AppContext.BaseDirectory, "state", "fixtures", "saved-progress");

    /// <summary>
    /// Maps a record field's name to its value after the start. Unlock lists appear as text joined
    /// with ";", the form in which they are compared. Most values are the saved ones, but
    /// totalUseGame is one higher than the 5 in the file, because the start itself is counted.
    /// </summary>
    public static TheoryData<string, object> RecordAfterStart => new()
    {
        { "totalScore", 48213f },
        { "totalCoin", 13570 },
        { "totalKey", 14 },
        { "totalSkis", 7 },
        { "totalHeadStart", 2 },
        { "totalScoreBooster", 4 },
        { "codeHeroUse", "003" },
        { "codeSkisUse", "002" },
        { "levelUpgradeRocket", 1 },
        { "levelUpgradePower", 2 },
        { "levelUpgradeMagnet", 3 },
        { "levelUpgradeXPoint", 4 },
        { "levelUpgradeCable", 5 },
        { "levelUpgradeSkis", 6 },
        { "listHeroUnlock", "001;003;007" },
        { "listSkisUnlock", "001;002" },
        { "bonusFacebook", "Yes" },
        { "autoCheckLang", 0 },
        // "FR", whatever the device's language: the automatic choice was made on an earlier start.
        { "indexLanguage", 2 },
        { "volumeBackground", 0 },
        { "volumeAction", 1 },
        { "reducedEffect", 1 },
        { "valueSensitivity", 45 },
        { "countryEnemy", 0 },
        { "curvedWorld", 0 },
        { "clickRate", 1 },
        { "coinMaxInvite", 3000 },
        { "newMissions", false },
        { "newChallenge", false },
        { "indexTypeTerrain", 0 },
        { "indexRunTerrain", 3 },
        { "pointRunTerrain", -0.5f },
        { "pointHeroTerrain", 12.346f },
        { "listCodeTerrain", "D04;D07;D05;D06;D00" },
        { "gameGuide", "NO" },
        { "dataMissionsUse", "20240307;M03;2;15;2;1" },
        { "dataChallengeUse", "20240307;C01;RAIL;0;300,600" },
        { "dataMissionsOld", "20240306;M02;1;6;1;2" },
        { "dataChallengeOld", "20240306;C02;YARD;1;2,4" },
        { "namePlayOnline", "Wren42" },
        { "nameRoomOnline", "Dock7" },
        { "bonusFirst", 1 },
        { "bonusWin", 2 },
        { "totalWin", 3 },
        { "totalUseGame", 6 },
    };

    [Fact]
    public void A_game_started_on_the_save_reaches_its_menu_with_every_saved_value_in_the_record()
    {
        // The game writes to its store while starting, so it gets a copy and the fixture stays as
        // it is for the other test.
        string dir = CopyOfFixture();
        var game = new ZelvanorGame(new GameSettings(), new GamePlatform
        {
            Store = new FilePreferenceStore(dir),
            Device = new FileDeviceIdentity(dir),
            Language = new FixedSystemLanguage("Japanese"),
            Clock = new ManualLocalClock(SameDay),
        }, seed: 3);
        // Stops as soon as the menu page exists and gives up after 1200 frames, so a start that
        // hangs ends in a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 60 * 20 && game.Modules.mainPage is null; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
        Modules record = game.Modules;

        Assert.Equal(MainScene.Name, game.Loop.ActiveScene?.Name);
        Assert.All(RecordAfterStart, row => Assert.Equal(row[1], FieldReader.Read(record, (string)row[0])));
        // Both dates are put together again from their six stored parts. The second lies about two
        // hours before the start time, so it also shows that starting does not overwrite it with
        // the clock.
        Assert.Equal(new DateTime(2024, 3, 6, 21, 15, 40), record.LoadOldDateTime(PreferenceKeys.GetKeyPrefix));
        Assert.Equal(new DateTime(2024, 3, 7, 8, 5, 9), record.LoadOldDateTime(PreferenceKeys.GetSkisPrefix));
        Assert.Equal("FR", record.saveLoadData.LoadData(PreferenceKeys.CodeCountry, true));
        var store = record.platform.Store;
        // These counters have no scrambled copy and are read straight from the store. The last key
        // comes from the record's own countPlayGame field, not from a constant.
        Assert.Equal(
            (1, 1, 1, 3),
            (store.GetInt(PreferenceKeys.ClickMoreGame), store.GetInt(PreferenceKeys.SaveGame),
                store.GetInt(PreferenceKeys.CheckFirstOutGame), store.GetInt(record.countPlayGame)));
    }

    [Fact]
    public void The_printed_save_shows_every_value_of_the_save_verified_and_leaves_the_directory_untouched()
    {
        string dir = CopyOfFixture();
        // Taken before the report runs, so that a file it adds, removes or rewrites shows up in
        // the comparison below.
        string before = Listing(dir);

        JsonNode saved = JsonNode.Parse(SavedProgressReport.ForDataDirectory(dir, new GameSettings().DefaultScrambleKey))!;

        Assert.Equal(before, Listing(dir));
        JsonObject scrambled = saved["scrambled"]!.AsObject();
        // Covers every scrambled entry in the report, including those whose values are not listed
        // below. A broken shadow would otherwise be hidden behind a default value.
        Assert.All(scrambled, entry => Assert.True((bool)entry.Value!["verified"]!, entry.Key + " did not verify"));
        // One or more examples of each form a value takes in the report: number, text, list, date
        // object and group of counters. The language appears as its code "FR" here, while the
        // record holds index 2.
        var values = new (string Key, string Json)[]
        {
            ("SaveScore", "48213"),
            ("SaveSetLanguage", "\"FR\""),
            ("SaveSkyEffect", "1"),
            ("SaveHeroUnlock", "[\"001\",\"003\",\"007\"]"),
            ("SavePointRunTerrain", "-0.5"),
            ("SavePointHeroTerrain", "12.346"),
            ("SaveOldDay", "{\"day\":7,\"month\":3,\"year\":2024}"),
            ("SaveBonusWinFirst", "{\"bonusFirst\":1,\"bonusWin\":2,\"totalWin\":3}"),
            ("CodeCountry", "\"FR\""),
        };
        // Compares the JSON text, so 12.346 must be printed exactly like that and a number may not
        // turn into a quoted string.
        Assert.All(values, row => Assert.Equal(row.Json, scrambled[row.Key]!["value"]!.ToJsonString()));
        JsonObject plain = saved["plain"]!.AsObject();
        // The use counter is still 5 because printing is not a start. The hour 21 belongs to the
        // reward date of 21:15:40 that the test above rebuilds.
        Assert.Equal((2, 5, 11, 21), ((int)plain["SaveVersionCode"]!["value"]!, (int)plain["SaveTotalUseGame"]!["value"]!,
            (int)plain["timePlayGame"]!["value"]!, (int)plain["GetKeyHour"]!["value"]!));
    }

    [Fact]
    public void The_printed_save_of_a_fresh_install_shows_the_new_player_defaults_of_every_key()
    {
        // The directory is new and empty, so whatever the report shows comes from defaults.
        string dir = Directory.CreateTempSubdirectory("zelvanor-no-save-").FullName;

        JsonNode saved = JsonNode.Parse(SavedProgressReport.ForDataDirectory(dir, new GameSettings().DefaultScrambleKey))!;

        // Holds the JSON text of each default, so strings carry their own quotes. The bare word
        // null marks keys for which the report has no value.
        var defaults = new Dictionary<string, string>
        {
            ["SaveScore"] = "100", ["SaveCoin"] = "0", ["SaveKey"] = "0", ["SaveSkis"] = "5", ["SaveHeadStart"] = "3",
            ["SaveScoreBooster"] = "0", ["SaveBodyHero"] = "\"001\"", ["SaveSkisHero"] = "\"001\"",
            ["SaveLevelRocket"] = "0", ["SaveLevelPower"] = "0", ["SaveLevelMagnet"] = "0", ["SaveLevelXPoint"] = "0",
            ["SaveLevelCable"] = "0", ["SaveLevelSkis"] = "0",
            ["SaveHeroUnlock"] = "[\"001\"]", ["SaveSkisUnlock"] = "[\"001\"]", ["SaveBonusFacebook"] = "\"No\"",
            ["SaveCheckLanguage"] = "1", ["SaveSetLanguage"] = "\"EN\"", ["SaveSetVolumeBG"] = "1", ["SaveSetVolumeAT"] = "1",
            ["SaveReducedEffect"] = "0", ["SaveSkyEffect"] = "null", ["SaveSensitivity"] = "60", ["SaveCountryEnemy"] = "1",
            ["SaveCurvedWorld"] = "1", ["SaveRateGame"] = "0", ["SaveCheckInviteFB"] = "5000",
            ["SaveIndexTypeTerrain"] = "0", ["SaveIndexRunTerrain"] = "0", ["SavePointRunTerrain"] = "0",
            ["SavePointHeroTerrain"] = "0", ["SaveCodeRunTerrain"] = "\"\"", ["SaveGameGuide"] = "\"YES\"",
            ["SaveOldDay"] = "{\"day\":1,\"month\":1,\"year\":2000}",
            ["SaveDataMissions"] = "\"\"", ["SaveDataChallenge"] = "\"\"", ["SaveDataMissionsOld"] = "\"\"",
            ["SaveDataChallengeOld"] = "\"\"", ["NetworkNamePlay"] = "null", ["NetworkNameRoom"] = "null",
            ["SaveBonusWinFirst"] = "{\"bonusFirst\":0,\"bonusWin\":0,\"totalWin\":0}", ["CodeCountry"] = "null",
        };
        JsonObject scrambled = saved["scrambled"]!.AsObject();
        // The key sets are compared both ways. A key added to the report fails here until its
        // default is listed above, and so does a key that disappears.
        Assert.Equal(defaults.Keys.Order(), scrambled.Select(entry => entry.Key).Order());
        Assert.All(defaults, row =>
        {
            JsonNode entry = scrambled[row.Key]!;
            // A default must be recognisable as one: nothing is stored and nothing counts as
            // verified, even though a value is shown.
            Assert.Equal((null, false), ((string?)entry["stored"], (bool)entry["verified"]!));
            // A JSON null arrives as a C# null, so it is turned back into the text "null" to
            // compare with the table.
            Assert.Equal(row.Value, entry["value"]?.ToJsonString() ?? "null");
        });
        // The counters and flags start at 0; the reward dates, which read as "now" when missing, have no value.
        string[] counters = ["SaveVersionCode", "SaveTotalUseGame", "timePlayGame", "ClickMoreGame", "savegame", "CheckFirstOutGame", "CountBigReward", "SaveRemindPlayer"];
        string[] dates = [.. from prefix in DatePrefixes from part in DateParts select prefix + part];
        JsonObject plain = saved["plain"]!.AsObject();
        Assert.Equal(counters.Concat(dates).Order(), plain.Select(entry => entry.Key).Order());
        Assert.All(plain, entry =>
            Assert.Equal(dates.Contains(entry.Key) ? "null" : "0", entry.Value!["value"]?.ToJsonString() ?? "null"));
    }

    /// <summary>
    /// Copies the files at the top level of the fixture into a new directory of its own for each
    /// call, so tests cannot see each other's writes.
    /// </summary>
    private static string CopyOfFixture()
    {
        string dir = Directory.CreateTempSubdirectory("zelvanor-saved-progress-").FullName;
        foreach (string file in Directory.GetFiles(FixtureDirectory))
        {
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        }
        return dir;
    }

    /// <summary>
    /// One line per file, sorted because the order of a directory listing is not guaranteed. String
    /// hash codes differ from one process to the next, so two listings can be compared only within
    /// the same run.
    /// </summary>
    private static string Listing(string dir) =>
        string.Join("\n", Directory.GetFiles(dir).Order().Select(file => $"{Path.GetFileName(file)} {File.ReadAllText(file).GetHashCode()}"));
}
