using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Lays lines of coins in the sky while the hero flies, each line in one lane and then across to the next, with
/// now and then a power-up or two beside a line; clears the sky once when the flight ends. It also keeps the pools
/// of the pickups' effects: the sparkle of a coin taken, the burst of an item taken, the glint of a coin appearing.
/// It lives on the pool holder that outlives the scenes.
/// </summary>
public sealed class HighItemsController : GameBehaviour
{
    private const float SkyLaneWidth = 5.0f;

    public float heighItems = 27.0f;
    public float farMaxItems = 50.0f;
    public Vector2 rangeChange = new(15.0f, 30.0f);
    public int percentItems = 5;
    public List<ItemInformation> listCoins = [];
    public List<ItemInformation> listItems = [];
    public List<PlayParticle> listParCoins = [];
    public List<PlayParticle> listParEatCoins = [];
    public List<PlayParticle> listParEatItems = [];
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5.0f;

    // Room for every sky power-up, so the first roll of a game grows nothing.
    private readonly List<ItemInformation> candidates = new(16);
    private TerrainController? stream;

    /// <summary>The controller of this game's pool holder, when it has one.</summary>
    public static HighItemsController? Instance(Modules record) => record.poolOthers?.GetComponent<HighItemsController>();

    /// <summary>The sparkle and the coin sound where a coin was taken; nothing when every sparkle is still playing.</summary>
    public void PlayEffectEatCoins(Vector3 pointShow) => PlayAt(listParEatCoins, pointShow, isCoins: true);

    /// <summary>The burst where an item was taken.</summary>
    public void PlayEffectEatItems(Vector3 pointShow) => PlayAt(listParEatItems, pointShow, isCoins: false);

    /// <summary>A glint on a coin as it appears, riding with it.</summary>
    public void PlayEffectCoin(SceneObject parent)
    {
        PlayParticle? effect = FirstIdle(listParCoins);
        if (effect == null)
        {
            return;
        }
        effect.SceneObject.SetParent(parent, keepWorldPosition: false);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.SceneObject.SetActive(true);
        effect.Play(false);
    }

    /// <summary>Hides every coin and power-up of the sky.</summary>
    public void ResetAllItems()
    {
        foreach (ItemInformation coin in listCoins)
        {
            Park(coin);
        }
        foreach (ItemInformation item in listItems)
        {
            Park(item);
        }
    }

    protected override void Awake()
    {
        SceneObject.KeepOnSceneLoad = true;
    }

    protected override void FixedUpdate()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play || listCoins.Count == 0)
        {
            return;
        }
        if (!(record.useJumper || record.useRocket || record.useCable))
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        ItemInformation last = listCoins[oldIndexCoins];
        if (!last.SceneObject.ActiveSelf)
        {
            // A new flight: its first line starts where the last one left off.
            Place(last, indexLane * SkyLaneWidth);
            totalCoinLane = LineLength();
            runCoinLane = 1;
            return;
        }
        if (last.Transform.Position.Z > farMaxItems - distance)
        {
            return;
        }
        int next = FirstHidden();
        if (next < 0)
        {
            return;
        }
        float x = indexLane * SkyLaneWidth;
        if (indexLane != oldLane)
        {
            // The first coin of a line sits halfway across from the last one.
            x = SkyLaneWidth / 2f * (indexLane != 0 ? indexLane : oldLane);
            oldLane = indexLane;
        }
        Place(listCoins[next], x);
        oldIndexCoins = next;
        runCoinLane++;
        // Once per line, as its coin of that number is placed: with a roll each step the chance would repeat
        // until the next coin.
        if (runCoinLane == (int)Math.Round(rangeChange.X * 0.5f, MidpointRounding.ToEven))
        {
            MaybePlacePowerUps(record);
        }
        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : (record.random.Range(0, 2) == 0 ? -1 : 1);
            totalCoinLane = LineLength();
            runCoinLane = 1;
        }
    }

    private void MaybePlacePowerUps(Modules record)
    {
        bool trampoline = record.useJumper;
        if (!trampoline && record.random.Range(0, 100) >= percentItems)
        {
            return;
        }
        candidates.Clear();
        foreach (ItemInformation item in listItems)
        {
            if (!item.SceneObject.ActiveSelf && (trampoline || item.typeItem is not (TypeItems.jetpack or TypeItems.hoverbike)))
            {
                candidates.Add(item);
            }
        }
        int count = trampoline ? 2 : record.random.Range(1, 3);
        if (count == 2 && candidates.Count >= 2)
        {
            for (int lane = -1; lane <= 1; lane++)
            {
                if (lane != indexLane)
                {
                    PlaceCandidate(record, lane);
                }
            }
        }
        else if (count == 1 && candidates.Count >= 1)
        {
            PlaceCandidate(record, indexLane != 0 ? 0 : (record.random.Range(0, 2) == 0 ? -1 : 1));
        }
        candidates.Clear();
    }

    private void PlaceCandidate(Modules record, int lane)
    {
        int pick = record.random.Range(0, candidates.Count);
        ItemInformation item = candidates[pick];
        candidates.RemoveAt(pick);
        Place(item, lane * SkyLaneWidth);
    }

    // Shows a sky pickup ahead at the line's height and hands it to the farthest segment, to travel with the track.
    private void Place(ItemInformation item, float x)
    {
        SceneObject target = item.SceneObject;
        SceneObject? farthest = FarthestSegment();
        target.SetParent(farthest, keepWorldPosition: false);
        Vector3 world = new(x, heighItems, farMaxItems);
        target.Transform.LocalPosition = farthest == null ? world : world - farthest.Transform.Position;
        target.SetActive(true);
        item.CallStart();
    }

    private void Park(ItemInformation item)
    {
        item.ResetItem();
        item.SceneObject.SetActive(false);
        item.SceneObject.SetParent(SceneObject, keepWorldPosition: false);
    }

    private int FirstHidden()
    {
        for (int i = 0; i < listCoins.Count; i++)
        {
            if (!listCoins[i].SceneObject.ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }

    private int LineLength() => modules.random.Range(
        (int)Math.Round(rangeChange.X, MidpointRounding.ToEven), (int)Math.Round(rangeChange.Y, MidpointRounding.ToEven));

    private SceneObject? FarthestSegment()
    {
        if (stream is not { IsDestroyed: false })
        {
            stream = modules.loop.ActiveScene?.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<TerrainController>();
        }
        return stream is { listShowTerrain.Count: > 0 } s ? s.listShowTerrain[^1] : null;
    }

    private static void PlayAt(List<PlayParticle> pool, Vector3 point, bool isCoins)
    {
        PlayParticle? effect = FirstIdle(pool);
        if (effect == null)
        {
            return;
        }
        effect.Transform.Position = point;
        effect.Play(isCoins);
    }

    private static PlayParticle? FirstIdle(List<PlayParticle> pool)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].IsPlay())
            {
                return pool[i];
            }
        }
        return null;
    }
}
