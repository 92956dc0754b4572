using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Online;

/// <summary>
/// Builds the network box on its ranking: a title banner, the loading text, the ranking content that holds the
/// list panel, the hidden list template (a scrolling list whose first row "Item" has the player's picture
/// "Avatar", "Index", "Name" and "Score") and the close button. It starts hidden.
/// </summary>
public static class NetworkBoxBuilder
{
    public const string BoxName = "MessageNetwork";

    private static readonly Vector2 PanelSize = new(420f, 640f);
    private static readonly Vector2 ListSize = new(388f, 556f);
    private const float RowHeight = 64f;
    private const float AvatarSide = 52f;
    private const float SpinnerSide = 44f;

    /// <summary>The turning dots over the loading text, and the figure a row shows until the player's picture arrives.</summary>
    public const string SpinnerName = "Spinner", AvatarStandInName = "AvatarNull";

    public static MessageNetwork Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BoxName, PanelSize, panelDrop: 20f);
        MessageNetwork network = box.AddComponent<MessageNetwork>();
        network.textTitle = BoxStyle.TitleBanner(panel);

        UIText loading = UIBuild.Text(panel.SceneObject, "LoadingTextB", "", BoxStyle.TitleSize, BoxStyle.Muted, new Vector2(360f, 60f));
        BoxStyle.At(loading.Rect, 0.5f, 0.5f, Vector2.Zero);
        loading.raycastTarget = false;
        network.loadingTextB = loading;
        UIImage spinner = UIBuild.Image(loading.SceneObject, SpinnerName, UIColor.White, new Vector2(SpinnerSide, SpinnerSide));
        spinner.sprite = Spinner();
        spinner.raycastTarget = false;
        BoxStyle.At(spinner.Rect, 0.5f, 1f, new Vector2(0f, SpinnerSide / 2f + 12f));
        spinner.SceneObject.AddComponent<Runner.Rotation>();

        UIRect content = UIBuild.Element(panel.SceneObject, "ContentFullB", ListSize);
        BoxStyle.At(content, 0.5f, 1f, new Vector2(0f, -48f - ListSize.Y / 2f));
        network.contentFullB = content.SceneObject;
        network.pointListMultiPlayer = Vector2.Zero;
        network.listTempMultiPlayer = ListTemplate(panel.SceneObject);

        network.textClose = BoxStyle.CloseButton(panel, network.ButtonCloseClick);
        return network;
    }

    // Kept hidden beside the content; each ranking shown is a copy of it.
    private static SceneObject ListTemplate(SceneObject parent)
    {
        UIScrollView scroll = UIBuild.ScrollList(parent, "ListTempMultiPlayer", ListSize, UIColor.Clear, spacing: 4f);
        BoxStyle.At(scroll.SceneObject.GetComponent<UIRect>()!, 0.5f, 0.5f, Vector2.Zero);
        UIImage row = UIBuild.Image(scroll.content!.SceneObject, MessageNetwork.ItemName, UIColor.White, new Vector2(ListSize.X, RowHeight));
        row.cornerRadius = 14f;
        row.raycastTarget = false;
        row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = RowHeight;

        UIText index = RowText(row, MessageNetwork.IndexName, 22f, BoxStyle.BannerShadow, UITextAlignment.MiddleCenter);
        index.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 0f));
        // The player's picture, none until it arrives, under the painted figure that stands in for it until then.
        UIImage avatar = UIBuild.Image(row.SceneObject, MessageNetwork.AvatarName, UIColor.Clear, new Vector2(AvatarSide, AvatarSide));
        avatar.cornerRadius = 10f;
        avatar.raycastTarget = false;
        avatar.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(54f, 0f), new Vector2(AvatarSide, AvatarSide));
        UIImage standIn = UIBuild.Image(avatar.SceneObject, AvatarStandInName, UIColor.White, new Vector2(AvatarSide, AvatarSide));
        standIn.sprite = DefaultAvatar.Picture();
        standIn.raycastTarget = false;
        standIn.Rect.Stretch();
        standIn.SceneObject.AddComponent<Runner.AutoDisableMe>().imageCheck = avatar;
        UIText name = RowText(row, MessageNetwork.NameName, 22f, BoxStyle.Ink, UITextAlignment.MiddleLeft);
        name.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(-230f, 0f));
        UIText score = RowText(row, MessageNetwork.ScoreName, 22f, BoxStyle.GreenShadow, UITextAlignment.MiddleRight);
        score.Rect.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(100f, 0f));

        scroll.SceneObject.SetActive(false);
        return scroll.SceneObject;
    }

    // Eight dots round a ring, fading from the leading one.
    private static UISprite Spinner()
    {
        var dots = new PictureShape[8];
        for (int i = 0; i < dots.Length; i++)
        {
            float angle = i * MathF.Tau / dots.Length;
            byte alpha = (byte)(255 - i * 28);
            dots[i] = PictureShape.Disc(new UIColor(60, 130, 220, alpha), 0.5f + 0.36f * MathF.Cos(angle), 0.5f - 0.36f * MathF.Sin(angle), 0.1f);
        }
        return ShapePainter.Sprite("loading-spinner", 64, UIColor.Clear, dots);
    }

    private static UIText RowText(UIImage row, string name, float size, UIColor color, UITextAlignment alignment)
    {
        UIText text = UIBuild.Text(row.SceneObject, name, "", size, color);
        text.alignment = alignment;
        text.wordWrap = false;
        text.raycastTarget = false;
        return text;
    }
}
