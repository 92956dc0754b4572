using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Reference;

/// <summary>
/// The whole game played headless by the bot from a fresh save, one frame at a time, and what a watcher of it
/// sees: the runs, how far the runner got, each crash by the way the runner fell, each stumble and each lane
/// change, written to an event log as they happen. Shared by the tests and the bench.
/// </summary>
public sealed class BotGame
{
    /// <summary>Keys a fresh save is given, so the bot's first crashes are revived as a player's would be.</summary>
    public const int StartingKeys = 3;

    private readonly StringBuilder log = new();
    private readonly Dictionary<string, int> crashes = [];
    private StatusGame lastStatus;
    private int lastDistanceEnemy;
    private int lastLane;
    private SceneObject? watchedSegment;
    private float watchedZ;
    private int playFrames;
    private int framesRun;
    private bool started;

    public BotGame(ulong seed)
    {
        Seed = seed;
        Game = new ZelvanorGame(new GameSettings { AutoPlay = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed);
        Game.Modules.totalKey = StartingKeys;
        lastStatus = Game.Modules.statusGame;
    }

    public ulong Seed { get; }

    public ZelvanorGame Game { get; }

    public Modules Modules => Game.Modules;

    public HeroController? Hero => Modules.mainCharacter?.GetComponent<HeroController>();

    /// <summary>
    /// Frames run since the first run began. Loading and the menu before it do not count, so a game whose start-up
    /// got faster or slower still plays, and logs, the same runs.
    /// </summary>
    public int Frame { get; private set; }

    /// <summary>Simulated seconds since the first run began.</summary>
    public double Seconds => Frame * HeadlessHost.FrameSeconds;

    /// <summary>Runs started from the menu or the result page (a revive goes on with the same run).</summary>
    public int Runs { get; private set; }

    /// <summary>Units of track the runner ran past while a run was in play.</summary>
    public double Distance { get; private set; }

    public int Stumbles { get; private set; }

    public int LaneChanges { get; private set; }

    public double PlaySeconds => playFrames * HeadlessHost.FrameSeconds;

    /// <summary>Crashes by the way the runner fell: front, back, backScene, policeCatch, or offWorld when it left the world.</summary>
    public IReadOnlyDictionary<string, int> Crashes => crashes;

    /// <summary>One line per event, with its frame and the runner's position to the last bit: equal logs, equal games.</summary>
    public string EventLog => log.ToString();

    /// <summary>Plays on until <paramref name="seconds"/> simulated seconds have gone since the first run began.</summary>
    public BotGame PlayUntil(double seconds, Action<BotGame>? afterEachFrame = null)
    {
        int frames = (int)Math.Round(seconds / HeadlessHost.FrameSeconds);
        while (Frame < frames)
        {
            Step();
            afterEachFrame?.Invoke(this);
        }
        return this;
    }

    public BotGameFigures Figures() => new(
        Seed,
        Math.Round(Seconds, 3),
        Math.Round(PlaySeconds, 3),
        Math.Round(Distance, 1),
        Runs,
        new SortedDictionary<string, int>(crashes, StringComparer.Ordinal),
        Stumbles,
        LaneChanges,
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(EventLog))));

    public void Step()
    {
        Game.RunFrame(HeadlessHost.FrameSeconds);
        framesRun++;
        if (Game.HasQuit)
        {
            throw new InvalidOperationException($"seed {Seed}: the game quit after {framesRun} frames");
        }
        Modules record = Modules;
        StatusGame now = record.statusGame;
        started |= now == StatusGame.start;
        if (started)
        {
            Frame++;
        }
        else if (framesRun > 60 * 120)
        {
            throw new InvalidOperationException($"seed {Seed}: no run began in two minutes");
        }
        HeroController? hero = Hero;
        bool wasPlaying = lastStatus == StatusGame.play;
        if (now == StatusGame.start && lastStatus != StatusGame.start)
        {
            Runs++;
            Note("run");
        }
        if (hero != null && wasPlaying)
        {
            if (record.distanceEnemy < lastDistanceEnemy)
            {
                Stumbles++;
                Note("stumble", hero);
            }
            if (hero.numberLaneNew != lastLane && hero.mesStartMove)
            {
                LaneChanges++;
                Note("lane " + hero.numberLaneNew.ToString(CultureInfo.InvariantCulture), hero);
            }
            if (now == StatusGame.over)
            {
                string kind = CrashKind(hero);
                crashes[kind] = crashes.GetValueOrDefault(kind) + 1;
                Note("crash " + kind, hero);
            }
        }
        if (wasPlaying && now == StatusGame.play)
        {
            playFrames++;
            Distance += TrackMoved();
        }
        WatchSegment();
        lastStatus = now;
        lastDistanceEnemy = record.distanceEnemy;
        lastLane = hero?.numberLaneNew ?? 0;
    }

    // A crash plays the clip of the way the runner falls; leaving the world ends the run with none.
    private static string CrashKind(HeroController hero) => hero.mesAniRunNow switch
    {
        TypeAniRun.dieFront => nameof(TypeFalling.front),
        TypeAniRun.dieBack => nameof(TypeFalling.back),
        TypeAniRun.dieBackScene => nameof(TypeFalling.backScene),
        TypeAniRun.dieCatch => nameof(TypeFalling.policeCatch),
        _ => "offWorld",
    };

    // The segment farthest ahead stays on the track for the next frame (only the nearest one is recycled), so its
    // move over the frame is the track's.
    private double TrackMoved()
    {
        if (watchedSegment is not { ActiveInHierarchy: true } segment)
        {
            return 0;
        }
        return watchedZ - segment.Transform.Position.Z;
    }

    private void WatchSegment()
    {
        List<SceneObject>? shown = Game.Loop.ActiveScene?.Find("MainCamera")?.GetComponent<TerrainController>()?.listShowTerrain;
        watchedSegment = shown is { Count: > 0 } ? shown[^1] : null;
        watchedZ = watchedSegment?.Transform.Position.Z ?? 0f;
    }

    private void Note(string what, HeroController? hero = null)
    {
        log.Append(Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what);
        if (hero != null)
        {
            Vector3 p = hero.Transform.Position;
            log.Append(" at ").Append(p.X.ToString("R", CultureInfo.InvariantCulture))
                .Append(',').Append(p.Y.ToString("R", CultureInfo.InvariantCulture))
                .Append(',').Append(p.Z.ToString("R", CultureInfo.InvariantCulture));
        }
        log.Append('\n');
    }
}
