/*
 * Assembles the new-best page once, as a hidden tree of UI elements under a given root. Build
 * first lays a shade over the whole page, then creates the page component and wires its tap
 * handler, runner points, movement values and texts. Band and texts do not take raycasts, so a tap
 * on them still reaches the shade. The texts are created empty, and the caller gets the page
 * inactive.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Online;

/// <summary>
/// Builds the new-best page, "ContainHighScore": a gold heading, the new best score, the runner running in from
/// the side, and "tap to continue" over a screen that takes the tap anywhere. Starts hidden.
/// </summary>
public static class HighScorePageBuilder
{
    public const string PageName = "ContainHighScore";
    public const string TextScoreName = "TextHighScore";

    private static readonly UIColor Gold = new(255, 212, 90);
    private static readonly UIColor Pale = new(236, 240, 248);

    /// <summary>Where the runner comes in from and where it stops, from the middle of the page.</summary>
    public static readonly Vector2 BeginPoint = new(-330f, -250f), ShowPoint = new(0f, -250f);

    public const float HeroScale = 64f;

    /// <summary>
    /// Throws on a null root before anything is added to it. The returned container is inactive, so
    /// the caller must activate it to show the page.
    /// </summary>
    public static SceneObject Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UIRect container = UIBuild.Element(root, PageName);
        container.Stretch();
        // An alpha of 90 out of 255, about 35 percent, dims what lies behind without hiding it.
        UIImage shade = UIBuild.Image(container.SceneObject, PageHighScore.TapAreaName, new UIColor(10, 14, 30, 90));
        shade.Rect.Stretch();
        SceneObject entry = UIBuild.Element(container.SceneObject, Engine.Rendering.CameraView.MainCameraName).SceneObject;
        PageHighScore page = entry.AddComponent<PageHighScore>();
        // The handler captures the page component, so that component has to exist before this
        // line; where the tap landed is ignored.
        shade.SceneObject.AddComponent<UIPointerTarget>().onDown = _ => page.TapToContinue();
        // This first call creates the stage and the next finds it by name, so both points share
        // one origin.
        page.pointBeginHero = HeroStage.Point(container.SceneObject, "PointBeginHero", BeginPoint);
        page.pointShowHero = HeroStage.Point(container.SceneObject, "PointShowHero", ShowPoint);
        // It runs in from the left, turned a little towards the player.
        page.angleBeginHero = new Vector3(0f, 120f, 0f);
        page.heroScale = HeroScale;
        page.speedMove = 260f;

        UIImage band = UIBuild.Image(container.SceneObject, "Band", new UIColor(10, 14, 30, 170), new Vector2(0f, 210f));
        band.raycastTarget = false;
        // Anchored to both top corners with no extra width, the band spans the page, from 90 to
        // 300 units below its top.
        band.Rect.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(0f, 210f));
        page.textTitleHighScore = UIBuild.Text(band.SceneObject, "TextTitleHighScore", "", 44f, Gold, new Vector2(440f, 64f));
        page.textTitleHighScore.wordWrap = false;
        // A long heading stays on one line and shrinks from 44 down to 24 at the least.
        page.textTitleHighScore.bestFit = true;
        page.textTitleHighScore.minFontSize = 24f;
        page.textTitleHighScore.raycastTarget = false;
        BoxStyle.At(page.textTitleHighScore.Rect, 0.5f, 1f, new Vector2(0f, -50f));
        page.textHighScore = UIBuild.Text(band.SceneObject, TextScoreName, "", 72f, UIColor.White, new Vector2(440f, 90f));
        page.textHighScore.wordWrap = false;
        page.textHighScore.raycastTarget = false;
        page.textHighScore.SceneObject.AddComponent<Runflow.EffectUpScore>();
        BoxStyle.At(page.textHighScore.Rect, 0.5f, 0f, new Vector2(0f, 60f));

        page.textTapToContinue = UIBuild.Text(container.SceneObject, "TextTapToContinue", "", 30f, Pale, new Vector2(440f, 50f));
        page.textTapToContinue.wordWrap = false;
        page.textTapToContinue.bestFit = true;
        page.textTapToContinue.minFontSize = 18f;
        page.textTapToContinue.raycastTarget = false;
        page.textTapToContinue.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(440f, 50f));
        container.SceneObject.SetActive(false);
        return container.SceneObject;
    }
}
