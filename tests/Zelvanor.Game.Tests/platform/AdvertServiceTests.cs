/*
 * Checks how answers to rewarded video requests travel back to the game. A request waits in
 * ScriptedAdvertService until CompleteRewarded or AbortRewarded settles it, and its callback runs
 * only when the service is pumped. The first test lets the game's own frames do the pumping; the
 * second calls Pump directly to look at a failing callback.
 */
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Platform;

public sealed class AdvertServiceTests
{
    [Fact]
    public void A_rewarded_video_reports_once_at_the_start_of_the_next_game_frame_on_the_main_thread()
    {
        var adverts = new ScriptedAdvertService();
        ZelvanorGame game = NewGame(adverts);
        var results = new List<(bool Completed, int Thread, int Frame)>();
        void Record(bool completed) => results.Add((completed, Environment.CurrentManagedThreadId, game.Loop.Time.FrameCount));

        game.Platform.Adverts.ShowRewardedVideo(Record);
        game.Platform.Adverts.ShowRewardedVideo(Record);
        game.RunFrame(HeadlessHost.FrameSeconds);
        // One of the two waiting requests is completed and the other aborted, yet neither callback
        // may run until a frame begins.
        adverts.CompleteRewarded();
        adverts.AbortRewarded();
        Assert.Empty(results);

        // Both callbacks must record this count, which shows that they ran before the first of the
        // three frames advanced it. The other two frames would expose a repeated call.
        int frameBefore = game.Loop.Time.FrameCount;
        for (int frame = 0; frame < 3; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }

        int mainThread = Environment.CurrentManagedThreadId;
        Assert.Equal([(true, mainThread, frameBefore), (false, mainThread, frameBefore)], results);
        // Both requests are already settled, so a third completion has nothing to answer and must
        // throw.
        Assert.Throws<InvalidOperationException>(adverts.CompleteRewarded);
    }

    [Fact]
    public void A_callback_that_throws_is_not_called_again_and_does_not_swallow_the_others()
    {
        var adverts = new ScriptedAdvertService();
        var results = new List<bool>();
        adverts.ShowRewardedVideo(_ => throw new InvalidOperationException("from the game"));
        adverts.ShowRewardedVideo(results.Add);
        adverts.CompleteRewarded();
        adverts.CompleteRewarded();

        // The callback's exception comes out of Pump. The next two pumps would throw again if the
        // failed callback were still queued, and would add a second true if the other one were
        // repeated.
        Assert.Throws<InvalidOperationException>(adverts.Pump);
        adverts.Pump();
        adverts.Pump();

        Assert.Equal([true], results);
    }

    private static ZelvanorGame NewGame(IAdvertService adverts) => new(
        new GameSettings(),
        new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("k3y5abcdef"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local)),
            Adverts = adverts,
        },
        seed: 1);
}
