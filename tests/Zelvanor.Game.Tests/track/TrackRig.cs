/*
 * Sets up a complete game on in-memory and fixed platform services, so a track test depends on
 * neither the machine's settings nor its clock. The constructor loads an empty scene, redirects
 * sound to a log and puts the shared Modules state into play. Tests then add objects through the
 * builders and advance time only by calling Step.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

/// <summary>A game running an empty scene frame by frame, one physics step a frame, with builders for track objects.</summary>
internal sealed class TrackRig
{
    /// <summary>
    /// The seed goes to the game, and the default gives tests that do not choose one the same seed.
    /// </summary>
    public TrackRig(ulong seed = 11)
    {
        Game = new ZelvanorGame(
            new GameSettings(),
            new GamePlatform
            {
                Store = new MemoryPreferenceStore(),
                Device = new FixedDeviceIdentity("track0001"),
                Language = new FixedSystemLanguage("English"),
                Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 12, 0, 0, DateTimeKind.Local)),
            },
            seed);
        Scene = new Scene("Track");
        Game.Loop.LoadScene(Scene);
        Game.Loop.SoundOutput = Sounds;
        // This state is set after the scene is loaded and before a frame has run, so the first
        // Step already sees a game in play at speed 1.
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1f;
    }

    public ZelvanorGame Game { get; }

    public Scene Scene { get; }

    public Modules Modules => Game.Modules;

    public SoundLog Sounds { get; } = new();

    public float StepSeconds => Game.Settings.FixedDeltaTime;

    /// <summary>Runs <paramref name="frames"/> frames of exactly one physics step each.</summary>
    public void Step(int frames = 1)
    {
        // Zero or a negative count runs no frame.
        for (int i = 0; i < frames; i++)
        {
            Game.RunFrame(StepSeconds);
        }
    }

    public SceneObject Create(string name, SceneObject? parent = null, Vector3 position = default)
    {
        SceneObject created = Scene.CreateObject(name, parent);
        // The position is relative to the parent when there is one, and this holds for the
        // obstacle and pickup builders too.
        created.Transform.LocalPosition = position;
        return created;
    }

    public GameBarrierController Obstacle(string name, Vector3 position, float length = 0f, SceneObject? parent = null)
    {
        GameBarrierController obstacle = Create(name, parent, position).AddComponent<GameBarrierController>();
        // The length is assigned once the component is already on its object, so it is not yet
        // there while the component is being added.
        obstacle.lengthBarrier = length;
        return obstacle;
    }

    public CountingPickup Pickup(string name, Vector3 position, SceneObject? parent = null) =>
        Create(name, parent, position).AddComponent<CountingPickup>();

    /// <summary>A one-shot player the record's sound calls can use.</summary>
    public void AddOneShotPlayer() => Modules.audioSource.Add(Create("OneShot").AddComponent<SoundPlayer>());
}
