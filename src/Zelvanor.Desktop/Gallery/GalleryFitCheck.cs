using System.Globalization;
using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game;
using Zelvanor.Game.Language;

namespace Zelvanor.Desktop.Gallery;

/// <summary>
/// Looks at the main page's menu in every language, switched as the language list switches it, then opens every
/// gallery box in every language, one after the other in the window, and once each has been drawn
/// with the language's real fonts looks at every label that shows a text: the text laid out must fit the
/// label's rectangle, stay inside the window and inside its box's panel (a title banner included), and keep
/// clear of every button of its box it is not part of (a title running under the close button). Each label that does
/// not is one line; the game quits when all are done, with exit code 1 when there was any.
/// </summary>
internal sealed class GalleryFitCheck(ZelvanorGame game, ILogger log)
{
    /// <summary>Frames a box is drawn before it is looked at: the first shows it, the second lays it out with its language loaded.</summary>
    private const int SettleFrames = 3;

    /// <summary>Slack for rounding, in reference units.</summary>
    private const float Slack = 0.5f;

    /// <summary>The entry that stands for the main page's menu rather than a gallery box.</summary>
    private const string Menu = "menu";

    private readonly List<(string Box, int Language)> entries =
    [
        .. Enumerable.Range(0, AllLanguages.LanguageCount).Select(language => (Menu, language)),
        .. Enumerable.Range(0, AllLanguages.LanguageCount).SelectMany(language => BoxGallery.Names.Select(box => (box, language))),
    ];

    private readonly List<string> faults = [];
    private int index = -1;
    private int frames;
    private int labels;

    /// <summary>Called after each frame is drawn: waits for the menu, then shows and checks one entry after another.</summary>
    public void AfterDraw(ITextMeasurer measurer, ITextShaper shaper)
    {
        if (index < 0)
        {
            // The menu once it is shown and the cover it fades in under has gone.
            if (game.Modules.mainPage is { containUIMenu.ActiveInHierarchy: true } page
                && page.SceneObject.Scene?.Find("CanvasMainGame")?.Find("EffectPanel") == null)
            {
                Next();
            }
            return;
        }
        if (index >= entries.Count || ++frames < SettleFrames)
        {
            return;
        }
        if (game.Loop.ActiveScene is { } scene)
        {
            Check(scene, measurer, shaper);
        }
        Next();
    }

    private void Next()
    {
        index++;
        frames = 0;
        if (index < entries.Count)
        {
            (string box, int language) = entries[index];
            game.Modules.indexLanguage = language;
            if (box == Menu)
            {
                game.Modules.mainPage!.ChangeAllLanguage();
            }
            else
            {
                game.Loop.LoadScene(BoxGallery.Build(box));
            }
            return;
        }
        log.LogInformation("fit check: {Labels} labels of the menu and {Boxes} boxes in {Languages} languages, {Faults} do not fit",
            labels, BoxGallery.Names.Count, AllLanguages.LanguageCount, faults.Count);
        if (faults.Count > 0)
        {
            game.QuitOnFault(1, faults);
        }
        else
        {
            game.Loop.Quit();
        }
    }

    private void Check(Scene scene, ITextMeasurer measurer, ITextShaper shaper)
    {
        (string box, int language) = entries[index];
        string where = $"{box} {game.Modules.allLanguages.listLangShort[language]}";
        var texts = new List<UIText>();
        var buttons = new List<UIButton>();
        var canvases = new List<UICanvas>();
        UICanvas.Collect(scene, canvases);
        foreach (UICanvas canvas in canvases)
        {
            canvas.SceneObject.GetComponentsInChildren(texts);
            canvas.SceneObject.GetComponentsInChildren(buttons);
        }
        foreach (UIText text in texts)
        {
            if (!text.IsActiveAndEnabled || text.color.A == 0)
            {
                continue;
            }
            UITextLayout layout = text.GetLayout(measurer, shaper);
            if (layout.Runs.Count == 0)
            {
                continue;
            }
            labels++;
            string label = $"{where}: {text.SceneObject.Parent?.Name}/{text.SceneObject.Name} \"{layout.VisibleText.ReplaceLineEndings(" ")}\"";
            UIRect rect = text.Rect;
            if (layout.Width > rect.Width + Slack || layout.Height > rect.Height + Slack)
            {
                Fault($"{label} is {Size(layout.Width, layout.Height)}, its place {Size(rect.Width, rect.Height)}");
            }
            UIBounds drawn = Drawn(text, layout);
            UIBounds window = RootOf(text).ScreenArea;
            if (!Inside(drawn, window))
            {
                Fault($"{label} runs out of the window ({Span(drawn)} in {Span(window)})");
            }
            if (PanelOf(text) is UIRect panel)
            {
                if (!InsideAcross(drawn, panel.WorldBounds))
                {
                    Fault($"{label} runs out of its box ({Span(drawn)} across {Span(panel.WorldBounds)})");
                }
                if (FrameOf(text) is UIRect frame && !InsideAcross(frame.WorldBounds, panel.WorldBounds))
                {
                    Fault($"{label}: its banner overhangs its box ({Span(frame.WorldBounds)} across {Span(panel.WorldBounds)})");
                }
            }
            // Buttons of the label's own box: a box behind, or the backdrop that closes a box, lies under it by design.
            foreach (UIButton button in buttons)
            {
                if (button.IsActiveAndEnabled && PanelOf(text) is UIRect own && IsUnder(button.SceneObject, own.SceneObject)
                    && !IsUnder(text.SceneObject, button.SceneObject)
                    && button.SceneObject.GetComponent<UIRect>() is { } other)
                {
                    if (Overlap(drawn, other.WorldBounds))
                    {
                        Fault($"{label} runs under the button {button.Name}");
                    }
                    else if (FrameOf(text) is UIRect frame && Overlap(frame.WorldBounds, other.WorldBounds))
                    {
                        Fault($"{label}: its banner runs under the button {button.Name}");
                    }
                }
            }
        }
    }

    private void Fault(string line)
    {
        faults.Add(line);
        log.LogWarning("fit: {Line}", line);
    }

    /// <summary>Where the laid-out lines are drawn, in the canvas's units.</summary>
    private static UIBounds Drawn(UIText text, UITextLayout layout)
    {
        UIBounds bounds = text.Rect.WorldBounds;
        System.Numerics.Vector2 scale = text.Rect.WorldScale;
        float left = float.MaxValue, right = float.MinValue;
        foreach (UITextLine line in layout.Lines)
        {
            if (line.RunCount > 0)
            {
                left = MathF.Min(left, line.X);
                right = MathF.Max(right, line.X + line.Width);
            }
        }
        float top = layout.Lines[0].Top;
        return new UIBounds(bounds.Min.X + left * scale.X, bounds.Min.Y + (top - layout.Height) * scale.Y, (right - left) * scale.X, layout.Height * scale.Y);
    }

    private static UICanvas RootOf(UIText text)
    {
        SceneObject node = text.SceneObject;
        while (node.Parent != null)
        {
            node = node.Parent;
        }
        return node.GetComponent<UICanvas>()!;
    }

    /// <summary>The box panel a label sits in (the boxes' "Panel", or an advert card's), if any.</summary>
    private static UIRect? PanelOf(UIText text)
    {
        for (SceneObject? node = text.SceneObject.Parent; node != null; node = node.Parent)
        {
            if (node.Name == "Panel" && node.GetComponent<UIRect>() is { } rect)
            {
                return rect;
            }
        }
        return null;
    }

    /// <summary>The frame that widens with the label's text (a title banner), if it has one.</summary>
    private static UIRect? FrameOf(UIText text)
    {
        for (SceneObject? node = text.SceneObject.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<AutoScaleUILabel>() is { myText: var fitted, background: { } frame } && fitted == text)
            {
                return frame;
            }
        }
        return null;
    }

    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (SceneObject? at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Inside(UIBounds inner, UIBounds outer) =>
        InsideAcross(inner, outer) && inner.Min.Y >= outer.Min.Y - Slack && inner.Max.Y <= outer.Max.Y + Slack;

    private static bool InsideAcross(UIBounds inner, UIBounds outer) =>
        inner.Min.X >= outer.Min.X - Slack && inner.Max.X <= outer.Max.X + Slack;

    private static bool Overlap(UIBounds a, UIBounds b) =>
        a.Min.X < b.Max.X - Slack && b.Min.X < a.Max.X - Slack && a.Min.Y < b.Max.Y - Slack && b.Min.Y < a.Max.Y - Slack;

    private static string Size(float width, float height) =>
        string.Create(CultureInfo.InvariantCulture, $"{width:0}x{height:0}");

    private static string Span(UIBounds b) =>
        string.Create(CultureInfo.InvariantCulture, $"x {b.Min.X:0}..{b.Max.X:0}, y {b.Min.Y:0}..{b.Max.Y:0}");
}
