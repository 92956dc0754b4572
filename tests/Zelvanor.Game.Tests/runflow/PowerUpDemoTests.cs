/*
 * Runs whole games with the bot playing and the power-up demo switched on, then checks when the
 * demo acts and which board it hands out. Both tests step frames by hand, top up the record before
 * each one, and stop once enough has been seen or a frame cap is reached. The first reads the
 * demo's turns from its log lines, which the capturing factory collects and the generated regex
 * takes apart. The second watches the record and the hero's board directly.
 */
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Platform;

namespace Zelvanor.Game.Tests.Runflow;

public partial class PowerUpDemoTests
{
    [Fact]
    public void After_a_long_flight_the_demo_s_next_power_up_comes_after_the_same_stretch_on_the_ground_as_after_a_short_one()
    {
        var logs = new CapturingLoggerFactory();
        var game = new ZelvanorGame(new GameSettings { AutoPlay = true, BotUsesItems = true, PowerUpDemo = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("demo0001"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
            LoggerFactory = logs,
        }, 1);
        Modules record = game.Modules;
        // Which frames were played on the ground, by frame number: only those count towards the next turn.
        var ground = new Dictionary<int, bool>();
        int turnsSeen = 0;
        // N + 1 logged turns give N gaps to measure. The cap is 28,800 frames, eight minutes at 60
        // frames a second.
        for (int frame = 0; frame < 60 * 480 && turnsSeen < PowerUpDemo.Turns.Count + 1; frame++)
        {
            // Flights at level 10 last 35–40 s, far longer than the time between turns.
            record.totalKey = 1 << 30;
            // Set again before each frame, so that nothing the game does in between can lower the
            // levels or use up the keys.
            record.levelUpgradeRocket = record.levelUpgradeCable = 10;
            game.RunFrame(HeadlessHost.FrameSeconds);
            // Stored under the loop's own frame number, because the log lines are matched against
            // it below.
            ground[game.Loop.Time.FrameCount] = record.statusGame == StatusGame.play && !(record.useRocket || record.useCable || record.useJumper);
            turnsSeen = logs.Logger.entries.Count(e => e.Text.StartsWith("demo: ", StringComparison.Ordinal));
        }

        // Group 2 is the frame number: "demo: x at frame 700" gives 700.
        int[] turns = [.. logs.Logger.entries.Select(e => TurnLine().Match(e.Text)).Where(m => m.Success).Select(m => int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal(PowerUpDemo.Turns.Count + 1, turns.Length);
        for (int i = 1; i < turns.Length; i++)
        {
            // Starts one frame after the previous turn and includes the turn's own frame: turns at
            // 100 and 700 look at frames 101 to 700. A frame missing from the dictionary would
            // throw.
            int onGround = Enumerable.Range(turns[i - 1] + 1, turns[i] - turns[i - 1]).Count(f => ground[f]);
            Assert.InRange(onGround, (int)(PowerUpDemo.TurnSeconds * 60) - 2, (int)(PowerUpDemo.TurnSeconds * 60) + 2);
        }
    }

    [Fact]
    public void Each_ride_the_demo_gives_is_on_the_next_board_of_the_catalogue()
    {
        var game = new ZelvanorGame(new GameSettings { AutoPlay = true, BotUsesItems = true, PowerUpDemo = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("demo0002"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, 1);
        Modules record = game.Modules;
        var ridden = new List<string>();
        bool riding = false;
        for (int frame = 0; frame < 60 * 240 && ridden.Distinct().Count() < 2; frame++)
        {
            record.totalKey = 1 << 30;
            game.RunFrame(HeadlessHost.FrameSeconds);
            // Only the first frame of a ride counts, since riding still holds the value from the
            // frame before.
            if (record.useSkis && !riding && record.mainCharacter?.GetComponent<Zelvanor.Game.Runner.HeroController>()?.skisNow is { } board)
            {
                // The hero's board is traced back to its catalogue entry by its mesh data; Single
                // fails if no entry or more than one has that mesh.
                ridden.Add(record.listSkisUse.Single(t => t.GetComponent<Engine.Rendering.ModelView>()!.meshData == board.GetComponent<Engine.Rendering.ModelView>()!.meshData)
                    .GetComponent<Zelvanor.Game.Runner.SkisController>()!.idSkis);
            }
            riding = record.useSkis;
        }

        // The bot rides the board it has when it takes one itself; each ride the demo gives is on the next.
        Assert.Equal(["001", "002"], ridden.Distinct());
        // Repeats are allowed as long as the order holds: 001, 001, 002 passes.
        Assert.Equal(ridden.Order(StringComparer.Ordinal), ridden);
    }

    [GeneratedRegex(@"^demo: (\w+) at frame (\d+)$")]
    private static partial Regex TurnLine();

    private sealed class CapturingLoggerFactory : ILoggerFactory
    {
        public CapturingLogger Logger { get; } = new();

        public void AddProvider(ILoggerProvider provider)
        {
        }

        /// <summary>
        /// Only the category ending in PowerUpDemo is kept; the rest of the game logs into nothing,
        /// so the entries hold the demo's lines alone.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => categoryName.EndsWith(nameof(PowerUpDemo), StringComparison.Ordinal) ? Logger : Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

        public void Dispose()
        {
        }
    }
}
