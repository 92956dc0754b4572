using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A player made of code: it taps to play, reads the obstacles ahead in each lane from the segments on screen and
/// swipes to get past them — a jump over what is low, a roll under what hangs high, a lane change away from what
/// stands tall — steers into the lanes where coins and power-ups lie when that is safe, rides a hoverboard (a double
/// tap) when a wall leaves it no lane, presses the item buttons of a run once each, and when a run ends it revives with keys when it has them, else lets the run end and starts the
/// next from the result page. It has only a player's input: it taps buttons where they are on the screen and
/// swipes across the play area through the frame's pointer, so whatever covers the screen (a box, an advert card)
/// takes its presses as it takes a player's. It closes an interstitial card by its close button once that shows
/// (a video it watches to the end), closes a box in its way by its close button, and gets past the save-me box,
/// the welcome gift and the result page by their buttons; a pause box it leaves to whoever paused.
/// </summary>
public sealed partial class AutoPlayer : GameBehaviour, IInputSource
{
    private const float MenuWait = 1.0f;
    private const float LaneHalfWidth = 1.8f;
    private const float LowTop = 2.2f;
    private const float HighBottom = 2.0f;
    private const float JumpLead = 0.30f;
    private const float RollLead = 0.22f;
    private const float DodgeLead = 0.9f;
    private const float SeeAhead = 1.6f;

    /// <summary>A swipe reaches the runner in the second frame of its gesture: the bot acts that much earlier.</summary>
    private const float SwipeDelay = 2f / 60f;

    /// <summary>Seconds a lane change needs before the lane it goes to must be clear.</summary>
    private const float LaneChangeRoom = 0.45f;

    /// <summary>How long the bot looks at a box before it presses a button on it, as a player reads it first.</summary>
    private const float ThinkSeconds = 0.6f;

    /// <summary>The offer runs about 3 s; the bot takes a moment over it first.</summary>
    private const float SaveMeThinkSeconds = 1.2f;

    private const float SwipeLength = 120f;

    /// <summary>Swipes start on two spots in turn, so that two quick ones never make a double tap.</summary>
    private const float SwipeSpotsApart = 40f;

    // Room for several times the boxes ahead on the busiest track seen (17), so that no frame of play grows a list.
    private readonly List<ColliderBounds> fixedAhead = new(64);
    private readonly List<BoxAhead> boxesAhead = new(64);
    private int scannedFrame = -1;

    // The runner is in a jump, and will come down onto what lies under it.
    private bool inJump;
    private Vector3 scannedFrom;
    private float scannedSpeed;
    private readonly BotFinger finger = new();
    private readonly List<UICanvas> canvases = [];
    private bool otherSpot;
    private SceneObject? lookingAt;
    private float lookTime;
    private StatusGame lastStatus;

    /// <summary>Runs started while the bot played.</summary>
    public int Runs { get; private set; }

    protected override void OnEnable() => Game.Events.AddSource(this);

    protected override void OnDisable() => Game.Events.RemoveSource(this);

    public void AddInput(InputSnapshot input, UIBounds screen)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!finger.IsBusy)
        {
            Decide(screen);
        }
        finger.Write(input);
    }

    // What shows on top decides: a card over everything, then the boxes of a run's end, the result page, the menu,
    // and last the run itself. What the bot presses may land on something over it; then nothing happens.
    // An advert card is a canvas of its own at the scene's top: a look at the roots finds it, without walking the
    // whole track under them every frame.
    private AdvertCard? ShownCard()
    {
        if (SceneObject.Scene is not { } scene)
        {
            return null;
        }
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf && roots[i].Name == AdvertCardBuilder.CardName)
            {
                return roots[i].GetComponent<AdvertCard>();
            }
        }
        return null;
    }

    private void Decide(UIBounds screen)
    {
        Modules record = modules;
        PageMainGame? page = record.mainPage;
        SceneObject? lookedAt = lookingAt;
        lookingAt = null;
        if (page == null)
        {
            return;
        }
        if (record.statusGame == StatusGame.start && lastStatus != StatusGame.start)
        {
            Runs++;
            pressedItems.Clear();
        }
        lastStatus = record.statusGame;

        if (ShownCard() is { IsDestroyed: false } card
            && !card.rewarded && card.IsCloseOffered
            && card.buttonClose!.Find(BoxStyle.CloseButtonName) is { } close)
        {
            // A video it watches to the end; an interstitial it closes as soon as it may.
            PressAfterLooking(card.SceneObject, close, ThinkSeconds, lookedAt);
            return;
        }
        if (page.mesPauseGame is { ActiveSelf: true } || page.mesCountTime is { ActiveSelf: true })
        {
            return;
        }
        if (record.statusGame == StatusGame.over && page.mesSaveMeBox is { ActiveSelf: true } box
            && box.GetComponent<MessageSaveMe>() is { mesShow: true })
        {
            // Keys when it has the price, else a tap beside the box lets the run end.
            if (record.totalKey >= (int)MathF.Pow(2f, record.timeSaveMe))
            {
                PressAfterLooking(box, box.FindDeep(RunBoxesBuilder.SaveMeButtonName), SaveMeThinkSeconds, lookedAt);
            }
            else
            {
                PressAfterLooking(box, box.Find(RunBoxesBuilder.OutsideName), SaveMeThinkSeconds, lookedAt, new Vector2(screen.Center.X, screen.Min.Y + 30f));
            }
            return;
        }
        if (page.bonusFirstBox is { ActiveSelf: true } gift)
        {
            PressAfterLooking(gift, gift.FindDeep(RunBoxesBuilder.BonusFirstCloseName), ThinkSeconds, lookedAt);
            return;
        }
        // The new-best page and the box page go on at a tap anywhere on them.
        foreach (SceneObject? tapOn in (ReadOnlySpan<SceneObject?>)[record.containHighScore, record.containOpenBox])
        {
            if (tapOn is { ActiveSelf: true })
            {
                PressAfterLooking(tapOn, tapOn, ThinkSeconds, lookedAt);
                return;
            }
        }
        if (record.containAchievement is { ActiveSelf: true } result)
        {
            // It takes the run's coins, then plays on.
            SceneObject? collect = result.FindDeep(Online.PageAchievement.CollectButtonName);
            PressAfterLooking(result, collect is { ActiveInHierarchy: true } ? collect : result.FindDeep(Online.PageAchievement.PlayButtonName), ThinkSeconds, lookedAt);
            return;
        }
        switch (record.statusGame)
        {
            case StatusGame.menu:
                // The prompt lies on the play area, which takes the tap.
                if (page.containUIMenu is { ActiveSelf: true } menu && page.textTapToPlay is { } prompt
                    && page.containMainGame?.Find(MainScene.PlayAreaName) is { } area)
                {
                    PressAfterLooking(menu, area, MenuWait, lookedAt, prompt.Rect.WorldBounds.Center);
                }
                break;
            case StatusGame.play:
                if (page.Hero is { } hero)
                {
                    if (record.gameGuide == "YES")
                    {
                        Guide(record, screen, lookedAt);
                    }
                    else if (!PressItemButton(record, lookedAt))
                    {
                        Steer(hero, screen);
                    }
                }
                break;
        }
    }

    /// <summary>Whether the bot has looked at <paramref name="seen"/> for <paramref name="seconds"/> without looking away.</summary>
    private bool Looked(SceneObject seen, float seconds, SceneObject? lookedAt)
    {
        lookingAt = seen;
        lookTime = ReferenceEquals(seen, lookedAt) ? lookTime + Time.UnscaledDeltaTime : 0f;
        return lookTime >= seconds;
    }

    // A tap on the button (in its middle unless told where) as it stands on the screen; then the bot looks again
    // before the next one. When a box lies over the spot, the bot presses that box's close button instead if it
    // has one; if not, its tap lands on the box, as a player's would.
    private void PressAfterLooking(SceneObject seen, SceneObject? button, float seconds, SceneObject? lookedAt, Vector2? at = null)
    {
        if (!Looked(seen, seconds, lookedAt) || button?.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        Vector2 point = at ?? rect.WorldBounds.Center;
        if (Over(point) is { } cover && !IsWithin(cover, button) && CloseButtonOf(cover)?.GetComponent<UIRect>() is { } close)
        {
            point = close.WorldBounds.Center;
        }
        finger.Tap(point);
        lookTime = 0f;
    }

    // What a press at the point would land on, as the UI finds it.
    private SceneObject? Over(Vector2 point)
    {
        if (SceneObject.Scene is not { } scene)
        {
            return null;
        }
        UICanvas.Collect(scene, canvases);
        return UIEventSystem.Raycast(canvases, point)?.SceneObject;
    }

    private static bool IsWithin(SceneObject hit, SceneObject target)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }
        return false;
    }

    // The close button of the box around what was hit, if any; an advert card goes by its own rule.
    private static SceneObject? CloseButtonOf(SceneObject hit)
    {
        for (SceneObject? o = hit; o != null; o = o.Parent)
        {
            if (o.GetComponent<AdvertCard>() != null || o.GetComponent<UICanvas>() != null)
            {
                return null;
            }
            if (o.FindDeep(BoxStyle.CloseButtonName) is { ActiveInHierarchy: true } close)
            {
                return close;
            }
        }
        return null;
    }

    private void Swipe(UIBounds screen, Vector2 direction)
    {
        otherSpot = !otherSpot;
        Vector2 from = screen.Center + new Vector2(otherSpot ? SwipeSpotsApart : 0f, 0f);
        finger.Swipe(from - direction * (SwipeLength / 2f), direction * SwipeLength);
    }

    private const float GuidePause = 0.8f;

    // The tutorial asks for each swipe in turn, then the hoverboard, which is a double tap, and with a head start in
    // stock its button.
    private void Guide(Modules record, UIBounds screen, SceneObject? lookedAt)
    {
        if (modules.mainPage?.panelGameGuide is not { } panel || !Looked(panel, GuidePause, lookedAt))
        {
            return;
        }
        lookTime = 0f;
        switch (record.stepGuide)
        {
            case 0:
                Swipe(screen, -Vector2.UnitX);
                break;
            case 1:
                Swipe(screen, Vector2.UnitX);
                break;
            case 2:
                Swipe(screen, Vector2.UnitY);
                break;
            case 3:
                Swipe(screen, -Vector2.UnitY);
                break;
            case 5 when record.mainPage?.ItemButton(Runner.ButtonItemBuy.HeadStart)?.SceneObject.GetComponent<UIRect>() is { } headStart:
                finger.Tap(headStart.WorldBounds.Center);
                break;
            default:
                finger.DoubleTap(screen.Center);
                break;
        }
    }

    private void Steer(HeroController hero, UIBounds screen)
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
        inJump = hero.statusHero == StatusHero.jump && !Flies(record);
        Obstacle ahead = Nearest(stream, lane, at, speed);
        if (ahead.Time > SeeAhead)
        {
            SteerToPickups(stream, hero, screen, speed, ahead);
            return;
        }
        switch (ahead.Kind)
        {
            case ObstacleKind.Low when ahead.Time <= JumpLead + SwipeDelay:
                Swipe(screen, Vector2.UnitY);
                break;
            case ObstacleKind.High when ahead.Time <= RollLead + SwipeDelay:
                Swipe(screen, -Vector2.UnitY);
                break;
            case ObstacleKind.Wall when ahead.Time <= DodgeLead + SwipeDelay && hero.doneMoveLeftRight && !hero.mesStartBack:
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
                if (best != lane)
                {
                    Swipe(screen, best < lane ? -Vector2.UnitX : Vector2.UnitX);
                }
                else if (ahead.Time <= LaneChangeRoom && MayRideBoard(record))
                {
                    // No lane to go to: the hoverboard takes the crash.
                    finger.DoubleTap(screen.Center);
                }
                break;
        }
        if (!finger.IsBusy)
        {
            SteerToPickups(stream, hero, screen, speed, ahead);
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

    /// <summary>
    /// An obstacle's box ahead of the runner and above its feet, with the speed at which the runner closes in on it;
    /// <paramref name="Under"/>: below the runner in a jump, but a wall to the ground it comes back down to.
    /// </summary>
    private readonly record struct BoxAhead(Vector3 Min, Vector3 Max, float Closing, bool Under);

    // The obstacles' boxes that lie ahead of the runner and above its feet, found once a frame for every lane the
    // bot weighs. Driving trains close in faster than the track: their own
    // speed counts towards the time.
    private List<BoxAhead> BoxesAhead(TerrainController stream, Vector3 hero, float trackSpeed)
    {
        if (scannedFrame == Time.FrameCount && scannedFrom == hero && scannedSpeed == trackSpeed)
        {
            return boxesAhead;
        }
        scannedFrame = Time.FrameCount;
        scannedFrom = hero;
        scannedSpeed = trackSpeed;
        boxesAhead.Clear();
        // The boxes of the spaces (segments and the obstacles moving on them) that reach past the runner's front
        // within the three lanes and above its feet.
        // In a jump, also what lies below the runner: the roof it comes down onto, and walls it clears at the top of
        // a long jump but lands in front of.
        Vector3 from = new(-SegmentWidth - LaneHalfWidth, (inJump ? 0f : hero.Y) + 0.3f, hero.Z);
        Vector3 to = new(SegmentWidth + LaneHalfWidth, float.MaxValue, float.MaxValue);
        GameLoop.Physics.OverlapFixedBounds(from, to, RenderLayers.Everything, fixedAhead);
        float stepsPerSecond = 1f / Time.FixedDeltaTime;
        float feet = inJump ? LandingHeight(hero) : hero.Y;
        for (int i = 0; i < fixedAhead.Count; i++)
        {
            (Collider collider, Vector3 min, Vector3 max) = fixedAhead[i];
            // What the runner stands on or already runs along is no obstacle, nor what it jumps over, unless it is a
            // wall to the ground the runner comes down onto: ahead of it, or beside it in another lane.
            bool under = max.Y <= hero.Y + 0.3f;
            bool below = min.Z <= hero.Z && min.X < hero.X + LaneHalfWidth && max.X > hero.X - LaneHalfWidth;
            if (under && (below || !(max.Y - feet > LowTop && min.Y - feet < HighBottom))
                || collider.SceneObject.GetComponent<BarrierInformation>() is not { neverDestroy: false } barrier
                || barrier.typeBarrier == TypeBarrier.neverFall)
            {
                continue;
            }
            float closing = trackSpeed;
            if (barrier.parentBarrier?.GetComponent<GameBarrierController>() is { startNow: true, speedMove: < 0f } driving)
            {
                closing -= driving.speedMove * modules.speedGame * stepsPerSecond;
            }
            boxesAhead.Add(new BoxAhead(min, max, closing, under));
        }
        return boxesAhead;
    }

    // The top of the highest obstacle box under a jumping runner, in its lane; the track's ground when there is none.
    private float LandingHeight(Vector3 hero)
    {
        float top = 0f;
        for (int i = 0; i < fixedAhead.Count; i++)
        {
            (Collider collider, Vector3 min, Vector3 max) = fixedAhead[i];
            if (min.Z <= hero.Z && max.Y <= hero.Y + 0.3f && max.Y > top && min.X < hero.X + LaneHalfWidth && max.X > hero.X - LaneHalfWidth
                && collider.SceneObject.GetComponent<BarrierInformation>() is not null)
            {
                top = max.Y;
            }
        }
        return top;
    }

    // The nearest obstacle in a lane, ahead of the runner's front, judged by its box against the runner's height.
    private Obstacle Nearest(TerrainController stream, int lane, Vector3 hero, float trackSpeed)
    {
        Obstacle nearest = new(ObstacleKind.None, float.PositiveInfinity);
        List<BoxAhead> boxes = BoxesAhead(stream, hero, trackSpeed);
        float x = lane * SegmentWidth;
        for (int i = 0; i < boxes.Count; i++)
        {
            (Vector3 min, Vector3 max, float closing, bool under) = boxes[i];
            if (max.X < x - LaneHalfWidth || min.X > x + LaneHalfWidth)
            {
                continue;
            }
            float time = MathF.Max(0f, min.Z - hero.Z) / closing;
            if (time >= nearest.Time)
            {
                continue;
            }
            ObstacleKind kind = under ? ObstacleKind.Wall
                : max.Y - hero.Y <= LowTop ? ObstacleKind.Low
                : min.Y - hero.Y >= HighBottom ? ObstacleKind.High
                : ObstacleKind.Wall;
            nearest = new Obstacle(kind, time);
        }
        return nearest;
    }

    private const float SegmentWidth = 5f;
}
