namespace Zelvanor.Engine;

/// <summary>
/// The scenes a game can switch to by name; each name maps to a builder that makes a fresh scene every time.
/// A builder makes its scene from nothing but what it was registered with: it never reaches into the running
/// game, so a scene can be made on another thread ahead of the switch (<see cref="Prepare"/>).
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Scene>> prepared = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces the builder of <paramref name="name"/>; a scene prepared with the old one is dropped.</summary>
    public void Register(string name, Func<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
        prepared.Remove(name);
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>
    /// What the host does with a scene made ahead (<see cref="Prepare"/>), on the worker that made it, before the
    /// switch takes it: work its first frame would otherwise do, such as painting its pictures. It must not reach
    /// the running game.
    /// </summary>
    public Action<Scene>? AfterPrepare { get; set; }

    /// <summary>
    /// Starts making <paramref name="name"/>'s scene on another thread, for the next <see cref="Build"/> of that
    /// name to take; asking again before then changes nothing.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No scene is registered under that name.</exception>
    public void Prepare(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!builders.TryGetValue(name, out Func<Scene>? build))
        {
            throw new KeyNotFoundException($"no scene named \"{name}\" is registered");
        }
        if (!prepared.ContainsKey(name))
        {
            Action<Scene>? after = AfterPrepare;
            prepared[name] = Task.Run(() =>
            {
                Scene scene = build();
                after?.Invoke(scene);
                return scene;
            });
        }
    }

    /// <summary>A fresh scene of <paramref name="name"/>: the prepared one (waited for if still being made), otherwise made now.</summary>
    /// <exception cref="KeyNotFoundException">No scene is registered under that name.</exception>
    public Scene Build(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (prepared.Remove(name, out Task<Scene>? making))
        {
            return making.GetAwaiter().GetResult();
        }
        return builders.TryGetValue(name, out Func<Scene>? build)
            ? build()
            : throw new KeyNotFoundException($"no scene named \"{name}\" is registered");
    }
}
