using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Builds the desktop advert card, the stand-in for an advert: a canvas over every other, a shade that keeps
/// presses from the game, and a panel in the boxes' style showing one of the game's own features, its picture,
/// name and description, with a caption that says the card stands in for an advert. A rewarded card carries a
/// draining bar with the seconds left; its close button shows from the start, an interstitial's only after its
/// delay. The close button is the card's only button.
/// </summary>
public static class AdvertCardBuilder
{
    public const string CardName = "AdvertCard";
    public const int SortOrder = 1000;
    public const string CaptionName = "TextStandIn";

    private static readonly Vector2 PanelSize = new(400f, 520f);

    // The features the cards take turns showing: name and description keys, and the picture's colour.
    private static readonly (string Name, string Detail, UIColor Colour)[] Features =
    [
        (nameof(AllLanguages.shopHoverboard), nameof(AllLanguages.shopDetailHoverboard), new UIColor(60, 130, 220)),
        (nameof(AllLanguages.shopHeadStart), nameof(AllLanguages.shopDetailHeadstart), new UIColor(226, 86, 70)),
        (nameof(AllLanguages.shopScoreBooster), nameof(AllLanguages.shopDetailScoreBooster), new UIColor(58, 170, 98)),
        (nameof(AllLanguages.shopChestBox), nameof(AllLanguages.shopDetailChestbox), new UIColor(150, 92, 210)),
    ];

    public static AdvertCard Build(Scene scene, Modules modules, bool rewarded, int feature)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(modules);
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        int shown = (int)((uint)feature % (uint)Features.Length);
        (string nameKey, string detailKey, UIColor colour) = Features[shown];

        UICanvas canvas = UIBuild.Canvas(scene, CardName, SortOrder);
        SceneObject root = canvas.SceneObject;
        // Built inactive, so the card's fields are in place before it wakes.
        root.SetActive(false);
        root.AddComponent<CanvasDirection>();
        UIImage shade = UIBuild.Image(root, "Shade", new UIColor(8, 10, 24, 235));
        shade.Rect.Stretch();

        UIImage rim = UIBuild.Image(root, "Panel", BoxStyle.Rim, PanelSize + new Vector2(8f, 8f));
        rim.cornerRadius = 30f;
        rim.Rect.AnchoredPosition = new Vector2(0f, -10f);
        UIImage panel = UIBuild.Image(rim.SceneObject, "Paper", BoxStyle.Paper, PanelSize);
        panel.cornerRadius = 26f;
        panel.raycastTarget = false;

        UIText title = BoxStyle.TitleBanner(panel);
        Label.Show(title, table.FontA(language), rewarded ? table.menuUpVideo[language] : table.gameName.ToUpperInvariant());

        UIImage picture = AdvertPictures.Build(panel.SceneObject, shown, colour);
        BoxStyle.At(picture.Rect, 0.5f, 1f, new Vector2(0f, -150f));

        UIText name = UIBuild.Text(panel.SceneObject, "TextName", "", BoxStyle.TitleSize, BoxStyle.Ink, new Vector2(360f, 44f));
        BoxStyle.At(name.Rect, 0.5f, 1f, new Vector2(0f, -265f));
        name.raycastTarget = false;
        Label.Show(name, table.FontA(language), table.Text(nameKey)[language]);
        UIText detail = UIBuild.Text(panel.SceneObject, "TextDetail", "", BoxStyle.LabelSize, BoxStyle.Muted, new Vector2(360f, 80f));
        BoxStyle.At(detail.Rect, 0.5f, 1f, new Vector2(0f, -330f));
        detail.raycastTarget = false;
        Label.Show(detail, table.FontB(language), table.Text(detailKey)[language]);

        AdvertCard card = root.AddComponent<AdvertCard>();
        card.rewarded = rewarded;
        UIText mark = BoxStyle.CloseButton(panel, card.ButtonCloseClick);
        mark.font = table.FontA(language);
        card.buttonClose = mark.SceneObject.Parent!.Parent!;
        card.buttonClose.SetActive(rewarded);

        if (rewarded)
        {
            UIImage track = UIBuild.Image(panel.SceneObject, "BarCountdownTrack", BoxStyle.Strip, new Vector2(260f, 16f));
            track.cornerRadius = 8f;
            track.raycastTarget = false;
            BoxStyle.At(track.Rect, 0.5f, 0f, new Vector2(0f, 40f));
            UIImage bar = UIBuild.Image(track.SceneObject, "BarCountdown", BoxStyle.Banner);
            bar.Rect.Stretch();
            bar.cornerRadius = 8f;
            bar.fillMethod = UIFillMethod.Horizontal;
            bar.raycastTarget = false;
            card.barCountdown = bar;
            card.textCountdown = UIBuild.Text(panel.SceneObject, "TextCountdown", "", 34f, BoxStyle.Ink, new Vector2(120f, 44f));
            BoxStyle.At(card.textCountdown.Rect, 0.5f, 0f, new Vector2(0f, 84f));
            card.textCountdown.font = table.FontA(language);
            card.textCountdown.raycastTarget = false;
        }
        // A label, not a button: the strip says what the card is.
        UIImage strip = UIBuild.Image(panel.SceneObject, "StripStandIn", BoxStyle.Strip, new Vector2(300f, 36f));
        strip.cornerRadius = 12f;
        strip.raycastTarget = false;
        BoxStyle.At(strip.Rect, 0.5f, 0f, new Vector2(0f, rewarded ? 132f : 60f));
        UIText caption = UIBuild.Text(strip.SceneObject, CaptionName, "", BoxStyle.LabelSize, BoxStyle.Ink);
        caption.Rect.Stretch();
        caption.Rect.SizeDelta = new Vector2(-20f, 0f);
        caption.raycastTarget = false;
        Label.Show(caption, table.FontA(language), table.adStandIn[language]);
        root.SetActive(true);
        return card;
    }
}
