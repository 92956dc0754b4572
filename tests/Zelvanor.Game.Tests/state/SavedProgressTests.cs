/*
 * Checks the record's values across starts of a simulated device: the defaults of a fresh install,
 * the values that survive a restart, and what is left after a damaged or edited save. Each
 * TestDevice keeps its store, so calling Start again on the same one acts as a restart, while a
 * new one acts as a new install. Tests set fields, call the matching save operations, then start
 * again or read the plain stored text. Setting a field alone stores nothing, so each field needs
 * its save call before the restart.
 */
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class SavedProgressTests
{
    /// <summary>
    /// Maps a field name to its value when nothing is stored. Fields that are fractional in the
    /// record are written with an f, to keep the expected type the same. The online names are left
    /// out, because they are random and have a test of their own.
    /// </summary>
    public static TheoryData<string, object> FreshInstallValues => new()
    {
        { "totalCoin", 0 },
        { "totalKey", 0 },
        { "totalSkis", 5 },
        { "totalHeadStart", 3 },
        { "totalScoreBooster", 0 },
        { "totalScore", 100f },
        { "codeHeroUse", "001" },
        { "codeSkisUse", "001" },
        { "listHeroUnlock", "001" },
        { "listSkisUnlock", "001" },
        { "gameGuide", "YES" },
        { "levelUpgradeRocket", 0 },
        { "levelUpgradePower", 0 },
        { "levelUpgradeMagnet", 0 },
        { "levelUpgradeXPoint", 0 },
        { "levelUpgradeCable", 0 },
        { "levelUpgradeSkis", 0 },
        { "valueSensitivity", 60 },
        { "volumeBackground", 1 },
        { "volumeAction", 1 },
        { "reducedEffect", 0 },
        { "countryEnemy", 1 },
        { "curvedWorld", 1 },
        { "clickRate", 0 },
        { "indexLanguage", 0 },
        { "fbName", "No name" },
        { "bonusFacebook", "No" },
        { "newMissions", true },
        { "newChallenge", true },
        { "coinMaxInvite", 5000 },
        { "indexTypeTerrain", 0 },
        { "indexRunTerrain", 0 },
        { "pointRunTerrain", 0f },
        { "pointHeroTerrain", 0f },
        { "listCodeTerrain", "" },
        { "dataMissionsUse", "" },
        { "bonusFirst", 0 },
        { "bonusWin", 0 },
        { "totalWin", 0 },
    };

    [Theory]
    [MemberData(nameof(FreshInstallValues))]
    public void Fresh_install_starts_with_the_new_player_defaults(string field, object expected)
    {
        Modules game = new TestDevice().Start();
        Assert.Equal(expected, FieldReader.Read(game, field));
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(77UL)]
    [InlineData(123456789UL)]
    public void Fresh_install_gets_random_online_names_that_are_not_saved(ulong seed)
    {
        var device = new TestDevice();
        Modules game = device.Start(seed);

        foreach (var (name, prefix) in new[] { (game.namePlayOnline, "Play"), (game.nameRoomOnline, "Room") })
        {
            Assert.StartsWith(prefix, name);
            // A missing or non-numeric ending makes the parse throw, which fails the test too.
            int number = int.Parse(name[prefix.Length..]);
            Assert.InRange(number, 0, 999);
            // Writing the number back rules out padding: "Play007" would parse to 7 and pass the
            // range check, but "7" is not "007".
            Assert.Equal(number.ToString(), name[prefix.Length..]);
        }
        // The names reach the store only through their own save calls, so an untouched device may
        // draw new ones at its next start.
        Assert.False(device.store.HasKey(PreferenceKeys.NetworkNamePlay));
        Assert.False(device.store.HasKey(PreferenceKeys.NetworkNameRoom));
    }

    // Every field the saving operations write, with a value no default has.
    private static readonly string[] SavedFields =
    [
        "totalScore", "totalCoin", "totalKey", "totalSkis", "totalHeadStart", "totalScoreBooster",
        "codeHeroUse", "codeSkisUse",
        "levelUpgradeRocket", "levelUpgradePower", "levelUpgradeMagnet", "levelUpgradeXPoint", "levelUpgradeCable", "levelUpgradeSkis",
        "listHeroUnlock", "listSkisUnlock", "gameGuide",
        "dataMissionsUse", "dataChallengeUse", "dataMissionsOld", "dataChallengeOld",
        "clickRate", "autoCheckLang", "coinMaxInvite", "bonusFirst", "bonusWin", "totalWin",
        "namePlayOnline", "nameRoomOnline",
        "indexTypeTerrain", "indexRunTerrain", "pointRunTerrain", "pointHeroTerrain", "listCodeTerrain",
        "indexLanguage", "volumeBackground", "volumeAction", "reducedEffect", "valueSensitivity", "countryEnemy", "curvedWorld",
    ];

    [Fact]
    public void Every_saved_value_survives_a_restart()
    {
        var device = new TestDevice();
        Modules first = device.Start();
        first.totalScore = 4321f;
        first.totalCoin = 987654;
        first.totalKey = 12;
        // Zero is a real value here. A load that took it for a missing one would bring back the
        // default of 5.
        first.totalSkis = 0;
        first.totalHeadStart = 9;
        first.totalScoreBooster = 6;
        first.codeHeroUse = "005";
        first.codeSkisUse = "003";
        first.levelUpgradeRocket = 1;
        first.levelUpgradePower = 2;
        first.levelUpgradeMagnet = 3;
        first.levelUpgradeXPoint = 4;
        first.levelUpgradeCable = 5;
        first.levelUpgradeSkis = 6;
        first.listHeroUnlock = ["001", "003", "007"];
        first.listSkisUnlock = ["001", "002"];
        first.gameGuide = "NO";
        first.dataMissionsUse = "1;3;120;0";
        first.dataChallengeUse = "2;5;40;1";
        first.dataMissionsOld = "1;3;90;0";
        first.dataChallengeOld = "2;5;10;1";
        first.clickRate = 1;
        first.autoCheckLang = 0;
        first.coinMaxInvite = 1200;
        first.bonusFirst = 1;
        first.bonusWin = 2;
        first.totalWin = 17;
        first.namePlayOnline = "Runner7";
        first.nameRoomOnline = "Yard12";
        first.indexLanguage = 3;
        first.volumeBackground = 0;
        first.volumeAction = 0;
        first.reducedEffect = 2;
        first.skyEffect = 1;
        first.valueSensitivity = 85;
        first.countryEnemy = 0;
        first.curvedWorld = 0;

        // Each call stores its own part of the record, so leaving one out makes the restart show
        // the default and the comparison name the field.
        first.SaveScore();
        first.SaveCoin();
        first.SaveKey();
        first.SaveSkis();
        first.SaveHeadStart();
        first.SaveScoreBooster();
        first.SaveBodyHero();
        first.SaveSkisHero();
        first.SaveLevelRocket();
        first.SaveLevelPower();
        first.SaveLevelMagnet();
        first.SaveLevelXPoint();
        first.SaveLevelCable();
        first.SaveLevelSkis();
        first.SaveListHeroUnlock();
        first.SaveListSkisUnlock();
        first.SaveGameGuide();
        first.SaveDataMissions();
        first.SaveDataChallenge();
        first.SaveDataMissionsOld();
        first.SaveDataChallengeOld();
        first.SaveRateGame();
        first.SaveCheckLanguage();
        first.SaveCheckInviteFB();
        first.SaveBonusWinFirst();
        first.SaveNetworkNamePlay();
        first.SaveNetworkNameRoom();
        // The terrain fields are not assigned above. This call sets and saves them together, with
        // arguments that all differ from the fresh values of 0 and "".
        first.UpdateIndexRunTerrain(2f, 14f, -37.25f, 1.5f, "A00;B03;C11");
        // Language, both volumes, effects, sensitivity, country and curved world have no save call
        // of their own here. They are all written by this one.
        first.SaveSettingValue();

        // The same device starts again with its store intact. The seed is shared with the fresh
        // device below, so a restart that drew new online names would be told apart from one that
        // read the saved ones.
        Modules restarted = device.Start(seed: 2);
        Modules fresh = new TestDevice().Start(seed: 2);

        // The first check makes the second worth something: if a field were set to its default, it
        // would match after the restart even if it had never been saved.
        Assert.All(SavedFields, field =>
        {
            Assert.NotEqual(FieldReader.Read(fresh, field), FieldReader.Read(first, field));
            Assert.Equal(FieldReader.Read(first, field), FieldReader.Read(restarted, field));
        });
        // The sky effect is saved with the settings but never read back.
        Assert.Equal("1", device.Plain(PreferenceKeys.SaveSkyEffect));
        // The language is stored as a code, so index 3 becomes "DE". A change in the order of
        // languages would therefore not alter the meaning of a save.
        Assert.Equal("DE", device.Plain(PreferenceKeys.SaveSetLanguage));
        // The three win counters share one key and are joined in the order bonusFirst, bonusWin,
        // totalWin.
        Assert.Equal("1;2;17", device.Plain(PreferenceKeys.SaveBonusWinFirst));
    }

    [Theory]
    [InlineData("001;003;007", "001;003;007")]
    [InlineData("001", "001")]
    // An empty part stays an empty code.
    [InlineData("001;;004", "001;;004")]
    public void Unlock_lists_are_read_in_order_and_written_back_unchanged(string saved, string expectedList)
    {
        var device = new TestDevice();
        device.SaveScrambled(PreferenceKeys.SaveHeroUnlock, saved);
        device.SaveScrambled(PreferenceKeys.SaveSkisUnlock, saved);

        Modules game = device.Start();
        // Splitting keeps empty parts, so "001;;004" is expected as three codes with an empty one
        // in the middle. Dropping it would also change the text written back below.
        Assert.Equal(expectedList.Split(';'), game.listHeroUnlock);
        Assert.Equal(expectedList.Split(';'), game.listSkisUnlock);

        game.SaveListHeroUnlock();
        game.SaveListSkisUnlock();
        Assert.Equal(saved, device.Plain(PreferenceKeys.SaveHeroUnlock));
        Assert.Equal(saved, device.Plain(PreferenceKeys.SaveSkisUnlock));
    }

    [Theory]
    [InlineData(4321.4f, "4321")]
    [InlineData(4321.6f, "4322")]
    [InlineData(0f, "0")]
    public void Best_score_is_saved_rounded_to_a_whole_number(float score, string expected)
    {
        var device = new TestDevice();
        Modules game = device.Start();
        game.totalScore = score;

        game.SaveScore();

        // 4321.4 goes down and 4321.6 goes up, so the fraction is not simply cut off. A score of 0
        // is stored as "0" and does not turn into the starting best of 100.
        Assert.Equal(expected, device.Plain(PreferenceKeys.SaveScore));
    }

    [Fact]
    public void Hand_edited_wallet_falls_back_to_the_new_player_defaults()
    {
        var device = new TestDevice();
        Modules first = device.Start();
        first.totalCoin = 250;
        first.totalKey = 4;
        first.SaveCoin();
        first.SaveKey();
        // Only the plain copy is changed. Its shadow still belongs to "250", so the pair no longer
        // matches and the load yields the default 0, neither the edited nor the earlier amount.
        device.store.SetString(PreferenceKeys.SaveCoin, "999999");
        device.store.SetString(PreferenceKeys.SaveKey, "99");

        Modules restarted = device.Start();

        Assert.Equal(0, restarted.totalCoin);
        Assert.Equal(0, restarted.totalKey);
    }

    [Fact]
    public void Broken_win_record_still_loads_its_parts()
    {
        var device = new TestDevice();
        // The text is stored with a matching shadow, so it passes verification and reaches the
        // parsing. The first two parts are used, and the missing third leaves totalWin at 0.
        device.SaveScrambled(PreferenceKeys.SaveBonusWinFirst, "1;4");

        Modules game = device.Start();

        Assert.Equal((1, 4, 0), (game.bonusFirst, game.bonusWin, game.totalWin));
    }
}
