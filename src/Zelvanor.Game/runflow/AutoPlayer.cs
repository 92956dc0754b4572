using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A player made of code: it taps to play, reads the obstacles ahead in each lane from the segments on screen and
/// swipes to get past them — a jump over what is low, a roll under what hangs high, a lane change away from what
/// stands tall — and when a run ends it revives with keys when it has them, else lets the run end and starts the
/// next. It acts through the same calls as the player's swipes, so it plays the game as it is.
/// </summary>
public sealed class AutoPlayer : GameBehaviour
{
    private const float MenuWait = 1.0f;
    private const float LaneHalfWidth = 1.8f;
    private const float LowTop = 2.2f;
    private const float HighBottom = 2.0f;
    private const float JumpLead = 0.30f;
    private const float RollLead = 0.22f;
    private const float DodgeLead = 0.9f;
    private const float SeeAhead = 1.6f;

    /// <summary>Seconds a lane change needs before the lane it goes to must be clear.</summary>
    private const float LaneChangeRoom = 0.45f;

    private readonly List<BoxCollider> colliders = [];
    // Per segment, its solid boxes that belong to an obstacle, active or not, in the depth-first order the tree
    // holds them; a segment's tree never changes once the pool built it.
    private readonly Dictionary<SceneObject, SolidBox[]> solids = [];
    private float menuTime;

    /// <summary>Runs started by the bot.</summary>
    public int Runs { get; private set; }

    protected override void Update()
    {
        Modules record = modules;
        PageMainGame? page = record.mainPage;
        if (page == null)
        {
            return;
        }
        switch (record.statusGame)
        {
            case StatusGame.menu:
                menuTime += Time.DeltaTime;
                if (menuTime >= MenuWait && page.containUIMenu is { ActiveSelf: true } && page.CheckNoMessageShow())
                {
                    menuTime = 0f;
                    Runs++;
                    page.ClickPlayGame(true);
                }
                break;
            case StatusGame.play:
                if (page.Hero is { } hero)
                {
                    if (record.gameGuide == "YES")
                    {
                        Guide(record, hero);
                    }
                    else
                    {
                        Steer(hero);
                    }
                }
                break;
            case StatusGame.over:
                Decide(record, page);
                break;
        }
        // After the run: take the welcome gift, then straight into the next run from the result page.
        if (page.bonusFirstBox is { ActiveSelf: true } gift && gift.GetComponent<MessageBonusFirst>() is { } bonus)
        {
            bonus.ButtonCloseBox();
        }
        else if (record.containAchievement is { ActiveSelf: true } result
            && result.Find(Zelvanor.Engine.Rendering.CameraView.MainCameraName)?.GetComponent<Online.PageAchievement>() is { } results)
        {
            results.ButtonPlayClick();
        }
    }

    private const float GuidePause = 0.8f;
    private float guideTime;

    // The tutorial asks for each swipe in turn, then the hoverboard.
    private void Guide(Modules record, HeroController hero)
    {
        guideTime += Time.DeltaTime;
        if (guideTime < GuidePause)
        {
            return;
        }
        guideTime = 0f;
        switch (record.stepGuide)
        {
            case 0:
                hero.MoveLeft(false);
                break;
            case 1:
                hero.MoveRight(false);
                break;
            case 2:
                hero.MoveUp(false);
                break;
            case 3:
                hero.MoveDown(false);
                break;
            default:
                hero.UseSkis();
                break;
        }
    }

    private void Steer(HeroController hero)
    {
        Modules record = modules;
        TerrainController? stream = SceneObject.GetComponent<TerrainController>();
        if (stream == null)
        {
            return;
        }
        float speed = MathF.Max(1f, stream.numEditSpeed * record.speedGame);
        int lane = hero.numberLaneNew;
        Vector3 at = hero.Transform.Position;
        Obstacle ahead = Nearest(stream, lane, at, speed);
        if (ahead.Time > SeeAhead)
        {
            return;
        }
        switch (ahead.Kind)
        {
            case ObstacleKind.Low when ahead.Time <= JumpLead:
                hero.MoveUp(false);
                break;
            case ObstacleKind.High when ahead.Time <= RollLead:
                hero.MoveDown(false);
                break;
            case ObstacleKind.Wall when ahead.Time <= DodgeLead && hero.doneMoveLeftRight && !hero.mesStartBack:
                // The lane whose next wall is furthest off in time, if it leaves room for the change itself.
                int best = lane;
                float bestTime = MathF.Max(ahead.Time, LaneChangeRoom);
                foreach (int other in (ReadOnlySpan<int>)[lane - 1, lane + 1])
                {
                    if (other is < -1 or > 1)
                    {
                        continue;
                    }
                    Obstacle there = Nearest(stream, other, at, speed);
                    float clear = there.Kind == ObstacleKind.Wall ? there.Time : float.PositiveInfinity;
                    if (clear > bestTime)
                    {
                        best = other;
                        bestTime = clear;
                    }
                }
                if (best < lane)
                {
                    hero.MoveLeft(false);
                }
                else if (best > lane)
                {
                    hero.MoveRight(false);
                }
                break;
        }
    }

    private enum ObstacleKind
    {
        None,
        Low,
        High,
        Wall,
    }

    /// <summary>The kind of the nearest obstacle in a lane and the seconds until the runner meets it.</summary>
    private readonly record struct Obstacle(ObstacleKind Kind, float Time);

    private readonly record struct SolidBox(BoxCollider Collider, BarrierInformation Barrier);

    private SolidBox[] Solids(SceneObject segment)
    {
        if (!solids.TryGetValue(segment, out SolidBox[]? boxes))
        {
            segment.GetComponentsInChildren(colliders, includeInactive: true);
            var found = new List<SolidBox>();
            foreach (BoxCollider collider in colliders)
            {
                if (collider.SceneObject.GetComponent<BarrierInformation>() is { } barrier)
                {
                    found.Add(new SolidBox(collider, barrier));
                }
            }
            colliders.Clear();
            boxes = [.. found];
            solids.Add(segment, boxes);
        }
        return boxes;
    }

    // The nearest obstacle in a lane, ahead of the runner's front, judged by its box against the runner's height.
    // Driving trains close in faster than the track: their own speed counts towards the time.
    private Obstacle Nearest(TerrainController stream, int lane, Vector3 hero, float trackSpeed)
    {
        Obstacle nearest = new(ObstacleKind.None, float.PositiveInfinity);
        float stepsPerSecond = 1f / Time.FixedDeltaTime;
        float x = lane * SegmentWidth;
        for (int s = 0; s < stream.listShowTerrain.Count; s++)
        {
            SceneObject segment = stream.listShowTerrain[s];
            if (!segment.ActiveInHierarchy)
            {
                continue;
            }
            SolidBox[] boxes = Solids(segment);
            for (int i = 0; i < boxes.Length; i++)
            {
                (BoxCollider collider, BarrierInformation barrier) = boxes[i];
                if (collider.IsTrigger || barrier.neverDestroy || !collider.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                collider.GetWorldBounds(out Vector3 min, out Vector3 max);
                if (max.X < x - LaneHalfWidth || min.X > x + LaneHalfWidth || max.Z < hero.Z)
                {
                    continue;
                }
                // What the runner stands on, or already runs along, is no obstacle.
                if (max.Y <= hero.Y + 0.3f || barrier.typeBarrier == TypeBarrier.neverFall)
                {
                    continue;
                }
                float distance = MathF.Max(0f, min.Z - hero.Z);
                float closing = trackSpeed;
                if (barrier.parentBarrier?.GetComponent<GameBarrierController>() is { startNow: true, speedMove: < 0f } driving)
                {
                    closing -= driving.speedMove * modules.speedGame * stepsPerSecond;
                }
                float time = distance / closing;
                if (time >= nearest.Time)
                {
                    continue;
                }
                ObstacleKind kind = max.Y - hero.Y <= LowTop ? ObstacleKind.Low
                    : min.Y - hero.Y >= HighBottom ? ObstacleKind.High
                    : ObstacleKind.Wall;
                nearest = new Obstacle(kind, time);
            }
        }
        return nearest;
    }

    private const float SegmentWidth = 5f;
    private const int ThinkSteps = 60;

    private static void Decide(Modules record, PageMainGame page)
    {
        // A moment's thought first, as a player takes: the offer runs about 3 s.
        if (page.mesSaveMeBox?.GetComponent<MessageSaveMe>() is not { mesShow: true } offer || offer.tunTime < ThinkSteps)
        {
            return;
        }
        if (record.totalKey >= (int)MathF.Pow(2f, record.timeSaveMe))
        {
            offer.ButtonSaveMeClick();
        }
        else
        {
            record.autoTapPlay = true;
            offer.PanelOutsideClick();
        }
    }
}
