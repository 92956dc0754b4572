/*
 * Checks that StartupMilestones reports menu ready at the exact frame from which a tap on the
 * prompt is accepted. A first game is watched to learn that frame number and the prompt's
 * position; two more games then replay the same start and are tapped one frame apart. This works
 * because NewGame gives each game a fresh store and the same clock, device and seed, so frame
 * numbers and positions carry over from one to the next.
 */
using System.Numerics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class StartupMilestonesTests
{
    private const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void Menu_ready_is_the_first_frame_after_which_a_tap_on_the_prompt_starts_a_run_even_through_the_fading_cover()
    {
        // A first game finds the frames the milestones come after, and where the prompt is.
        ZelvanorGame watched = NewGame();
        var milestones = new StartupMilestones();
        var reachedAfter = new Dictionary<string, int>();
        int frames = 0;
        // The limit of 1200 frames ends the loop if menu ready is never reported; the comparison
        // of names below then fails.
        while (!reachedAfter.ContainsKey(StartupMilestones.MenuReady) && frames < 60 * 20)
        {
            Step(watched, tapAt: null);
            frames++;
            // The callback reads frames when it is called, so it stores the number of the frame
            // just run.
            milestones.AfterFrame(watched, name => reachedAfter[name] = frames);
        }
        Assert.Equal([StartupMilestones.BarFull, StartupMilestones.MainSceneShown, StartupMilestones.MenuReady], reachedAfter.Keys);
        Assert.True(reachedAfter[StartupMilestones.BarFull] < reachedAfter[StartupMilestones.MainSceneShown]);
        int ready = reachedAfter[StartupMilestones.MenuReady];
        // The player needn't wait for the cover that fades the main scene in: it takes no presses.
        UIRect cover = watched.Loop.ActiveScene!.Find("CanvasMainGame")!.Find("EffectPanel")!.GetComponent<UIRect>()!;
        Assert.True(cover.Alpha > 0.5f, $"cover at {cover.Alpha}");
        Vector2 prompt = watched.Modules.mainPage!.textTapToPlay!.Rect.WorldBounds.Center;

        // The same game, tapped on the prompt one frame too early: the menu stays and waits for a tap.
        ZelvanorGame early = NewGame();
        StepTo(early, ready - 1);
        // This tap falls in frame number ready, while the on-time game below is tapped in frame
        // ready + 1.
        Step(early, prompt);
        StepTo(early, ready + 30);
        Assert.Equal(StatusGame.menu, early.Modules.statusGame);
        Assert.True(early.Modules.mainPage!.containUIMenu!.ActiveSelf);

        // Tapped right after menu ready: the menu goes, the run starts, and the tap is the one reported.
        ZelvanorGame onTime = NewGame();
        var afterTap = new StartupMilestones();
        var reached = new List<string>();
        for (int frame = 1; frame <= ready; frame++)
        {
            Step(onTime, tapAt: null);
            // Milestones are judged after each frame, so this second tracker has to follow its own
            // game from the first frame on.
            afterTap.AfterFrame(onTime, reached.Add);
        }
        Step(onTime, prompt);
        afterTap.AfterFrame(onTime, reached.Add);
        Assert.Equal(StartupMilestones.TapAccepted, reached[^1]);
        Assert.True(afterTap.Done);
        Assert.False(onTime.Modules.mainPage!.containUIMenu!.ActiveSelf);
        // The menu is hidden at once, but statusGame may stay at menu for a while, so the run gets
        // up to 300 frames to start.
        for (int frame = 0; frame < 60 * 5 && onTime.Modules.statusGame == StatusGame.menu; frame++)
        {
            Step(onTime, tapAt: null);
        }
        Assert.Equal(StatusGame.start, onTime.Modules.statusGame);
    }

    /// <summary>
    /// Runs untapped frames until the loop's own count reaches the given number; it does nothing if
    /// the count is already there.
    /// </summary>
    private static void StepTo(ZelvanorGame game, int frame)
    {
        while (game.Loop.Time.FrameCount < frame)
        {
            Step(game, tapAt: null);
        }
    }

    /// <summary>
    /// Runs one frame, with an optional tap. The pointer is set between BeginFrame and RunFrame so
    /// that this frame sees it, and press and release fall in the same frame, which makes one step
    /// a whole tap.
    /// </summary>
    private static void Step(ZelvanorGame game, Vector2? tapAt)
    {
        InputSnapshot input = game.Events.Input;
        input.BeginFrame();
        if (tapAt is Vector2 point)
        {
            input.HasPointer = true;
            input.PointerPosition = point;
            input.PointerPressed = input.PointerReleased = true;
        }
        game.RunFrame(Frame);
    }

    private static ZelvanorGame NewGame() => new(
        new GameSettings(),
        new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("k3y5abcdef"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Local)),
        },
        seed: 3);
}
