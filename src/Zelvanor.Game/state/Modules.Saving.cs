using System.Globalization;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>Separator of code lists and of the parts of composite saved values.</summary>
    public const char CodeSeparator = ';';

    public void SaveScore() => SaveText(PreferenceKeys.SaveScore, RoundedText(totalScore));

    public void SaveCoin() => SaveText(PreferenceKeys.SaveCoin, IntText(totalCoin));

    public void SaveKey() => SaveText(PreferenceKeys.SaveKey, IntText(totalKey));

    public void SaveSkis() => SaveText(PreferenceKeys.SaveSkis, IntText(totalSkis));

    public void SaveHeadStart() => SaveText(PreferenceKeys.SaveHeadStart, IntText(totalHeadStart));

    public void SaveScoreBooster() => SaveText(PreferenceKeys.SaveScoreBooster, IntText(totalScoreBooster));

    public void SaveBodyHero() => SaveText(PreferenceKeys.SaveBodyHero, codeHeroUse);

    public void SaveSkisHero() => SaveText(PreferenceKeys.SaveSkisHero, codeSkisUse);

    public void SaveLevelRocket() => SaveText(PreferenceKeys.SaveLevelRocket, IntText(levelUpgradeRocket));

    public void SaveLevelPower() => SaveText(PreferenceKeys.SaveLevelPower, IntText(levelUpgradePower));

    public void SaveLevelMagnet() => SaveText(PreferenceKeys.SaveLevelMagnet, IntText(levelUpgradeMagnet));

    public void SaveLevelXPoint() => SaveText(PreferenceKeys.SaveLevelXPoint, IntText(levelUpgradeXPoint));

    public void SaveLevelCable() => SaveText(PreferenceKeys.SaveLevelCable, IntText(levelUpgradeCable));

    public void SaveLevelSkis() => SaveText(PreferenceKeys.SaveLevelSkis, IntText(levelUpgradeSkis));

    public void SaveListHeroUnlock() => SaveText(PreferenceKeys.SaveHeroUnlock, string.Join(CodeSeparator, listHeroUnlock));

    public void SaveListSkisUnlock() => SaveText(PreferenceKeys.SaveSkisUnlock, string.Join(CodeSeparator, listSkisUnlock));

    public void SaveGameGuide() => SaveText(PreferenceKeys.SaveGameGuide, gameGuide);

    public void SaveDataMissions() => SaveText(PreferenceKeys.SaveDataMissions, dataMissionsUse);

    public void SaveDataChallenge() => SaveText(PreferenceKeys.SaveDataChallenge, dataChallengeUse);

    public void SaveDataMissionsOld() => SaveText(PreferenceKeys.SaveDataMissionsOld, dataMissionsOld);

    public void SaveDataChallengeOld() => SaveText(PreferenceKeys.SaveDataChallengeOld, dataChallengeOld);

    public void SaveRateGame() => SaveText(PreferenceKeys.SaveRateGame, IntText(clickRate));

    public void SaveCheckLanguage() => SaveText(PreferenceKeys.SaveCheckLanguage, IntText(autoCheckLang));

    public void SaveCheckInviteFB() => SaveText(PreferenceKeys.SaveCheckInviteFB, IntText(coinMaxInvite));

    public void SaveBonusWinFirst() =>
        SaveText(PreferenceKeys.SaveBonusWinFirst, string.Join(CodeSeparator, IntText(bonusFirst), IntText(bonusWin), IntText(totalWin)));

    public void SaveNetworkNamePlay() => SaveText(PreferenceKeys.NetworkNamePlay, namePlayOnline);

    public void SaveNetworkNameRoom() => SaveText(PreferenceKeys.NetworkNameRoom, nameRoomOnline);

    public void SaveIndexTypeTerrain() => SaveText(PreferenceKeys.SaveIndexTypeTerrain, IntText(indexTypeTerrain));

    public void SaveIndexRunTerrain() => SaveText(PreferenceKeys.SaveIndexRunTerrain, IntText(indexRunTerrain));

    public void SavePointRunTerrain() => SaveText(PreferenceKeys.SavePointRunTerrain, ThousandthsText(pointRunTerrain));

    public void SavePointHeroTerrain() => SaveText(PreferenceKeys.SavePointHeroTerrain, ThousandthsText(pointHeroTerrain));

    public void SaveCodeRunTerrain() => SaveText(PreferenceKeys.SaveCodeRunTerrain, listCodeTerrain);

    /// <summary>Writes the whole settings record, each key from its current field.</summary>
    public void SaveSettingValue()
    {
        SaveLanguageChoice();
        SaveText(PreferenceKeys.SaveSetVolumeBG, IntText(volumeBackground));
        SaveText(PreferenceKeys.SaveSetVolumeAT, IntText(volumeAction));
        SaveText(PreferenceKeys.SaveReducedEffect, IntText(reducedEffect));
        SaveText(PreferenceKeys.SaveSkyEffect, IntText(skyEffect));
        SaveText(PreferenceKeys.SaveSensitivity, IntText(valueSensitivity));
        SaveText(PreferenceKeys.SaveCountryEnemy, IntText(countryEnemy));
        SaveText(PreferenceKeys.SaveCurvedWorld, IntText(curvedWorld));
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

    // Invariant culture: some cultures write negative numbers with a minus sign outside the scrambling alphabet.
    private static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string RoundedText(float value) => IntText((int)MathF.Round(value));

    private static string ThousandthsText(float value) => RoundedText(value * 1000f);
}
