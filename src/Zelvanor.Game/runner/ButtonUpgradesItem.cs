using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The buttons of an upgrade row: the next level for the price on the row, or for watching a rewarded video.
/// Missing coins or the highest level show a message in place of the level bar for a second. The row's display
/// is the button's parent's parent.
/// </summary>
public sealed class ButtonUpgradesItem : GameBehaviour
{
    public const float MessageSeconds = 1.0f;

    public int codeItem;

    /// <summary>The level bar, hidden while a message shows.</summary>
    public SceneObject? progressBox;

    /// <summary>The row's price label, the one its display writes.</summary>
    public UIText? textCost;

    public UIText? textNote;

    /// <summary>The shop's coin counter.</summary>
    public UIText? textCoin;

    public UIColor colorError = new(255, 0, 0);

    public UIColor originColorNote = UIColor.White;

    private Action? returnValueTotal;
    private Action<bool>? callReward;

    protected override void Awake()
    {
        returnValueTotal = ReturnValueTotal;
        callReward = CallReward;
    }

    protected override void Start()
    {
        if (textNote != null)
        {
            originColorNote = textNote.color;
        }
    }

    private UpgradesController? Display => SceneObject.Parent?.Parent?.GetComponent<UpgradesController>();

    /// <summary>The buy button: the next level for the price the row shows.</summary>
    public void ButtonClick()
    {
        if (!UpgradeLevels.TryGet(modules, codeItem, out int level))
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        int price = State.Modules.IntParseFast(textCost?.text ?? "");
        // Coins first: at the highest level a player short of the price hears that coins are missing.
        if (modules.totalCoin < price)
        {
            ShowError(nameof(AllLanguages.shopNotEnough));
            return;
        }
        if (level >= modules.maxLevelItem)
        {
            ShowError(nameof(AllLanguages.shopMaxLevel));
            return;
        }
        modules.totalCoin -= price;
        modules.SaveCoin();
        if (textCoin != null)
        {
            textCoin.text = modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        }
        UpgradeLevels.SetAndSave(modules, codeItem, level + 1);
        Display?.LoadDataNow();
    }

    /// <summary>The free button: a rewarded video, whose reward is the next level.</summary>
    public void ButtonClickFree()
    {
        if (!UpgradeLevels.TryGet(modules, codeItem, out _))
        {
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        modules.platform.Adverts.ShowRewardedVideo(callReward!);
    }

    public void CallReward(bool completed)
    {
        if (completed)
        {
            FreeUpgradeSuccess();
        }
    }

    public void FreeUpgradeSuccess()
    {
        if (!UpgradeLevels.TryGet(modules, codeItem, out int level))
        {
            return;
        }
        if (level >= modules.maxLevelItem)
        {
            ShowError(nameof(AllLanguages.shopMaxLevel));
            return;
        }
        UpgradeLevels.SetAndSave(modules, codeItem, level + 1);
        Display?.LoadDataNow();
    }

    /// <summary>Shows the text of <paramref name="key"/> in place of the level bar; the bar comes back a second later.</summary>
    public void ShowError(string key)
    {
        progressBox?.SetActive(false);
        if (textNote != null)
        {
            textNote.SceneObject.SetActive(true);
            textNote.font = modules.allLanguages.FontB(modules.indexLanguage);
            textNote.text = modules.allLanguages.Text(key)[modules.indexLanguage];
            textNote.color = colorError;
        }
        // A second press within the second shows the message again; the first press's restore still comes on time.
        Invoke(nameof(ReturnValueTotal), returnValueTotal!, MessageSeconds);
    }

    public void ReturnValueTotal()
    {
        progressBox?.SetActive(true);
        if (textNote != null)
        {
            textNote.SceneObject.SetActive(false);
            textNote.text = "";
            textNote.color = originColorNote;
        }
    }
}
