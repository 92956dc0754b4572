using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.State;

/// <summary>
/// The accepted mission and challenge during a run: their set-up at each run reset, the rewards, and the run's
/// coin counter on the HUD.
/// </summary>
public sealed partial class Modules
{
    private const int MissionFields = 6;
    private const int ChallengeFields = 5;
    private const int CoinRewardStep = 100;
    private const float ChallengeBannerSeconds = 2.0f;

    /// <summary>The mission item kinds, by the index the server's missions name.</summary>
    public List<ListMissionsClass> listMissions = [];

    /// <summary>The letters challenge words are made of.</summary>
    public List<ListChallengeClass> listChallenge = [];

    private Action? hideChallengeBanner;

    /// <summary>Reads the accepted mission into the run's counters; the run starts with none collected.</summary>
    public void ResetMissions()
    {
        string[] fields = dataMissionsUse.Split(';');
        if (dataMissionsUse.Length == 0 || fields.Length != MissionFields)
        {
            return;
        }
        indexItemMissions = IntParseFast(fields[2]);
        totalItemMissions = IntParseFast(fields[3]);
        indexBonusMissions = IntParseFast(fields[4]);
        totalBonusMissions = IntParseFast(fields[5]);
        runItemMissions = 0;
        MakeTaskModelsAhead();
    }

    /// <summary>Reads the accepted challenge's word, one letter an entry, and draws this run's reward.</summary>
    public void ResetChallenge()
    {
        string[] fields = dataChallengeUse.Split(';');
        if (dataChallengeUse.Length == 0 || fields.Length != ChallengeFields)
        {
            return;
        }
        listTextRequire = [.. fields[2].Select(c => c.ToString())];
        listTextColect = [];
        indexBonusChallenge = IntParseFast(fields[3]);
        string[] range = fields[4].Split(',');
        int min = IntParseFast(range[0]);
        int max = range.Length > 1 ? IntParseFast(range[1]) : min;
        totalBonusChallenge = random.Range(min, max);
        MakeTaskModelsAhead();
    }

    // The pool's letter and mission pickups get the models of this word and mission before the run, not at their
    // first pass in play.
    private void MakeTaskModelsAhead()
    {
        if (poolTerrains == null)
        {
            return;
        }
        var pickups = new List<ItemInformation>();
        poolTerrains.GetComponentsInChildren(pickups, includeInactive: true);
        foreach (ItemInformation pickup in pickups)
        {
            if (pickup.typeItem is TypeItems.challenge or TypeItems.missions)
            {
                pickup.MakeTaskModelsAhead(this);
            }
        }
    }

    /// <summary>Shows the mission's progress on its banner.</summary>
    public void UpdateValueMissions() => panelMissions?.SetActive(true);

    /// <summary>Shows the challenge's progress on its banner, and hides the banner again after a moment.</summary>
    public void UpdateValueChallenge() => panelChallenge?.SetActive(true);

    /// <summary>Hides the challenge banner a moment after a letter showed it.</summary>
    public void AudoHideChallenge()
    {
        if (panelChallenge == null || mainPage == null)
        {
            return;
        }
        hideChallengeBanner ??= () => panelChallenge?.SetActive(false);
        mainPage.CancelInvoke(nameof(AudoHideChallenge));
        mainPage.Invoke(nameof(AudoHideChallenge), hideChallengeBanner, ChallengeBannerSeconds);
    }

    /// <summary>
    /// Grants a reward of kind <paramref name="indexBonus"/> (0 coins, 1 keys, 2 hoverboards, 3 head starts,
    /// 4 score boosters), capped where the kind has a cap, and saves the counter; coins come in hundreds, at least
    /// one. Returns what was paid.
    /// </summary>
    public int BonusMissionsChallenge(int indexBonus, string title, int valueBonus, System.Numerics.Vector3 point)
    {
        _ = title;
        _ = point;
        int paid = valueBonus;
        switch (indexBonus)
        {
            case 0:
                paid = (int)Math.Round(Math.Max(valueBonus, CoinRewardStep) / (double)CoinRewardStep, MidpointRounding.ToEven) * CoinRewardStep;
                totalCoin += paid;
                SaveCoin();
                break;
            case 1:
                totalKey += paid;
                SaveKey();
                break;
            case 2:
                totalSkis = Math.Min(totalSkis + paid, maxHoverboard);
                SaveSkis();
                break;
            case 3:
                totalHeadStart = Math.Min(totalHeadStart + paid, maxHeadstart);
                SaveHeadStart();
                break;
            case 4:
                totalScoreBooster = Math.Min(totalScoreBooster + paid, maxScorebooster);
                SaveScoreBooster();
                break;
        }
        panelBonus?.SetActive(true);
        return paid;
    }

    /// <summary>Writes the run's coins on the HUD without making a string.</summary>
    public void ShowCoinPlay()
    {
        if (textCoinPlay == null)
        {
            return;
        }
        Span<char> digits = stackalloc char[11];
        coinPlayer.TryFormat(digits, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        textCoinPlay.SetText(digits[..written]);
    }
}
