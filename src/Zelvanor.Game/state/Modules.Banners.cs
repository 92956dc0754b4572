using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.State;

/// <summary>The run's banners: the bonus road's, and the win or loss at the end of an online race.</summary>
public sealed partial class Modules
{
    public const string BonusRoadRunState = "TextEffectBonusRoadRun";
    public const string WinLoseRunState = "TextEffectWinLoseRun";

    private static readonly UIColor WinColour = new(0, 255, 0);
    private static readonly UIColor LoseColour = new(255, 0, 0);
    private static readonly UIColor BonusColour = new(255, 150, 0);

    /// <summary>
    /// The bonus-road banner: type 0 says the player leads, 1 that the rival does, any other the bonus road. A
    /// banner still showing a lead or a loss is left alone.
    /// </summary>
    public void ShowMessageBonusRoad(int typeMessage)
    {
        if (panelTextEffectBonus is not { } banner || (banner.ActiveSelf && oldTypeMessage is 0 or 1))
        {
            return;
        }
        banner.SetActive(true);
        (UIColor end, IReadOnlyList<string> top, IReadOnlyList<string> down) = typeMessage switch
        {
            0 => (WinColour, allLanguages.playWinTop, allLanguages.playWinDown),
            1 => (LoseColour, allLanguages.playLoseTop, allLanguages.playLoseDown),
            _ => (BonusColour, allLanguages.playBonus, allLanguages.playRoad),
        };
        SceneObject? texts = banner.ChildCount > 1 ? banner.GetChild(1) : null;
        BannerText(texts, 0, end, top[indexLanguage]);
        BannerText(texts, 1, end, down[indexLanguage]);
        banner.GetComponent<Animator>()?.Play(BonusRoadRunState);
        oldTypeMessage = typeMessage;
    }

    /// <summary>
    /// The win (type 0) or loss (type 1) banner of an online race. A title and a bonus of 1 or more show the
    /// bonus line and pay the bonus, saved; otherwise the line hides and nothing is paid.
    /// </summary>
    public void ShowMessageWinLose(int typeMessage, string textTitle, int valueBonus)
    {
        if (panelTextEffectWinLose is not { } banner)
        {
            return;
        }
        banner.SetActive(true);
        SceneObject? content = banner.ChildCount > 1 ? banner.GetChild(1) : null;
        switch (typeMessage)
        {
            case 0:
                BannerText(content, 0, WinColour, allLanguages.playYouWin[indexLanguage]);
                break;
            case 1:
                BannerText(content, 0, LoseColour, allLanguages.playYouLose[indexLanguage]);
                break;
            default:
                BannerText(content, 0, null, null);
                break;
        }
        UIText? title = ChildText(content, 1);
        UIText? bonus = ChildText(content, 2);
        bool paid = !string.IsNullOrEmpty(textTitle) && valueBonus >= 1;
        title?.SceneObject.SetActive(paid);
        bonus?.SceneObject.SetActive(paid);
        if (paid)
        {
            UIFont? font = allLanguages.FontA(indexLanguage);
            Label.Show(title, font, textTitle);
            Label.Show(bonus, font, "+" + valueBonus.ToString(CultureInfo.InvariantCulture) + " " + allLanguages.playCoins[indexLanguage]);
            totalCoin += valueBonus;
            SaveCoin();
            if (effectWinCoins != null && mainCharacter?.Scene is Scene scene)
            {
                SceneObject burst = scene.Instantiate(effectWinCoins, null);
                burst.Transform.Position = mainCharacter.Transform.Position + new System.Numerics.Vector3(0f, 1.5f, 0f);
                burst.SetActive(true);
            }
        }
        banner.GetComponent<Animator>()?.Play(WinLoseRunState);
    }

    // The text of a banner's child: its gradient's end colour and its words, when given, and always the first font.
    private void BannerText(SceneObject? parent, int index, UIColor? end, string? text)
    {
        if (ChildText(parent, index) is not { } label)
        {
            return;
        }
        if (end is { } colour && label.SceneObject.GetComponent<Gradient>() is { } gradient)
        {
            gradient.EndColor = colour;
        }
        label.font = allLanguages.FontA(indexLanguage);
        if (text != null)
        {
            label.text = text;
        }
    }

    private static UIText? ChildText(SceneObject? parent, int index) =>
        parent != null && index < parent.ChildCount ? parent.GetChild(index).GetComponent<UIText>() : null;
}
