using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Online;

/// <summary>
/// A started game whose scene holds the online components, talking to a scripted score server at
/// <see cref="Server"/>; frames are run one by one at 1/60 s, the HTTP answers delivered at their pumps.
/// </summary>
internal sealed class OnlineGame
{
    public const string Server = "http://scores.test/";
    public const string DeviceId = "dev42-7f3a9c";

    public readonly MemoryPreferenceStore store = new();
    public readonly ScriptedHttpService http;
    public readonly RecordingPictureDecoder decoder = new();
    public readonly ZelvanorGame game;
    public readonly LoadListEnemy rivals;
    public readonly MessageNetwork network;
    public readonly GetCountryPlayer? lookup;

    /// <param name="withCountryLookup">False leaves the lookup out, so nothing stores a country code by itself.</param>
    /// <param name="storedCountry">A country code saved before the game starts.</param>
    public OnlineGame(
        Func<HttpCall, ScriptedHttpAnswer?>? server = null,
        string deviceId = DeviceId,
        string systemLanguage = "English",
        ILocationService? location = null,
        IHttpService? realHttp = null,
        bool withCountryLookup = false,
        string? storedCountry = null,
        GameSettings? settings = null)
    {
        http = new ScriptedHttpService(server);
        if (storedCountry is not null)
        {
            var data = new SaveLoadData(store, new GameSettings().DefaultScrambleKey);
            data.UseDeviceKey(deviceId);
            data.SaveData(PreferenceKeys.CodeCountry, storedCountry, true);
        }
        var platform = new GamePlatform
        {
            Store = store,
            Device = new FixedDeviceIdentity(deviceId),
            Language = new FixedSystemLanguage(systemLanguage),
            Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Local)),
            Http = realHttp ?? http,
            Location = location ?? new ConfiguredLocationService(),
            Pictures = decoder,
        };
        game = new ZelvanorGame(settings ?? new GameSettings { ScoreServerAddress = Server }, platform, seed: 3);
        var scene = new Scene("Online");
        SceneObject canvas = UIBuild.Canvas(scene, "Canvas").SceneObject;
        if (withCountryLookup)
        {
            OnlineComponents online = OnlineObjects.AddTo(scene, canvas);
            (lookup, rivals, network) = (online.CountryLookup, online.RivalLoader, online.NetworkBox);
        }
        else
        {
            rivals = scene.CreateObject(OnlineObjects.RivalLoaderName).AddComponent<LoadListEnemy>();
            network = NetworkBoxBuilder.Build(canvas);
        }
        game.Loop.LoadScene(scene);
    }

    public Modules modules => game.Modules;

    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    /// <summary>Frames a scripted answer waits to arrive <paramref name="seconds"/> after its request.</summary>
    public static int FramesOf(double seconds) => (int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds);

    public List<HttpCall> CallsTo(string script) => http.Calls.Where(c => c.Url == Server + script).ToList();

    public string StoredCountry() => modules.saveLoadData.LoadData(PreferenceKeys.CodeCountry, true);

    public void SetRaceCounts(int win, int lose, int fail) => (modules.winNow, modules.loseNow, modules.failNow) = (win, lose, fail);

    /// <summary>The ranking rows the network box shows: rank, name and score as the player reads them.</summary>
    public List<(string Index, string Name, string Score)> RankingShown()
    {
        if (network.panelTopMultiPlayer is not { ActiveInHierarchy: true } panel || panel.GetComponent<UIScrollView>()?.content is not { } content)
        {
            return [];
        }
        return content.SceneObject.Children.Where(row => row.ActiveSelf)
            .Select(row => (Label(row, MessageNetwork.IndexName), Label(row, MessageNetwork.NameName), Label(row, MessageNetwork.ScoreName)))
            .ToList();

        static string Label(SceneObject row, string name) => row.Find(name)!.GetComponent<UIText>()!.text;
    }

    /// <summary>Whether the network box shows its loading text.</summary>
    public bool RankingLoading => network.loadingTextB!.SceneObject.ActiveSelf;

    public (int Win, int Lose, int Fail) RaceCounts => (modules.winNow, modules.loseNow, modules.failNow);
}
