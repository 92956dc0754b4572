using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A reward box paid by a rewarded video: the free-coins offer (200 coins a video) or the big reward (1000 coins
/// once five runs are counted, its five markers showing how many are). The same box serves the main page, the
/// result page and the shop; one of <see cref="pageMainGame"/>, <see cref="pageAchievement"/> and
/// <see cref="pageShopItems"/> says which, and so what plays once it has paid. It pays only for a video watched
/// to the end, and saves the wallet wherever it stands.
/// </summary>
public sealed class MessageFreeCoin : GameBehaviour, IPageStart
{
    public const int BigRewardCoins = 1000;
    public const int FreeCoins = 200;

    public bool checkPopBigReward, checkMinReward;
    public bool pageMainGame, pageAchievement, pageShopItems;
    public UIButton? btnCollect;
    public List<SceneObject> countPlay = [];

    /// <summary>What the page it stands on plays once the coins are paid (the result page's and the shop's coin animations).</summary>
    public Action? paid;

    /// <summary>What the page it stands on does when the box closes (the result page shows its runner again).</summary>
    public Action? closed;

    private Action<bool>? callReward;

    /// <summary>The big reward's counter of runs, as saved.</summary>
    public int CountBigReward => modules.platform.Store.GetInt(modules.countPlayGame, 0);

    protected override void Awake() => callReward = CallReward;

    // Its labels are read from the table each time it opens.
    protected override void OnEnable() => LabelFonts.Follow(SceneObject, modules.allLanguages, modules.indexLanguage);

    /// <summary>The big reward: collectable at five runs counted, with a marker shown per run.</summary>
    public void CallStart()
    {
        if (!checkPopBigReward)
        {
            return;
        }
        int n = CountBigReward;
        bool full = n >= modules.maxCountPlayGame;
        if (btnCollect != null)
        {
            btnCollect.interactable = full;
        }
        n = Math.Clamp(n, 0, modules.maxCountPlayGame);
        for (int i = 0; i < countPlay.Count; i++)
        {
            countPlay[i].SetActive(i < n);
        }
    }

    /// <summary>Asks for a rewarded video; its end pays when it was watched through.</summary>
    public void WatchAds()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        modules.platform.Adverts.ShowRewardedVideo(callReward!);
    }

    public void CallReward(bool completed)
    {
        if (completed)
        {
            Reward();
        }
    }

    public void Reward()
    {
        Modules record = modules;
        if (checkPopBigReward)
        {
            // Paid once per five runs: a second video's end finds the counter emptied by the first.
            if (CountBigReward < record.maxCountPlayGame)
            {
                return;
            }
            record.totalCoin += BigRewardCoins;
            record.platform.Store.SetInt(record.countPlayGame, 0);
            record.SaveCoin();
            ButtonCloseClick();
            if (pageMainGame || pageAchievement)
            {
                record.mainPage?.ResetBigReward();
            }
        }
        else if (checkMinReward)
        {
            record.totalCoin += FreeCoins;
            // Saved in every placement, the result page's too.
            record.SaveCoin();
        }
        else
        {
            return;
        }
        if (pageMainGame && record.formGameMenu is { } header)
        {
            header.StartAnimationCoin();
            header.SetTextCoinAnim();
        }
        paid?.Invoke();
        if (!checkPopBigReward)
        {
            ButtonCloseClick();
        }
    }

    // On the main page the back key closes the box (the other pages close their boxes with their own back key).
    protected override void Update()
    {
        if (pageMainGame && Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            ButtonCloseClick();
        }
    }

    public void ButtonCloseClick()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        BoxAnimations.Close(SceneObject);
        modules.PlayAudioClipFree(modules.audioButton, false);
        closed?.Invoke();
    }
}
