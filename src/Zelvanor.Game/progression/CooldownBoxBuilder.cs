/*
 * Assembles a free-reward dialog in code and hands back its controller, ready to be opened. Both
 * public builders go through one generic method and differ only in controller type, box name and
 * picture. That method attaches the controller to the box first, then stores in its fields the
 * labels and bar it later updates, and binds the close and video buttons to its methods. Wording
 * and cool-down state come from the controller once it is started, so the note is created empty
 * and the bar at zero.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Builds the two free-reward dialogs in the look of the game's boxes: the title banner and the close button,
/// the reward's picture, a note on how to get it, the cool-down bar and the button that asks for the video,
/// whose label says whether to wait or to watch. Both start hidden.
/// </summary>
public static class CooldownBoxBuilder
{
    public const string KeysName = "GetKeysBox";
    public const string SkisName = "GetSkisBox";
    public const string ViewAdsButtonName = "ButtonViewAds";
    /// <summary>
    /// Names the coloured fill, not the track behind it.
    /// </summary>
    public const string ProgressName = "RunProgress";

    private static readonly UIColor Track = new(214, 204, 186);
    private static readonly UIColor Fill = new(72, 196, 112);

    public static CooldownKey BuildKeys(SceneObject parent) => Build<CooldownKey>(parent, KeysName, CounterIcons.Key());

    public static CooldownSkis BuildSkis(SceneObject parent) => Build<CooldownSkis>(parent, SkisName, CounterIcons.Hoverboard());

    private static T Build<T>(SceneObject parent, string name, UISprite picture) where T : CooldownReward, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, name, new Vector2(380f, 360f), panelDrop: 0f);
        // The controller must exist before the buttons, since their click handlers are methods of
        // this instance.
        T dialog = box.AddComponent<T>();
        dialog.textTitle = BoxStyle.TitleBanner(panel);
        dialog.textClose = BoxStyle.CloseButton(panel, dialog.ButtonCloseClick);

        UIImage badge = UIBuild.Image(panel.SceneObject, "Badge", BoxStyle.Rim, new Vector2(88f, 88f));
        // Half of the 88-unit side, which rounds the square into a circle.
        badge.cornerRadius = 44f;
        badge.raycastTarget = false;
        BoxStyle.At(badge.Rect, 0.5f, 1f, new Vector2(0f, -92f));
        UIImage icon = UIBuild.Image(badge.SceneObject, "Icon", UIColor.White, new Vector2(60f, 60f));
        icon.sprite = picture;
        icon.raycastTarget = false;

        dialog.textInfo = UIBuild.Text(panel.SceneObject, "TextInfo", "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(340f, 70f));
        BoxStyle.At(dialog.textInfo.Rect, 0.5f, 1f, new Vector2(0f, -178f));
        dialog.textInfo.richText = true;
        // Notes differ in length by language, so the text may shrink to fit its 340 by 70 area,
        // but not below size 14.
        dialog.textInfo.bestFit = true;
        dialog.textInfo.minFontSize = 14f;
        dialog.textInfo.raycastTarget = false;

        UIImage track = UIBuild.Image(panel.SceneObject, "TrackProgress", Track, new Vector2(300f, 20f));
        track.cornerRadius = 10f;
        track.raycastTarget = false;
        BoxStyle.At(track.Rect, 0.5f, 0f, new Vector2(0f, 106f));
        UIImage fill = UIBuild.Image(track.SceneObject, ProgressName, Fill);
        // The fill spans the whole track; progress shows through fillAmount, not through its
        // width, so 0.5 reveals the left half.
        fill.Rect.Stretch();
        fill.cornerRadius = 10f;
        fill.fillMethod = UIFillMethod.Horizontal;
        fill.fillOrigin = UIFillOrigin.Left;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        // The controller writes the elapsed share of the cool-down, capped at 1, to this image.
        dialog.runProgress = fill;

        UIButton watch = BoxStyle.PillButton(panel.SceneObject, ViewAdsButtonName, new Vector2(260f, 56f), BoxStyle.Blue, BoxStyle.BlueShadow, dialog.ButtonViewAdsClick, 22f);
        // The pill button sits inside a parent element of its own, so the parent is what gets
        // placed.
        BoxStyle.At(watch.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 46f));
        dialog.textStatus = BoxStyle.ButtonText(watch);
        return dialog;
    }
}
