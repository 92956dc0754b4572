using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The shop's free-coins box: a rewarded video watched to its end pays 200 coins, saved at once, which fly into
/// the shop's counter while it counts up; the box then closes. A video closed early pays nothing.
/// </summary>
public sealed class ShopFreeCoinsStandIn : GameBehaviour
{
    public const int RewardCoins = 200;

    /// <summary>"+200", in the language's heading font.</summary>
    public UIText? textReward;

    private Action<bool>? callReward;

    protected override void Awake() => callReward = CallReward;

    protected override void OnEnable()
    {
        if (textReward != null)
        {
            textReward.font = modules.allLanguages.FontA(modules.indexLanguage);
        }
    }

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
        modules.totalCoin += RewardCoins;
        modules.SaveCoin();
        modules.shopPage?.StartAnimationCoin();
        modules.shopPage?.SetTextCoinAnim();
        ButtonCloseClick();
    }

    public void ButtonCloseClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (SceneObject.ActiveSelf)
        {
            BoxAnimations.Close(SceneObject);
        }
    }
}
