using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The new-best page, after a run that beat the best score: the new best, the chosen runner running in, and a tap
/// (or the back key) on to the mystery boxes the run brought, else the result page. It sits on the page's
/// "MainCamera" child.
/// </summary>
public sealed class PageHighScore : GameBehaviour, IPageStart, IUpdateLanguages
{
    /// <summary>The page's whole screen, which takes the tap.</summary>
    public const string TapAreaName = "TapArea";

    public UIText? textHighScore, textTitleHighScore, textTapToContinue;

    /// <summary>The runner shown, where it comes in from, how it is turned, and where it stops (points on the page's stage).</summary>
    public SceneObject? myHero, pointBeginHero, pointShowHero;
    public Vector3 angleBeginHero = new(0f, 180f, 0f);

    /// <summary>Units a second the runner comes in at, in the stage's units.</summary>
    public float speedMove = 3f;

    public float heroScale = 3f;

    public void UpdateLanguages() => ChangeAllLanguage();

    public void CallStart()
    {
        Modules record = modules;
        ChangeAllLanguage();
        if (textHighScore?.SceneObject.GetComponent<Runflow.EffectUpScore>() is { } count)
        {
            textHighScore.text = "0";
            count.StartEffect(MathF.Round(record.totalScore));
        }
        else if (textHighScore != null)
        {
            textHighScore.text = ((int)MathF.Round(record.totalScore)).ToString(CultureInfo.InvariantCulture);
        }
        if (myHero is { IsDestroyed: false } previous)
        {
            SceneObject.Scene?.Destroy(previous);
        }
        myHero = null;
        if (pointBeginHero?.Parent is not { } stage || SceneObject.Scene is not { } scene || PageAchievement.ChosenHero(record) is not { } template)
        {
            return;
        }
        SceneObject hero = Progression.PageConstructHero.MenuCopy(scene, template, stage);
        hero.Transform.LocalPosition = HeroStage.On(pointBeginHero);
        hero.Transform.LocalEulerAngles = angleBeginHero;
        hero.Transform.LocalScale = new Vector3(heroScale);
        if (hero.GetComponent<HeroController>() is { } runner)
        {
            runner.SetupShowMenu(1);
            runner.CallAniMenu(runner.aniRunNormal, 1f, loopAni: true);
        }
        myHero = hero;
    }

    public void ChangeAllLanguage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textTitleHighScore, font, table.otherNewHighScore[language]);
        Label.Show(textTapToContinue, font, table.otherTapContinue[language]);
        if (textHighScore != null)
        {
            textHighScore.font = font;
        }
    }

    protected override void Update()
    {
        if (myHero != null && pointShowHero != null)
        {
            myHero.Transform.LocalPosition = Engine.Steps.MoveTowards(myHero.Transform.LocalPosition, HeroStage.On(pointShowHero), speedMove * Time.DeltaTime);
        }
        if (Game.Events.Input.BackPressed)
        {
            TapToContinue();
        }
    }

    /// <summary>The player taps on: the result page may now ask for a rating.</summary>
    public void TapToContinue()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        record.checkHighScore = true;
        MovePageOver();
    }

    /// <summary>On to the mystery box page when the player holds a box, else to the result page.</summary>
    public void MovePageOver()
    {
        Modules record = modules;
        SceneObject.Parent?.SetActive(false);
        SceneObject? next = record.containAchievement;
        if (record.totalMysteryBox >= 1 && record.containOpenBox != null)
        {
            record.nextPageOpenBox = "ShowAchievement";
            next = record.containOpenBox;
        }
        if (next == null)
        {
            return;
        }
        next.SetActive(true);
        next.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }
}
