namespace Zelvanor.Engine.Tests.Support;

/// <summary>A loop with one loaded scene, stepped at a fixed frame time like the headless host.</summary>
internal sealed class TestGame
{
    public const double Frame = 1.0 / 60.0;

    public TestGame(EngineSettings? settings = null, ulong seed = 1)
    {
        Journal.Reset();
        Loop = new GameLoop(settings, new GameRandom(seed));
        Scene = new Scene("Test");
        Loop.LoadScene(Scene);
    }

    public GameLoop Loop { get; }

    public Scene Scene { get; }

    public GameTime Time => Loop.Time;

    public void Run(int frames = 1, double frameSeconds = Frame) => Loop.RunFrames(frames, frameSeconds);

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() =>
        Scene.CreateObject(name, parent).AddComponent<T>();

    /// <summary>A component added to an inactive object, so its fields can be set before it wakes.</summary>
    public T AddAsleep<T>(string name, SceneObject? parent = null) where T : Component, new()
    {
        SceneObject created = Scene.CreateObject(name, parent);
        created.SetActive(false);
        return created.AddComponent<T>();
    }
}
