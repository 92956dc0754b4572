/*
 * Puts up a full-size shade with two labels and leads on from it at a press or the back key. Build
 * assembles the hierarchy once and leaves it inactive, with empty labels. CallStart therefore has
 * to run at each opening: it fills the labels and notes the frame. Both ways out meet in TapScene,
 * which hides the parent, since this component sits on a child of the shade.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// The mystery box page until it is built: the boxes the run brought, and a tap on to the page the box page
/// returns to (the result page after a run). It sits on the page's "MainCamera" child.
/// </summary>
public sealed class MysteryBoxStandIn : GameBehaviour, IPageStart
{
    public UIText? textTitle, textTap;
    /// <summary>
    /// Frame of the latest CallStart, -1 before the first; Update compares against it.
    /// </summary>
    private int openedFrame = -1;

    public void CallStart()
    {
        openedFrame = Time.FrameCount;
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(language), table.shopChestBox[language]);
        Label.Show(textTap, table.FontA(language), table.otherTapOpen[language]);
    }

    public void TapScene()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        SceneObject.Parent?.SetActive(false);
        // Both conditions must hold: with the name set but no result page present, the game is
        // reset instead.
        if (record.nextPageOpenBox == "ShowAchievement" && record.containAchievement is { } results)
        {
            results.SetActive(true);
            // Runs after the activation because PageAchievement posts its score only while active
            // in the hierarchy.
            results.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
            return;
        }
        record.mainPage?.ResetGame(false);
    }

    protected override void Update()
    {
        // A back press still reported in the opening frame must not close the page: opened in
        // frame 500, it reacts from 501.
        if (Game.Events.Input.BackPressed && Time.FrameCount != openedFrame)
        {
            TapScene();
        }
    }

    /// <summary>Builds the stand-in page, hidden.</summary>
    public static SceneObject Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UIImage shade = UIBuild.Image(root, "ContainOpenBox", new UIColor(10, 14, 30, 200));
        shade.Rect.Stretch();
        SceneObject entry = UIBuild.Element(shade.SceneObject, Engine.Rendering.CameraView.MainCameraName).SceneObject;
        MysteryBoxStandIn page = entry.AddComponent<MysteryBoxStandIn>();
        shade.SceneObject.AddComponent<UIPointerTarget>().onDown = _ => page.TapScene();
        page.textTitle = UIBuild.Text(shade.SceneObject, "TextTitle", "", 40f, UIColor.White, new System.Numerics.Vector2(440f, 60f));
        BoxStyle.At(page.textTitle.Rect, 0.5f, 0.6f, System.Numerics.Vector2.Zero);
        page.textTap = UIBuild.Text(shade.SceneObject, "TextTap", "", 28f, UIColor.White, new System.Numerics.Vector2(440f, 50f));
        BoxStyle.At(page.textTap.Rect, 0.5f, 0.2f, System.Numerics.Vector2.Zero);
        // The labels let presses through to the shade, which holds the only handler.
        foreach (UIText label in (ReadOnlySpan<UIText>)[page.textTitle, page.textTap])
        {
            label.raycastTarget = false;
        }
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
