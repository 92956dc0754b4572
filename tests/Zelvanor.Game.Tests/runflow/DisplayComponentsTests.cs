/*
 * Checks display pieces that change with time or screen shape, by stepping a headless game and
 * measuring their transforms and animation states. Stretches turns the title's animator state into
 * start times, and Turn turns a rotation into degrees, so the tests can compare plain numbers. Two
 * games with the same seed are run side by side where a decoration must not disturb the game's
 * random draws. Server answers are scripted with delays, which lets the loading state be seen
 * before the data arrives.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Tests.Online;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The small display pieces of the shipped game: the menu title's stretch, the ranking's spinner and stand-in pictures, the speed lines' turn.</summary>
public class DisplayComponentsTests
{
    private static Animator TitleAnimator(MainPageRig rig) => rig.Page.containUIMenu!.Find("Title")!.GetComponent<Animator>()!;

    // Seconds at which the title began a stretch, over the frames stepped.
    private static List<double> Stretches(MainPageRig rig, int frames)
    {
        var starts = new List<double>();
        Animator title = TitleAnimator(rig);
        bool was = false;
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            bool now = title.IsInState("Stretch");
            // Only the change into the state counts, so a stretch lasting many frames is entered
            // once, at its first frame.
            if (now && !was)
            {
                starts.Add(rig.Game.Loop.Time.Time);
            }
            was = now;
        }
        return starts;
    }

    [Fact]
    public void The_menu_title_stretches_now_and_then_never_in_a_run_and_its_waits_leave_the_games_draws_alone()
    {
        var rig = new MainPageRig(seed: 4);
        List<double> starts = Stretches(rig, 60 * 40);
        double[] gaps = [.. starts.Zip(starts.Skip(1), (a, b) => b - a)];
        // Waits last 1 to 5 seconds, so 40 seconds hold between 40 / 5 = 8 and 40 / 1 = 40
        // stretches. The gap's upper bound gets one more frame, since a wait that ends between
        // frames shows at the next.
        Assert.InRange(starts.Count, 8, 40);
        Assert.All(gaps, gap => Assert.InRange(gap, 1.0 - 1e-6, 5.0 + (1.0 / 60.0) + 1e-6));

        rig.StartRun();
        rig.Modules.speedGame = 0f;
        Assert.Empty(Stretches(rig, 60 * 10));

        // A game whose title never stretches draws the same numbers from the game's random source.
        var plain = new MainPageRig(seed: 4);
        plain.Game.Loop.ActiveScene!.Destroy(TitleAnimator(plain).SceneObject);
        var decorated = new MainPageRig(seed: 4);
        plain.Step(60 * 20);
        decorated.Step(60 * 20);
        // The next number matches only if both games have advanced the shared source equally, so
        // one stray draw by the title would show here.
        Assert.Equal(plain.Modules.random.NextUInt(), decorated.Modules.random.NextUInt());
    }

    [Fact]
    public void While_the_ranking_loads_a_spinner_turns_and_each_row_shows_the_painted_figure_until_its_own_picture_arrives()
    {
        var rig = new MainPageRig(
            server: call => call.Url.EndsWith("GetDataMultiplayerQX.php", StringComparison.Ordinal)
                ? ScriptedHttpAnswer.Text("Ann;http://pics.test/a.png;900\nBo;Null;800\n").After(90)
                : call.Method == "GET" ? ScriptedHttpAnswer.Bytes(Pictures.Png(64, 64)).After(30)
                : ScriptedHttpAnswer.Text("Done"),
            pictures: new RecordingPictureDecoder());
        var pointer = new PlayerPointer(rig.Game);
        pointer.Click("ButtonTopRun");
        MessageNetwork network = rig.Modules.mainPage!.networkBox!.GetComponent<MessageNetwork>()!;
        SceneObject spinner = network.loadingTextB!.SceneObject.Find(NetworkBoxBuilder.SpinnerName)!;

        float before = Turn(spinner);
        rig.Step(30);
        Assert.True(spinner.ActiveInHierarchy);
        // Half a second at 100 degrees a second.
        Assert.Equal(50f, Turn(spinner) - before, 0.5f);

        rig.StepUntil(() => network.panelTopMultiPlayer is { ActiveInHierarchy: true }, 60 * 4);
        Assert.False(spinner.ActiveInHierarchy);
        SceneObject content = network.panelTopMultiPlayer!.GetComponent<UIScrollView>()!.content!.SceneObject;
        SceneObject StandIn(int row) => content.GetChild(row).Find(MessageNetwork.AvatarName)!.Find(NetworkBoxBuilder.AvatarStandInName)!;
        Assert.True(StandIn(0).ActiveSelf && StandIn(1).ActiveSelf);

        rig.StepUntil(() => network.listAvatarMultiPlayer[0] != null, 60 * 3);
        // The picture reaches the network's list first; two more frames let the row change over to
        // it.
        rig.Step(2);
        Assert.Equal((false, true), (StandIn(0).ActiveSelf, StandIn(1).ActiveSelf));
    }

    // Degrees the object is turned about z, anticlockwise.
    private static float Turn(SceneObject target)
    {
        Quaternion q = target.Transform.LocalRotation;
        // For a turn about z alone, Z and W are the sine and cosine of half the angle. A
        // quaternion and its negative mean the same turn, so 200 degrees may come out as -160;
        // adding 360 brings it back to 200.
        float degrees = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>
    /// A square screen counts as landscape, and a wider one turns the lines no further than 25
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(480f, 800f, 0f)]
    [InlineData(1280f, 720f, 25f)]
    [InlineData(800f, 800f, 25f)]
    [InlineData(2400f, 800f, 25f)]
    public void The_speed_lines_stream_as_built_on_a_portrait_screen_and_turn_on_a_landscape_one(float width, float height, float turn)
    {
        var rig = new MainPageRig();
        // What the window tells the game of its shape.
        rig.Game.Events.ScreenArea = new UIBounds(0f, 0f, width, height);
        rig.Step(2);

        SceneObject lines = rig.Modules.parSpeedFly!.SceneObject;
        // The lines' turn against the camera that carries them, as a yaw in degrees.
        Quaternion relative = Quaternion.Inverse(lines.Parent!.Parent!.Transform.Rotation) * lines.Transform.Rotation;
        // A yaw of 25 degrees sends the forward axis to about (0.42, 0, 0.91), from which Atan2 of
        // X and Z gives the 25 back.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, relative);
        Assert.Equal(turn, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0.01f);
        // The offset is taken into the camera's own frame, so the lines must stay 16 units ahead
        // of it whether or not they are turned.
        Assert.Equal(16f, Vector3.Transform(lines.Transform.Position - lines.Parent.Parent.Transform.Position, Quaternion.Inverse(lines.Parent.Parent.Transform.Rotation)).Z, 0.01f);
    }
}
