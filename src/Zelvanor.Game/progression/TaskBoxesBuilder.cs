using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The missions and the challenge dialogs of the menu. Each has its title on the banner, a line saying what
/// the task is, the offer on a strip (the mission's item and count, or the challenge's word, then an arrow to
/// the reward and its amount), a note, the no-offer label in the strip's place, the accept or drop button and
/// the close button. Each dialog's controller sits on an object of its own, which stays live while the dialog
/// is hidden, because it refreshes the offer before every run.
/// </summary>
public static class TaskBoxesBuilder
{
    public const string MissionsBoxName = "MissionsBox";
    public const string ChallengeBoxName = "ChallengeBox";
    public const string ApplyCancelName = "ButtonApplyCancel";
    public const string ContentName = "Content";

    private static readonly Vector2 PanelSize = new(400f, 430f);
    private static readonly UIColor Word = new(206, 104, 18);

    public static MissionsController Missions(Scene scene, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MissionsController controller = scene.CreateObject("MissionsController").AddComponent<MissionsController>();
        SceneObject strip = Common(controller, parent, MissionsBoxName);
        controller.iconRequire = Picture(strip, "IconRequire", new Vector2(-118f, 0f));
        controller.numRequire = Amount(strip, "NumRequire", new Vector2(-44f, 0f));
        Arrow(strip);
        controller.iconResult = Picture(strip, "IconResult", new Vector2(70f, 0f));
        controller.numResult = Amount(strip, "NumResult", new Vector2(140f, 0f));
        return controller;
    }

    public static ChallengeController Challenge(Scene scene, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ChallengeController controller = scene.CreateObject("ChallengeController").AddComponent<ChallengeController>();
        SceneObject strip = Common(controller, parent, ChallengeBoxName);
        UIText word = UIBuild.Text(strip, "TextValueText", "", 40f, Word, new Vector2(330f, 50f));
        word.wordWrap = false;
        word.bestFit = true;
        word.minFontSize = 22f;
        word.raycastTarget = false;
        BoxStyle.At(word.Rect, 0.5f, 1f, new Vector2(0f, -34f));
        controller.textValueText = word;
        // The reward under the word: the amounts it can come to.
        controller.iconResult = Picture(strip, "IconResult", new Vector2(-70f, -30f));
        UIText amount = Amount(strip, "NumResult", new Vector2(40f, -30f));
        amount.Rect.SizeDelta = new Vector2(170f, 44f);
        controller.numResult = amount;
        return controller;
    }

    // The dialog's frame, texts and buttons; returns the strip the offer is shown on.
    private static SceneObject Common(TaskOfferController controller, SceneObject parent, string name)
    {
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, name, PanelSize, panelDrop: 0f);
        controller.messageBox = box;
        controller.textTitle = BoxStyle.TitleBanner(panel);
        BoxStyle.CloseButton(panel, controller.ButtonCloseClick);

        controller.textInfo = Body(panel.SceneObject, "TextInfo", new Vector2(0f, -96f));

        UIImage strip = UIBuild.Image(panel.SceneObject, ContentName, BoxStyle.Strip, new Vector2(350f, 130f));
        strip.cornerRadius = 18f;
        strip.raycastTarget = false;
        BoxStyle.At(strip.Rect, 0.5f, 1f, new Vector2(0f, -205f));
        controller.parentContent = strip.SceneObject;

        UIText none = UIBuild.Text(panel.SceneObject, "TextNoContent", "", 26f, BoxStyle.Muted, new Vector2(330f, 120f));
        none.raycastTarget = false;
        none.bestFit = true;
        none.minFontSize = 16f;
        BoxStyle.At(none.Rect, 0.5f, 1f, new Vector2(0f, -205f));
        controller.textNoContent = none;

        controller.textNote = Body(panel.SceneObject, "TextNote", new Vector2(0f, -312f));

        UIButton apply = BoxStyle.PillButton(panel.SceneObject, ApplyCancelName, new Vector2(240f, 56f), BoxStyle.Green, BoxStyle.GreenShadow, controller.ButtonApplyCancelClick, 24f);
        BoxStyle.At(apply.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 44f));
        controller.imageButApplyCancel = apply.SceneObject.GetComponent<UIImage>();
        controller.textApplyCancel = BoxStyle.ButtonText(apply);
        controller.colorApply = BoxStyle.Green;
        controller.colorCancel = BoxStyle.Coral;
        return strip.SceneObject;
    }

    // An arrow from what is asked to the reward.
    private static void Arrow(SceneObject strip)
    {
        UIImage arrow = UIBuild.Image(strip, "Arrow", UIColor.White, new Vector2(36f, 36f));
        arrow.sprite = ShapePainter.Sprite("icon-arrow-to-reward", 64, UIColor.Clear,
        [
            PictureShape.Rectangle(BoxStyle.Muted, 0.08f, 0.38f, 0.6f, 0.62f),
            PictureShape.Convex(BoxStyle.Muted, new(0.5f, 0.14f), new(0.94f, 0.5f), new(0.5f, 0.86f)),
        ]);
        arrow.flipWhenMirrored = true;
        arrow.raycastTarget = false;
        BoxStyle.At(arrow.Rect, 0.5f, 0.5f, new Vector2(8f, 0f));
    }

    private static UIImage Picture(SceneObject strip, string name, Vector2 at)
    {
        UIImage picture = UIBuild.Image(strip, name, UIColor.White, new Vector2(64f, 64f));
        picture.raycastTarget = false;
        BoxStyle.At(picture.Rect, 0.5f, 0.5f, at);
        return picture;
    }

    private static UIText Amount(SceneObject strip, string name, Vector2 at)
    {
        UIText amount = UIBuild.Text(strip, name, "", 28f, BoxStyle.Ink, new Vector2(84f, 44f));
        amount.wordWrap = false;
        amount.bestFit = true;
        amount.minFontSize = 16f;
        amount.raycastTarget = false;
        BoxStyle.At(amount.Rect, 0.5f, 0.5f, at);
        return amount;
    }

    private static UIText Body(SceneObject panel, string name, Vector2 at)
    {
        UIText body = UIBuild.Text(panel, name, "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(350f, 70f));
        body.bestFit = true;
        body.minFontSize = 14f;
        body.raycastTarget = false;
        BoxStyle.At(body.Rect, 0.5f, 1f, at);
        return body;
    }
}
