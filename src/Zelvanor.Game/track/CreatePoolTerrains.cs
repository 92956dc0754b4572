using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;

namespace Zelvanor.Game.Track;

/// <summary>
/// Builds every scene's segments once, before play, <see cref="instancesPerStep"/> instances per physics step:
/// a few milliseconds a step, so the loading screen stays responsive and the bar moves, while the pool is ready
/// within a tenth of a second. Its holder survives the switch to the main scene.
/// </summary>
public sealed class CreatePoolTerrains : Component, ITrackPoolBuilder
{
    public List<SceneObject> listTypeTerrain = [];
    public List<ListCodeTerrain> listSceneTerrain = [];
    public List<ListUseTerrain> listUseTerrain = [];
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI;
    public int indexJ;
    public List<SceneObject> listTerrainNow = [];

    /// <summary>How many instances one physics step builds (a segment takes well under a millisecond once warm).</summary>
    public int instancesPerStep = 8;

    private readonly List<Collider> colliders = [];

    public void CallStart()
    {
        if (mesStart)
        {
            return;
        }
        indexI = indexJ = totalObject = runTime = 0;
        listTerrainNow = [];
        foreach (ListCodeTerrain scene in listSceneTerrain)
        {
            totalObject += scene.listTerrain.Count;
        }
        mesStart = true;
    }

    public float GetPercent() => totalObject <= 0 ? (mesStart ? 1f : 0f) : (float)runTime / totalObject;

    protected override void Awake()
    {
        SceneObject.KeepOnSceneLoad = true;
    }

    protected override void FixedUpdate()
    {
        for (int built = 0; built < Math.Max(1, instancesPerStep) && mesStart && runTime < totalObject; built++)
        {
            BuildNext();
        }
    }

    private void BuildNext()
    {
        List<string> codes = listSceneTerrain[indexI].listTerrain;
        string code = codes[indexJ];
        SceneObject template = FindTemplate(code);
        SceneObject instance = SceneObject.Scene!.Instantiate(template, SceneObject);
        // The sky's pickups ride on the farthest segment while a flight lasts: room for all of them.
        instance.ReserveChildren(instance.ChildCount + PickupPools.SkyPickups);
        if (instance.GetComponent<ColliderSpace>() is { } space)
        {
            instance.GetComponentsInChildren(colliders, includeInactive: true);
            space.ReserveColliders(colliders.Count + PickupPools.SkyPickups);
            colliders.Clear();
        }
        instance.GetComponent<TerrainInformation>()!.GetStart();
        instance.SetActive(false);
        listTerrainNow.Add(instance);
        runTime++;
        indexJ++;
        if (indexJ >= codes.Count)
        {
            listUseTerrain.Add(new ListUseTerrain { listTerrain = listTerrainNow });
            indexI++;
            indexJ = 0;
            listTerrainNow = [];
        }
    }

    private SceneObject FindTemplate(string code)
    {
        foreach (SceneObject template in listTypeTerrain)
        {
            if (template.GetComponent<TerrainInformation>() is { } information && information.codeTerrain == code)
            {
                return template;
            }
        }
        throw new InvalidOperationException($"No segment template has the code \"{code}\".");
    }
}
