using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// An in-run item button: spends a head start (a hoverbike flight) or a score booster (+1 to the multiplier) from
/// the player's stock. The last one spent closes the button, and the button above it drops into its place.
/// </summary>
public sealed class ButtonItemBuy : GameBehaviour
{
    public const string HeadStart = "headStart";
    public const string ScoreBooster = "scoreBooster";
    public const string NumberName = "Number";
    public const string IconName = "Icon";
    public const string IconLockName = "IconLock";

    /// <summary>The push that drops the other buttons into a closed one's place.</summary>
    public static readonly Vector2 ForeDown = new(1f, -7000f);

    /// <summary>Seconds from the press that ends the tutorial to the tutorial panel's going.</summary>
    public const float RemoveGuideSeconds = 1.0f;

    public string codeItem = "";

    private Action? removeGuide;
    private UIText? number;
    private int shownCount = int.MinValue;

    protected override void Awake()
    {
        removeGuide = RemoveGuide;
        number = SceneObject.Find(NumberName)?.GetComponent<UIText>();
        if (SceneObject.GetComponent<UIBox>() is { } box)
        {
            // The end of the close animation hides the button; the others then close up.
            box.onClosed = AddForeDown;
        }
    }

    /// <summary>Makes the button ready for an item: its code, its icon, its count and its lock.</summary>
    public void Setup(string code, UISprite? icon, int count, bool locked)
    {
        codeItem = code;
        if (SceneObject.Find(IconName)?.GetComponent<UIImage>() is { } image)
        {
            image.sprite = icon;
        }
        ShowCount(count);
        ShowLock(locked);
    }

    /// <summary>The button's press.</summary>
    public void ClickButton()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play)
        {
            return;
        }
        record.PlayAudioClipFree(record.audioButton, false);
        switch (codeItem)
        {
            case HeadStart:
                UseHeadStart(record);
                break;
            case ScoreBooster:
                UseScoreBooster(record);
                break;
        }
    }

    private void UseHeadStart(Modules record)
    {
        if (!record.allowUseHoverbike)
        {
            return;
        }
        if (record.gameGuide == "YES")
        {
            if (record.stepGuide != 5)
            {
                return;
            }
            FinishGuide(record);
        }
        if (record.totalHeadStart < 1)
        {
            return;
        }
        record.totalHeadStart--;
        record.SaveHeadStart();
        ShowCount(record.totalHeadStart);
        Hero?.RunFunctionItem(TypeItems.hoverbike, HeroX, true);
        if (record.totalHeadStart <= 0)
        {
            record.totalHeadStart = 0;
            Close();
        }
    }

    private void UseScoreBooster(Modules record)
    {
        if (record.gameGuide == "YES" || record.totalScoreBooster < 1)
        {
            return;
        }
        record.totalScoreBooster--;
        record.SaveScoreBooster();
        ShowCount(record.totalScoreBooster);
        Hero?.RunFunctionItem(TypeItems.scoreBooster, HeroX, true);
        if (record.totalScoreBooster <= 0)
        {
            record.totalScoreBooster = 0;
            Close();
        }
    }

    // The tutorial's last step: the head start is taken, the tutorial is done and saved, its panel goes a second later.
    private void FinishGuide(Modules record)
    {
        record.stepGuide = 6;
        SceneObject? panel = record.panelGameGuide;
        if (panel?.Find("TextGuide")?.GetComponent<UIText>() is { } label)
        {
            label.text = record.allLanguages.playBeginMove[record.indexLanguage];
        }
        if (panel?.Find("IconItemBuy")?.GetComponent<UIImage>() is { } icon)
        {
            icon.Enabled = false;
        }
        record.gameGuide = "NO";
        record.SaveGameGuide();
        Invoke(nameof(RemoveGuide), removeGuide!, RemoveGuideSeconds);
    }

    /// <summary>The end of the tutorial: its panel goes and the mission and challenge banners show.</summary>
    public void RemoveGuide()
    {
        modules.panelGameGuide?.SetActive(false);
        modules.mainPage?.ShowMissionsChallenge();
    }

    /// <summary>Pushes every other item button down, into the place this one leaves.</summary>
    public void AddForeDown()
    {
        if (SceneObject.Parent is not SceneObject holder)
        {
            return;
        }
        for (int i = 0; i < holder.ChildCount; i++)
        {
            SceneObject child = holder.GetChild(i);
            if (child.ActiveSelf && child.GetComponent<ButtonItemBuy>() is { } other && other.codeItem != codeItem)
            {
                child.GetComponent<UIBody2D>()?.AddForce(ForeDown);
            }
        }
    }

    /// <summary>Shows or hides the lock over the head start while the hoverbike may not start.</summary>
    public void ShowLock(bool locked)
    {
        if (SceneObject.Find(IconLockName) is SceneObject lockIcon)
        {
            lockIcon.SetActive(locked);
        }
    }

    private void Close()
    {
        if (SceneObject.GetComponent<Engine.Animation.Animator>() != null)
        {
            BoxAnimations.Close(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
            AddForeDown();
        }
    }

    private void ShowCount(int count)
    {
        if (number == null || count == shownCount)
        {
            return;
        }
        shownCount = count;
        number.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private HeroController? Hero => modules.mainCharacter?.GetComponent<HeroController>();

    private float HeroX => modules.mainCharacter?.Transform.Position.X ?? 0f;
}
