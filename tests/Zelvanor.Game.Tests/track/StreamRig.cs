using Zelvanor.Engine;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

/// <summary>
/// A track built from tiny segment templates: each template is an empty segment of length 10 with the coin
/// containers the set-up needs. Scenes are code lists; the pool is built frame by frame and the stream wired to it.
/// </summary>
internal sealed class StreamRig
{
    public const float Length = 10f;

    private readonly SceneObject templates;

    public StreamRig()
    {
        templates = Rig.Create("Templates");
        templates.SetActive(false);
        PoolHolder = Rig.Create("PoolTerrains");
        Pool = PoolHolder.AddComponent<CreatePoolTerrains>();
        Rig.Modules.poolTerrains = PoolHolder;
    }

    public TrackRig Rig { get; } = new();

    public SceneObject PoolHolder { get; }

    public CreatePoolTerrains Pool { get; }

    public TerrainController Stream { get; private set; } = null!;

    /// <summary>A template of <paramref name="code"/>; <paramref name="author"/> sets its fields.</summary>
    public void Template(string code, Action<TerrainInformation>? author = null)
    {
        SceneObject root = Rig.Create("Segment" + code, templates);
        TerrainInformation information = root.AddComponent<TerrainInformation>();
        information.codeTerrain = code;
        information.lengthTerrain = Length;
        information.coinDisplays = Rig.Create("CoinDisplays", root);
        information.coinInsteads = Rig.Create("CoinInsteads", root);
        author?.Invoke(information);
        Pool.listTypeTerrain.Add(root);
    }

    public void Scene(params string[] codes) => Pool.listSceneTerrain.Add(new ListCodeTerrain { listTerrain = [.. codes] });

    /// <summary>Builds the pool and starts a stream playing the given normal and bonus scenes.</summary>
    public TerrainController Build(int[] normal, int[]? bonus = null, Action<TerrainController>? author = null)
    {
        Pool.CallStart();
        Rig.Step(Pool.totalObject);
        Stream = Rig.Create("MainCamera").AddComponent<TerrainController>();
        Stream.listIndexScenesNormal = [.. normal];
        Stream.listIndexScenesBonus = [.. bonus ?? []];
        author?.Invoke(Stream);
        Rig.Step();
        return Stream;
    }

    public List<string> QueueCodes() => [.. Stream.listShowTerrain.Select(Code)];

    public List<float> QueueZ() => [.. Stream.listShowTerrain.Select(segment => segment.Transform.Position.Z)];

    public SceneObject Instance(int scene, int position) => Pool.listUseTerrain[scene].listTerrain[position];

    public static string Code(SceneObject segment) => segment.GetComponent<TerrainInformation>()!.codeTerrain;

    /// <summary>Ten plain codes C0 … C9.</summary>
    public static string[] TenCodes() => [.. Enumerable.Range(0, 10).Select(i => "C" + i)];
}
