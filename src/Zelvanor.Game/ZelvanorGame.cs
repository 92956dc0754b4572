using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;
using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Game;

/// <summary>
/// One running game: its loop, its random source, its record and the services it reaches. The window and the
/// headless host both run it the same way: <see cref="RunFrame"/> once per frame, then (window only) draw the
/// active scene as it stands.
/// </summary>
public sealed class ZelvanorGame
{
    private readonly ILogger log;
    private readonly List<string> faultLines = [];
    private readonly ConcurrentQueue<Action> handedOver = new();

    public ZelvanorGame(GameSettings settings, GamePlatform platform, ulong seed)
    {
        Settings = settings;
        Platform = platform;
        log = platform.LoggerFactory.CreateLogger<ZelvanorGame>();
        Random = new GameRandom(seed);
        Loop = new GameLoop(new EngineSettings { FixedDeltaTime = settings.FixedDeltaTime }, Random) { Owner = this };
        Modules = new Modules(settings, platform, Loop);
        Loop.Scenes.Register(LoadingScene.Name, () => LoadingScene.Build(settings));
        // The runners, the chaser and the patrol car are made once per game, the first time the main scene is built.
        var catalog = new Lazy<CharacterCatalog>(() => new CharacterCatalog());
        var powerUpModels = new Lazy<PowerUpModels>(() => new PowerUpModels());
        var boards = new Lazy<HoverboardCatalog>(() => new HoverboardCatalog());
        Loop.Scenes.Register(MainScene.Name, () => MainScene.Build(
            settings,
            heroTemplates: () => HeroTemplates.Build(catalog.Value, boards.Value),
            chaserTemplate: HeroTemplates.Chaser,
            carTemplate: PatrolCarBuilder.Build,
            powerUpModels: () => powerUpModels.Value,
            skisTemplates: () => boards.Value.Templates));
        // Services that show themselves inside the game need it before the first scene wakes and uses them.
        (platform.Adverts as IGameBoundService)?.BindTo(this);
        Loop.LoadScene(LoadingScene.Name);
        log.LogInformation("game started with seed {Seed}", seed);
    }

    /// <summary>
    /// Starts making what every game of the process shares and the first scene needs (the sounds, the stored texts)
    /// on workers, for a host that has other work to do before it makes its game, which then finds them made or
    /// waits for the rest.
    /// </summary>
    public static void StartMakingSharedContent()
    {
        _ = Task.Run(() => GameSounds.Shared);
        _ = Task.Run(() => LanguageTextFiles.Stored);
    }

    public GameSettings Settings { get; }

    public GamePlatform Platform { get; }

    public GameRandom Random { get; }

    public GameLoop Loop { get; }

    public Modules Modules { get; }

    public bool HasQuit => Loop.HasQuit;

    /// <summary>The code the program ends with: 0 for a normal quit, otherwise the fault's (see <see cref="QuitOnFault"/>).</summary>
    public int ExitCode => Loop.ExitCode;

    /// <summary>Why the game stopped on a fault, one line each, for the host to show the player; empty otherwise.</summary>
    public IReadOnlyList<string> FaultLines => faultLines;

    /// <summary>
    /// The pointer, keys and typed text of the coming frame, filled by the host (the window from the mouse and
    /// keyboard, a headless test or bot from its script) before <see cref="RunFrame"/>.
    /// </summary>
    public UIEventSystem Events { get; } = new();

    /// <summary>
    /// Runs <paramref name="action"/> on the game's own thread at the start of its next frame: how a host hands the
    /// game something it made on another thread (safe to call from any thread).
    /// </summary>
    public void HandOver(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        handedOver.Enqueue(action);
    }

    /// <summary>One frame: what the host handed over and outside answers are delivered, this frame's input reaches the UI, then the loop runs.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        while (handedOver.TryDequeue(out Action? action))
        {
            action();
        }
        Platform.Pump();
        Events.Process(Loop.ActiveScene);
        Loop.RunFrame(realDeltaSeconds);
    }

    /// <summary>The application lost or regained the foreground.</summary>
    public void Pause(bool paused) => Loop.Pause(paused);

    /// <summary>
    /// Stops the game because it cannot go on: the lines say why, <paramref name="exitCode"/> (not 0) is what the
    /// program ends with. The host sees <see cref="HasQuit"/> after the frame and closes as on any quit.
    /// </summary>
    public void QuitOnFault(int exitCode, IEnumerable<string> lines)
    {
        ArgumentOutOfRangeException.ThrowIfZero(exitCode);
        ArgumentNullException.ThrowIfNull(lines);
        if (Loop.HasQuit)
        {
            return;
        }
        faultLines.AddRange(lines);
        Loop.Quit(exitCode);
    }

    /// <summary>Tells every component the application quits, then makes sure nothing saved is left unwritten.</summary>
    public void Quit()
    {
        if (!Loop.HasQuit)
        {
            Loop.Quit();
        }
        Platform.Store.Flush();
        log.LogInformation("game quit after {Frames} frames", Loop.Time.FrameCount);
    }
}
