/*
 * Checks what constructing a ZelvanorGame does to its preference store, and that a seed makes a
 * run repeatable. NewGame fixes the device, language and clock, so a test varies just the store's
 * contents and the seed. The launch is counted during construction, which is why the tests read
 * the store without running a frame first.
 */
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class StartUpTests
{
    private static readonly DateTime Launch = new(2026, 12, 22, 21, 5, 9, DateTimeKind.Local);

    private static ZelvanorGame NewGame(MemoryPreferenceStore store, ulong seed = 7) => new(
        new GameSettings(),
        new GamePlatform
        {
            Store = store,
            Device = new FixedDeviceIdentity("k3y5abcdef"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(Launch),
        },
        seed);

    [Fact]
    public void The_first_launch_counts_itself_and_starts_both_free_reward_timers()
    {
        var store = new MemoryPreferenceStore();
        ZelvanorGame game = NewGame(store);

        Assert.Equal(1, store.GetInt(PreferenceKeys.SaveTotalUseGame));
        Assert.Equal(Launch, game.Modules.LoadOldDateTime(PreferenceKeys.GetSkisPrefix));
        Assert.Equal(Launch, game.Modules.LoadOldDateTime(PreferenceKeys.GetKeyPrefix));
        // The saved progress is read before anything runs: a fresh install has its new-player wallet.
        Assert.Equal((0, 5, 3), (game.Modules.totalKey, game.Modules.totalSkis, game.Modules.totalHeadStart));
    }

    /// <summary>
    /// The count goes up by one and stops at 1000: 999 becomes 1000, and 1000 stays.
    /// </summary>
    [Theory]
    [InlineData(5, 6)]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    public void Later_launches_count_up_to_a_thousand(int before, int after)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.SaveTotalUseGame, before);

        ZelvanorGame game = NewGame(store);

        Assert.Equal(after, store.GetInt(PreferenceKeys.SaveTotalUseGame));
        Assert.Equal(after, game.Modules.totalUseGame);
        // The store held just a launch count, so the missing year entry shows that a later launch
        // doesn't start the key timer.
        Assert.False(store.HasKey(PreferenceKeys.GetKeyPrefix + PreferenceKeys.YearSuffix));
    }

    [Fact]
    public void A_seed_replays_the_same_game_and_quitting_writes_the_saves()
    {
        var first = new MemoryPreferenceStore();
        var second = new MemoryPreferenceStore();
        ZelvanorGame a = NewGame(first, seed: 99), b = NewGame(second, seed: 99);

        HeadlessHost.Run(a, 120);
        HeadlessHost.Run(b, 120);

        Assert.Equal((a.Modules.namePlayOnline, a.Modules.nameRoomOnline), (b.Modules.namePlayOnline, b.Modules.nameRoomOnline));
        // Equal next draws show that both generators stand at the same point after their runs,
        // which equal names alone wouldn't prove.
        Assert.Equal(a.Random.NextUInt(), b.Random.NextUInt());
        Assert.True(a.HasQuit);
        Assert.True(first.FlushCount > 0);
    }
}
