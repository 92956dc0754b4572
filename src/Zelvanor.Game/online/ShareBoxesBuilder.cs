/*
 * Builds the share box and the promotion pop-ups under a given root. Both methods take a styled
 * box and its panel from BoxStyle, put the matching component on the box, fill that component's
 * fields and handlers, and return it, so the caller works with the component from then on. In a
 * pop-up, CardPictures governs the layout: its count sets the strip's width, the number of cards
 * and the number of dots.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Online;

/// <summary>
/// Builds the share box and the promotion pop-ups: a strip of picture cards of the maker's other game behind a
/// window, a dot per card, and in the quit pop-up a button that ends the game.
/// </summary>
public static class ShareBoxesBuilder
{
    public const string ShareBoxName = "ShareFBBox";
    public const string ShareButtonName = "ButtonShare";
    public const string CardName = "Card";
    public const string QuitButtonName = "ButtonQuitGame";
    /// <summary>
    /// Serves as the window's width, the card's width and the step between cards, so exactly one
    /// card fills the window. It equals the width at which ShareIcons paints its cards; change both
    /// together.
    /// </summary>
    public const float CardWidth = 320f;
    public const float CardHeight = 200f;

    /// <summary>The promotion server's pictures for the cards, in card order.</summary>
    public static readonly IReadOnlyList<string> CardPictures = ["CardQuorvath1.png", "CardQuorvath2.png", "CardQuorvath3.png"];

    /// <summary>
    /// Colours the dots and is also handed to the pop-up as its color.
    /// </summary>
    private static readonly UIColor Dot = new(60, 130, 220);

    public static MessageShareFB ShareBox(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        (SceneObject box, UIImage panel) = BoxStyle.Box(root, ShareBoxName, new Vector2(380f, 320f), panelDrop: 0f);
        MessageShareFB share = box.AddComponent<MessageShareFB>();
        share.textTitle = BoxStyle.TitleBanner(panel);
        BoxStyle.CloseButton(panel, share.ButtonCloseClick);
        UIImage sign = UIBuild.Image(panel.SceneObject, "IconShare", UIColor.White, new Vector2(64f, 64f));
        sign.sprite = ShareIcons.Share();
        sign.raycastTarget = false;
        BoxStyle.At(sign.Rect, 0.5f, 1f, new Vector2(0f, -84f));
        UIText note = UIBuild.Text(panel.SceneObject, "TextNote", "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(330f, 90f));
        // Lets a long note shrink to 14 rather than run out of its 330 by 90 area.
        note.bestFit = true;
        note.minFontSize = 14f;
        note.raycastTarget = false;
        BoxStyle.At(note.Rect, 0.5f, 1f, new Vector2(0f, -170f));
        share.textNote = note;
        UIButton button = BoxStyle.PillButton(panel.SceneObject, ShareButtonName, new Vector2(260f, 60f), BoxStyle.Blue, BoxStyle.BlueShadow, share.ButtonShareClick, BoxStyle.TitleSize);
        BoxStyle.At(button.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 52f));
        share.textButton = BoxStyle.ButtonText(button);
        return share;
    }

    /// <summary>A promotion pop-up of the given kind; the caption is the promoted game's title.</summary>
    public static PopMoreGame MoreGame(SceneObject root, TypeMoreGame kind, string caption)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Decides three things below: 110 more units of panel height, the number passed on a card
        // click, and the button that ends the game.
        bool quit = kind == TypeMoreGame.QuitGame;
        (SceneObject box, UIImage panel) = BoxStyle.Box(root, "PopMoreGame" + kind, new Vector2(380f, quit ? 420f : 310f), panelDrop: 0f);
        PopMoreGame pop = box.AddComponent<PopMoreGame>();
        pop.typeMoreGame = kind;
        pop.color = Dot;
        UIText title = BoxStyle.TitleBanner(panel);
        title.text = caption;
        BoxStyle.CloseButton(panel, pop.Close);

        UIRect window = UIBuild.Element(panel.SceneObject, "Window", new Vector2(CardWidth, CardHeight));
        // The position is that of the window's centre: -70 - 100 = -170 puts its top edge 70 below
        // the panel's top, under the banner.
        BoxStyle.At(window, 0.5f, 1f, new Vector2(0f, -70f - CardHeight / 2f));
        // Cuts the strip to the window; without it the neighbouring cards would show beside it.
        window.SceneObject.AddComponent<UIMask>();
        UIRect content = UIBuild.Element(window.SceneObject, "Content", new Vector2(CardWidth, CardHeight));
        // The strip is 3 * 320 = 960 wide and held by its left edge, so position 0 shows the first
        // card and -320 the second.
        content.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CardWidth * CardPictures.Count, CardHeight));
        pop.content = content;
        // Each card in a pop-up passes this same number, 2 from the quit pop-up and 1 from other
        // kinds; the card's index is not passed on.
        int press = quit ? 2 : 1;
        for (int i = 0; i < CardPictures.Count; i++)
        {
            UIButton card = UIBuild.Button(content.SceneObject, CardName + i, UIColor.White, new Vector2(CardWidth, CardHeight), onClick: () => pop.ClickMoreGame(press));
            UIImage picture = card.SceneObject.GetComponent<UIImage>()!;
            picture.sprite = ShareIcons.Card(i);
            picture.cornerRadius = 14f;
            picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * CardWidth, 0f), new Vector2(CardWidth, CardHeight));
            pop.cards.Add(picture);
        }
        // Runs parallel to pop.cards: the name at index i belongs to the card at index i, so keep
        // both in the same order.
        pop.cardPictures.AddRange(CardPictures);
        for (int i = 0; i < CardPictures.Count; i++)
        {
            UIImage node = UIBuild.Image(panel.SceneObject, "Node", Dot, new Vector2(16f, 16f));
            node.cornerRadius = 8f;
            node.raycastTarget = false;
            // Centres the dots for whatever count: three stand at -28, 0 and 28. Their centres lie
            // at -284, 14 below the window's lower edge at -270.
            BoxStyle.At(node.Rect, 0.5f, 1f, new Vector2((i - (CardPictures.Count - 1) / 2f) * 28f, -84f - CardHeight));
            pop.listNode.Add(node);
        }
        if (quit)
        {
            UIButton leave = BoxStyle.PillButton(panel.SceneObject, QuitButtonName, new Vector2(260f, 56f), BoxStyle.Coral, BoxStyle.CoralShadow, pop.QuitGame, BoxStyle.TitleSize);
            BoxStyle.At(leave.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 48f));
            // The label is tied to a language entry by nameof, so renaming that member without
            // this line fails to compile.
            TableLabel.Add(BoxStyle.ButtonText(leave), nameof(AllLanguages.menuQuitGame));
        }
        return pop;
    }
}
