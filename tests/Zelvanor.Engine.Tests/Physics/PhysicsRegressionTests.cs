/*
 * Guards behaviours that depend on the bookkeeping between scene objects and simulated bodies, and
 * on the simulation giving repeatable, bounded results. Several tests swap, copy, destroy or
 * attach parts of an object, step the scene long enough for gravity to show a body that is
 * missing, shared or stale, and then check heights and attachments. Two go further: the replay
 * test runs Play twice and compares raw float bits gathered by Add, and the ramp test repeats one
 * collision at 200 slightly shifted starts.
 */
using System.Numerics;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Engine.Tests.Physics;

/// <summary>Faults that are easy to bring back: replays that drift, copies that share a body, bodies that vanish.</summary>
public sealed class PhysicsRegressionTests
{
    [Fact]
    public void The_same_inputs_give_bit_identical_positions()
    {
        int[] first = Play();
        int[] second = Play();
        Assert.Equal(first, second);
        // Equal runs would also come from a scene where nothing moves; many distinct values rule
        // that out.
        Assert.True(first.Distinct().Count() > 100);
    }

    [Fact]
    public void Ground_that_leaves_and_comes_back_holds_the_runner_wherever_it_stands_and_not_after_it_left()
    {
        // Away from the origin, so a reused body that kept its old place or was not placed anew would show.
        var s = new PhysicsScene();
        Vector3 spot = new(20f, 0f, 30f);
        SceneObject first = s.Segment("First", spot.Z, 10f);
        first.Transform.Position = spot;
        RigidBody runner = s.Runner(spot);
        s.Advance(10);

        // The second ground comes in as the first leaves, and takes over the first one's body; then they swap back.
        SceneObject second = s.Segment("Second", spot.Z, 10f);
        second.Transform.Position = spot;
        first.SetActive(false);
        s.Advance(30);
        float onSecond = runner.Transform.Position.Y;
        second.SetActive(false);
        first.SetActive(true);
        s.Advance(30);
        float onFirstAgain = runner.Transform.Position.Y;
        first.SetActive(false);
        s.Advance(30);

        Assert.InRange(onSecond, -0.05f, 0.01f);
        Assert.InRange(onFirstAgain, -0.05f, 0.01f);
        Assert.True(runner.Transform.Position.Y < -1f, $"the runner stood on ground that had left, at y {runner.Transform.Position.Y}");
        // Both grounds are inactive, so the runner's box is the one collider left.
        Assert.Equal(1, s.World.ColliderCount);
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_its_own_body_and_box()
    {
        var s = new PhysicsScene();
        s.Segment("Segment", 0f, 40f);
        RigidBody original = s.Runner(new Vector3(0f, 0f, 0f));
        SceneObject copy = s.Scene.Instantiate(original.SceneObject);
        // Placed 5 to the side and 3 up, so the copy has to fall and land by itself while the
        // original rests.
        copy.Transform.Position = new Vector3(5f, 3f, 0f);
        s.Advance(60);

        Assert.InRange(original.Transform.Position.Y, -0.05f, 0.01f);
        Assert.InRange(copy.Transform.Position.Y, -0.05f, 0.01f);
        Assert.Equal(5f, copy.Transform.Position.X);
        Assert.Equal(3, s.World.ColliderCount);
        Assert.Same(copy.GetComponent<RigidBody>(), copy.GetChild(0).GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_as_fixed_parts_of_the_object()
    {
        var s = new PhysicsScene();
        RigidBody runner = s.Runner(new Vector3(0f, 5f, 0f));
        BoxCollider box = runner.SceneObject.GetChild(0).GetComponent<BoxCollider>()!;
        // Only the component goes; its object and the child box stay, so the transform can still
        // be read below.
        s.Scene.Destroy(runner);
        s.Advance(30);

        Assert.Equal(5f, runner.Transform.Position.Y);
        Assert.Null(box.AttachedRigidBody);
        Assert.True(s.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 10f, RenderLayers.Everything, out RaycastHit hit));
        Assert.Equal(7f, hit.Point.Y, 0.001f);
    }

    [Fact]
    public void A_collider_added_before_its_body_still_moves_with_the_body()
    {
        var s = new PhysicsScene();
        s.Segment("Segment", 0f, 40f);
        SceneObject crate = s.Scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        // With no body yet, the box starts as a fixed one and has to be taken over when the body
        // is added on the next line.
        BoxCollider box = crate.AddComponent<BoxCollider>();
        RigidBody body = crate.AddComponent<RigidBody>();
        s.Advance(60);

        Assert.Same(body, box.AttachedRigidBody);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.51f);
    }

    [Fact]
    public void A_tilted_box_running_into_a_runner_locked_in_z_lifts_it_no_faster_than_the_box_climbs()
    {
        // A ramp like the track's (a thin box tilted up by about 29 degrees) comes at the runner at 26 units a
        // second; where its turned lower end first cuts the runner's front differs with where between two steps it
        // arrives, and at some of those places the contact's normal lies a hair off z.
        const float Speed = 26.25f;
        // Sine of half the tilt, the x part of the quaternion below. 2 × asin(0.2488) is 28.8
        // degrees with a tangent of 0.55, so a ramp moving at 26.25 climbs at about 14.4 units a
        // second.
        const float Slope = 0.24878111f;
        float climb = Speed * MathF.Tan(2f * MathF.Asin(Slope));
        // The starts are spread over one step's travel, 26.25 × 0.02 = 0.525 units, so about
        // 0.0026 apart. A shift by a whole step would only repeat the first arrival one step
        // later.
        const int Arrivals = 200;
        var launches = new List<string>();
        for (int arrival = 0; arrival < Arrivals; arrival++)
        {
            var s = new PhysicsScene();
            SceneObject segment = s.Segment("Segment", 0f, 60f);
            BoxCollider ramp = s.Box("Ramp", new Vector3(0f, 2.4871352f, 25.2063017f + (arrival * Speed * PhysicsScene.Step / Arrivals)), Vector3.One, RenderLayers.Barrier, segment);
            ramp.Transform.LocalScale = new Vector3(3.4f, 0.6f, 11.412712f);
            ramp.Transform.LocalRotation = new Quaternion(-Slope, 0f, 0f, MathF.Sqrt(1f - (Slope * Slope)));
            RigidBody runner = s.Runner(new Vector3(0f, -0.01f, 0f));
            Transform box = runner.SceneObject.GetChild(0).Transform;
            // Half the height of 3.4, which keeps the bottom of the box at the body's origin.
            box.LocalPosition = new Vector3(0f, 1.7f, 0f);
            box.LocalScale = new Vector3(1.4f, 3.4f, 1.2f);
            float fastest = 0f;
            // 80 × 0.525 = 42 units take the whole ramp past the runner.
            for (int step = 0; step < 80; step++)
            {
                segment.Transform.Position += new Vector3(0f, 0f, -Speed * PhysicsScene.Step);
                s.Advance();
                fastest = MathF.Max(fastest, runner.Velocity.Length());
            }
            // The negated comparison makes a NaN speed count as a launch too; MathF.Max passes a
            // NaN on to the later steps.
            if (!(fastest <= climb * 1.01f))
            {
                launches.Add($"arrival {arrival}: {fastest} units a second");
            }
        }
        Assert.True(launches.Count == 0, $"the box climbs at {climb:F2} units a second, but the runner went\n" + string.Join("\n", launches));
    }

    /// <summary>A runner on a sliding track with lane changes, pushes, falling crates and obstacles; returns every position's bits.</summary>
    private static int[] Play()
    {
        var s = new PhysicsScene();
        SceneObject segment = s.Segment("Segment", 0f, 400f);
        RigidBody runner = s.Runner(new Vector3(0f, 0f, 0f));
        var crates = new List<RigidBody>();
        for (int i = 0; i < 12; i++)
        {
            SceneObject crate = s.Scene.CreateObject("Crate" + i);
            crate.Transform.Position = new Vector3((i % 3) - 1f, 2f + i, 0.3f * i);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            RigidBody body = crate.AddComponent<RigidBody>();
            crates.Add(body);
        }
        // Barriers stand in lanes at x = -5, 0 and 5, from z = 20 to 95; the track moves 120
        // units, so all six pass the runner.
        for (int i = 0; i < 6; i++)
        {
            s.Box("Barrier" + i, new Vector3((i % 3) * 5f - 5f, 0.5f, 20f + (i * 15f)), new Vector3(2f, 1f, 1f), RenderLayers.Barrier, segment);
        }
        var bits = new List<int>();
        for (int step = 0; step < 300; step++)
        {
            segment.Transform.Position += new Vector3(0f, 0f, -0.4f);
            if (step % 40 == 10)
            {
                runner.AddForce(new Vector3(0f, 6f, 0f), ForceMode.VelocityChange);
            }
            // Steps 30, 150 and 270 shift the runner by +5 in x, steps 90 and 210 shift it back.
            if (step % 60 == 30)
            {
                runner.Transform.Position += new Vector3(step % 120 == 30 ? 5f : -5f, 0f, 0f);
            }
            s.Advance();
            Add(bits, runner.Transform.Position);
            foreach (RigidBody crate in crates)
            {
                Add(bits, crate.Transform.Position);
            }
        }
        return [.. bits];
    }

    /// <summary>
    /// Stores bits rather than floats, since a plain float comparison takes 0 and -0 for equal.
    /// </summary>
    private static void Add(List<int> bits, Vector3 v)
    {
        bits.Add(BitConverter.SingleToInt32Bits(v.X));
        bits.Add(BitConverter.SingleToInt32Bits(v.Y));
        bits.Add(BitConverter.SingleToInt32Bits(v.Z));
    }
}
