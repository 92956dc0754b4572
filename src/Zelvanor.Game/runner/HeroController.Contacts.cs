/*
 * Turns the hero's physics contacts into landings, stumbles, wall rides and crashes.
 * OnCollisionEnter has Classify reduce a contact to a TypeCollider and then acts on it, while
 * OnCollisionExit starts a fall when the ground last recorded in checkEnterExitCol is left.
 * Stumbles lower the shared distanceEnemy, and at 0 the hero is caught unless a hoverboard takes
 * the blow. A crash on the normal track sets the status to over and schedules the save-me box with
 * Invoke, so the order of CancelInvoke and Invoke matters.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>What the hero's contacts mean: ground, a stumble, a wall ride, a crash, or a slow-down.</summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Heights in the hero collider's local space: a contact below the limit counts as underfoot.
    /// Rolling raises the limit, so a contact at -0.2 is ground for a rolling hero but not for a
    /// standing one.
    /// </summary>
    private const float LowOnBoxStanding = -0.4f;
    private const float LowOnBoxRolling = -0.1f;
    private const float SideOfBox = 0.05f;
    /// <summary>
    /// A contact further than this below an obstacle's top is a hit on its face, not a landing on
    /// it.
    /// </summary>
    private const float BelowTopMargin = 1.5f;
    /// <summary>
    /// An obstacle whose centre is nearer than this in X counts as being in the hero's own lane.
    /// </summary>
    private const float SameLane = 1.5f;

    private readonly List<Collider> nearby = [];

    public void OnCollisionEnter(Collision collision)
    {
        Modules record = modules;
        SceneObject other = collision.SceneObject;
        if (record.statusGame is not (StatusGame.play or StatusGame.flyScene))
        {
            // Outside play and flyScene a contact has no outcome, but the object is remembered so
            // that a later exit from it can be recognised.
            checkEnterExitCol = other;
            return;
        }
        doneJumpHero = true;
        if (record.statusGame != StatusGame.flyScene && handleJumpSkisWall == 0)
        {
            // The next frame's return-to-run check then picks a run loop.
            mesAniRunNow = TypeAniRun.none;
        }
        BarrierInformation? barrier = other.GetComponent<BarrierInformation>();
        typeCollider = Classify(collision, other, barrier);
        if (typeCollider == TypeCollider.bottom)
        {
            // Only ground is remembered here, so brushing past a wall does not replace the surface
            // whose exit starts a fall.
            checkEnterExitCol = other;
        }
        if (Flying)
        {
            // In flight the contact has been classified and ground recorded, but it brings no
            // landing, stumble or crash.
            return;
        }
        switch (typeCollider)
        {
            case TypeCollider.bottom:
                // Running from one piece of ground to the next also lands here, with checkFalling
                // false, and must not replay the landing.
                if (checkFalling && record.statusGame != StatusGame.flyScene)
                {
                    HandleOnTerrain();
                    if (!isDown)
                    {
                        SetReturnRunBasic(false);
                    }
                    AutoControlLast();
                }
                break;
            case TypeCollider.left:
            case TypeCollider.right:
                SideContact(typeCollider == TypeCollider.left, barrier);
                break;
            case TypeCollider.front:
                // The hoverboard takes a head-on hit from any object; without it, only an object
                // with BarrierInformation ends the run.
                if (record.useSkis)
                {
                    RebornSkis();
                }
                else if (barrier != null)
                {
                    record.PlayAudioClipFree(record.audioColliderDie, false);
                    ColliderWithBarrier(barrier.typeFalling);
                }
                break;
            case TypeCollider.slower:
                ColliderObjectSlowSpeed();
                break;
        }
    }

    public void OnCollisionExit(Collision collision)
    {
        // Entering a new surface replaces checkEnterExitCol, so leaving the previous one
        // afterwards is ignored. A lane move, a jump or a move back already controls the hero, so
        // an exit during these starts no fall.
        if (modules.statusGame != StatusGame.play || collision.SceneObject != checkEnterExitCol
            || mesStartMove || mesStartJump || mesStartBack)
        {
            return;
        }
        // Running off the end of a roof or a ramp.
        SetRigibodyNormal();
        AddForceHero(PushAfterAction);
        // A small step down keeps the run clip; the fall starts only when no ground is found
        // within NearGroundHeight.
        if (!isDown && !CheckNearGround(NearGroundHeight))
        {
            checkFalling = true;
            SetAniFalling();
            cameraFollow?.ResetTimeFollow();
        }
    }

    private TypeCollider Classify(Collision collision, SceneObject other, BarrierInformation? barrier)
    {
        // Front is the fallback, kept when there is no contact point or no collider. Position
        // decides first, then the barrier's type may override it.
        TypeCollider kind = TypeCollider.front;
        Vector3 otherPosition = other.Transform.Position;
        float sameLane = MathF.Abs(otherPosition.X - oldPointBefore.X);
        if (collision.ContactCount > 0 && myCollider != null)
        {
            Vector3 p = collision.GetContact(collision.ContactCount - 1).Point;
            // Local space makes the limits relative to the hero's collider, wherever the hero is
            // on the track.
            Vector3 l = Vector3.Transform(p, myCollider.Transform.WorldToLocalMatrix);
            float threshold = isDown ? LowOnBoxRolling : LowOnBoxStanding;
            if (l.Y < threshold)
            {
                kind = TypeCollider.bottom;
                // Half the scale above the position is the top only for an object one unit high
                // and centred on its pivot. With position Y 1 and scale 4 the top is 3, so a
                // contact at Y 1.2 is below 1.5 and becomes front, while one at 2 stays bottom.
                float top = other.Transform.LossyScale.Y * 0.5f + otherPosition.Y;
                if (barrier != null && barrier.typeBarrier != TypeBarrier.neverFall && p.Y < top - BelowTopMargin)
                {
                    kind = TypeCollider.front;
                }
            }
            else if (l.X < -SideOfBox || l.X > SideOfBox)
            {
                // The sign of local X gives the side, but an obstacle in the hero's own lane is
                // met head-on: a hit at X 0.3 is right when the obstacle is 3 away and front when
                // it is 1 away.
                kind = l.X < 0f ? TypeCollider.left : TypeCollider.right;
                if (sameLane < SameLane)
                {
                    kind = TypeCollider.front;
                }
            }
            else if (otherPosition.Z < Transform.Position.Z
                || (barrier is { typeBarrier: TypeBarrier.neverFall } && sameLane < SameLane))
            {
                // The contact is neither low nor off-centre: an object whose centre lies behind
                // the hero, or a neverFall one in the same lane, is taken as ground.
                kind = TypeCollider.bottom;
            }
        }
        if (barrier == null)
        {
            return kind;
        }
        switch (barrier.typeBarrier)
        {
            case TypeBarrier.slowSpeed:
                return TypeCollider.slower;
            case TypeBarrier.alwaysFall:
                // The position is ignored here, so touching even the top of an alwaysFall obstacle
                // is a crash unless it is marked as a wall.
                return WallTest(TypeCollider.front, barrier);
            default:
                // A side result stands; front and bottom still give way to the wall marks.
                return kind is TypeCollider.front or TypeCollider.bottom ? WallTest(kind, barrier) : kind;
        }
    }

    /// <summary>
    /// When both marks are set, left wins.
    /// </summary>
    private static TypeCollider WallTest(TypeCollider kind, BarrierInformation barrier) =>
        barrier.isWallLeft ? TypeCollider.left : barrier.isWallRight ? TypeCollider.right : kind;

    private void SideContact(bool left, BarrierInformation? barrier)
    {
        Modules record = modules;
        // The hero is already being moved back from one side hit, so a second one costs the
        // hoverboard or ends the run.
        if (mesStartBack)
        {
            if (record.useSkis)
            {
                RebornSkis();
            }
            else
            {
                ColliderWithBarrier(TypeFalling.backScene);
            }
            return;
        }
        // During a wall ride further side contacts are ignored, so the next piece of wall does not
        // restart it.
        if (handleJumpSkisWall != 0)
        {
            return;
        }
        if (barrier is { supportSkis: true } && record.useSkis)
        {
            // Riding along the wall on the hoverboard.
            JumpHero();
            // 1 is the left wall and 2 the right; 0 means no ride. While it is not 0,
            // OnCollisionEnter leaves mesAniRunNow alone, so the wall clip is not replaced by a
            // run loop.
            handleJumpSkisWall = left ? 1 : 2;
            bool magnet = record.useMagnet;
            AnimationClip? clip = left ? (magnet ? aniLeftSkisWallMagnet : aniLeftSkisWall) : (magnet ? aniRightSkisWallMagnet : aniRightSkisWall);
            TypeAniRun kind = left
                ? (magnet ? TypeAniRun.wallLeftSkisMagnet : TypeAniRun.wallLeftSkis)
                : (magnet ? TypeAniRun.wallRightSkisMagnet : TypeAniRun.wallRightSkis);
            PlayOnce(clip, kind, 1.0f);
            skisNow?.GetComponent<PlaySparksSkis>()?.PlayParticle(left);
            doneMoveLeftRight = true;
            stopMoveLeftRight = true;
            return;
        }
        ColliderObjectSlowSpeed();
        // The nearby obstacles are collected before the move back starts, because that move tests
        // them.
        GetCollWhenBack();
        HandleBackHero(1.0f);
    }

    /// <summary>A stumble: the chaser comes a step closer, and the track stands still until the hero's next action or the chaser drops back.</summary>
    public void ColliderObjectSlowSpeed()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play || record.gameGuide == "YES")
        {
            return;
        }
        // From 2, a first stumble gives 1 and a second gives 0, which is a catch. If
        // UpdateFarEnemy runs in between, the count is back at 2 and the second stumble is
        // harmless again.
        record.distanceEnemy--;
        if (record.distanceEnemy == 0)
        {
            if (!record.useSkis)
            {
                ColliderWithBarrier(TypeFalling.policeCatch);
            }
            else
            {
                // The board is spent instead of the run, and the chaser goes back to full
                // distance; unlike RebornSkis, nothing around is cleared.
                EndSkisByCrash();
                record.distanceEnemy = 2;
                statusHero = StatusHero.run;
            }
        }
        else if (!Flying)
        {
            record.speedAddMoreUse = record.speedSlowCollider;
            // The chaser stays near for the whole time from this stumble on: an older step-back still pending
            // (the run's start, a revive, an earlier stumble) would send him away early.
            CancelInvoke(nameof(UpdateFarEnemy));
            Invoke(nameof(UpdateFarEnemy), updateFarEnemy!, record.timeFarEnemy);
        }
        record.PlayAudioClipFree(record.audioCollider, false);
    }

    /// <summary>The chaser falls back a step, and a slow-down the player has not yet run out of ends with it.</summary>
    public void UpdateFarEnemy()
    {
        // The cap keeps 2 as the furthest distance, so a late call cannot earn the player an extra
        // stumble.
        modules.distanceEnemy = Math.Min(2, modules.distanceEnemy + 1);
        RemoveSpeedSlow();
    }

    /// <summary>The crash: the hero falls the way the obstacle says, the run is over, and the save-me offer follows.</summary>
    public void ColliderWithBarrier(TypeFalling typeDie)
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.stop)
        {
            return;
        }
        // A crash on the bonus road only sends the hero back to the normal track, so the run does
        // not end.
        if (record.useBonus)
        {
            SetDownBonusRoad(LeaveByCrash);
            return;
        }
        mesStartJump = false;
        doneJumpHero = true;
        cameraFollow?.ResetTimeFollow();
        HandleBackHero(1.0f);
        // Drops the pending delayed calls, such as the chaser's step back, so they cannot act on a
        // finished run. It must come before the Invoke below, or the save-me box would be
        // cancelled with them.
        CancelInvoke();
        // Each way of falling sets its own wait before the box: 1 for front and the default, 2 for
        // backScene and 3 for a catch.
        float delay;
        switch (typeDie)
        {
            case TypeFalling.front:
                statusHero = StatusHero.fallA;
                PlayOnce(aniDieFront, TypeAniRun.dieFront, 1.0f);
                delay = 1.0f;
                break;
            case TypeFalling.backScene:
                statusHero = StatusHero.fallB;
                PlayOnce(aniDieBackScene, TypeAniRun.dieBackScene, 1.0f);
                if (cameraFollow != null)
                {
                    cameraFollow.timeFollow = 0.01f;
                }
                delay = 2.0f;
                break;
            case TypeFalling.policeCatch:
                statusHero = StatusHero.fallC;
                PlayOnce(aniDieCatch, TypeAniRun.dieCatch, 1.0f);
                // An obstacle's own typeFalling can lead here as well, without the count having
                // reached 0 by stumbles.
                record.distanceEnemy = 0;
                enemyController?.SetNearFarPoint(false);
                delay = 3.0f;
                break;
            default:
                statusHero = StatusHero.fallA;
                PlayOnce(aniDieBack, TypeAniRun.dieBack, 1.0f);
                delay = 1.0f;
                break;
        }
        record.panelChallenge?.SetActive(false);
        // ShowBoxSaveMe opens the box only while the status is still over when the delay has
        // passed.
        record.statusGame = StatusGame.over;
        Invoke(nameof(ShowBoxSaveMe), showBoxSaveMe!, delay);
    }

    /// <summary>The hoverboard takes the crash: everything near is cleared away, and the chaser drops back.</summary>
    public void RebornSkis()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioParColSkis, false);
        record.PlayAt(record.parSkisCollider, SceneObject);
        // The radius grows with speed, as a faster hero reaches the next obstacle sooner: a range
        // of 5 at speed 2 clears 10 units.
        ClearAround(Transform.Position, record.rangeReborn * record.speedGame);
        EndSkisByCrash();
        record.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    /// <summary>Clears obstacles and pickups within <paramref name="radius"/>: gates and tunnel markers stay.</summary>
    public void ClearAround(Vector3 centre, float radius)
    {
        GameLoop.Physics.OverlapSphere(centre, radius, RenderLayers.Everything, nearby, includeTriggers: true);
        foreach (Collider collider in nearby)
        {
            SceneObject found = collider.SceneObject;
            // The collider may be just one part of an obstacle, so the whole parentBarrier is
            // reset and hidden. Those marked neverDestroy stay.
            if (found.GetComponent<BarrierInformation>() is { parentBarrier: SceneObject root, neverDestroy: false })
            {
                root.GetComponent<GameBarrierController>()?.ResetBarrier();
                root.SetActive(false);
            }
            else if (found.GetComponent<ItemInformation>() is { } item
                && item.typeItem is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
            {
                item.ResetItem();
                found.SetActive(false);
            }
        }
        // The list is a field kept for reuse; emptying it avoids holding on to colliders until the
        // next query.
        nearby.Clear();
    }

    /// <summary>Opens the save-me offer, unless the run is stopped, is an online race, or was revived meanwhile.</summary>
    public void ShowBoxSaveMe()
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.stop || record.startViewOnline || record.statusGame != StatusGame.over)
        {
            return;
        }
        // The box starts its offer when it shows.
        if (record.mesSaveMeBox is SceneObject box)
        {
            Zelvanor.Engine.UI.BoxAnimations.Open(box);
        }
    }

    /// <summary>Collects the obstacles within reach, for the move back to test.</summary>
    public void GetCollWhenBack()
    {
        // The query empties the list first, so the one list serves every stumble.
        GameLoop.Physics.OverlapSphere(Transform.Position, ObstacleCollectRadius, 1 << RenderLayers.Barrier, listCollCheck);
    }

    /// <summary>Stops the hero for good at the end of an online race.</summary>
    public void SetStopGame()
    {
        SetRigibodyNormal();
        CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, true, 1.0f, 0f, 1.0f);
        statusHero = StatusHero.fallB;
        // With the status at stop, ColliderWithBarrier returns at once and new contacts are only
        // recorded, so no crash can follow.
        modules.statusGame = StatusGame.stop;
        CancelInvoke();
    }

    private void ShowPanelCrack()
    {
        Modules record = modules;
        // Acts only while the panel is hidden, so repeated calls do not replay the sound.
        if (record.panelCrackGlass is { ActiveSelf: false } crack)
        {
            crack.SetActive(true);
            record.PlayAudioClipFree(record.audioBrokenGlass, false);
            cameraFollow?.ResetTimeFollow();
        }
    }
}
