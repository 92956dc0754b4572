/*
 * Describes the saved progress as data, in two tables split by how the values are stored. The
 * SaveLoadData constructor walks Scrambled to make each shadow key in advance; a name not listed
 * there gets its shadow key on first use instead. SaveLoadData.LoadData does not consult the
 * defaults: it returns "" for a missing or unverified value, and the text to use in its place is
 * recorded here. A default has to be written in the form its format expects, such as "0;0;0" for
 * the win counts. PlainIntegers is completed by DateKeys, which generates the names of the date
 * parts.
 */
namespace Zelvanor.Game.State;

/// <summary>Every key the saved progress is made of, with its format and the default the loader takes.</summary>
public static class SavedKeyTable
{
    /// <summary>The text values, each kept in plain and as a scrambled copy that must verify.</summary>
    public static readonly IReadOnlyList<SavedKey> Scrambled =
    [
        new(PreferenceKeys.SaveScore, SavedValueFormat.IntText, "100"),
        new(PreferenceKeys.SaveCoin, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveKey, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveSkis, SavedValueFormat.IntText, "5"),
        new(PreferenceKeys.SaveHeadStart, SavedValueFormat.IntText, "3"),
        new(PreferenceKeys.SaveScoreBooster, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveBodyHero, SavedValueFormat.Text, "001"),
        new(PreferenceKeys.SaveSkisHero, SavedValueFormat.Text, "001"),
        new(PreferenceKeys.SaveLevelRocket, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveLevelPower, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveLevelMagnet, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveLevelXPoint, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveLevelCable, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveLevelSkis, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveHeroUnlock, SavedValueFormat.CodeList, "001"),
        new(PreferenceKeys.SaveSkisUnlock, SavedValueFormat.CodeList, "001"),
        new(PreferenceKeys.SaveBonusFacebook, SavedValueFormat.Text, "No"),
        new(PreferenceKeys.SaveCheckLanguage, SavedValueFormat.IntText, "1"),
        new(PreferenceKeys.SaveSetLanguage, SavedValueFormat.Text, "EN"),
        new(PreferenceKeys.SaveSetVolumeBG, SavedValueFormat.IntText, "1"),
        new(PreferenceKeys.SaveSetVolumeAT, SavedValueFormat.IntText, "1"),
        new(PreferenceKeys.SaveReducedEffect, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveSkyEffect, SavedValueFormat.IntText, null),
        new(PreferenceKeys.SaveSensitivity, SavedValueFormat.IntText, "60"),
        new(PreferenceKeys.SaveCountryEnemy, SavedValueFormat.IntText, "1"),
        new(PreferenceKeys.SaveCurvedWorld, SavedValueFormat.IntText, "1"),
        new(PreferenceKeys.SaveRateGame, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveCheckInviteFB, SavedValueFormat.IntText, "5000"),
        new(PreferenceKeys.SaveIndexTypeTerrain, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SaveIndexRunTerrain, SavedValueFormat.IntText, "0"),
        new(PreferenceKeys.SavePointRunTerrain, SavedValueFormat.Thousandths, "0"),
        new(PreferenceKeys.SavePointHeroTerrain, SavedValueFormat.Thousandths, "0"),
        new(PreferenceKeys.SaveCodeRunTerrain, SavedValueFormat.Text, ""),
        new(PreferenceKeys.SaveGameGuide, SavedValueFormat.Text, "YES"),
        new(PreferenceKeys.SaveOldDay, SavedValueFormat.DayMonthYear, "1;1;2000"),
        new(PreferenceKeys.SaveDataMissions, SavedValueFormat.Text, ""),
        new(PreferenceKeys.SaveDataChallenge, SavedValueFormat.Text, ""),
        new(PreferenceKeys.SaveDataMissionsOld, SavedValueFormat.Text, ""),
        new(PreferenceKeys.SaveDataChallengeOld, SavedValueFormat.Text, ""),
        // A missing name is made up afresh (and not saved) at every start.
        new(PreferenceKeys.NetworkNamePlay, SavedValueFormat.Text, null),
        new(PreferenceKeys.NetworkNameRoom, SavedValueFormat.Text, null),
        new(PreferenceKeys.SaveBonusWinFirst, SavedValueFormat.WinCounts, "0;0;0"),
        new(PreferenceKeys.CodeCountry, SavedValueFormat.CountryCode, null),
    ];

    /// <summary>
    /// The counters and flags kept as plain integers, with the value the game takes when one is missing; the
    /// free-reward dates have none (a missing part reads as the current time).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, int? Default)> PlainIntegers =
    [
        (PreferenceKeys.SaveVersionCode, 0),
        (PreferenceKeys.SaveTotalUseGame, 0),
        (PreferenceKeys.TimePlayGame, 0),
        (PreferenceKeys.ClickMoreGame, 0),
        (PreferenceKeys.SaveGame, 0),
        (PreferenceKeys.CheckFirstOutGame, 0),
        (PreferenceKeys.CountBigReward, 0),
        (PreferenceKeys.SaveRemindPlayer, 0),
        .. DateKeys(PreferenceKeys.GetKeyPrefix),
        .. DateKeys(PreferenceKeys.GetSkisPrefix),
    ];

    /// <summary>
    /// Yields six entries for one prefix, in the order year to second: "GetKey" gives "GetKeyYear",
    /// "GetKeyMonth" and so on to "GetKeySecond". The two calls in PlainIntegers thus add twelve
    /// entries after its eight counters, twenty in all. The default is null rather than 0 because 0
    /// would be taken as a real date part, and the cast gives the tuple the nullable type the table
    /// needs. Select is lazy, but the spread runs it while the table is being built, so the names
    /// are composed once. The method uses only constants and its argument, so it does not depend on
    /// the order in which the static fields are initialised.
    /// </summary>
    private static IEnumerable<(string, int?)> DateKeys(string prefix) =>
        new[]
        {
            PreferenceKeys.YearSuffix, PreferenceKeys.MonthSuffix, PreferenceKeys.DaySuffix,
            PreferenceKeys.HourSuffix, PreferenceKeys.MinuteSuffix, PreferenceKeys.SecondSuffix,
        }.Select(suffix => (prefix + suffix, (int?)null));
}
