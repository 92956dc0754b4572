/*
 * Checks which graphic the pointer hits and what buttons, pointer targets and lists make of a
 * press. The first two tests call UIEventSystem.Raycast directly on canvases collected from the
 * scene; the others feed positions, presses and releases through the fixture frame by frame and
 * look at callbacks and tints. Draw order decides the hit: later siblings lie above earlier ones
 * and children above their parent. Sizes are chosen so that elements centred on the screen overlap
 * at Centre and come apart at the other points.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class PointerEventTests
{
    /// <summary>
    /// The middle of the 480 by 800 screen, where elements built without a position lie, so they
    /// stack up under this point.
    /// </summary>
    private static readonly Vector2 Centre = new(240, 400);

    [Fact]
    public void The_topmost_catching_graphic_under_the_pointer_is_hit_and_hidden_or_see_through_ones_are_passed()
    {
        var ui = new UIFixture();
        UIImage back = UIBuild.Image(ui.Root, "Back", UIColor.Black, new Vector2(400, 400));
        UIImage parentCard = UIBuild.Image(ui.Root, "Card", UIColor.White, new Vector2(200, 200));
        UIImage childBadge = UIBuild.Image(parentCard.SceneObject, "Badge", UIColor.Red, new Vector2(50, 50));
        UIRect masked = UIBuild.Element(parentCard.SceneObject, "Masked", new Vector2(100, 100));
        masked.SceneObject.AddComponent<UIMask>();
        UIImage overflow = UIBuild.Image(masked.SceneObject, "Overflow", UIColor.Lime, new Vector2(380, 20));
        var canvases = new List<UICanvas>();
        UICanvas.Collect(ui.Game.Scene, canvases);
        // Reads the tree as it stands at each call, so the changes made between the asserts take
        // effect with the same canvas list.
        UIGraphic? At(float x, float y) => UIEventSystem.Raycast(canvases, new Vector2(x, y));

        // The masked strip is drawn last but only hits inside its mask; the badge is a child of the card, so above it.
        Assert.Same(overflow, At(240, 400));
        // Overflow spans x 50 to 430 and so covers this point, but its mask ends at x 290; the hit
        // falls through to the card, which reaches to 340.
        Assert.Same(parentCard, At(320, 400));
        Assert.Same(back, At(430, 400));
        masked.SceneObject.SetActive(false);
        Assert.Same(childBadge, At(240, 400));
        childBadge.raycastTarget = false;
        Assert.Same(parentCard, At(240, 400));
        parentCard.SceneObject.SetActive(false);
        Assert.Same(back, At(240, 400));
        Assert.Null(At(10, 10));
    }

    /// <summary>
    /// The canvas list is collected once, before the changes, so each hit has to notice added,
    /// moved, switched off and destroyed graphics by itself. A hit order remembered from an earlier
    /// call and not renewed would return a stale or destroyed graphic.
    /// </summary>
    [Fact]
    public void What_the_tree_gains_loses_or_moves_under_a_still_pointer_is_what_the_next_hit_finds()
    {
        var ui = new UIFixture();
        UIImage back = UIBuild.Image(ui.Root, "Back", UIColor.Black, new Vector2(400, 400));
        UIRect holder = UIBuild.Element(ui.Root, "Holder", new Vector2(300, 300));
        var canvases = new List<UICanvas>();
        UICanvas.Collect(ui.Game.Scene, canvases);
        UIGraphic? Hit() => UIEventSystem.Raycast(canvases, Centre);
        Assert.Same(back, Hit());

        // The graphic is added to an element that already exists. The holder comes after the back
        // among the root's children, so its card lies above it.
        UIImage card = holder.SceneObject.AddComponent<UIImage>();
        Assert.Same(card, Hit());
        UIImage badge = UIBuild.Image(ui.Root, "Badge", UIColor.Red, new Vector2(50, 50));
        Assert.Same(badge, Hit());
        // Under the back it draws before the holder's card.
        badge.SceneObject.SetParent(back.SceneObject, keepWorldPosition: false);
        Assert.Same(card, Hit());
        card.raycastTarget = false;
        Assert.Same(badge, Hit());
        card.raycastTarget = true;
        Assert.Same(card, Hit());
        // Destroys the component alone: the holder stays in the tree without a graphic, and the
        // badge inside the back is uncovered.
        ui.Game.Scene.Destroy(card);
        Assert.Same(badge, Hit());
        // Destroying the object takes its child badge along, which leaves nothing to hit.
        ui.Game.Scene.Destroy(back.SceneObject);
        Assert.Null(Hit());

        // A button that opens under a pointer that stays put is highlighted in the next frame, as one moved onto.
        ui.Frame(Centre);
        UIButton button = UIBuild.Button(ui.Root, "ButtonOk", UIColor.White, new Vector2(100, 50), "OK");
        ui.Frame(Centre);
        Assert.Equal(button.highlightedColor, button.targetGraphic!.StateTint);
    }

    /// <summary>
    /// Each frame yields one event at most: the press frame gives down without held, the release
    /// frame gives up without held, and the frame after the release gives nothing. The held offset
    /// is counted from the press position, not from the last frame, so the third frame reads 130 -
    /// 100 = 30. The area's clear colour does not keep it from being hit.
    /// </summary>
    [Fact]
    public void A_pointer_target_hears_down_then_held_every_frame_then_up_with_positions()
    {
        var ui = new UIFixture();
        UIImage area = UIBuild.Image(ui.Root, "PlayArea", UIColor.Clear, new Vector2(480, 800));
        UIPointerTarget target = area.SceneObject.AddComponent<UIPointerTarget>();
        var heard = new List<string>();
        target.onDown = e => heard.Add($"down {e.Position}");
        target.onHeld = e => heard.Add($"held {e.Position - e.PressPosition}");
        target.onUp = e => heard.Add($"up {e.Position}");

        ui.Frame(new Vector2(100, 100), press: true);
        ui.Frame(new Vector2(110, 100));
        ui.Frame(new Vector2(130, 104));
        ui.Frame(new Vector2(130, 104), release: true);
        ui.Frame(new Vector2(140, 104));

        Assert.Equal(["down <100, 100>", "held <10, 0>", "held <30, 4>", "up <130, 104>"], heard);
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_itself_and_only_while_interactable()
    {
        var ui = new UIFixture();
        int clicks = 0;
        UIButton button = UIBuild.Button(ui.Root, "ButtonPlay", UIColor.White, new Vector2(100, 50), "Play", onClick: () => clicks++);

        ui.Frame(Centre, press: true);
        Assert.Equal(button.pressedColor, button.targetGraphic!.StateTint);
        ui.Frame(Centre, release: true);
        Assert.Equal(1, clicks);

        // Slid off before letting go (a short move, under the drag threshold of nothing that drags).
        ui.Frame(Centre, press: true);
        // The button covers x 190 to 290 and y 375 to 425, so the release at (10, 10) is outside
        // it and the press ends without a click.
        ui.Frame(new Vector2(10, 10), release: true);
        Assert.Equal(1, clicks);

        button.interactable = false;
        ui.Frame(Centre, press: true);
        ui.Frame(Centre, release: true);
        Assert.Equal(1, clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic.StateTint);
    }

    /// <summary>
    /// At Centre the label lies on top but lets the pointer through, and the disabled front button
    /// takes the press without acting on it. At y 520 the pointer is above the front button's top
    /// edge at 450 and still inside the one behind, which reaches to 550, so that press gives the
    /// single click.
    /// </summary>
    [Fact]
    public void A_button_that_cannot_be_pressed_still_keeps_the_press_from_what_lies_behind_it()
    {
        var ui = new UIFixture();
        int behind = 0;
        UIBuild.Button(ui.Root, "Behind", UIColor.White, new Vector2(300, 300), onClick: () => behind++);
        UIBuild.Button(ui.Root, "Front", UIColor.White, new Vector2(100, 100)).interactable = false;
        UIBuild.Image(ui.Root, "Label", UIColor.Red, new Vector2(300, 20)).raycastTarget = false;

        ui.Frame(Centre, press: true);
        ui.Frame(Centre, release: true);
        ui.Frame(new Vector2(240, 520), press: true);
        ui.Frame(new Vector2(240, 520), release: true);

        Assert.Equal(1, behind);
    }

    [Fact]
    public void Dragging_a_row_of_a_list_scrolls_the_list_and_does_not_press_the_row()
    {
        var ui = new UIFixture();
        UIScrollView list = UIBuild.ScrollList(ui.Root, "List", new Vector2(300, 400), UIColor.Black);
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            UIButton row = UIBuild.Button(list.content!.SceneObject, $"Row{i}", UIColor.White, new Vector2(300, 80), onClick: () => clicks++);
            row.SceneObject.AddComponent<UILayoutElement>().preferredHeight = 80;
        }
        // Without inertia the list stops where the drag ends, so the offset can be compared with
        // the finger's travel of 420 - 300 = 120.
        list.inertia = false;

        ui.Drag(new Vector2(240, 300), new Vector2(240, 420), steps: 6);

        Assert.Equal(0, clicks);
        Assert.Equal(120f, list.content!.AnchoredPosition.Y, 3);
        // Row3 is the row the drag began on: the press is 300 below the list's top at y 600, and
        // 300 / 80 falls in the fourth row. The list has to take the press away from it once the
        // drag starts.
        Assert.False(list.content.SceneObject.Find("Row3")!.GetComponent<UIButton>()!.IsPressed);

        // A tap without moving still clicks the row under it.
        ui.Frame(new Vector2(240, 450), press: true);
        ui.Frame(new Vector2(240, 450), release: true);
        Assert.Equal(1, clicks);
    }
}
