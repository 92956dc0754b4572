/*
 * Builds a whole scene in code in one call, adding elements parent first and then handing the
 * animated ones to a UIDemoDriver. The order in which siblings are added matters, because
 * UIRenderer draws children in list order and later ones cover earlier ones. Build only sets up
 * the starting state: the box is left inactive, and the driver's Start opens it and its Update
 * moves the two gauges. The button and slider handlers are closures over local variables, so each
 * built scene keeps its own state.
 */
using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// A scene that shows every UI element once, for looking at the toolkit without the game: a backdrop with a
/// gradient, and a box with a title banner, wrapped coloured text, two buttons, a slider, a name field, two
/// fill gauges and a scrolling list.
/// </summary>
internal static class UIDemoScene
{
    public const string Name = "UIDemo";

    private static readonly UIColor Ink = new(30, 36, 52);
    private static readonly UIColor Paper = new(238, 242, 248);

    public static Scene Build()
    {
        var scene = new Scene(Name);
        UICanvas canvas = UIBuild.Canvas(scene, "Canvas");
        SceneObject root = canvas.SceneObject;

        // The white is not seen: while an enabled Gradient sits on the image, the renderer takes
        // the vertex colours from the gradient alone.
        UIImage backdrop = UIBuild.Image(root, "Backdrop", UIColor.White);
        backdrop.Rect.Stretch();
        Gradient sky = backdrop.SceneObject.AddComponent<Gradient>();
        sky.StartColor = new UIColor(22, 30, 70);
        sky.EndColor = new UIColor(40, 120, 140);

        UIText hint = UIBuild.Text(root, "Hint", "UI workbench - the box reopens after it closes", 14, new UIColor(220, 230, 240), new Vector2(460, 30));
        Anchor(hint.Rect, 0.5f, 0f, new Vector2(0, 24));

        UIRect box = UIBuild.Element(root, "MessageDemo");
        box.Stretch();
        // Added after the backdrop and hint but before the panel, so it darkens the first two at
        // about 47% (120 of 255) and leaves the panel bright.
        UIImage shade = UIBuild.Image(box.SceneObject, "Shade", new UIColor(0, 0, 0, 120));
        shade.Rect.Stretch();
        UIImage panel = UIBuild.Image(box.SceneObject, "Panel", Paper, new Vector2(420, 640));
        panel.cornerRadius = 22;

        UIImage banner = UIBuild.Image(panel.SceneObject, "Banner", UIColor.White, new Vector2(360, 64));
        // Offsets from a top anchor are negative because y runs up. The banner's centre lies 56
        // below the panel's top edge, so with its height of 64 it covers 24 to 88 below that edge.
        Anchor(banner.Rect, 0.5f, 1f, new Vector2(0, -56));
        banner.cornerRadius = 0;
        Gradient bannerColours = banner.SceneObject.AddComponent<Gradient>();
        bannerColours.StartColor = new UIColor(255, 196, 60);
        bannerColours.EndColor = new UIColor(230, 90, 40);
        UIText title = UIBuild.Text(banner.SceneObject, "Title", "WORKBENCH", 34, UIColor.White);
        title.Rect.Stretch();

        UIText body = UIBuild.Text(panel.SceneObject, "Body",
            "Press <color=green>PLAY</color> to count, drag the <color=orange>slider</color>, type a name and scroll the list below.",
            16, Ink, new Vector2(360, 60));
        Anchor(body.Rect, 0.5f, 1f, new Vector2(0, -130));
        body.alignment = UITextAlignment.UpperLeft;

        // Captured by the PLAY handler, so the count outlives this method and carries on when the
        // box closes and reopens. It is raised before formatting, so the first press shows 1.
        int presses = 0;
        UIText counter = UIBuild.Text(panel.SceneObject, "Counter", "Pressed 0 times", 16, Ink, new Vector2(360, 24));
        Anchor(counter.Rect, 0.5f, 1f, new Vector2(0, -232));
        UIButton play = UIBuild.Button(panel.SceneObject, "ButtonPlay", new UIColor(60, 170, 90), new Vector2(160, 50), "PLAY", 22,
            () => counter.text = string.Create(CultureInfo.InvariantCulture, $"Pressed {++presses} times"));
        Anchor(RectOf(play), 0.5f, 1f, new Vector2(-90, -190));
        play.SceneObject.GetComponent<UIImage>()!.cornerRadius = 12;
        UIButton close = UIBuild.Button(panel.SceneObject, "ButtonCloseMessage", new UIColor(210, 70, 70), new Vector2(160, 50), "CLOSE", 22,
            () => BoxAnimations.Close(box.SceneObject));
        Anchor(RectOf(close), 0.5f, 1f, new Vector2(90, -190));
        close.SceneObject.GetComponent<UIImage>()!.cornerRadius = 12;

        UIText sliderLabel = UIBuild.Text(panel.SceneObject, "TextSensitivity", "Sensitivity 60", 16, Ink, new Vector2(360, 24));
        Anchor(sliderLabel.Rect, 0.5f, 1f, new Vector2(0, -268));
        sliderLabel.alignment = UITextAlignment.MiddleLeft;
        UISlider slider = UIBuild.Slider(panel.SceneObject, "SliderSensitivity", new Vector2(360, 18), new UIColor(190, 198, 210), new UIColor(70, 140, 230), Ink);
        Anchor(RectOf(slider), 0.5f, 1f, new Vector2(0, -298));
        // Set before the handler is attached and without notifying, so the label's starting text
        // must be kept in step by hand: 0.6 * 100 rounds to 60.
        slider.SetValueWithoutNotify(0.6f);
        slider.onValueChanged = v => sliderLabel.text = string.Create(CultureInfo.InvariantCulture, $"Sensitivity {MathF.Round(v * 100f)}");

        UIImage fieldBack = UIBuild.Image(panel.SceneObject, "InputName", UIColor.White, new Vector2(240, 40));
        Anchor(fieldBack.Rect, 0f, 1f, new Vector2(150, -342));
        fieldBack.cornerRadius = 8;
        UIInputField field = fieldBack.SceneObject.AddComponent<UIInputField>();
        field.characterLimit = 16;
        // The text must be a direct child of the object holding the field and also be its
        // textComponent, since the renderer draws the caret only when both hold.
        field.textComponent = UIBuild.Text(fieldBack.SceneObject, "Text", "", 18, Ink, new Vector2(220, 40));
        field.textComponent.alignment = UITextAlignment.MiddleLeft;
        field.textComponent.raycastTarget = false;
        UIText placeholder = UIBuild.Text(fieldBack.SceneObject, "Placeholder", "Type a name", 18, new UIColor(150, 156, 170), new Vector2(220, 40));
        placeholder.alignment = UITextAlignment.MiddleLeft;
        placeholder.raycastTarget = false;
        field.placeholder = placeholder;

        UIImage ring = UIBuild.Image(panel.SceneObject, "Timer", new UIColor(70, 140, 230), new Vector2(60, 60));
        Anchor(ring.Rect, 1f, 1f, new Vector2(-120, -342));
        // The sweep starts at the top edge. The driver lowers the fill from 1 towards 0 over four
        // seconds, then starts again from full.
        ring.fillMethod = UIFillMethod.Radial360;
        ring.fillOrigin = UIFillOrigin.Top;
        UIImage gauge = UIBuild.Image(panel.SceneObject, "Gauge", new UIColor(60, 170, 90), new Vector2(80, 14));
        Anchor(gauge.Rect, 1f, 1f, new Vector2(-60, -342));
        gauge.fillMethod = UIFillMethod.Horizontal;

        UIScrollView list = UIBuild.ScrollList(panel.SceneObject, "ContentList", new Vector2(360, 200), new UIColor(214, 220, 230), spacing: 4);
        Anchor(RectOf(list), 0.5f, 0f, new Vector2(0, 130));
        string[] places = ["North Yard", "Harbour Line", "Old Mill", "Glass Bridge", "Copper Hill", "Lantern Row", "Tide Gate", "Pine Depot", "Salt Flats", "Echo Tunnel", "Kite Field", "Moon Siding"];
        for (int i = 0; i < places.Length; i++)
        {
            UIButton row = UIBuild.Button(list.content!.SceneObject, "Item", i % 2 == 0 ? UIColor.White : new UIColor(244, 246, 250), new Vector2(360, 40));
            // Twelve rows of 40 with gaps of 4 come to 12 * 40 + 11 * 4 = 524, well over the
            // list's height of 200, so there is something to scroll.
            row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = 40;
            string best = (1200 + i * 350).ToString(CultureInfo.InvariantCulture);
            UIText rowText = UIBuild.Text(row.SceneObject, "Name", $"{i + 1}. {places[i]}  <color=#E07020>{best}</color>", 16, Ink);
            rowText.Rect.Stretch();
            // On stretched anchors this is added to the parent's size, so the text is 360 - 24 =
            // 336 wide, with 12 free at each side.
            rowText.Rect.SizeDelta = new Vector2(-24, 0);
            rowText.alignment = UITextAlignment.MiddleLeft;
            rowText.raycastTarget = false;
        }

        box.SceneObject.SetActive(false);
        BoxAnimations.AddOpenClose(box.SceneObject, "Panel");
        // The driver has its own object outside the box, because the box starts inactive and
        // components on it would not run to open it. Its box field must be set before Start, which
        // returns early on null and would leave the box hidden.
        UIDemoDriver driver = scene.CreateObject("Driver").AddComponent<UIDemoDriver>();
        driver.box = box.SceneObject;
        driver.radial = ring;
        driver.bar = gauge;
        return scene;
    }

    /// <summary>
    /// The element must carry a UIRect: the null-forgiving operator checks nothing, so a missing
    /// one would only fail later, inside Anchor.
    /// </summary>
    private static UIRect RectOf(Component element) => element.SceneObject.GetComponent<UIRect>()!;

    /// <summary>Anchors an element at a point of its parent (fractions) with its centre <paramref name="offset"/> away.</summary>
    private static void Anchor(UIRect rect, float x, float y, Vector2 offset)
    {
        // Equal minimum and maximum anchors pin the element to one point, so its size does not
        // follow the parent's. For example, (0.5, 1) is the middle of the top edge and (0.5, 0)
        // the middle of the bottom edge.
        rect.AnchorMin = new Vector2(x, y);
        rect.AnchorMax = new Vector2(x, y);
        rect.AnchoredPosition = offset;
    }
}
