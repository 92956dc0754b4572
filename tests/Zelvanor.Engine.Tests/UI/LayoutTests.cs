/*
 * Checks where UI elements end up on a 480 by 800 canvas with its origin at the bottom left and y
 * pointing up. Tests place elements by anchors, pivot, position and size, then compare world
 * bounds given as x, y, width and height. They also cover inherited scale and alpha, refresh of
 * cached bounds, windows wider than the reference, and a vertical list that sizes itself to its
 * rows.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The corner case has its top 20 below 800 and is 30 high, so y is 750. For stretched elements
    /// the size is added to the anchored area: 480 - 20 = 460 and 800 - 40 = 760. The panel's lower
    /// left is (270, 590), and its strip sits 5 above that.
    /// </summary>
    public static TheoryData<string, UIBounds> Placements => new()
    {
        { "centred", new UIBounds(140, 350, 200, 100) },
        { "top-left corner", new UIBounds(10, 750, 50, 30) },
        { "stretched with margins", new UIBounds(10, 20, 460, 760) },
        { "bottom strip of a top-right panel", new UIBounds(270, 595, 200, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_an_element_in_its_parent(string placement, UIBounds expected)
    {
        var ui = new UIFixture();
        // The placement text selects the case. A name without a case of its own falls through to
        // the nested panel, so a new row needs a matching case here.
        UIRect rect = placement switch
        {
            "centred" => UIFixture.Place(UIBuild.Element(ui.Root, "E"), (0.5f, 0.5f), (0.5f, 0.5f), (0.5f, 0.5f), (0, 0), (200, 100)),
            "top-left corner" => UIFixture.Place(UIBuild.Element(ui.Root, "E"), (0, 1), (0, 1), (0, 1), (10, -20), (50, 30)),
            "stretched with margins" => UIFixture.Place(UIBuild.Element(ui.Root, "E"), (0, 0), (1, 1), (0.5f, 0.5f), (0, 0), (-20, -40)),
            _ => UIFixture.Place(
                UIBuild.Element(UIFixture.Place(UIBuild.Element(ui.Root, "Panel"), (1, 1), (1, 1), (1, 1), (-10, -10), (200, 200)).SceneObject, "E"),
                (0, 0), (1, 0), (0.5f, 0), (0, 5), (0, 50)),
        };

        Assert.Equal(expected, rect.WorldBounds);
    }

    [Fact]
    public void Scale_and_alpha_multiply_down_the_hierarchy_about_each_pivot()
    {
        var ui = new UIFixture();
        UIRect box = UIFixture.Place(UIBuild.Element(ui.Root, "Box"), (0.5f, 0.5f), (0.5f, 0.5f), (0.5f, 0.5f), (0, 0), (200, 200));
        UIRect corner = UIFixture.Place(UIBuild.Element(box.SceneObject, "Corner"), (0, 0), (0, 0), (0, 0), (0, 0), (40, 40));
        box.Scale = new Vector2(0.5f, 0.5f);
        box.Alpha = 0.5f;
        corner.Alpha = 0.5f;

        // The box shrinks about its centre (240, 400); the corner element shrinks with it towards that point.
        Assert.Equal(new UIBounds(190, 350, 100, 100), box.WorldBounds);
        // Unscaled, the corner starts at (140, 300), which is 100 from the centre on both axes.
        // Half scale makes that 50, giving (190, 350), and the size drops from 40 to 20.
        Assert.Equal(new UIBounds(190, 350, 20, 20), corner.WorldBounds);
        Assert.Equal(0.25f, corner.WorldAlpha);
    }

    [Fact]
    public void A_cached_rectangle_follows_changes_of_its_parent_and_a_move_to_another_parent()
    {
        var ui = new UIFixture();
        UIRect left = UIFixture.Place(UIBuild.Element(ui.Root, "Left"), (0, 0), (0, 0), (0, 0), (0, 0), (100, 100));
        UIRect right = UIFixture.Place(UIBuild.Element(ui.Root, "Right"), (1, 0), (1, 0), (1, 0), (0, 0), (100, 100));
        UIRect child = UIFixture.Place(UIBuild.Element(left.SceneObject, "Child"), (0, 0), (1, 1), (0.5f, 0.5f), (0, 0), (0, 0));
        // Reading the bounds here fills the cache, so the later reads fail if a change does not
        // invalidate it.
        Assert.Equal(new UIBounds(0, 0, 100, 100), child.WorldBounds);

        left.AnchoredPosition = new Vector2(30, 40);
        Assert.Equal(new UIBounds(30, 40, 100, 100), child.WorldBounds);

        child.SceneObject.SetParent(right.SceneObject, keepWorldPosition: false);
        // The right element is anchored to the lower right corner, so its x is 480 - 100 = 380.
        // The child stretches over its parent and takes the same bounds.
        Assert.Equal(new UIBounds(380, 0, 100, 100), child.WorldBounds);

        // Changes only the canvas area, two levels above the child; the right edge moves to 600,
        // and the child's x to 500.
        ui.Canvas.ScreenArea = new UIBounds(0, 0, 600, 800);
        Assert.Equal(new UIBounds(500, 0, 100, 100), child.WorldBounds);
    }

    [Fact]
    public void A_wider_window_keeps_reference_positions_and_lets_stretched_elements_reach_its_edges()
    {
        var ui = new UIFixture();
        UIRect box = UIFixture.Place(UIBuild.Element(ui.Root, "Box"), (0.5f, 0.5f), (0.5f, 0.5f), (0.5f, 0.5f), (0, 0), (200, 100));
        UIRect shade = UIBuild.Element(ui.Root, "Shade");
        shade.Stretch();

        // A window wider than 480:800 shows 60 reference units of bar on each side.
        ui.Events.ScreenArea = new UIBounds(-60, 0, 600, 800);
        ui.Frame();

        Assert.Equal(new UIBounds(140, 350, 200, 100), box.WorldBounds);
        Assert.Equal(new UIBounds(-60, 0, 600, 800), shade.WorldBounds);
    }

    [Fact]
    public void A_vertical_layout_stacks_active_rows_from_the_top_and_fits_its_height()
    {
        var ui = new UIFixture();
        UIScrollView list = UIBuild.ScrollList(ui.Root, "List", new Vector2(200, 300), UIColor.Black, spacing: 10);
        UIRect content = list.content!;
        content.SceneObject.GetComponent<UIVerticalLayout>()!.paddingTop = 5;
        for (int i = 0; i < 3; i++)
        {
            UIRect row = UIBuild.Element(content.SceneObject, $"Row{i}", new Vector2(50, 40));
            // A preferred height of -1 leaves the row at its own height of 40; only Row1 is given
            // 60.
            row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = i == 1 ? 60 : -1;
        }
        // A hidden row takes up neither height nor spacing, so Row3 follows directly after Row1.
        content.SceneObject.Find("Row2")!.SetActive(false);
        UIBuild.Element(content.SceneObject, "Row3", new Vector2(50, 40));

        ui.Canvas.RefreshLayout();

        // The list is centred: its top is at y 550, its left at x 140; rows take the full width.
        float top = 550;
        // Offsets from the top add up as padding 5, then 5 + 40 + 10 = 55 for Row1, then 55 + 60 +
        // 10 = 125 for Row3. Each y also subtracts the row's height, because bounds start at the
        // lower edge.
        Assert.Equal(new UIBounds(140, top - 5 - 40, 200, 40), content.SceneObject.Find("Row0")!.GetComponent<UIRect>()!.WorldBounds);
        Assert.Equal(new UIBounds(140, top - 55 - 60, 200, 60), content.SceneObject.Find("Row1")!.GetComponent<UIRect>()!.WorldBounds);
        Assert.Equal(new UIBounds(140, top - 125 - 40, 200, 40), content.SceneObject.Find("Row3")!.GetComponent<UIRect>()!.WorldBounds);
        // Row3 ends at 125 + 40 = 165; no spacing is added after the last row.
        Assert.Equal(165, content.Height);
    }
}
