using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Builds the language list box: a title banner, a scrolling list whose row template "Item" carries the flag
/// ("Avatar") and the language's name ("Name"), and the close button. It starts hidden;
/// <see cref="MessageListLanguage.StartShowMessage"/> makes the rows. All eleven rows fit without scrolling.
/// </summary>
public static class LanguageListBoxBuilder
{
    public const string BoxName = "MessageListLanguage";

    private static readonly Vector2 PanelSize = new(400f, 640f);
    private static readonly Vector2 ListSize = new(364f, 562f);
    private const float RowHeight = 46f;

    public static MessageListLanguage Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BoxName, PanelSize, panelDrop: 20f);
        MessageListLanguage list = box.AddComponent<MessageListLanguage>();
        list.textTitle = BoxStyle.TitleBanner(panel);

        UIScrollView scroll = UIBuild.ScrollList(panel.SceneObject, "ContentList", ListSize, UIColor.Clear, spacing: 5f);
        BoxStyle.At(scroll.SceneObject.GetComponent<UIRect>()!, 0.5f, 1f, new Vector2(0f, -48f - ListSize.Y / 2f));
        SceneObject content = scroll.content!.SceneObject;
        list.contentList = content;

        UIButton row = UIBuild.Button(content, MessageListLanguage.ItemName, UIColor.White, new Vector2(ListSize.X, RowHeight));
        row.SceneObject.GetComponent<UIImage>()!.cornerRadius = 14f;
        row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = RowHeight;
        ButtonLanguage choice = row.SceneObject.AddComponent<ButtonLanguage>();
        // Bound to the row's own component, so each copy of the template calls its own.
        row.onClick = choice.ClickButton;
        UIImage flag = UIBuild.Image(row.SceneObject, MessageListLanguage.AvatarName, UIColor.White, new Vector2(48f, 32f));
        flag.raycastTarget = false;
        flag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(48f, 32f));
        UIText name = UIBuild.Text(row.SceneObject, MessageListLanguage.NameName, "", 22f, BoxStyle.Ink);
        name.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(-92f, 0f));
        name.alignment = UITextAlignment.MiddleLeft;
        name.wordWrap = false;
        name.raycastTarget = false;

        list.textClose = BoxStyle.CloseButton(panel, list.CloseListLanguage);
        return list;
    }
}
