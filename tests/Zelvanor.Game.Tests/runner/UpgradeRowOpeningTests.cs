using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The shop's upgrade rows opening to show what the next level brings, pressed and dragged with the player's pointer.</summary>
public sealed class UpgradeRowOpeningTests
{
    // Frames of one opening: ten physics steps of 0.02 s.
    private const int OpeningFrames = 12;

    private sealed class Shop
    {
        public Shop()
        {
            Rig = new MainPageRig();
            Pointer = new PlayerPointer(Rig.Game);
        }

        public MainPageRig Rig { get; }

        public PlayerPointer Pointer { get; }

        public void Open()
        {
            Pointer.Click("ButtonShop");
            Pointer.Click(Zelvanor.Game.Progression.ShopPageBuilder.UpgradesTabName);
            Rig.Step(2);
        }

        public SceneObject Row(int code) => Rig.Modules.containShopItem!.FindDeep(UpgradeRowsBuilder.RowName + code)!;

        public UIScrollView List => Rig.Modules.containShopItem!.FindDeep(UpgradeRowsBuilder.ListName)!.GetComponent<UIScrollView>()!;

        /// <summary>Where a row stands on the screen, laid out as it is drawn.</summary>
        public UIBounds Bounds(SceneObject element)
        {
            Rig.Game.Loop.ActiveScene!.Find("CanvasMainGame")!.GetComponent<UICanvas>()!.RefreshLayout();
            return element.GetComponent<UIRect>()!.WorldBounds;
        }

        public float Height(int code) => Bounds(Row(code)).Height;

        public void Press(int code) => Pointer.Click(Row(code).Find(ButtonDownItem.AllElementsName)!.Find(ButtonDownItem.ButDownName)!);

        public string Text(int code, string name) => Row(code).Find(name)!.ActiveSelf ? Row(code).Find(name)!.GetComponent<UIText>()!.text : "";
    }

    [Fact]
    public void A_pressed_row_opens_over_a_fifth_of_a_second_to_show_its_seconds_now_and_next_and_opening_another_closes_it()
    {
        var shop = new Shop();
        shop.Rig.Modules.levelUpgradeMagnet = 2;
        shop.Open();
        float below = shop.Bounds(shop.Row(3)).Max.Y;

        shop.Press(2);
        // The click's own frames took a physics step or two: still on the way.
        Assert.InRange(shop.Height(2), 84f + 1f, 150f - 1f);
        // The list neither bounces nor coasts while the row grows.
        Assert.Equal((0f, 0f), (shop.List.elasticity, shop.List.decelerationRate));
        shop.Rig.Step(OpeningFrames);
        Assert.Equal(150f, shop.Height(2), 0.01f);
        Assert.Equal((0.1f, 0.135f), (shop.List.elasticity, shop.List.decelerationRate));
        // A magnet of level 2 lasts 11 to 16 seconds, one of level 3 three more; the rows below made room.
        Assert.Equal(("11-16", "14-19"), (shop.Text(2, "TextTimeNow"), shop.Text(2, "TextTimeNext")));
        Assert.Equal(below - 66f, shop.Bounds(shop.Row(3)).Max.Y, 0.01f);
        UIBounds row = shop.Bounds(shop.Row(2));
        Assert.True(row.Contains(shop.Bounds(shop.Row(2).Find("TextTimeNow")!).Center));

        shop.Press(4);
        shop.Rig.Step(OpeningFrames);
        Assert.Equal((84f, 150f), (shop.Height(2), shop.Height(4)), new ToleranceComparer());

        shop.Press(4);
        shop.Rig.Step(OpeningFrames);
        Assert.Equal(84f, shop.Height(4), 0.01f);
    }

    [Fact]
    public void The_lowest_row_opens_upward_into_the_lists_view_and_shows_no_next_level_at_the_highest()
    {
        var shop = new Shop();
        shop.Rig.Modules.levelUpgradeSkis = 10;
        shop.Open();

        shop.Press(5);
        shop.Rig.Step(OpeningFrames);

        UIBounds view = shop.Bounds(shop.List.viewport!.SceneObject);
        UIBounds row = shop.Bounds(shop.Row(5));
        Assert.Equal(150f, row.Height, 0.01f);
        Assert.InRange(row.Min.Y, view.Min.Y - 0.01f, view.Max.Y);
        Assert.InRange(row.Max.Y, view.Min.Y, view.Max.Y + 0.01f);
        // A hoverboard at level 10 lasts 40 to 42 seconds, and there is no level after it.
        Assert.Equal(("40-42", ""), (shop.Text(5, "TextTimeNow"), shop.Text(5, "TextTimeNext")));
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_leaves_the_row_as_it_was()
    {
        var shop = new Shop();
        shop.Open();
        shop.Press(0);
        shop.Rig.Step(OpeningFrames);
        float top = shop.Bounds(shop.Row(0)).Max.Y;

        Vector2 from = shop.Bounds(shop.Row(0).Find(ButtonDownItem.AllElementsName)!).Center;
        shop.Pointer.Drag(from, from + new Vector2(0f, 40f), steps: 8);
        shop.Rig.Step(60);

        Assert.Equal(150f, shop.Height(0), 0.01f);
        Assert.True(shop.Bounds(shop.Row(0)).Max.Y > top + 20f);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.01f && MathF.Abs(x.Item2 - y.Item2) < 0.01f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
