/*
 * Checks the simple vertical physics of UI bodies: pushes, landing on other bodies or the floor,
 * and gravity. Body places elements in a shared holder, AddForce queues a push, and the fixture's
 * frames advance the steps; height is then read through Y. The pivot is at the bottom edge, so a
 * height of 0 is the floor and 100 the top of a body standing on it.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public class UIBody2DTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no bodies carry over from one to the
    /// next.
    /// </summary>
    private readonly UIFixture ui = new();

    // A 100 × 100 body with its pivot at its bottom edge, at height y in a holder.
    private UIBody2D Body(SceneObject holder, string name, float x, float y, float mass = 1f)
    {
        UIRect rect = UIBuild.Element(holder, name, new Vector2(100f, 100f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(x, y);
        UIBody2D body = rect.SceneObject.AddComponent<UIBody2D>();
        body.mass = mass;
        return body;
    }

    private static float Y(UIBody2D body) => body.SceneObject.GetComponent<UIRect>()!.AnchoredPosition.Y;

    /// <summary>
    /// The expected values follow from a step of 0.02: -7000 * 0.02 / 0.25 = -560. Three frames
    /// pass, yet the push counts for a single step. The start at 5000 keeps the body from landing,
    /// which would zero the velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, -7000f, -140f)]
    [InlineData(0.25f, -7000f, -560f)]
    [InlineData(2f, -100f, -1f)]
    public void A_push_for_one_step_changes_the_velocity_by_force_times_step_over_mass(float mass, float force, float expected)
    {
        SceneObject holder = UIBuild.Element(ui.Root, "Holder").SceneObject;
        UIBody2D body = Body(holder, "Body", 0f, 5000f, mass);

        body.AddForce(new Vector2(0f, force));
        ui.Frames(3);

        Assert.Equal(expected, body.Velocity.Y, 3);
        Assert.False(body.Resting);
    }

    [Fact]
    public void Pushed_down_a_body_lands_on_the_one_under_it_or_on_the_floor_and_stays_without_bouncing()
    {
        SceneObject holder = UIBuild.Element(ui.Root, "Holder").SceneObject;
        UIBody2D lower = Body(holder, "Lower", 0f, 0f);
        UIBody2D upper = Body(holder, "Upper", 0f, 250f, mass: 0.25f);
        // At x 300 it spans 250 to 350, clear of the lower body's -50 to 50, so nothing is under
        // it but the floor.
        UIBody2D aside = Body(holder, "Aside", 300f, 250f, mass: 0.25f);

        upper.AddForce(new Vector2(1f, -7000f));
        aside.AddForce(new Vector2(1f, -7000f));
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            ui.Frames(1);
            lowest = MathF.Min(lowest, Y(upper));
        }

        // Stacked on the lower body's top edge; the one beside it falls to the floor.
        Assert.Equal(100f, Y(upper), 3);
        // The lowest height seen in any frame is also 100, so the body never dips into the one
        // below before settling.
        Assert.Equal(100f, lowest, 3);
        Assert.True(upper.Resting);
        Assert.Equal(Vector2.Zero, upper.Velocity);
        Assert.Equal(0f, Y(aside), 3);
        Assert.Equal(0f, Y(lower), 3);

        // The lower one goes: the upper one drops onto the floor at the next push.
        lower.SceneObject.SetActive(false);
        upper.AddForce(new Vector2(0f, -7000f));
        ui.Frames(30);
        Assert.Equal(0f, Y(upper), 3);
    }

    [Fact]
    public void Under_gravity_a_body_pushed_up_passes_the_one_above_and_falling_back_lands_on_it()
    {
        SceneObject holder = UIBuild.Element(ui.Root, "Holder").SceneObject;
        UIBody2D body = Body(holder, "Body", 0f, 0f);
        body.gravity = 2000f;
        Body(holder, "Above", 0f, 300f);

        // The push gives 100000 * 0.02 = 2000 upwards, which against a gravity of 2000 rises about
        // 2000² / (2 * 2000) = 1000. That is well past the other body at 300 to 400, so it must
        // not block from below, only catch the fall at 400.
        body.AddForce(new Vector2(0f, 100000f));
        float highest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            ui.Frames(1);
            highest = MathF.Max(highest, Y(body));
        }

        Assert.True(highest > 800f, $"rose only to {highest}");
        Assert.Equal(400f, Y(body), 3);
        Assert.True(body.Resting);
    }
}
