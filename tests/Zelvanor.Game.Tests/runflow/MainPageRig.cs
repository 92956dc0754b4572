using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The real game, headless, brought through loading to its main page's menu; the tutorial is done.</summary>
internal sealed class MainPageRig
{
    /// <param name="server">Answers the score server's scripts at <see cref="Online.OnlineGame.Server"/>; without it no server is reached.</param>
    /// <param name="settings">Settings of the game besides those the other arguments give.</param>
    /// <param name="network">Instead of <paramref name="server"/>: a real HTTP service, with the score server at <paramref name="serverAddress"/>.</param>
    public MainPageRig(bool autoPlay = false, string gameGuide = "NO", MemoryPreferenceStore? store = null, IAdvertService? adverts = null,
        Func<HttpCall, ScriptedHttpAnswer?>? server = null, Zelvanor.Game.Online.IPictureDecoder? pictures = null, bool botUsesItems = false, ulong seed = 9,
        IHttpService? network = null, string? serverAddress = null, Microsoft.Extensions.Logging.ILoggerFactory? logs = null, ILocalClock? clock = null,
        GameSettings? settings = null, INotificationService? notifications = null)
    {
        if (store is null)
        {
            // A player who has once opened the promoted game: coming home from a run shows no promotion over the
            // menu. Tests of the promotion pass a store of their own.
            store = new MemoryPreferenceStore();
            store.SetInt(PreferenceKeys.ClickMoreGame, 1);
        }
        Store = store;
        Http = new ScriptedHttpService(server);
        string? scoreServer = network is not null ? serverAddress : server is null ? null : Online.OnlineGame.Server;
        Game = new ZelvanorGame((settings ?? new GameSettings()) with { AutoPlay = autoPlay, BotUsesItems = botUsesItems, ScoreServerAddress = scoreServer }, new GamePlatform
        {
            Http = network ?? Http,
            Pictures = pictures,
            Store = Store,
            Device = new FixedDeviceIdentity("page0001"),
            Language = new FixedSystemLanguage("English"),
            Clock = clock ?? new ManualLocalClock(new DateTime(2026, 5, 4, 18, 0, 0, DateTimeKind.Local)),
            Adverts = adverts ?? new NoAdvertService(),
            Notifications = notifications ?? new RecordingNotificationService(),
            LoggerFactory = logs ?? Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance,
        }, seed);
        StepUntil(() => Game.Loop.ActiveScene?.Name == MainScene.Name && Modules.mainPage != null && Hero != null, 60 * 20);
        Modules.gameGuide = gameGuide;
        Step(5);
    }

    public ZelvanorGame Game { get; }

    public ScriptedHttpService Http { get; }

    /// <summary>What the game saved; another game on it starts where this one left off.</summary>
    public MemoryPreferenceStore Store { get; }

    public Modules Modules => Game.Modules;

    public PageMainGame Page => Modules.mainPage!;

    public HeroController? Hero => Modules.mainCharacter?.GetComponent<HeroController>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.RunFrame(HeadlessHost.FrameSeconds);
        }
    }

    public int StepUntil(Func<bool> done, int limit = 600)
    {
        for (int frame = 0; frame < limit; frame++)
        {
            if (done())
            {
                return frame;
            }
            Step();
        }
        throw new TimeoutException($"not done after {limit} frames; status {Modules.statusGame}");
    }

    /// <summary>A player's tap in the middle of <paramref name="target"/> as it stands on the screen.</summary>
    public void Tap(SceneObject target)
    {
        InputSnapshot input = Game.Events.Input;
        input.HasPointer = true;
        input.PointerPosition = target.GetComponent<UIRect>()!.WorldBounds.Center;
        input.PointerPressed = input.PointerReleased = true;
        Step();
        input.PointerPressed = input.PointerReleased = false;
    }

    /// <summary>Taps to play and waits through the camera's move and the intro until the run plays.</summary>
    public void StartRun()
    {
        Page.ClickPlayGame(true);
        StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 6);
    }

    public CameraController? Camera => Game.Loop.ActiveScene?.Find(CameraView.MainCameraName)?.GetComponent<CameraController>();
}
