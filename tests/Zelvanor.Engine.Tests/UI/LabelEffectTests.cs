/*
 * Checks two helpers for labels and banners: a frame that grows with the text length, and a
 * gradient that colours vertices by position. The first needs a UI frame to take effect; the
 * gradient tests call ModifyVertices directly on a hand-made quad.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class LabelEffectTests
{
    /// <summary>
    /// Ten characters give 100 + 10 * 7 = 170. A widthMax of 0 means no limit, 150 cuts the result
    /// to 150, and 200 is too large to matter.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 100f)]
    [InlineData("ABCDEFGHIJ", 0f, 170f)]
    [InlineData("Français", 0f, 156f)]
    [InlineData("ABCDEFGHIJ", 150f, 150f)]
    [InlineData("ABCDEFGHIJ", 200f, 170f)]
    public void A_fitted_label_frame_is_the_start_width_plus_seven_per_character_up_to_its_most(string text, float widthMax, float frameWidth)
    {
        var ui = new UIFixture();
        UIImage frame = UIBuild.Image(ui.Root, "Frame", UIColor.Black, new Vector2(130, 40));
        UIText label = UIBuild.Text(frame.SceneObject, "Label", text, 20, UIColor.White, new Vector2(110, 40));
        SceneObject holder = ui.Game.Scene.CreateObject("Fit");
        // Kept inactive until the fields are set, so the component does not wake without its
        // references.
        holder.SetActive(false);
        AutoScaleUILabel fit = holder.AddComponent<AutoScaleUILabel>();
        fit.background = frame.Rect;
        fit.myText = label;
        fit.widthMax = widthMax;
        holder.SetActive(true);

        ui.Frame();

        // The margin is the frame's width less the label's, 130 - 110, and the label keeps that
        // distance after the resize.
        Assert.Equal(20f, fit.deltaWidth);
        Assert.Equal((frameWidth, 40f), (frame.Rect.Width, frame.Rect.Height));
        Assert.Equal(frameWidth - 20f, label.Rect.Width);
    }

    [Fact]
    public void A_vertical_gradient_gives_the_bottom_the_end_colour_and_the_top_the_start_colour()
    {
        var ui = new UIFixture();
        Gradient gradient = UIBuild.Image(ui.Root, "Banner", UIColor.White).SceneObject.AddComponent<Gradient>();
        gradient.StartColor = new UIColor(255, 200, 0);
        gradient.EndColor = new UIColor(0, 40, 100);
        // Corners run bottom-left, top-left, top-right, bottom-right, with y pointing up; the
        // expected colours follow the same order.
        Vector2[] quad = [new(0, 0), new(0, 50), new(200, 50), new(200, 0)];
        var colours = new UIColor[4];

        gradient.ModifyVertices(quad, colours);
        Assert.Equal([gradient.EndColor, gradient.StartColor, gradient.StartColor, gradient.EndColor], colours);

        // An offset of 0.5 moves the blend up: the top only gets halfway to the start colour.
        gradient.Offset = 0.5f;
        gradient.ModifyVertices(quad, colours);
        // Halfway between the two colours: 255 and 0 give 127.5, rounded to 128, 200 and 40 give
        // 120, 0 and 100 give 50.
        Assert.Equal(new UIColor(128, 120, 50), colours[1]);
        Assert.Equal(gradient.EndColor, colours[0]);
    }

    [Fact]
    public void A_horizontal_gradient_runs_left_to_right_and_an_inactive_one_leaves_the_colours()
    {
        var ui = new UIFixture();
        Gradient gradient = UIBuild.Image(ui.Root, "Banner", UIColor.White).SceneObject.AddComponent<Gradient>();
        gradient.GradientType = GradientType.Horizontal;
        // The x values span -10 to 30, so the last corner at 10 is exactly halfway and becomes mid
        // grey. The uneven quad shows that the blend follows position and not corner index.
        Vector2[] quad = [new(-10, 0), new(-10, 50), new(30, 50), new(10, 0)];
        var colours = new UIColor[4];

        gradient.ModifyVertices(quad, colours);
        Assert.Equal([UIColor.Black, UIColor.Black, UIColor.White, new UIColor(128, 128, 128)], colours);

        gradient.Enabled = false;
        var untouched = new UIColor[] { UIColor.Red, UIColor.Red, UIColor.Red, UIColor.Red };
        gradient.ModifyVertices(quad, untouched);
        Assert.All(untouched, c => Assert.Equal(UIColor.Red, c));
    }
}
