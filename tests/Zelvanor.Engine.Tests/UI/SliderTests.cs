/*
 * Checks how a slider turns pointer positions and assigned values into its value, its fill and
 * handle anchors, and its change reports. One test drags through the fixture's frames, the other
 * sets values from code. In both the value is held within 0 to 1, and a report follows only a real
 * change.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer_clamped_to_the_ends()
    {
        var ui = new UIFixture();
        // 400 wide and centred: its left edge is at x 40.
        UISlider slider = UIBuild.Slider(ui.Root, "SliderSensitivity", new Vector2(400, 30), UIColor.Black, UIColor.Lime, UIColor.White);
        var reported = new List<float>();
        slider.onValueChanged = reported.Add;

        ui.Frame(new Vector2(140, 400), press: true);
        Assert.Equal(0.25f, slider.Value, 4);
        Assert.Equal(new Vector2(0.25f, 1f), slider.fillRect!.AnchorMax);

        // 281.6 - 40 = 241.6, and 241.6 / 400 = 0.604.
        ui.Frame(new Vector2(281.6f, 410));
        Assert.Equal(0.604f, slider.Value, 4);

        // Past the right end the value stops at 1. The release at the same place changes nothing,
        // so 1 is reported once.
        ui.Frame(new Vector2(900, 410));
        ui.Frame(new Vector2(900, 410), release: true);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Vector2(1f, 0f), slider.handleRect!.AnchorMin);

        Assert.Equal([0.25f, 0.604f, 1f], reported.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Showing_a_stored_value_moves_the_slider_without_reporting_a_change()
    {
        var ui = new UIFixture();
        UISlider slider = UIBuild.Slider(ui.Root, "S", new Vector2(400, 30), UIColor.Black, UIColor.Lime, UIColor.White);
        int reports = 0;
        slider.onValueChanged = _ => reports++;

        // Neither the silent set nor assigning the same 0.6 again reports; 7 is clamped to 1,
        // which differs from 0.6 and gives the one report.
        slider.SetValueWithoutNotify(0.6f);
        slider.Value = 0.6f;
        slider.Value = 7f;

        Assert.Equal(1, reports);
        Assert.Equal(1f, slider.Value);
    }
}
