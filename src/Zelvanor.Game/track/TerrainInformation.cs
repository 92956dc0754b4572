using System.Numerics;
using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>
/// One pooled piece of the three-lane track. Every pass puts the obstacles and pickups on it back where they were
/// authored and starts them again, either at once or a few objects per frame. The segment's merged batch is built
/// once and kept across passes: whatever shows or hides on its own is its own group or drawn unbatched.
/// </summary>
public sealed class TerrainInformation : GameBehaviour
{
    /// <summary>The reduced-effects level at which the optional two-sided decoration is left out.</summary>
    private const int LowestEffects = 2;

    public string codeTerrain = "A00";
    public float lengthTerrain = 5.0f;
    public List<string> listTerrainRan = [];
    public int percentRan;
    public bool supportMenu = true;
    public SceneObject? objectTwoSide;
    public SceneObject? containDisplays;
    public SceneObject? containInsteads;
    public SceneObject? coinDisplays;
    public SceneObject? coinInsteads;
    public List<SceneObject> listObjectChilds = [];
    public List<SceneObject> listDisplays = [];
    public List<SceneObject> listInsteads = [];
    public List<Vector3> listOriginPointDisplays = [];
    public List<Vector3> listOriginPointInsteads = [];
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    /// <summary>Sorts the segment's objects into displays and substitutes and records where each was authored.</summary>
    public void GetStart()
    {
        if (containDisplays != null)
        {
            listDisplays.AddRange(containDisplays.Children);
        }
        if (containInsteads != null)
        {
            listInsteads.AddRange(containInsteads.Children);
        }
        AddGrandchildren(RequiredContainer(coinDisplays, nameof(coinDisplays)), listDisplays);
        AddGrandchildren(RequiredContainer(coinInsteads, nameof(coinInsteads)), listInsteads);
        foreach (SceneObject entry in listObjectChilds)
        {
            if (entry.GetComponent<GameBarrierController>() != null || entry.GetComponent<ITrackPickup>() != null)
            {
                listDisplays.Add(entry);
            }
            else
            {
                listDisplays.AddRange(entry.Children);
            }
        }
        foreach (SceneObject display in listDisplays)
        {
            listOriginPointDisplays.Add(display.Transform.LocalPosition);
        }
        foreach (SceneObject substitute in listInsteads)
        {
            listOriginPointInsteads.Add(substitute.Transform.LocalPosition);
        }
    }

    /// <summary>Prepares the segment for a new pass; with <paramref name="handleSafe"/> the work is spread over the next frames.</summary>
    public void Restart(bool handleSafe)
    {
        objectTwoSide?.SetActive(modules.reducedEffect != LowestEffects);
        if (handleSafe)
        {
            runReset = 0;
            typeReset = 0;
            startReset = true;
            return;
        }
        for (int i = 0; i < listInsteads.Count; i++)
        {
            listInsteads[i].Transform.LocalPosition = listOriginPointInsteads[i];
            listInsteads[i].SetActive(false);
        }
        // All substitutes are hidden first: a display's start may switch one of them on.
        for (int i = 0; i < listDisplays.Count; i++)
        {
            StartDisplay(i);
        }
    }

    /// <summary>Driving obstacles first, then by near end; the origin-point lists keep their order.</summary>
    public void SortListDisplays() => SortObjects(listDisplays);

    public void SortListInsteads() => SortObjects(listInsteads);

    /// <summary>The object is an obstacle that drives towards the hero.</summary>
    public bool CheckMoveObject(SceneObject target) => target.GetComponent<GameBarrierController>() is { speedMove: < 0f };

    /// <summary>World z of the object; for an obstacle, of its near end.</summary>
    public float GetPointObject(SceneObject target) =>
        target.GetComponent<GameBarrierController>() is { } obstacle ? obstacle.NearEnd : target.Transform.Position.Z;

    protected override void Update()
    {
        if (!startReset)
        {
            return;
        }
        for (int step = 0; step < handelPerTime; step++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count)
                {
                    listInsteads[runReset].SetActive(false);
                    listInsteads[runReset].Transform.LocalPosition = listOriginPointInsteads[runReset];
                    runReset++;
                }
                else
                {
                    runReset = 0;
                    typeReset = 1;
                }
            }
            else if (runReset >= listDisplays.Count)
            {
                runReset = 0;
                typeReset = 0;
                startReset = false;
                return;
            }
            else
            {
                StartDisplay(runReset);
                runReset++;
            }
        }
    }

    private void StartDisplay(int index)
    {
        SceneObject display = listDisplays[index];
        display.Transform.LocalPosition = listOriginPointDisplays[index];
        display.SetActive(true);
        if (display.GetComponent<GameBarrierController>() is { } obstacle)
        {
            obstacle.CallStart();
        }
        else
        {
            display.GetComponent<ITrackPickup>()?.CallStart();
        }
    }

    private void SortObjects(List<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count - 1; i++)
        {
            for (int j = i + 1; j < objects.Count; j++)
            {
                if (GoesBefore(objects[j], objects[i]))
                {
                    (objects[i], objects[j]) = (objects[j], objects[i]);
                }
            }
        }
    }

    private bool GoesBefore(SceneObject a, SceneObject b)
    {
        bool aMoves = CheckMoveObject(a), bMoves = CheckMoveObject(b);
        if (aMoves != bMoves)
        {
            return aMoves;
        }
        return GetPointObject(a) < GetPointObject(b);
    }

    private SceneObject RequiredContainer(SceneObject? container, string field) =>
        container ?? throw new InvalidOperationException($"Segment \"{codeTerrain}\" has no {field} container.");

    private static void AddGrandchildren(SceneObject container, List<SceneObject> into)
    {
        foreach (SceneObject group in container.Children)
        {
            into.AddRange(group.Children);
        }
    }
}
