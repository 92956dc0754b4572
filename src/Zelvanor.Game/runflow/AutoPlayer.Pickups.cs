using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runflow;

// What the bot does for pickups and items: the lane with the most worth ahead, the hoverboard, the item buttons.
public sealed partial class AutoPlayer
{
    /// <summary>How far ahead, in seconds of running, the bot counts the pickups of a lane.</summary>
    private const float PickupHorizon = 1.6f;

    /// <summary>A lane must be worth this much more than the runner's own before the bot changes to it.</summary>
    private const int WorthToMove = 2;

    /// <summary>
    /// A lane the bot moves into for pickups has no wall for this long: a wall across every lane (trains beside a
    /// ramp) leaves only the lane the line was laid out to be run in.
    /// </summary>
    private const float PickupLaneClear = 1.8f;

    /// <summary>Nor anything to jump or roll under for this long, so it is settled in the lane when it comes.</summary>
    private const float PickupLaneSettle = 0.8f;

    /// <summary>The runner's own lane is clear for this long, so that it does not meet an obstacle half-way out.</summary>
    private const float PickupLaneLeave = 0.7f;

    /// <summary>Pickups the bot can reach lie this far above the runner's feet at most (a coin line on a roof is out of reach).</summary>
    private const float PickupReach = 3.0f;

    /// <summary>The runner's feet are this high at most when it runs on the track itself.</summary>
    private const float OnGround = 0.5f;

    /// <summary>No item button is pressed with an obstacle closer than this in the runner's lane.</summary>
    private const float ItemButtonRoom = 1.0f;

    // Per segment, its pickups, active or not; a segment's tree never changes once the pool built it.
    private readonly Dictionary<SceneObject, ItemInformation[]> pickupsOf = [];
    private readonly List<ItemInformation> pickupScratch = [];
    private readonly List<SceneObject> pressedItems = [];

    // Coins count one each; what the run keeps or what changes it counts more; markers nothing.
    private static int Worth(TypeItems kind) => kind switch
    {
        TypeItems.coin => 1,
        TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner or TypeItems.boxBonus => 0,
        _ => 12,
    };

    private static bool Flies(Modules record) => record.useJumper || record.useRocket || record.useCable;

    /// <summary>A hoverboard may start now: the bot uses items, one is in stock, none on, no flight, not on the bonus road.</summary>
    private bool MayRideBoard(Modules record) =>
        Game.Settings.BotUsesItems && record.totalSkis >= 1 && !record.useSkis && !record.useBonus && !Flies(record);

    // One lane toward the lane whose pickups ahead are worth most, when the lane it moves into is safe.
    private void SteerToPickups(TerrainController stream, HeroController hero, UIBounds screen, float speed, Obstacle ahead)
    {
        if (!Game.Settings.BotUsesItems || !hero.doneMoveLeftRight || hero.mesStartBack || ahead.Time <= PickupLaneLeave)
        {
            return;
        }
        Vector3 at = hero.Transform.Position;
        // Off a roof or out of a jump the runner would come down into what it cannot see from up there; a flight
        // keeps its height.
        if (at.Y > OnGround && !Flies(modules))
        {
            return;
        }
        int lane = hero.numberLaneNew;
        int own = LaneWorth(stream, lane, lane, at, speed, ahead);
        int best = lane;
        int bestWorth = own + WorthToMove - 1;
        for (int other = -1; other <= 1; other++)
        {
            if (other == lane)
            {
                continue;
            }
            int worth = LaneWorth(stream, other, lane, at, speed, Nearest(stream, other, at, speed));
            if (worth > bestWorth)
            {
                best = other;
                bestWorth = worth;
            }
        }
        if (best == lane)
        {
            return;
        }
        int next = best < lane ? lane - 1 : lane + 1;
        Obstacle there = Nearest(stream, next, at, speed);
        bool safe = there.Kind == ObstacleKind.Wall ? there.Time > PickupLaneClear : there.Time > PickupLaneSettle;
        if (safe)
        {
            Swipe(screen, next < lane ? -Vector2.UnitX : Vector2.UnitX);
        }
    }

    // The worth of what lies ahead in a lane, from when the runner could be there until the horizon or the lane's
    // first wall, at the runner's height.
    private int LaneWorth(TerrainController stream, int lane, int from, Vector3 hero, float speed, Obstacle first)
    {
        float reach = Math.Abs(lane - from) * LaneChangeRoom;
        float until = first.Kind == ObstacleKind.Wall ? MathF.Min(first.Time, PickupHorizon) : PickupHorizon;
        float x = lane * SegmentWidth;
        int worth = 0;
        for (int s = 0; s < stream.listShowTerrain.Count; s++)
        {
            SceneObject segment = stream.listShowTerrain[s];
            if (!segment.ActiveInHierarchy)
            {
                continue;
            }
            ItemInformation[] items = PickupsOf(segment);
            for (int i = 0; i < items.Length; i++)
            {
                ItemInformation item = items[i];
                if (!item.startNow || !item.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                Vector3 p = item.Transform.Position;
                if (MathF.Abs(p.X - x) > LaneHalfWidth || p.Y - hero.Y > PickupReach || hero.Y - p.Y > PickupReach)
                {
                    continue;
                }
                float time = (p.Z - hero.Z) / speed;
                if (time >= reach && time <= until)
                {
                    worth += Worth(item.typeItem);
                }
            }
        }
        return worth;
    }

    private ItemInformation[] PickupsOf(SceneObject segment)
    {
        if (!pickupsOf.TryGetValue(segment, out ItemInformation[]? items))
        {
            segment.GetComponentsInChildren(pickupScratch, includeInactive: true);
            items = [.. pickupScratch];
            pickupScratch.Clear();
            pickupsOf.Add(segment, items);
        }
        return items;
    }

    // The first item button on screen that the bot has not pressed this run (the head start's only while the
    // hoverbike is not locked), or with a code, that one.
    private UIRect? ItemButton(Modules record, string? code = null)
    {
        if (record.containButtonBuy is not { ActiveInHierarchy: true } holder)
        {
            return null;
        }
        for (int i = 0; i < holder.ChildCount; i++)
        {
            SceneObject child = holder.GetChild(i);
            if (!child.ActiveInHierarchy || pressedItems.Contains(child)
                || child.GetComponentInChildren<ButtonItemBuy>() is not { } item
                || (code != null && item.codeItem != code)
                || (item.codeItem == ButtonItemBuy.HeadStart && !record.allowUseHoverbike)
                || item.SceneObject.GetComponent<UIButton>() is not { interactable: true })
            {
                continue;
            }
            return item.SceneObject.GetComponent<UIRect>();
        }
        return null;
    }

    // Each item button of a run once, after a look at it, while no flight is on and the lane ahead leaves room:
    // a head start sets off a flight, a score booster raises the multiplier.
    private bool PressItemButton(Modules record, SceneObject? lookedAt)
    {
        if (!Game.Settings.BotUsesItems || Flies(record) || record.useBonus || ItemButton(record) is not { } rect)
        {
            return false;
        }
        if (modules.mainPage?.Hero is { } hero && SceneObject.GetComponent<TerrainController>() is { } stream)
        {
            float speed = MathF.Max(1f, stream.numEditSpeed * record.speedGame);
            if (Nearest(stream, hero.numberLaneNew, hero.Transform.Position, speed).Time < ItemButtonRoom)
            {
                return false;
            }
        }
        // While it looks, it goes on steering.
        if (!Looked(rect.SceneObject, ThinkSeconds, lookedAt))
        {
            return false;
        }
        finger.Tap(rect.WorldBounds.Center);
        lookTime = 0f;
        pressedItems.Add(ButtonOwner(record, rect.SceneObject));
        return true;
    }

    // The child of the button holder that holds a button.
    private static SceneObject ButtonOwner(Modules record, SceneObject button)
    {
        SceneObject o = button;
        while (o.Parent is { } parent && !ReferenceEquals(parent, record.containButtonBuy))
        {
            o = parent;
        }
        return o;
    }
}
