using Zelvanor.Game.Online;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    private const string DefaultOldDay = "1;1;2000";
    private const int NewDayInviteAllowance = 5000;
    private const int RandomNameRange = 1000;

    /// <summary>
    /// Reads all saved progress into the record. Called once at start-up, before anything reads or writes a
    /// saved value; a missing or unverifiable value keeps its default.
    /// </summary>
    public void LoadDataSave()
    {
        saveLoadData.UseDeviceKey(platform.Device.UniqueIdentifier);
        LoadWallet();
        codeHeroUse = LoadText(PreferenceKeys.SaveBodyHero, "001");
        codeSkisUse = LoadText(PreferenceKeys.SaveSkisHero, "001");
        LoadUpgradeLevels();
        listHeroUnlock = [.. LoadText(PreferenceKeys.SaveHeroUnlock, "001").Split(CodeSeparator)];
        listSkisUnlock = [.. LoadText(PreferenceKeys.SaveSkisUnlock, "001").Split(CodeSeparator)];
        bonusFacebook = LoadText(PreferenceKeys.SaveBonusFacebook, "No");
        ChooseLanguage();
        if (indexLanguage < 0)
        {
            indexLanguage = 0;
        }
        if (fbName == "Null")
        {
            fbName = allLanguages.topNoName[indexLanguage];
        }
        LoadSettings();
        DiscardResumePointOfOlderVersion();
        LoadResumePoint();
        gameGuide = LoadText(PreferenceKeys.SaveGameGuide, "YES");
        CheckNewDay();
        dataMissionsUse = LoadText(PreferenceKeys.SaveDataMissions, "");
        dataChallengeUse = LoadText(PreferenceKeys.SaveDataChallenge, "");
        dataMissionsOld = LoadText(PreferenceKeys.SaveDataMissionsOld, "");
        dataChallengeOld = LoadText(PreferenceKeys.SaveDataChallengeOld, "");
        namePlayOnline = LoadOnlineName(PreferenceKeys.NetworkNamePlay, "Play");
        nameRoomOnline = LoadOnlineName(PreferenceKeys.NetworkNameRoom, "Room");
        LoadBonusWinFirst();
    }

    private void LoadWallet()
    {
        totalScore = LoadInt(PreferenceKeys.SaveScore, RoundedText(DefaultTotalScore));
        totalCoin = LoadInt(PreferenceKeys.SaveCoin, "0");
        // A new install starts without keys, whatever the record's construction default says.
        totalKey = LoadInt(PreferenceKeys.SaveKey, "0");
        totalSkis = LoadInt(PreferenceKeys.SaveSkis, "5");
        totalHeadStart = LoadInt(PreferenceKeys.SaveHeadStart, "3");
        totalScoreBooster = LoadInt(PreferenceKeys.SaveScoreBooster, "0");
    }

    private void LoadUpgradeLevels()
    {
        levelUpgradeRocket = LoadInt(PreferenceKeys.SaveLevelRocket, "0");
        levelUpgradePower = LoadInt(PreferenceKeys.SaveLevelPower, "0");
        levelUpgradeMagnet = LoadInt(PreferenceKeys.SaveLevelMagnet, "0");
        levelUpgradeXPoint = LoadInt(PreferenceKeys.SaveLevelXPoint, "0");
        levelUpgradeCable = LoadInt(PreferenceKeys.SaveLevelCable, "0");
        levelUpgradeSkis = LoadInt(PreferenceKeys.SaveLevelSkis, "0");
    }

    /// <summary>
    /// Until a supported device language has been taken once, every start tries the device language first;
    /// after that, or when it is not supported, the saved choice (English by default) applies.
    /// </summary>
    private void ChooseLanguage()
    {
        autoCheckLang = LoadInt(PreferenceKeys.SaveCheckLanguage, "1");
        if (autoCheckLang == 1)
        {
            int deviceIndex = allLanguages.IndexOfLanguage(CountryCodes.ToCountryCode(platform.Language.SystemLanguage));
            if (deviceIndex >= 0 && allLanguages.listSupport[deviceIndex])
            {
                indexLanguage = deviceIndex;
                autoCheckLang = 0;
                SaveCheckLanguage();
                // Only the language: the other settings are not read yet, and writing the whole settings
                // record here would replace the saved ones with their defaults.
                SaveLanguageChoice();
                return;
            }
        }
        int savedIndex = Math.Max(0, allLanguages.IndexOfLanguage(LoadText(PreferenceKeys.SaveSetLanguage, "EN")));
        if (savedIndex < allLanguages.listSupport.Count && allLanguages.listSupport[savedIndex])
        {
            indexLanguage = savedIndex;
        }
    }

    private void LoadSettings()
    {
        volumeBackground = LoadInt(PreferenceKeys.SaveSetVolumeBG, "1");
        volumeAction = LoadInt(PreferenceKeys.SaveSetVolumeAT, "1");
        reducedEffect = LoadInt(PreferenceKeys.SaveReducedEffect, "0");
        valueSensitivity = LoadInt(PreferenceKeys.SaveSensitivity, "60");
        countryEnemy = LoadInt(PreferenceKeys.SaveCountryEnemy, "1");
        curvedWorld = LoadInt(PreferenceKeys.SaveCurvedWorld, "1");
        remindPlayer = platform.Store.GetInt(PreferenceKeys.SaveRemindPlayer, 0) == 1 ? 1 : 0;
        clickRate = LoadInt(PreferenceKeys.SaveRateGame, "0");
        coinMaxInvite = LoadInt(PreferenceKeys.SaveCheckInviteFB, "5000");
    }

    /// <summary>
    /// A resume point saved by another save format names segments the track may no longer have, so all of it
    /// goes, the ground height included: keeping that would place the runner at a height from the old track.
    /// </summary>
    private void DiscardResumePointOfOlderVersion()
    {
        if (platform.Store.GetInt(PreferenceKeys.SaveVersionCode, 0) == versionCode)
        {
            return;
        }
        platform.Store.SetInt(PreferenceKeys.SaveVersionCode, versionCode);
        saveLoadData.DeleteVar(PreferenceKeys.SaveIndexTypeTerrain);
        saveLoadData.DeleteVar(PreferenceKeys.SaveIndexRunTerrain);
        saveLoadData.DeleteVar(PreferenceKeys.SavePointRunTerrain);
        saveLoadData.DeleteVar(PreferenceKeys.SaveCodeRunTerrain);
        saveLoadData.DeleteVar(PreferenceKeys.SavePointHeroTerrain);
    }

    private void LoadResumePoint()
    {
        indexTypeTerrain = LoadInt(PreferenceKeys.SaveIndexTypeTerrain, "0");
        indexRunTerrain = LoadInt(PreferenceKeys.SaveIndexRunTerrain, "0");
        pointRunTerrain = ParseThousandths(LoadText(PreferenceKeys.SavePointRunTerrain, "0"));
        pointHeroTerrain = ParseThousandths(LoadText(PreferenceKeys.SavePointHeroTerrain, "0"));
        listCodeTerrain = LoadText(PreferenceKeys.SaveCodeRunTerrain, "");
    }

    /// <summary>A new calendar day brings new missions and challenges and refills the invite allowance.</summary>
    private void CheckNewDay()
    {
        string[] oldDay = LoadText(PreferenceKeys.SaveOldDay, DefaultOldDay).Split(CodeSeparator);
        DateTime today = platform.Clock.Now;
        bool sameDay = IntParseFast(PartOrEmpty(oldDay, 0)) == today.Day
            && IntParseFast(PartOrEmpty(oldDay, 1)) == today.Month
            && IntParseFast(PartOrEmpty(oldDay, 2)) == today.Year;
        if (sameDay)
        {
            newMissions = false;
            newChallenge = false;
            return;
        }
        newMissions = true;
        newChallenge = true;
        SaveText(PreferenceKeys.SaveOldDay, string.Join(CodeSeparator, IntText(today.Day), IntText(today.Month), IntText(today.Year)));
        coinMaxInvite = NewDayInviteAllowance;
        SaveCheckInviteFB();
    }

    /// <summary>A saved name without its spaces, or a random one (not saved) when there is none.</summary>
    private string LoadOnlineName(string key, string randomPrefix)
    {
        string name = LoadText(key, "").Replace(" ", "", StringComparison.Ordinal);
        return name.Length > 0 ? name : randomPrefix + IntText(random.Range(0, RandomNameRange));
    }

    private void LoadBonusWinFirst()
    {
        string[] parts = LoadText(PreferenceKeys.SaveBonusWinFirst, "0;0;0").Split(CodeSeparator);
        bonusFirst = IntParseFast(PartOrEmpty(parts, 0));
        bonusWin = IntParseFast(PartOrEmpty(parts, 1));
        totalWin = IntParseFast(PartOrEmpty(parts, 2));
    }

    private string LoadText(string key, string defaultText)
    {
        string text = saveLoadData.LoadData(key, true);
        return text.Length > 0 ? text : defaultText;
    }

    private int LoadInt(string key, string defaultText) => IntParseFast(LoadText(key, defaultText));

    /// <summary>Reads a value saved as thousandths; the sign is stripped before parsing and applied after.</summary>
    internal static float ParseThousandths(string text)
    {
        if (text.StartsWith('-'))
        {
            return -(IntParseFast(text.Replace("-", "", StringComparison.Ordinal)) / 1000f);
        }
        return IntParseFast(text) / 1000f;
    }

    // A verified value always has all its parts; a missing one reads as empty rather than failing the start.
    internal static string PartOrEmpty(string[] parts, int index) => index < parts.Length ? parts[index] : "";
}
