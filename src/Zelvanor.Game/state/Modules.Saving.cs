using System.Globalization;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>Separator of code lists and of the parts of composite saved values.</summary>
    public const char CodeSeparator = ';';

    public void SaveScore() => SaveNumber(PreferenceKeys.SaveScore, Rounded(totalScore));

    public void SaveCoin() => SaveNumber(PreferenceKeys.SaveCoin, totalCoin);

    public void SaveKey() => SaveNumber(PreferenceKeys.SaveKey, totalKey);

    public void SaveSkis() => SaveNumber(PreferenceKeys.SaveSkis, totalSkis);

    public void SaveHeadStart() => SaveNumber(PreferenceKeys.SaveHeadStart, totalHeadStart);

    public void SaveScoreBooster() => SaveNumber(PreferenceKeys.SaveScoreBooster, totalScoreBooster);

    public void SaveBodyHero() => SaveText(PreferenceKeys.SaveBodyHero, codeHeroUse);

    public void SaveSkisHero() => SaveText(PreferenceKeys.SaveSkisHero, codeSkisUse);

    public void SaveLevelRocket() => SaveNumber(PreferenceKeys.SaveLevelRocket, levelUpgradeRocket);

    public void SaveLevelPower() => SaveNumber(PreferenceKeys.SaveLevelPower, levelUpgradePower);

    public void SaveLevelMagnet() => SaveNumber(PreferenceKeys.SaveLevelMagnet, levelUpgradeMagnet);

    public void SaveLevelXPoint() => SaveNumber(PreferenceKeys.SaveLevelXPoint, levelUpgradeXPoint);

    public void SaveLevelCable() => SaveNumber(PreferenceKeys.SaveLevelCable, levelUpgradeCable);

    public void SaveLevelSkis() => SaveNumber(PreferenceKeys.SaveLevelSkis, levelUpgradeSkis);

    public void SaveListHeroUnlock() => SaveText(PreferenceKeys.SaveHeroUnlock, string.Join(CodeSeparator, listHeroUnlock));

    public void SaveListSkisUnlock() => SaveText(PreferenceKeys.SaveSkisUnlock, string.Join(CodeSeparator, listSkisUnlock));

    public void SaveGameGuide() => SaveText(PreferenceKeys.SaveGameGuide, gameGuide);

    public void SaveDataMissions() => SaveText(PreferenceKeys.SaveDataMissions, dataMissionsUse);

    public void SaveDataChallenge() => SaveText(PreferenceKeys.SaveDataChallenge, dataChallengeUse);

    public void SaveDataMissionsOld() => SaveText(PreferenceKeys.SaveDataMissionsOld, dataMissionsOld);

    public void SaveDataChallengeOld() => SaveText(PreferenceKeys.SaveDataChallengeOld, dataChallengeOld);

    public void SaveRateGame() => SaveNumber(PreferenceKeys.SaveRateGame, clickRate);

    public void SaveCheckLanguage() => SaveNumber(PreferenceKeys.SaveCheckLanguage, autoCheckLang);

    public void SaveCheckInviteFB() => SaveNumber(PreferenceKeys.SaveCheckInviteFB, coinMaxInvite);

    public void SaveBonusWinFirst() =>
        SaveText(PreferenceKeys.SaveBonusWinFirst, string.Join(CodeSeparator, IntText(bonusFirst), IntText(bonusWin), IntText(totalWin)));

    /// <summary>
    /// Saves the race name. A typed name keeps only the characters the scrambled copy holds first: a space or
    /// an accent would make the saved name unverifiable, so it would be lost at the next start.
    /// </summary>
    public void SaveNetworkNamePlay()
    {
        namePlayOnline = SaveLoadData.KeepOnlyAlphabet(namePlayOnline);
        SaveText(PreferenceKeys.NetworkNamePlay, namePlayOnline);
    }

    /// <summary>Saves the room name, kept to the scrambled copy's characters as the race name is.</summary>
    public void SaveNetworkNameRoom()
    {
        nameRoomOnline = SaveLoadData.KeepOnlyAlphabet(nameRoomOnline);
        SaveText(PreferenceKeys.NetworkNameRoom, nameRoomOnline);
    }

    public void SaveIndexTypeTerrain() => SaveNumber(PreferenceKeys.SaveIndexTypeTerrain, indexTypeTerrain);

    public void SaveIndexRunTerrain() => SaveNumber(PreferenceKeys.SaveIndexRunTerrain, indexRunTerrain);

    public void SavePointRunTerrain() => SaveNumber(PreferenceKeys.SavePointRunTerrain, Rounded(pointRunTerrain * 1000f));

    public void SavePointHeroTerrain() => SaveNumber(PreferenceKeys.SavePointHeroTerrain, Rounded(pointHeroTerrain * 1000f));

    public void SaveCodeRunTerrain() => SaveText(PreferenceKeys.SaveCodeRunTerrain, listCodeTerrain);

    /// <summary>Writes the whole settings record, each key from its current field.</summary>
    public void SaveSettingValue()
    {
        SaveLanguageChoice();
        SaveNumber(PreferenceKeys.SaveSetVolumeBG, volumeBackground);
        SaveNumber(PreferenceKeys.SaveSetVolumeAT, volumeAction);
        SaveNumber(PreferenceKeys.SaveReducedEffect, reducedEffect);
        SaveNumber(PreferenceKeys.SaveSkyEffect, skyEffect);
        SaveNumber(PreferenceKeys.SaveSensitivity, valueSensitivity);
        SaveNumber(PreferenceKeys.SaveCountryEnemy, countryEnemy);
        SaveNumber(PreferenceKeys.SaveCurvedWorld, curvedWorld);
    }

    /// <summary>
    /// Keeps where the next run starts, as the track reports it when a run ends: scene type, segment index,
    /// position and ground height, with the codes of the segments in use. A negative segment index means the
    /// track has no point worth resuming from, and nothing changes.
    /// </summary>
    public void UpdateIndexRunTerrain(float typeTerrain, float indexRun, float pointRun, float pointHero, string listCode)
    {
        int roundedIndex = (int)MathF.Round(indexRun);
        if (roundedIndex < 0)
        {
            return;
        }
        indexTypeTerrain = (int)MathF.Round(typeTerrain);
        indexRunTerrain = roundedIndex;
        pointRunTerrain = pointRun;
        pointHeroTerrain = pointHero;
        listCodeTerrain = listCode;
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    private void SaveLanguageChoice() => SaveText(PreferenceKeys.SaveSetLanguage, allLanguages.listLangShort[indexLanguage]);

    private void SaveText(string key, string text) => saveLoadData.SaveData(key, text, true);

    /// <summary>Saves a number as its decimal text, written on the stack: a pickup's save in play makes no garbage.</summary>
    private void SaveNumber(string key, int value)
    {
        Span<char> text = stackalloc char[11];
        value.TryFormat(text, out int written, provider: CultureInfo.InvariantCulture);
        saveLoadData.SaveData(key, text[..written], true);
    }

    // Invariant culture: some cultures write negative numbers with a minus sign outside the scrambling alphabet.
    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Rounded(float value) => (int)MathF.Round(value);

    private static string RoundedText(float value) => IntText(Rounded(value));
}
