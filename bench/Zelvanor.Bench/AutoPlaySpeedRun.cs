using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.CompilerServices;
using Zelvanor.Game;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// <c>--autoplay-speed [--seconds 300]</c>: the whole game played headless by the bot on this thread — menu,
/// intro, runs, crashes, revives with keys, the result page and the next run. It prints the runtime settings it
/// ran with; simulated seconds per wall second over the whole game, building it included; how long start-up took
/// (the runtime up to the benchmark, then building the game, loading, the menu and the first run's set-up); the
/// warm-up apart from the steady state (<see cref="FrameTimeProfile"/>); how many runs the bot played and how long
/// they lasted; and the bytes allocated per frame while a run is in play. With <c>--events</c> it also prints each
/// change of the game's phase with its frame.
/// </summary>
internal static class AutoPlaySpeedRun
{
    public const string Switch = "--autoplay-speed";

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--seconds");
        int seconds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 300;
        bool events = args.Contains("--events");
        TimeSpan runtimeStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(RuntimeSettings.Describe());
        TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long started = Stopwatch.GetTimestamp();
        ZelvanorGame game = BotPlayGame.Create(keys: 3);
        TimeSpan built = Stopwatch.GetElapsedTime(started);
        int frames = seconds * 60;
        var profile = new FrameTimeProfile(frames);
        int playFrames = 0;
        long playBytes = 0, playMost = 0, playTicks = 0;
        // Play after its first minute: each clip, segment and type of object has been met by then.
        const int WarmPlayFrames = 60 * 60;
        long warmBytes = 0, warmMost = 0;
        float longest = 0f, runStart = 0f;
        int runsEnded = 0;
        StatusGame last = StatusGame.menu;
        TimeSpan firstPlay = TimeSpan.Zero;
        int firstPlayFrame = -1;
        long firstPlayJitted = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            bool playing = game.Modules.statusGame == StatusGame.play;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long frameStart = Stopwatch.GetTimestamp();
            game.RunFrame(HeadlessHost.FrameSeconds);
            long frameEnd = Stopwatch.GetTimestamp();
            long took = frameEnd - frameStart;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            StatusGame now = game.Modules.statusGame;
            if (playing && now == StatusGame.play)
            {
                playFrames++;
                playTicks += took;
                playBytes += bytes;
                playMost = Math.Max(playMost, bytes);
                if (playFrames > WarmPlayFrames)
                {
                    warmBytes += bytes;
                    warmMost = Math.Max(warmMost, bytes);
                }
                profile.Add(took, frameEnd, frame);
            }
            if (now == StatusGame.play && firstPlayFrame < 0)
            {
                firstPlayFrame = frame + 1;
                firstPlay = Stopwatch.GetElapsedTime(started);
                firstPlayJitted = JitInfo.GetCompiledMethodCount();
            }
            if (now == StatusGame.play && last is StatusGame.start)
            {
                runStart = (float)game.Loop.Time.Time;
            }
            if (now == StatusGame.over && last == StatusGame.play)
            {
                longest = MathF.Max(longest, (float)game.Loop.Time.Time - runStart);
            }
            if (now == StatusGame.menu && last != StatusGame.menu)
            {
                runsEnded++;
            }
            if (events && now != last)
            {
                var hero = game.Modules.mainCharacter?.GetComponent<Zelvanor.Game.Runner.HeroController>();
                string how = hero == null ? "" : $", runner {hero.statusHero} at {hero.Transform.Position.X:F1},{hero.Transform.Position.Y:F1} after a {hero.typeCollider} contact";
                Console.WriteLine($"frame {frame + 1}: {last} -> {now} (score {game.Modules.scorePlayer:F0}, keys {game.Modules.totalKey}{how})");
            }
            last = now;
            if (game.HasQuit)
            {
                Console.WriteLine("the game quit");
                return 1;
            }
        }
        long finished = Stopwatch.GetTimestamp();
        TimeSpan wall = Stopwatch.GetElapsedTime(started, finished);
        double wallSeconds = wall.TotalSeconds;
        int runs = game.Loop.ActiveScene?.Find("MainCamera")?.GetComponent<AutoPlayer>()?.Runs ?? 0;
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        Console.WriteLine($"{seconds} simulated s in {wallSeconds:F2} wall s: {seconds / wallSeconds:F0}x real time ({wall.TotalMicroseconds / frames:F1} us a frame, building the game and loading included)");
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            Console.WriteLine($"JIT: {JitInfo.GetCompiledMethodCount()} method bodies compiled, {JitInfo.GetCompilationTime().TotalSeconds:F2} s compiling, {firstPlayJitted} of them by the first frame of play");
        }
        Console.WriteLine($"CPU time of the process meanwhile (the runtime's own threads, such as the JIT's, included): {cpu.TotalSeconds:F2} s, {seconds / cpu.TotalSeconds:F0}x real time");
        Console.WriteLine($"start-up: the runtime up to the benchmark {runtimeStart.TotalSeconds:F2} s, building the game {built.TotalSeconds:F2} s"
            + (firstPlayFrame > 0 ? $", to the first frame of play {firstPlay.TotalSeconds:F2} s ({firstPlayFrame} frames)" : ", no frame of play"));
        foreach (string line in profile.Describe(started, finished, frames))
        {
            Console.WriteLine(line);
        }
        Console.WriteLine($"{runs} runs started, {runsEnded} back to the menu, longest stretch of play {longest:F1} s, best score {game.Modules.totalScore:F0}");
        Console.WriteLine($"during play: {(double)playBytes / Math.Max(1, playFrames):F1} bytes a frame on average, {playMost} at most, over {playFrames} frames");
        int warmFrames = Math.Max(0, playFrames - WarmPlayFrames);
        Console.WriteLine($"after the first minute of play: {(double)warmBytes / Math.Max(1, warmFrames):F1} bytes a frame on average, {warmMost} at most, over {warmFrames} frames");
        double playMicros = playTicks * 1e6 / Stopwatch.Frequency;
        double otherMicros = (wall.TotalMicroseconds - built.TotalMicroseconds - playMicros) / Math.Max(1, frames - playFrames);
        Console.WriteLine($"a frame of play took {playMicros / Math.Max(1, playFrames):F1} us on average, any other frame (loading, menu, crash, offer, count-down, results) {otherMicros:F1} us");
        return 0;
    }
}
