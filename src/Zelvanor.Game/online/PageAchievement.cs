using System.Globalization;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The result page as it stands until the result and high score pages are built: the run's score and coins after
/// a run, the best score and the wallet when opened from elsewhere (the menu's ranking button), and two ways on,
/// home to the menu or straight into the next run. It sits on the page's "MainCamera" child.
/// </summary>
public sealed class PageAchievement : GameBehaviour, IPageStart
{
    /// <summary>The button that starts the next run.</summary>
    public const string PlayButtonName = "ButtonPlay";

    public UIText? textScore, textHighScore, textCoin, textHome, textPlay;

    /// <summary>Whether this page's last score post succeeded.</summary>
    public bool statusPost;

    /// <summary>The box holding the figures and buttons; it opens with the page.</summary>
    public Zelvanor.Engine.SceneObject? panelResult;

    public void CallStart()
    {
        if (panelResult != null)
        {
            BoxAnimations.Open(panelResult);
        }
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textScore, font, table.topScore[language]);
        bool afterRun = modules.showScorePlay;
        float score = afterRun ? (float)modules.scorePlayer : modules.totalScore;
        int coins = afterRun ? modules.coinPlayer : modules.totalCoin;
        Label.Show(textHighScore, font, MathF.Round(score).ToString(CultureInfo.InvariantCulture));
        Label.Show(textCoin, font, coins.ToString(CultureInfo.InvariantCulture));
        Label.Show(textHome, font, table.playGoHome[language]);
        Label.Show(textPlay, font, table.menuPlay[language]);
        modules.showScorePlay = false;
        if (SceneObject.ActiveInHierarchy)
        {
            ScorePost.StartBeyondPage(modules, this, PostScore());
        }
    }

    public System.Collections.IEnumerator PostScore() => ScorePost.PostScore(modules, posted => statusPost = posted);

    public void ButtonHomeClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        modules.autoTapPlay = false;
        modules.mainPage?.ResetGame(true);
    }

    public void ButtonPlayClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        modules.autoTapPlay = true;
        modules.mainPage?.ResetGame(false);
    }
}
