/*
 * Plays the game through a MainPageRig and checks when the carried board shows, whether its mesh
 * stays clear of body and jetpack, and which corner of the ridden board throws sparks. The helpers
 * build on one another: StillRun gives a started run, Ride and Fly step it until the wanted state
 * is reached, and RideUntilItEnds goes through Ride. The clearance test puts copies of the runner
 * templates into the active scene and compares the world boxes that Bounds computes. Tests build
 * their own rigs, so no state passes between them.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The board a runner carries while it has boards in stock and rides none, and the sparks of the ridden board, in the shipped game.</summary>
public class CarriedBoardTests
{
    /// <summary>
    /// The speed is zeroed after StartRun, so the steps that follow begin with speedGame at 0
    /// whatever the start itself set.
    /// </summary>
    private static MainPageRig StillRun()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Modules.speedGame = 0f;
        return rig;
    }

    private static HeroController Hero(MainPageRig rig) => rig.Hero!;

    private static SceneObject Carried(MainPageRig rig) => Hero(rig).SceneObject.FindDeep(CheckUseSkis.PropName)!;

    /// <summary>
    /// The assertion is a precondition check: a case that needs a ride stops here if none began,
    /// instead of judging the carried board in the wrong state.
    /// </summary>
    private static void Ride(MainPageRig rig)
    {
        Hero(rig).UseSkis();
        rig.Step();
        Assert.True(rig.Modules.useSkis);
    }

    private static void Fly(MainPageRig rig, TypeItems flight)
    {
        Hero(rig).RunFunctionItem(flight, Hero(rig).Transform.Position.X, false);
        rig.StepUntil(() => Hero(rig).Transform.Position.Y > 15f, 120);
    }

    /// <summary>
    /// Waits up to 900 steps, 15 s at 60 steps a second, for useSkis to drop, then takes one more
    /// step so the game can react to the end of the ride.
    /// </summary>
    private static void RideUntilItEnds(MainPageRig rig)
    {
        Ride(rig);
        rig.StepUntil(() => !rig.Modules.useSkis, 60 * 15);
        rig.Step();
    }

    /// <summary>
    /// The flag is the expected visibility. The names must match the switch labels in the test:
    /// "running" has no case and means a plain run, so a misspelt name would quietly test that
    /// instead.
    /// </summary>
    public static TheoryData<string, bool> States => new()
    {
        { "menu", true },
        { "running", true },
        { "riding", false },
        { "jetpack with the ridden board waiting on the mount", false },
        { "jetpack on foot", true },
        { "hoverbike on the board mount", false },
        { "board run out, boards left", true },
        { "no boards in stock", false },
        { "the last board run out", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_carried_board_shows_while_boards_are_in_stock_and_none_is_on_the_board_mount(string state, bool shown)
    {
        MainPageRig rig = state == "menu" ? new MainPageRig() : StillRun();
        switch (state)
        {
            case "riding":
                Ride(rig);
                break;
            case "jetpack with the ridden board waiting on the mount":
                Ride(rig);
                Fly(rig, TypeItems.jetpack);
                break;
            case "jetpack on foot":
                Fly(rig, TypeItems.jetpack);
                break;
            case "hoverbike on the board mount":
                Fly(rig, TypeItems.hoverbike);
                break;
            case "board run out, boards left":
                RideUntilItEnds(rig);
                break;
            case "no boards in stock":
                rig.Modules.totalSkis = 0;
                break;
            case "the last board run out":
                // The stock is set to 1 before the ride, so the ride uses up the last board. It
                // otherwise ends like the "boards left" case, which leaves the stock as the one
                // difference.
                rig.Modules.totalSkis = 1;
                RideUntilItEnds(rig);
                break;
        }
        // Some cases write straight to Modules, such as totalSkis = 0, so the game needs a step to
        // act on it before visibility is read.
        rig.Step();

        Assert.Equal(shown, Carried(rig).ActiveInHierarchy);
    }

    /// <summary>
    /// Pads the numbers to three digits, the form of idSkis: 1 gives "001" and 10 gives "010".
    /// </summary>
    public static TheoryData<string> Boards() => [.. Enumerable.Range(1, 10).Select(i => i.ToString("000", System.Globalization.CultureInfo.InvariantCulture))];

    [Theory]
    [MemberData(nameof(Boards))]
    public void Each_board_carried_keeps_clear_of_the_jetpack_and_of_the_body_on_every_runner(string code)
    {
        var rig = StillRun();
        rig.Modules.codeSkisUse = code;
        foreach (SceneObject template in rig.Modules.listHeroUse)
        {
            SceneObject runner = rig.Game.Loop.ActiveScene!.Instantiate(template);
            HeroController hero = runner.GetComponent<HeroController>()!;
            ItemModelUse.SetModelUseItem(runner, hero.codeBody, rig.Modules.itemRocket, PowerUpModels.RocketName, true);
            SceneObject board = runner.FindDeep(CheckUseSkis.PropName)!;
            board.SetActive(true);
            // Proves that the copy wears the board under test before its clearance is measured.
            // Single also fails if the catalogue has no board, or two, with this code.
            Assert.Same(rig.Modules.listSkisUse.Single(b => b.GetComponent<SkisController>()!.idSkis == code).GetComponent<ModelView>()!.meshData,
                board.GetComponent<ModelView>()!.meshData);
            SceneObject rocket = runner.FindDeep(PowerUpModels.RocketName)!;
            foreach (string part in (string[])["Pelvis", "Waist", "Chest"])
            {
                Assert.False(Overlap(board, DrawnPart(runner, part)), $"{hero.idHero}: board {code} cuts into the {part}");
            }
            // The jetpack is tested child by child, because one box around the whole model would
            // also fill the gaps between its parts and report false overlaps.
            for (int i = 0; i < rocket.ChildCount; i++)
            {
                Assert.False(Overlap(board, rocket.GetChild(i)), $"{hero.idHero}: board {code} cuts into the jetpack's {rocket.GetChild(i).Name}");
            }
            rig.Game.Loop.ActiveScene!.Destroy(runner);
        }
    }

    [Fact]
    public void Riding_into_a_wall_beside_the_lane_strikes_the_sparks_at_that_corner_of_the_board_s_tail()
    {
        var rig = StillRun();
        HeroController hero = Hero(rig);
        Ride(rig);
        rig.StepUntil(() => hero.doneMoveLeftRight && hero.doneJumpHero && !hero.checkFalling, 120);
        // The first move takes the runner to the outer lane. The wall is placed after it, so the
        // second move has a wall to run into instead of a free lane.
        hero.MoveLeft(true);
        rig.StepUntil(() => hero.doneMoveLeftRight, 60);
        RideableWall(rig, left: true);

        hero.MoveLeft(true);
        rig.StepUntil(() => hero.handleJumpSkisWall != 0, 60);

        PlaySparksSkis sparks = hero.skisNow!.GetComponent<PlaySparksSkis>()!;
        Assert.True(sparks.parLeft!.IsPlaying);
        Assert.False(sparks.parRight!.IsPlaying);
        Vector3 board = hero.skisNow.Transform.Position;
        Vector3 left = sparks.parLeft.Transform.Position, right = sparks.parRight.Transform.Position;
        Assert.True(left.X < board.X && board.X < right.X, $"sparks at x {left.X} and {right.X}, board at {board.X}");
        // Lower Z is towards the tail: with the board at z 0, both emitters must lie below -0.7.
        Assert.True(left.Z < board.Z - 0.7f && right.Z < board.Z - 0.7f, $"sparks at z {left.Z} and {right.Z}, board at {board.Z}");
    }

    // A smooth wall that a board may ride, between the runner's outer lane and the segment's own bound.
    private static void RideableWall(MainPageRig rig, bool left)
    {
        SceneObject root = rig.Game.Loop.ActiveScene!.CreateObject("RideableWall");
        root.Transform.Position = new Vector3(left ? -7f : 7f, 0f, 0f);
        SceneObject solid = rig.Game.Loop.ActiveScene!.CreateObject("Collider", root);
        solid.Layer = RenderLayers.Barrier;
        // For a unit collider centred on its object, a lift of 10, half the height of 20, puts the
        // foot of the wall at y = 0.
        solid.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        solid.Transform.LocalScale = new Vector3(0.6f, 20f, 100f);
        solid.AddComponent<BoxCollider>();
        BarrierInformation wall = solid.AddComponent<BarrierInformation>();
        wall.neverDestroy = true;
        wall.supportSkis = true;
        wall.isWallLeft = left;
        wall.isWallRight = !left;
        wall.parentBarrier = root;
    }

    // The drawn box of that name (a joint may carry the same name as the shape on it).
    private static SceneObject DrawnPart(SceneObject root, string name)
    {
        // First throws when no drawn part has the name, so a renamed body part fails the test
        // instead of being skipped.
        var views = new List<ModelView>();
        root.GetComponentsInChildren(views, includeInactive: true);
        return views.First(v => v.SceneObject.Name == name).SceneObject;
    }

    // Whether two drawn objects' world bounds overlap.
    private static bool Overlap(SceneObject a, SceneObject b)
    {
        (Vector3 aMin, Vector3 aMax) = Bounds(a);
        (Vector3 bMin, Vector3 bMax) = Bounds(b);
        // Boxes overlap when they do so on all three axes. The comparisons are strict, so a box
        // that ends at x = 1 and one that starts there count as clear.
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y && aMin.Z < bMax.Z && bMin.Z < aMax.Z;
    }

    /// <summary>
    /// Transforms every vertex, not just the corners of a local box, which keeps the world box
    /// tight around rotated parts. With no vertices the result stays inverted, min above max, and
    /// Overlap then returns false.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Bounds(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var views = new List<ModelView>();
        root.GetComponentsInChildren(views, includeInactive: true);
        foreach (ModelView view in views)
        {
            Matrix4x4 world = view.Transform.LocalToWorldMatrix;
            foreach (Vector3 local in view.Geometry!.Positions)
            {
                Vector3 p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
