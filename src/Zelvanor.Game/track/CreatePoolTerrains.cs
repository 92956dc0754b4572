using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>
/// Builds every scene's segments once, before play, one instance per physics step so that the loading screen
/// stays responsive. Its holder survives the switch to the main scene.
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
        if (!mesStart || runTime >= totalObject)
        {
            return;
        }
        List<string> codes = listSceneTerrain[indexI].listTerrain;
        string code = codes[indexJ];
        SceneObject template = FindTemplate(code);
        SceneObject instance = SceneObject.Scene!.Instantiate(template, SceneObject);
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
