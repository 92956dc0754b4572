/*
 * Checks that setting RightToLeft on a canvas reflects its elements across a screen 480 wide,
 * while the values they were authored with read back unchanged. BuildRow makes a nested row, its
 * bounds are read left to right, the flag is flipped, and Mirror turns the old bounds into the
 * expected ones. No frame runs between flipping the flag and reading the bounds in the layout
 * tests, so the bounds have to be current when read. The slider and list test does run frames,
 * because there pointer input must agree with the mirrored layout.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class MirroringTests
{
    // A settings-like row across the screen: a label on the left, a toggle on the right, a nested mark in the toggle.
    private sealed record Row(UIRect Line, UIText Label, UIRect Toggle, UIRect Mark);

    /// <summary>
    /// On the 480 wide screen the line spans x 20 to 460, the label 30 to 294, the toggle 370 to
    /// 450 and the mark 374 to 404. The parts sit off centre at two depths of nesting, so an
    /// element left unmirrored, or mirrored twice, lands in the wrong place.
    /// </summary>
    private static Row BuildRow(UIFixture ui)
    {
        UIRect line = UIBuild.Element(ui.Root, "Row");
        UIFixture.Place(line, (0f, 0.5f), (1f, 0.5f), (0.5f, 0.5f), (0f, 100f), (-40f, 60f));
        UIText label = UIBuild.Text(line.SceneObject, "Label", "Sound", 20f, UIColor.White);
        UIFixture.Place(label.Rect, (0f, 0f), (0.6f, 1f), (0f, 0.5f), (10f, 0f), (0f, 0f));
        label.alignment = UITextAlignment.MiddleLeft;
        UIRect toggle = UIBuild.Element(line.SceneObject, "Toggle");
        UIFixture.Place(toggle, (1f, 0.5f), (1f, 0.5f), (1f, 0.5f), (-10f, 0f), (80f, 40f));
        UIRect mark = UIBuild.Element(toggle.SceneObject, "Mark");
        UIFixture.Place(mark, (0f, 0.5f), (0f, 0.5f), (0f, 0.5f), (4f, 0f), (30f, 30f));
        return new Row(line, label, toggle, mark);
    }

    /// <summary>
    /// The old right edge, measured from the other side of the screen, becomes the new left edge:
    /// the toggle at 370 to 450 goes to 480 - 450 = 30 and ends at 110. Height and size stay.
    /// </summary>
    private static UIBounds Mirror(UIBounds b) => new(new Vector2(480f - b.Max.X, b.Min.Y), b.Size);

    [Fact]
    public void A_right_to_left_canvas_places_every_element_at_its_mirror_image_and_switching_back_restores_it()
    {
        var ui = new UIFixture();
        Row row = BuildRow(ui);
        UIBounds[] before = [row.Line.WorldBounds, row.Label.Rect.WorldBounds, row.Toggle.WorldBounds, row.Mark.WorldBounds];
        Assert.Equal(450f, row.Toggle.WorldBounds.Max.X, 3);

        ui.Canvas.RightToLeft = true;
        UIBounds[] mirrored = [row.Line.WorldBounds, row.Label.Rect.WorldBounds, row.Toggle.WorldBounds, row.Mark.WorldBounds];
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal(Mirror(before[i]).Min.X, mirrored[i].Min.X, 3);
            Assert.Equal(before[i].Min.Y, mirrored[i].Min.Y, 3);
            Assert.Equal(before[i].Size, mirrored[i].Size);
        }
        // The authored values read back as written: pages and tweens keep working in one direction.
        Assert.Equal(new Vector2(-10f, 0f), row.Toggle.AnchoredPosition);
        Assert.Equal(new Vector2(1f, 0.5f), row.Toggle.Pivot);
        Assert.Equal(UITextAlignment.MiddleRight, row.Label.ShownAlignment);
        Assert.True(row.Toggle.IsMirrored);
        Assert.Equal(30f, row.Toggle.WorldBounds.Min.X, 3);

        ui.Canvas.RightToLeft = false;
        Assert.Equal(before, new[] { row.Line.WorldBounds, row.Label.Rect.WorldBounds, row.Toggle.WorldBounds, row.Mark.WorldBounds });
        Assert.Equal(UITextAlignment.MiddleLeft, row.Label.ShownAlignment);
    }

    /// <summary>
    /// PlaceOnly still mirrors the toggle's own place, to x 30, but lays out its children as
    /// authored: the mark stays 4 from the toggle's left edge, at 34, where full mirroring would
    /// put it at 76. Never leaves the arrow itself at x 30 to 90.
    /// </summary>
    [Fact]
    public void An_element_that_opts_out_keeps_its_insides_or_itself_as_authored()
    {
        var ui = new UIFixture();
        Row row = BuildRow(ui);
        UIBounds toggle = row.Toggle.WorldBounds, mark = row.Mark.WorldBounds;
        UIRect arrow = UIBuild.Element(ui.Root, "SwipeArrow");
        UIFixture.Place(arrow, (0f, 0f), (0f, 0f), (0f, 0f), (30f, 200f), (60f, 60f));
        UIBounds arrowBounds = arrow.WorldBounds;
        row.Toggle.Mirroring = UIMirroring.PlaceOnly;
        arrow.Mirroring = UIMirroring.Never;

        ui.Canvas.RightToLeft = true;
        // The toggle moves with its row; its mark keeps its side within it.
        Assert.Equal(Mirror(toggle).Min.X, row.Toggle.WorldBounds.Min.X, 3);
        Assert.False(row.Toggle.IsMirrored);
        Assert.Equal(mark.Min.X - toggle.Min.X, row.Mark.WorldBounds.Min.X - row.Toggle.WorldBounds.Min.X, 3);
        Assert.Equal(arrowBounds, arrow.WorldBounds);
    }

    [Fact]
    public void A_mirrored_slider_runs_from_the_right_and_a_mirrored_list_follows_the_finger()
    {
        var ui = new UIFixture();
        ui.Canvas.RightToLeft = true;
        // 400 wide and centred: its right edge is at x 440.
        UISlider slider = UIBuild.Slider(ui.Root, "Slider", new Vector2(400, 30), UIColor.Black, UIColor.Lime, UIColor.White);
        // The pointer is 100 in from the right edge, so the value is (440 - 340) / 400 = 0.25;
        // counted from the left it would be 0.75.
        ui.Frame(new Vector2(340, 400), press: true);
        ui.Frame(new Vector2(340, 400), release: true);
        Assert.Equal(0.25f, slider.Value, 4);
        UIBounds fill = slider.fillRect!.WorldBounds;
        Assert.Equal(340f, fill.Min.X, 3);
        Assert.Equal(440f, fill.Max.X, 3);

        UIScrollView list = UIBuild.ScrollList(ui.Root, "List", new Vector2(300, 100), UIColor.Black);
        list.SceneObject.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0f, 250f);
        list.horizontal = true;
        list.vertical = false;
        // The content is as wide as the list, 300, so there is no range to scroll through.
        // Unrestricted movement lets it follow the drag anyway, and with inertia off it stays
        // where the finger left it.
        list.movementType = UIScrollMovement.Unrestricted;
        list.inertia = false;
        UIBuild.Image(list.content!.SceneObject, "Row", UIColor.White, new Vector2(300, 80));
        float start = list.content.WorldBounds.Min.X;
        // The finger goes 50 to the left and the content must too: mirroring may not turn the
        // drag's sign around.
        ui.Drag(new Vector2(300, 650), new Vector2(250, 650), steps: 5);
        Assert.Equal(start - 50f, list.content.WorldBounds.Min.X, 2);
    }
}
