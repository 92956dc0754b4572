using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Builds the characters page: the wallet and the way home at the top, the two tabs, the large preview with its
/// arrows, action button, try button and description, the list of thumbnails of the open tab, and play and the
/// rankings at the bottom. The models come when the page opens.
/// </summary>
public static class CharactersPageBuilder
{
    public const string PageName = "PageConstructHero";

    /// <summary>The scale of the thumbnail lists: a thumbnail's 200 units of width take 96 on the screen, five to the page's width.</summary>
    public const float ListScale = 0.48f;

    private const float ListHeight = 150f;
    private const float ListBottom = 96f;

    private static readonly UIColor Night = new(12, 18, 40, 238);
    private static readonly UIColor Band = new(255, 255, 255, 20);
    private static readonly UIColor Pale = new(236, 240, 248);
    private static readonly UIColor Gold = new(255, 212, 90);

    /// <summary>Builds the page, hidden, under <paramref name="root"/>, and returns its container.</summary>
    public static SceneObject Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UIImage shade = UIBuild.Image(root, PageName, Night);
        shade.Rect.Stretch();
        SceneObject page = shade.SceneObject;
        PageConstructHero hero = UIBuild.Element(page, CameraView.MainCameraName).SceneObject.AddComponent<PageConstructHero>();

        UIButton home = BoxStyle.PillButton(page, "ButtonGoHome", new Vector2(120f, 48f), BoxStyle.Coral, BoxStyle.CoralShadow, hero.ButtonGoHomeClick, 18f);
        home.SceneObject.Parent!.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(120f, 53f));
        TableLabel.Add(BoxStyle.ButtonText(home), nameof(AllLanguages.playGoHome));
        hero.textCoin = MainScene.Counter(page, "Coins", new Vector2(-12f, -14f), CounterIcons.Coin());
        // The two counters side by side, so neither runs under the tabs below them.
        hero.textKey = MainScene.Counter(page, "Keys", new Vector2(-150f, -14f), CounterIcons.Key());

        UIButton tabHero = BoxStyle.PillButton(page, "ButtonBuyHero", new Vector2(190f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, () => hero.ButtonBuyHeroClick(true), 18f);
        At(tabHero, new Vector2(0.5f, 1f), new Vector2(-100f, -112f), new Vector2(190f, 51f));
        hero.textCharactersA = BoxStyle.ButtonText(tabHero);
        UIButton tabSkis = BoxStyle.PillButton(page, "ButtonBuySkis", new Vector2(190f, 46f), BoxStyle.Banner, BoxStyle.BannerShadow, () => hero.ButtonBuySkisClick(true), 18f);
        At(tabSkis, new Vector2(0.5f, 1f), new Vector2(100f, -112f), new Vector2(190f, 51f));
        hero.textHoverboardA = BoxStyle.ButtonText(tabSkis);

        // The preview stands on the page: feet a little above the middle, the board tab's rider lower and smaller.
        hero.pointShowHero = new Vector3(0f, -12f, -300f);
        hero.scaleShowHero = 72f;
        hero.pointShowSkis = new Vector3(0f, 20f, -300f);
        hero.scaleShowSkis = 62f;
        UIImage stage = UIBuild.Image(page, "Stage", Band, new Vector2(300f, 40f));
        stage.cornerRadius = 20f;
        stage.raycastTarget = false;
        stage.Rect.AnchoredPosition = new Vector2(0f, -14f);

        hero.spriteArrowLeft = ArrowMark(left: true);
        hero.spriteArrowRight = ArrowMark(left: false);
        UIButton prev = Arrow(page, "ButtonPrevChar", hero.OnPrevChar, left: true, out hero.markPrev);
        UIButton next = Arrow(page, "ButtonNextChar", hero.OnNextChar, left: false, out hero.markNext);

        hero.panelBuyHero = Panel(page, "PanelBuyHero", hero, out hero.textValueHero, out hero.textInfoHero, out hero.textCharactersB, out hero.contentHero, hero.ButtonCoinHeroClick);
        hero.panelBuySkis = Panel(page, "PanelBuySkis", hero, out hero.textValueSkis, out hero.textInfoSkis, out hero.textHoverboardB, out hero.contentSkis, hero.ButtonCoinSkisClick);
        // The arrows walk the runners only.
        prev.SceneObject.Parent!.SetParent(hero.panelBuyHero, keepWorldPosition: false);
        next.SceneObject.Parent!.SetParent(hero.panelBuyHero, keepWorldPosition: false);

        UIButton tryButton = BoxStyle.PillButton(hero.panelBuyHero, "ButtonTry", new Vector2(84f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, hero.OnTryClick);
        At(tryButton, new Vector2(0.5f, 0f), new Vector2(178f, 348f), new Vector2(84f, 51f));
        UIImage video = UIBuild.Image(tryButton.SceneObject, "IconVideo", UIColor.White, new Vector2(34f, 34f));
        video.sprite = VideoIcon();
        video.raycastTarget = false;
        hero.btTry = tryButton.SceneObject.Parent;

        // A runner stands 3.4 units tall: at 80 it fills the height of its thumbnail and half its width.
        hero.pointShowThumHero = new Vector3(0f, -146f, 0f);
        hero.scaleShowThumHero = 80f;
        hero.pointShowThumSkis = new Vector3(0f, 0f, -100f);
        hero.scaleShowThumSkis = 95f;
        hero.itemTempHero = Thumbnail(page, "ItemTempHero", nameof(PageConstructHero.ButtonHeroClick), badge: false);
        hero.itemTempSkis = Thumbnail(page, "ItemTempSkis", nameof(PageConstructHero.ButtonSkisClick), badge: true);
        hero.valueScrollSkis = [.. Enumerable.Range(0, 16).Select(i => -i * PageConstructHero.ThumbSpacing)];

        UIButton play = BoxStyle.PillButton(page, "ButtonPlay", new Vector2(220f, 58f), BoxStyle.Green, BoxStyle.GreenShadow, hero.ButtonPlayClick, BoxStyle.TitleSize);
        At(play, new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(220f, 63f));
        TableLabel.Add(BoxStyle.ButtonText(play), nameof(AllLanguages.menuPlay));
        UIButton rank = BoxStyle.PillButton(page, "ButtonRank", new Vector2(104f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, hero.ButtonRankClick, 15f);
        At(rank, new Vector2(1f, 0f), new Vector2(-62f, 44f), new Vector2(104f, 51f));
        TableLabel.Add(BoxStyle.ButtonText(rank), nameof(AllLanguages.menuTopRun));

        page.SetActive(false);
        return page;
    }

    // One tab's panel: the action button and its label, the description, the list's caption and the list.
    private static SceneObject Panel(SceneObject page, string name, PageConstructHero hero, out UIText? value, out UIText? info, out UIText? caption, out UIRect? content, Action buy)
    {
        UIRect panel = UIBuild.Element(page, name);
        panel.Stretch();
        UIButton action = BoxStyle.PillButton(panel.SceneObject, "ButtonCoin", new Vector2(230f, 52f), BoxStyle.Green, BoxStyle.GreenShadow, buy, 22f);
        At(action, new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(230f, 57f));
        value = BoxStyle.ButtonText(action);
        value.text = hero.valueOriginButBuyHero;
        info = UIBuild.Text(panel.SceneObject, "TextInfo", "", 15f, Pale, new Vector2(440f, 46f));
        info.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 296f), new Vector2(440f, 46f));
        info.raycastTarget = false;
        info.bestFit = true;
        info.minFontSize = 11f;
        caption = UIBuild.Text(panel.SceneObject, "TextCaption", "", 18f, Gold, new Vector2(300f, 26f));
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, ListBottom + ListHeight + 8f), new Vector2(300f, 26f));
        caption.raycastTarget = false;
        caption.wordWrap = false;
        caption.bestFit = true;
        caption.minFontSize = 12f;

        // The list: a band across the page, scaled down, that clips its thumbnails and scrolls sideways.
        UIImage band = UIBuild.Image(panel.SceneObject, "List", Band);
        band.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ListBottom), new Vector2(0f, ListHeight));
        UIScrollView scroll = band.SceneObject.AddComponent<UIScrollView>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = UIScrollMovement.Unrestricted;
        UIRect viewport = UIBuild.Element(band.SceneObject, "Viewport");
        viewport.Stretch();
        viewport.SceneObject.AddComponent<UIMask>();
        UIRect scaled = UIBuild.Element(viewport.SceneObject, "Scaled");
        scaled.Stretch();
        scaled.Scale = new Vector2(ListScale);
        content = UIBuild.Element(scaled.SceneObject, "Content", new Vector2(PageConstructHero.ThumbSpacing, ListHeight / ListScale));
        scroll.viewport = viewport;
        scroll.content = content;
        return panel.SceneObject;
    }

    // A thumbnail: a press area as wide as a list step; its model comes as it is built. A board's has its sale
    // badge as its first child.
    private static SceneObject Thumbnail(SceneObject page, string name, string operation, bool badge)
    {
        UIImage item = UIBuild.Image(page, name, UIColor.Clear, new Vector2(PageConstructHero.ThumbSpacing, ListHeight / ListScale));
        if (badge)
        {
            UIImage sale = UIBuild.Image(item.SceneObject, "IconSale", UIColor.Clear, new Vector2(90f, 90f));
            sale.raycastTarget = false;
            sale.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(90f, 90f));
        }
        ChangeImageClick click = item.SceneObject.AddComponent<ChangeImageClick>();
        click.operation = operation;
        item.SceneObject.SetActive(false);
        return item.SceneObject;
    }

    // The arrows' marks are turned by the page to point the way their list runs.
    private static UIButton Arrow(SceneObject page, string name, Action onClick, bool left, out UIImage mark)
    {
        UIButton button = BoxStyle.PillButton(page, name, new Vector2(52f, 52f), BoxStyle.Blue, BoxStyle.BlueShadow, onClick);
        At(button, new Vector2(0.5f, 0.5f), new Vector2(left ? -196f : 196f, 60f), new Vector2(52f, 57f));
        mark = UIBuild.Image(button.SceneObject, "Mark", UIColor.White, new Vector2(28f, 28f));
        mark.sprite = ArrowMark(left);
        mark.raycastTarget = false;
        return button;
    }

    private static UISprite ArrowMark(bool left) => ShapePainter.Sprite(left ? "ArrowLeft" : "ArrowRight", 48, UIColor.Clear,
        [PictureShape.Convex(Pale, left ? [new(0.7f, 0.12f), new(0.7f, 0.88f), new(0.2f, 0.5f)] : [new(0.3f, 0.12f), new(0.8f, 0.5f), new(0.3f, 0.88f)])]);

    // A film frame with a play sign: the try button's offer of a video.
    private static UISprite VideoIcon() => ShapePainter.Sprite("TryVideo", 48, UIColor.Clear,
    [
        PictureShape.Rectangle(Pale, 0.06f, 0.2f, 0.94f, 0.8f),
        PictureShape.Convex(BoxStyle.BlueShadow, new(0.38f, 0.32f), new(0.7f, 0.5f), new(0.38f, 0.68f)),
    ]);

    private static void At(UIButton button, Vector2 anchor, Vector2 position, Vector2 size) =>
        button.SceneObject.Parent!.GetComponent<UIRect>()!.Place(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
}
