using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The result page's big reward box until the reward boxes are built: five marks, a collect button that pays the
/// reward after a rewarded video watched to the end once five runs are counted, and a close button. Closing it
/// shows the page's runner again.
/// </summary>
public sealed class BigRewardStandIn : GameBehaviour, IPageStart
{
    public UIButton? btnCollect;
    public List<SceneObject> countPlay = [];
    public UIText? textTitle;

    private Action<bool>? callReward;

    protected override void Awake() => callReward = CallReward;

    public void CallStart()
    {
        Modules record = modules;
        Label.Show(textTitle, record.allLanguages.FontA(record.indexLanguage), record.allLanguages.menuGetFree[record.indexLanguage]);
        int count = record.platform.Store.GetInt(record.countPlayGame, 0);
        if (btnCollect != null)
        {
            btnCollect.interactable = count >= record.maxCountPlayGame;
        }
        count = Math.Min(count, record.maxCountPlayGame);
        for (int i = 0; i < countPlay.Count; i++)
        {
            countPlay[i].SetActive(i < count);
        }
    }

    public void WatchAds()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        modules.platform.Adverts.ShowRewardedVideo(callReward!);
    }

    public void CallReward(bool completed)
    {
        Modules record = modules;
        if (!completed || !SceneObject.ActiveSelf || record.platform.Store.GetInt(record.countPlayGame, 0) < record.maxCountPlayGame)
        {
            return;
        }
        record.totalCoin += PageAchievement.BigRewardCoins;
        record.platform.Store.SetInt(record.countPlayGame, 0);
        record.SaveCoin();
        ButtonCloseClick();
        record.pageAchievement?.AnimationCoinBonus();
    }

    public void ButtonCloseClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        BoxAnimations.Close(SceneObject);
        modules.pageAchievement?.ShowPelko();
    }
}
