using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Flies a coin to a magnet: off its segment, untouchable, a fixed distance a step, never past the magnet. Caught,
/// it counts as a coin taken. A coin keeps its mover once it has one, idle between pulls.
/// </summary>
public sealed class MoveToMagnet : GameBehaviour
{
    public SceneObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public SceneObject? oldParent;

    private Collider? trigger;

    /// <summary>Takes the coin off its segment toward <paramref name="magnet"/>, untouchable until it is let go.</summary>
    public void Begin(SceneObject magnet, float speed, float catchDistance)
    {
        myMagnet = magnet;
        speedMove = speed;
        radiusEnd = catchDistance;
        Enabled = true;
        oldParent = SceneObject.Parent;
        SceneObject.SetParent(null, keepWorldPosition: true);
        trigger ??= SceneObject.GetComponent<Collider>();
        if (trigger != null)
        {
            trigger.Enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        Modules record = modules;
        // A run that ended, or was left for the menu, takes no more coins.
        if (myMagnet is not { ActiveInHierarchy: true } magnet || record.statusGame is StatusGame.over or StatusGame.menu)
        {
            DestroyMe();
            return;
        }
        Vector3 target = magnet.Transform.Position;
        Vector3 position = Transform.Position;
        Vector3 way = target - position;
        float distance = way.Length();
        if (distance > radiusEnd)
        {
            // A step longer than what is left would carry the coin past the magnet and back, over and over.
            Transform.Position = position + way * (MathF.Min(speedMove, distance) / distance);
            return;
        }
        HighItemsController.Instance(record)?.PlayEffectEatCoins(position);
        record.coinPlayer++;
        record.ShowCoinPlay();
        DestroyMe();
    }

    /// <summary>Lets the coin go: back on its segment, touchable again, reset and hidden.</summary>
    public void DestroyMe()
    {
        Enabled = false;
        if (SceneObject.GetComponent<ItemInformation>() is { } item)
        {
            item.ResetItem();
        }
        SceneObject.SetActive(false);
        SceneObject.SetParent(oldParent, keepWorldPosition: true);
        oldParent = null;
        if (trigger != null)
        {
            trigger.Enabled = true;
        }
    }

    protected override void ResetAfterCopy()
    {
        trigger = null;
        oldParent = null;
    }
}
