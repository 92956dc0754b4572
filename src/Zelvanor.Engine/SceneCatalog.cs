namespace Zelvanor.Engine;

/// <summary>The scenes a game can switch to by name; each name maps to a builder that makes a fresh scene every time.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces the builder of <paramref name="name"/>.</summary>
    public void Register(string name, Func<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <exception cref="KeyNotFoundException">No scene is registered under that name.</exception>
    public Scene Build(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return builders.TryGetValue(name, out Func<Scene>? build)
            ? build()
            : throw new KeyNotFoundException($"no scene named \"{name}\" is registered");
    }
}
