/*
 * Checks how a scroll view moves its content under drags, flicks and the wheel, for elastic and
 * clamped movement. Each test builds the same list through List, drives it through the fixture's
 * frames, and reads the content's AnchoredPosition.Y, which is 0 at the top and grows as the
 * content moves up. Negative values mean the content has been pulled down past its top.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    // A 300×400 list centred on the screen (y 200 to 600) holding 800 units of rows: it scrolls 0 to 400.
    private static UIScrollView List(UIFixture ui, UIScrollMovement movement)
    {
        UIScrollView list = UIBuild.ScrollList(ui.Root, "List", new Vector2(300, 400), UIColor.Black);
        for (int i = 0; i < 10; i++)
        {
            UIBuild.Image(list.content!.SceneObject, $"Row{i}", UIColor.White, new Vector2(300, 80));
        }
        list.movementType = movement;
        return list;
    }

    [Fact]
    public void Content_pulled_past_its_top_stretches_less_than_the_pull_and_springs_back_when_let_go()
    {
        var ui = new UIFixture();
        UIScrollView list = List(ui, UIScrollMovement.Elastic);

        // The finger goes down 200 and stays pressed, since letting go would start the return
        // before the stretch is read.
        ui.Drag(new Vector2(240, 500), new Vector2(240, 300), steps: 10, release: false);
        float stretched = list.content!.AnchoredPosition.Y;
        Assert.InRange(stretched, -199f, -20f);

        ui.Frame(new Vector2(240, 300), release: true);
        float previous = list.content.AnchoredPosition.Y;
        for (int i = 0; i < 60; i++)
        {
            ui.Frame();
            float now = list.content.AnchoredPosition.Y;
            // The content may only move towards 0 and may not swing past it, apart from a rounding
            // margin of 0.001.
            Assert.True(now >= previous - 0.001f && now <= 0.001f, $"frame {i}: {previous} -> {now}");
            previous = now;
        }
        Assert.Equal(0f, list.content.AnchoredPosition.Y, 3);
        // Velocity must become exactly zero, not merely small, so the list really comes to rest.
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_a_lower_deceleration_rate_stops_it_sooner()
    {
        // Builds a fresh list for each rate, flicks it up, and returns the distance covered after
        // the release alone. The 240 frames must be enough for it to stop, which the velocity
        // check confirms.
        float Coast(float decelerationRate)
        {
            var ui = new UIFixture();
            UIScrollView list = List(ui, UIScrollMovement.Elastic);
            list.decelerationRate = decelerationRate;
            ui.Drag(new Vector2(240, 260), new Vector2(240, 360), steps: 4);
            float atRelease = list.content!.AnchoredPosition.Y;
            ui.Frames(240);
            Assert.Equal(Vector2.Zero, list.Velocity);
            return list.content.AnchoredPosition.Y - atRelease;
        }

        float slow = Coast(0.01f);
        float far = Coast(0.135f);

        Assert.True(slow > 1f, $"coasted {slow}");
        Assert.True(far > slow, $"{far} <= {slow}");
    }

    [Fact]
    public void A_clamped_list_stops_at_its_ends_and_the_wheel_scrolls_within_them()
    {
        var ui = new UIFixture();
        UIScrollView list = List(ui, UIScrollMovement.Clamped);

        ui.Drag(new Vector2(240, 500), new Vector2(240, 300), steps: 5);
        Assert.Equal(0f, list.content!.AnchoredPosition.Y, 3);

        ui.Frame(new Vector2(240, 400), keys: input => input.ScrollDelta = -3f);
        Assert.Equal(120f, list.content.AnchoredPosition.Y, 3);
        // Three wheel units moved the content 120, so 40 each; thirty more would ask for 1200, and
        // the end at 400 holds it.
        ui.Frame(new Vector2(240, 400), keys: input => input.ScrollDelta = -30f);
        Assert.Equal(400f, list.content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Lists_scroll_and_settle_while_the_game_is_paused()
    {
        var ui = new UIFixture();
        UIScrollView list = List(ui, UIScrollMovement.Elastic);
        // The spring back has to run on time that the scale does not touch; on scaled time the
        // content would stay stretched.
        ui.Game.Time.TimeScale = 0f;

        ui.Drag(new Vector2(240, 500), new Vector2(240, 300), steps: 10);
        ui.Frames(90);

        Assert.Equal(0f, list.content!.AnchoredPosition.Y, 3);
    }
}
