using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The look the game's boxes share: a dimmed backdrop, a cream panel with a dark rim, a raised orange title
/// banner that sits on the panel's top edge and widens with its title, raised pill buttons and a round close
/// button on the top-right corner.
/// </summary>
internal static class BoxStyle
{
    public static readonly UIColor Shade = new(10, 14, 30, 170);
    public static readonly UIColor Rim = new(38, 52, 96);
    public static readonly UIColor Paper = new(246, 241, 230);
    public static readonly UIColor Strip = new(234, 226, 209);
    public static readonly UIColor StripAlternate = new(241, 235, 222);
    public static readonly UIColor Ink = new(44, 48, 70);
    public static readonly UIColor Muted = new(150, 146, 136);
    public static readonly UIColor Banner = new(255, 170, 40);
    public static readonly UIColor BannerShadow = new(206, 104, 18);
    public static readonly UIColor Green = new(58, 170, 98);
    public static readonly UIColor GreenShadow = new(32, 116, 62);
    public static readonly UIColor Blue = new(60, 130, 220);
    public static readonly UIColor BlueShadow = new(34, 86, 160);
    public static readonly UIColor Coral = new(226, 86, 70);
    public static readonly UIColor CoralShadow = new(158, 48, 38);

    public const float TitleSize = 28f;
    public const float LabelSize = 20f;

    /// <summary>
    /// A full-screen box object with its backdrop (which also keeps presses from what lies behind) and its
    /// panel "Panel", which grows and shrinks with the box's open and close animations. Starts hidden.
    /// </summary>
    public static (SceneObject Box, UIImage Panel) Box(SceneObject parent, string name, Vector2 panelSize, float panelDrop)
    {
        UIRect box = UIBuild.Element(parent, name);
        box.Stretch();
        UIBuild.Image(box.SceneObject, "Shade", Shade).Rect.Stretch();
        UIImage panel = UIBuild.Image(box.SceneObject, "Panel", Rim, panelSize + new Vector2(8f, 8f));
        panel.cornerRadius = 30f;
        panel.Rect.AnchoredPosition = new Vector2(0f, -panelDrop);
        UIImage paper = UIBuild.Image(panel.SceneObject, "Paper", Paper, panelSize);
        paper.cornerRadius = 26f;
        paper.raycastTarget = false;
        BoxAnimations.AddOpenClose(box.SceneObject, "Panel");
        box.SceneObject.SetActive(false);
        return (box.SceneObject, paper);
    }

    /// <summary>The smallest a title shrinks to before it takes two lines.</summary>
    private const float TitleFloor = 20f;

    /// <summary>The least room a title banner leaves to the panel's sides.</summary>
    private const float BannerInset = 12f;

    /// <summary>Room on each side of a title banner beside a close button, which sits on the panel's top-right corner.</summary>
    private const float BannerInsetBesideClose = 66f;

    /// <summary>
    /// The title banner on the panel's top edge; its frame fits the title's length up to the panel's width, and
    /// a title longer than that shrinks, down to a floor, then takes two lines.
    /// </summary>
    public static UIText TitleBanner(UIImage panel)
    {
        UIRect banner = UIBuild.Element(panel.SceneObject, "Banner", new Vector2(260f, 64f));
        At(banner, 0.5f, 1f, Vector2.Zero);
        UIImage shadow = UIBuild.Image(banner.SceneObject, "Shadow", BannerShadow);
        shadow.Rect.Stretch();
        shadow.Rect.AnchoredPosition = new Vector2(0f, -5f);
        shadow.cornerRadius = 20f;
        UIImage face = UIBuild.Image(banner.SceneObject, "Face", Banner);
        face.Rect.Stretch();
        face.cornerRadius = 20f;
        UIText title = UIBuild.Text(face.SceneObject, "TextTitle", "", TitleSize, UIColor.White);
        title.Rect.Stretch();
        title.Rect.SizeDelta = new Vector2(-36f, 0f);
        title.wordWrap = false;
        title.raycastTarget = false;
        title.bestFit = true;
        title.minFontSize = TitleFloor;
        title.lineSpacing = 0.9f;
        AutoScaleUILabel fit = banner.SceneObject.AddComponent<AutoScaleUILabel>();
        fit.background = banner;
        fit.myText = title;
        fit.widthStart = 120f;
        fit.widthPerUnit = 17f;
        fit.widthMax = panel.Rect.Width - 2f * BannerInset;
        // Taken here rather than at wake-up, which may have run before the fields were set.
        fit.deltaWidth = banner.Width - title.Rect.Width;
        return title;
    }

    /// <summary>A raised pill button with a white label "Text" across it.</summary>
    public static UIButton PillButton(SceneObject parent, string name, Vector2 size, UIColor face, UIColor shadow, Action onClick, float labelSize = LabelSize)
    {
        UIRect holder = UIBuild.Element(parent, name + "Holder", size + new Vector2(0f, 5f));
        UIImage under = UIBuild.Image(holder.SceneObject, "Shadow", shadow, size);
        under.cornerRadius = size.Y * 0.35f;
        under.raycastTarget = false;
        At(under.Rect, 0.5f, 0f, new Vector2(0f, size.Y / 2f));
        UIButton button = UIBuild.Button(holder.SceneObject, name, face, size, "", labelSize, onClick);
        UIImage faceImage = button.SceneObject.GetComponent<UIImage>()!;
        faceImage.cornerRadius = size.Y * 0.35f;
        At(faceImage.Rect, 0.5f, 1f, new Vector2(0f, -size.Y / 2f));
        UIText label = ButtonText(button);
        label.Rect.SizeDelta = new Vector2(-16f, 0f);
        // A long translation shrinks to fit the button, then takes two lines.
        label.bestFit = true;
        label.minFontSize = MathF.Max(10f, MathF.Round(labelSize * 0.6f));
        label.lineSpacing = 0.9f;
        return button;
    }

    /// <summary>The mark on every close button: a sign, the same in every language.</summary>
    public const string CloseMark = "X";

    public const string CloseButtonName = "ButtonCloseMessage";

    /// <summary>
    /// The round close button on the panel's top-right corner; returns its mark, which takes the language's font.
    /// Add it after the title banner, which then narrows to keep clear of it.
    /// </summary>
    public static UIText CloseButton(UIImage panel, Action onClick)
    {
        UIButton close = PillButton(panel.SceneObject, CloseButtonName, new Vector2(50f, 50f), Coral, CoralShadow, onClick, 26f);
        close.SceneObject.GetComponent<UIImage>()!.cornerRadius = 25f;
        close.SceneObject.Parent!.Find("Shadow")!.GetComponent<UIImage>()!.cornerRadius = 25f;
        At(close.SceneObject.Parent!.GetComponent<UIRect>()!, 1f, 1f, new Vector2(-8f, -8f));
        // The banner keeps clear of the button on both sides, so it stays centred.
        if (panel.SceneObject.Find("Banner")?.GetComponent<AutoScaleUILabel>() is { } banner)
        {
            banner.widthMax = panel.Rect.Width - 2f * BannerInsetBesideClose;
        }
        UIText mark = ButtonText(close);
        mark.text = CloseMark;
        return mark;
    }

    public static UIText ButtonText(UIButton button) => button.SceneObject.Find("Text")!.GetComponent<UIText>()!;

    /// <summary>Centres an element <paramref name="offset"/> away from the point (x, y) of its parent, in fractions.</summary>
    public static void At(UIRect rect, float x, float y, Vector2 offset)
    {
        rect.AnchorMin = new Vector2(x, y);
        rect.AnchorMax = new Vector2(x, y);
        rect.AnchoredPosition = offset;
    }
}
