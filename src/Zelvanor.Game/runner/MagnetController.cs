using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// A coin magnet the runner carries. The coin magnet pulls every revealed coin within reach to itself; the
/// sneakers and the hoverboard take only the coins in the runner's lane that it has jumped over (below and
/// behind it). Each works only while its power-up is on and no stronger one is: magnet over sneakers over
/// hoverboard. It looks around at most every 0.1 s.
/// </summary>
public sealed class MagnetController : GameBehaviour
{
    private const float ScanInterval = 0.1f;
    private const float SameLane = 0.5f;

    public float radiusMagnet = 10.0f;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime;

    // Room for every coin within reach from the start: the first full line pulled in grows no list.
    private readonly List<Collider> found = new(64);

    /// <summary>Starts pulling <paramref name="coinSet"/> toward <paramref name="objectFollow"/> at this magnet's pace.</summary>
    public void SetupCoins(ItemInformation coinSet, SceneObject objectFollow)
    {
        if (coinSet.pull == null)
        {
            PickupPools.MakePullable(coinSet);
        }
        coinSet.pull!.Begin(objectFollow, speedMove, radiusEnd);
    }

    protected override void FixedUpdate()
    {
        Modules record = modules;
        if (!Works(record))
        {
            return;
        }
        float now = (float)Time.Time;
        if (now - oldTime < ScanInterval)
        {
            return;
        }
        oldTime = now;
        Vector3 centre = Transform.Position;
        SceneObject? hero = record.mainCharacter;
        Vector3 heroPoint = hero?.Transform.Position ?? centre;
        GameLoop.Physics.OverlapSphere(centre, radiusMagnet, 1 << RenderLayers.Default, found, includeTriggers: true);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].SceneObject.GetComponent<ItemInformation>() is not { typeItem: TypeItems.coin } coin
                || coin.BeingPulled || coin.checkShowItems || !coin.startNow)
            {
                continue;
            }
            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(coin, SceneObject);
                continue;
            }
            Vector3 p = coin.Transform.Position;
            if (hero != null && MathF.Abs(heroPoint.X - p.X) <= SameLane && p.Y < heroPoint.Y && p.Z < heroPoint.Z)
            {
                SetupCoins(coin, hero);
            }
        }
        found.Clear();
    }

    private bool Works(Modules record) => typeMagnet switch
    {
        TypeMagnet.magnet => record.useMagnet,
        TypeMagnet.sneaker => record.usePower && !record.useMagnet,
        _ => record.useSkis && !record.useMagnet && !record.usePower,
    };
}
