/*
 * Fixes the strings under which the game's values are stored, in groups that are stored
 * differently. Text values go through SaveLoadData, which can keep a second copy under the name
 * plus "mh", while integers use the name alone. A new name must therefore differ from every other
 * name and from every text name plus "mh", or one value would overwrite another. SavedKeyTable
 * pairs these names with formats and defaults, so a key added here needs an entry there as well.
 */
namespace Zelvanor.Game.State;

/// <summary>
/// Names of the keys the game keeps in the preference store. They are part of every save on disk:
/// renaming one loses that value for every existing player.
/// </summary>
public static class PreferenceKeys
{
    // Text values, written through the scrambled store.
    public const string SaveScore = "SaveScore";
    public const string SaveCoin = "SaveCoin";
    public const string SaveKey = "SaveKey";
    public const string SaveSkis = "SaveSkis";
    public const string SaveHeadStart = "SaveHeadStart";
    public const string SaveScoreBooster = "SaveScoreBooster";
    public const string SaveBodyHero = "SaveBodyHero";
    public const string SaveSkisHero = "SaveSkisHero";
    public const string SaveLevelRocket = "SaveLevelRocket";
    public const string SaveLevelPower = "SaveLevelPower";
    public const string SaveLevelMagnet = "SaveLevelMagnet";
    public const string SaveLevelXPoint = "SaveLevelXPoint";
    public const string SaveLevelCable = "SaveLevelCable";
    public const string SaveLevelSkis = "SaveLevelSkis";
    public const string SaveHeroUnlock = "SaveHeroUnlock";
    public const string SaveSkisUnlock = "SaveSkisUnlock";
    public const string SaveBonusFacebook = "SaveBonusFacebook";
    public const string SaveCheckLanguage = "SaveCheckLanguage";
    public const string SaveSetLanguage = "SaveSetLanguage";
    public const string SaveSetVolumeBG = "SaveSetVolumeBG";
    public const string SaveSetVolumeAT = "SaveSetVolumeAT";
    public const string SaveReducedEffect = "SaveReducedEffect";
    public const string SaveSkyEffect = "SaveSkyEffect";
    public const string SaveSensitivity = "SaveSensitivity";
    public const string SaveCountryEnemy = "SaveCountryEnemy";
    public const string SaveCurvedWorld = "SaveCurvedWorld";
    public const string SaveRateGame = "SaveRateGame";
    public const string SaveCheckInviteFB = "SaveCheckInviteFB";
    public const string SaveIndexTypeTerrain = "SaveIndexTypeTerrain";
    public const string SaveIndexRunTerrain = "SaveIndexRunTerrain";
    public const string SavePointRunTerrain = "SavePointRunTerrain";
    public const string SavePointHeroTerrain = "SavePointHeroTerrain";
    public const string SaveCodeRunTerrain = "SaveCodeRunTerrain";
    public const string SaveGameGuide = "SaveGameGuide";
    public const string SaveOldDay = "SaveOldDay";
    public const string SaveDataMissions = "SaveDataMissions";
    public const string SaveDataChallenge = "SaveDataChallenge";
    public const string SaveDataMissionsOld = "SaveDataMissionsOld";
    public const string SaveDataChallengeOld = "SaveDataChallengeOld";
    /// <summary>
    /// The scrambled copy drops characters outside SaveLoadData's alphabet, so a name containing
    /// one reads back as "". For example, "a b" leaves a two-character shadow, which can't decode
    /// to the three characters of the plain copy. Passing the name through
    /// SaveLoadData.KeepOnlyAlphabet before saving avoids that loss.
    /// </summary>
    public const string NetworkNamePlay = "NetworkNamePlay";
    public const string NetworkNameRoom = "NetworkNameRoom";
    public const string SaveBonusWinFirst = "SaveBonusWinFirst";
    public const string CodeCountry = "CodeCountry";

    // Plain integers, written to the preference store directly.
    public const string SaveVersionCode = "SaveVersionCode";
    public const string SaveTotalUseGame = "SaveTotalUseGame";
    /// <summary>
    /// The stored string differs from the constant's name here and in SaveGame. Only the string
    /// reaches the store, so renaming the constant keeps old saves readable, while changing the
    /// string to match it would not.
    /// </summary>
    public const string TimePlayGame = "timePlayGame";
    public const string ClickMoreGame = "ClickMoreGame";
    public const string SaveGame = "savegame";
    public const string CheckFirstOutGame = "CheckFirstOutGame";
    public const string CountBigReward = "CountBigReward";
    public const string SaveRemindPlayer = "SaveRemindPlayer";

    // Date and time of the last free reward: a prefix followed by one of the six component names.
    public const string GetKeyPrefix = "GetKey";
    public const string GetSkisPrefix = "GetSkis";
    /// <summary>
    /// Joined straight onto a prefix with no separator: "GetSkis" and "Year" give "GetSkisYear".
    /// Both prefixes share these suffixes, so changing one moves that part of both dates to a new
    /// key.
    /// </summary>
    public const string YearSuffix = "Year";
    public const string MonthSuffix = "Month";
    public const string DaySuffix = "Day";
    public const string HourSuffix = "Hour";
    public const string MinuteSuffix = "Minute";
    public const string SecondSuffix = "Second";
}
