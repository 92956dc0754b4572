using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.State;

/// <summary>
/// The accepted mission and challenge during a run: their set-up at each run reset, their banners on the HUD,
/// the rewards, and the run's coin counter on the HUD.
/// </summary>
public sealed partial class Modules
{
    private const int CoinRewardStep = 100;
    private const float ChallengeBannerSeconds = 2.0f;
    private const float BonusBannerSeconds = 2.0f;
    private const string HideBonusName = "HideBonusBanner";

    // Colours of the challenge banner's letters: collected, and still to come.
    private static readonly UIColor LetterCollected = new(255, 235, 4);
    private static readonly UIColor LetterWanted = new(0, 40, 70);

    /// <summary>The mission item kinds, by the index the server's missions name.</summary>
    public List<ListMissionsClass> listMissions = [];

    /// <summary>The letters challenge words are made of.</summary>
    public List<ListChallengeClass> listChallenge = [];

    /// <summary>One picture per reward kind: coins, keys, hoverboards, head starts, score boosters.</summary>
    public List<UISprite> listIconBonus = [];

    private Action? hideChallengeBanner, hideBonusBanner;

    /// <summary>
    /// Reads the accepted mission into the run's counters; the run starts with none collected. A record the game
    /// cannot play sets up a mission no pickup shows.
    /// </summary>
    public void ResetMissions()
    {
        if (dataMissionsUse.Length == 0)
        {
            return;
        }
        runItemMissions = 0;
        if (!TaskRecord.TryMission(dataMissionsUse, listMissions.Count, out MissionOffer offer, out _))
        {
            (indexItemMissions, totalItemMissions, indexBonusMissions, totalBonusMissions) = (-1, 0, 0, 0);
            return;
        }
        (indexItemMissions, totalItemMissions, indexBonusMissions, totalBonusMissions) = (offer.Item, offer.Count, offer.Reward, offer.Amount);
        MakeTaskModelsAhead();
    }

    /// <summary>
    /// Reads the accepted challenge's word, one letter an entry, and draws this run's reward from its range (a
    /// range with no room pays its minimum). A record the game cannot play sets up a word of no letters.
    /// </summary>
    public void ResetChallenge()
    {
        if (dataChallengeUse.Length == 0)
        {
            return;
        }
        listTextColect = [];
        if (!TaskRecord.TryChallenge(dataChallengeUse, listChallenge, out ChallengeOffer offer, out _))
        {
            listTextRequire = [];
            (indexBonusChallenge, totalBonusChallenge) = (0, 0);
            return;
        }
        listTextRequire = [.. offer.Word.Select(c => c.ToString())];
        indexBonusChallenge = offer.Reward;
        totalBonusChallenge = random.Range(offer.Min, offer.Max);
        MakeTaskModelsAhead();
        PrepareChallengeLetters();
    }

    // The pool's letter and mission pickups get the models of this word and mission before the run, not at their
    // first pass in play.
    private void MakeTaskModelsAhead()
    {
        if (poolTerrains == null)
        {
            return;
        }
        // The pool's thousands of pickups are gathered into one list kept for the next set-up.
        List<ItemInformation> pickups = poolPickups;
        pickups.Clear();
        poolTerrains.GetComponentsInChildren(pickups, includeInactive: true);
        foreach (ItemInformation pickup in pickups)
        {
            if (pickup.typeItem is TypeItems.challenge or TypeItems.missions)
            {
                pickup.MakeTaskModelsAhead(this);
            }
        }
        pickups.Clear();
    }

    private readonly List<ItemInformation> poolPickups = [];

    /// <summary>The missions banner: the item's picture and the items collected of those wanted.</summary>
    public void UpdateValueMissions()
    {
        if (panelMissions == null)
        {
            return;
        }
        if (panelMissions.Find("IconMissions")?.GetComponent<UIImage>() is { } icon)
        {
            icon.sprite = indexItemMissions >= 0 && indexItemMissions < listMissions.Count ? listMissions[indexItemMissions].icon : null;
        }
        if (panelMissions.Find("TextMissions")?.Find("TextMissions")?.GetComponent<UIText>() is { } count)
        {
            Span<char> text = stackalloc char[23];
            runItemMissions.TryFormat(text, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
            text[written++] = '/';
            totalItemMissions.TryFormat(text[written..], out int more, default, System.Globalization.CultureInfo.InvariantCulture);
            count.SetText(text[..(written + more)]);
        }
    }

    /// <summary>
    /// The challenge banner: one label per letter of the word under its "Content", the first being its "Text"
    /// and the others copies of it, the collected letters in yellow and the others in dark blue.
    /// </summary>
    public void UpdateValueChallenge()
    {
        if (panelChallenge is not { IsDestroyed: false } || panelChallenge.Find("Content") is not { } content || content.Find("Text") is not { } first)
        {
            return;
        }
        PrepareChallengeLetters();
        int letters = listTextRequire.Count;
        float width = TaskBannersBuilder.LetterWidth;
        int shown = 0;
        foreach (SceneObject child in content.Children)
        {
            if (child.GetComponent<UIText>() is not { } label)
            {
                continue;
            }
            bool used = shown < letters;
            if (used)
            {
                label.text = listTextRequire[shown];
                label.color = shown < listTextColect.Count ? LetterCollected : LetterWanted;
                label.Rect.AnchoredPosition = new System.Numerics.Vector2((shown - (letters - 1) / 2f) * width, 0f);
            }
            if (child.ActiveSelf != used)
            {
                child.SetActive(used);
            }
            shown++;
        }
        first.SetActive(true);
        if (panelChallenge.GetComponent<UIRect>() is { } banner)
        {
            banner.SizeDelta = new System.Numerics.Vector2(letters * width + 30f, banner.SizeDelta.Y);
        }
    }

    // Letter labels for the whole word are made before the run, not when the first letter is collected in play.
    private void PrepareChallengeLetters()
    {
        // The banner of a scene no longer loaded (a page shown on its own) is left alone.
        if (panelChallenge is not { IsDestroyed: false } || panelChallenge.Find("Content") is not { } content || content.Find("Text") is not { } first
            || content.Scene is not Scene scene)
        {
            return;
        }
        for (int have = content.Children.Count; have < listTextRequire.Count; have++)
        {
            scene.Instantiate(first, content).Name = "Text" + have.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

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
    /// 4 score boosters), capped where the kind has a cap, saves the counter and shows the reward banner for a
    /// moment with what was paid. Coins come in hundreds, at least one hundred; any other kind pays nothing.
    /// The point is not used. Returns what was paid.
    /// </summary>
    public int BonusMissionsChallenge(int indexBonus, string title, int valueBonus, System.Numerics.Vector3 point)
    {
        _ = point;
        int paid = PayReward(indexBonus, valueBonus);
        // In a run the item buttons show the new stock; outside one they are made when the next run starts.
        if (indexBonus is 3 or 4 && statusGame is not (StatusGame.menu or StatusGame.start or StatusGame.over or StatusGame.stop))
        {
            mainPage?.ReCreateButtonItemBuys();
        }
        ShowBonusBanner(indexBonus, title, paid);
        return paid;
    }

    /// <summary>
    /// Pays a reward of kind <paramref name="kind"/> and saves its counter, without the banner (the mystery box
    /// shows its prize itself). Returns what was paid: coins as rounded, the items as the counter rose.
    /// </summary>
    public int PayReward(int kind, int amount)
    {
        switch (kind)
        {
            case 0:
                int coins = (int)Math.Round(Math.Max(amount, CoinRewardStep) / (double)CoinRewardStep, MidpointRounding.ToEven) * CoinRewardStep;
                totalCoin += coins;
                SaveCoin();
                return coins;
            case 1:
                totalKey += amount;
                SaveKey();
                return amount;
            case 2:
                return Capped(ref totalSkis, amount, maxHoverboard, SaveSkis);
            case 3:
                return Capped(ref totalHeadStart, amount, maxHeadstart, SaveHeadStart);
            case 4:
                return Capped(ref totalScoreBooster, amount, maxScorebooster, SaveScoreBooster);
            default:
                return 0;
        }
    }

    // Adds up to the cap and saves; what was paid is what the counter rose by.
    private static int Capped(ref int counter, int amount, int cap, Action save)
    {
        int before = counter;
        counter = Math.Max(before, Math.Min(before + amount, cap));
        save();
        return counter - before;
    }

    // The banner's second child holds the reward's picture, its amount and its title; an empty title is hidden.
    private void ShowBonusBanner(int kind, string title, int paid)
    {
        if (panelBonus == null)
        {
            return;
        }
        panelBonus.SetActive(true);
        if (panelBonus.Children.Count > 1 && panelBonus.Children[1] is { } holder && holder.Children.Count > 2)
        {
            if (holder.Children[0].GetComponent<UIImage>() is { } picture)
            {
                picture.sprite = kind >= 0 && kind < listIconBonus.Count ? listIconBonus[kind] : null;
                picture.Enabled = picture.sprite != null;
            }
            if (holder.Children[1].GetComponent<UIText>() is { } amount)
            {
                Span<char> text = stackalloc char[12];
                text[0] = 'x';
                paid.TryFormat(text[1..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
                amount.SetText(text[..(written + 1)]);
            }
            SceneObject titleLabel = holder.Children[2];
            titleLabel.SetActive(title.Length > 0);
            if (title.Length > 0 && titleLabel.GetComponent<UIText>() is { } text2)
            {
                text2.font = allLanguages.FontA(indexLanguage);
                text2.text = title;
            }
        }
        if (mainPage != null)
        {
            hideBonusBanner ??= () => panelBonus?.SetActive(false);
            mainPage.CancelInvoke(HideBonusName);
            mainPage.Invoke(HideBonusName, hideBonusBanner, BonusBannerSeconds);
        }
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
