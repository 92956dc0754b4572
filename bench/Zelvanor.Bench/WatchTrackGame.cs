using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Bench;

/// <summary>
/// A headless game with track watching on and its saves in memory, brought through loading into the main scene
/// and a few seconds of play, so the stream's queue is full and segments keep recycling.
/// </summary>
internal sealed class WatchTrackGame
{
    /// <summary>Frames of play before measuring: the pool is built, the queue full and the first recycles done.</summary>
    public const int WarmFrames = 900;

    private WatchTrackGame(ZelvanorGame game, TerrainController stream)
    {
        Game = game;
        Stream = stream;
    }

    public ZelvanorGame Game { get; }

    public TerrainController Stream { get; }

    /// <summary>Colliders in the physics world, for the benches' output.</summary>
    public string Colliders => $"{Game.Loop.Physics.ColliderCount} colliders in the world";

    /// <summary>Starts the game and runs it until the main scene's stream has played <paramref name="playFrames"/> frames.</summary>
    public static WatchTrackGame Start(ulong seed = 1, int playFrames = WarmFrames)
    {
        var game = new ZelvanorGame(new GameSettings { WatchTrack = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed);
        TerrainController? stream = null;
        for (int frame = 0; stream == null; frame++)
        {
            if (frame > 60 * 120)
            {
                throw new InvalidOperationException("The game did not reach the main scene's track in two minutes of play.");
            }
            game.RunFrame(HeadlessHost.FrameSeconds);
            stream = FindStream(game.Loop.ActiveScene);
        }
        for (int frame = 0; frame < playFrames; frame++)
        {
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
        if (game.HasQuit || game.Modules.statusGame != StatusGame.play || stream.listShowTerrain.Count == 0)
        {
            throw new InvalidOperationException($"The track is not rolling: status {game.Modules.statusGame}, {stream.listShowTerrain.Count} segments shown.");
        }
        return new WatchTrackGame(game, stream);
    }

    public void RunFrame() => Game.RunFrame(HeadlessHost.FrameSeconds);

    private static TerrainController? FindStream(Scene? scene) =>
        scene?.Name == Zelvanor.Game.Runflow.MainScene.Name && scene.Find(CameraView.MainCameraName) is { } camera
            ? camera.GetComponent<TerrainController>()
            : null;
}
