/*
 * Moves the hero through three channels that can overlap: the lane change, the rise and the move
 * back. Each has a start method that sets its target and flag (MoveHero, JumpHero, BackHero), a
 * Run method that takes one step per frame while the flag is up, and a closing method that
 * restores the body and flags. The lane change writes x and keeps y, the rise writes y and keeps
 * x, so both can run together. A swipe that comes at a bad moment waits in addMoreMove, which
 * holds a single action, until AutoControlLast replays it.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>The swipe actions and the three motion channels.</summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Multiplied by the frame's seconds while a flight climbs, so the camera tilts at the same
    /// pace at any frame rate: a frame of 0.02 s lowers the pitch by 70 * 0.02 = 1.4.
    /// </summary>
    private const float FlightPitchDrop = 70f;
    /// <summary>
    /// Bounds the search in GetGroundNear: after six surfaces that do not count as ground it gives
    /// up and returns 0.
    /// </summary>
    private const int GroundCasts = 6;

    // ---- lane changes -------------------------------------------------------------------------------------------

    public void MoveLeft(bool checkMoreMove) => MoveSideways(left: true, checkMoreMove);

    public void MoveRight(bool checkMoreMove) => MoveSideways(left: false, checkMoreMove);

    /// <summary>
    /// Shared by both directions. A swipe during a lane change or a move back is not run; it is
    /// queued if checkMoreMove is set and lost otherwise.
    /// </summary>
    private void MoveSideways(bool left, bool checkMoreMove)
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play)
        {
            return;
        }
        if (mesStartBack || !doneMoveLeftRight)
        {
            if (checkMoreMove)
            {
                // The codes read by AutoControlLast: 1 left, 2 right, 3 jump, 4 roll. A later
                // swipe overwrites an earlier one, so just the last is remembered.
                addMoreMove = left ? 1 : 2;
            }
            return;
        }
        // Lanes are -1, 0 and 1. In the tutorial, on the bonus road and in flight, a swipe out of
        // an outer lane is dropped, not queued. In a plain run it goes ahead and aims beyond the
        // lanes, from -1 to -2, and BackHero is what points the hero at its old lane again.
        bool outerLane = left ? numberLaneOld < 0 : numberLaneOld >= 1;
        if (outerLane && (record.gameGuide == "YES" || record.useBonus || Flying))
        {
            return;
        }
        GuideStep(left ? 0 : 1);
        record.PlayAudioClipFree(record.audioSwipeMove, false);
        MoveHero(left);
        // A hero in the middle of a jump or a fall changes lane but keeps its air clip; in flight
        // the side clip does play, although doneJumpHero is false there.
        if ((doneJumpHero || Flying) && !checkFalling)
        {
            (AnimationClip? clip, TypeAniRun kind) = SideClip(left);
            PlayOnce(clip, kind, 0.75f);
        }
    }

    /// <summary>
    /// Chosen by the run kind, not by the clip playing now. A kind without side clips, such as
    /// runJumper, gives no clip and the kind none.
    /// </summary>
    private (AnimationClip? Clip, TypeAniRun Kind) SideClip(bool left) => typeAniRun switch
    {
        TypeAniRun.runNormal => (left ? aniLeftNormal : aniRightNormal, left ? TypeAniRun.moveNormalLeft : TypeAniRun.moveNormalRight),
        TypeAniRun.runMagnet => (left ? aniLeftMagnet : aniRightMagnet, left ? TypeAniRun.moveMagnetLeft : TypeAniRun.moveMagnetRight),
        TypeAniRun.runSkis => (left ? aniLeftSkis : aniRightSkis, left ? TypeAniRun.moveSkisLeft : TypeAniRun.moveSkisRight),
        TypeAniRun.runSkisMagnet => (left ? aniLeftSkisMagnet : aniRightSkisMagnet, left ? TypeAniRun.moveSkisMagnetLeft : TypeAniRun.moveSkisMagnetRight),
        TypeAniRun.runRocket => (left ? aniLeftRocket : aniRightRocket, left ? TypeAniRun.moveRocketLeft : TypeAniRun.moveRocketRight),
        TypeAniRun.runRocketMagnet => (left ? aniLeftRocketMagnet : aniRightRocketMagnet, left ? TypeAniRun.moveRocketMagnetLeft : TypeAniRun.moveRocketMagnetRight),
        TypeAniRun.runCable => (Pick(left ? aniLeftCable : aniRightCable), left ? TypeAniRun.moveCableLeft : TypeAniRun.moveCableRight),
        TypeAniRun.runCableMagnet => (Pick(left ? aniLeftCableMagnet : aniRightCableMagnet), left ? TypeAniRun.moveCableMagnetLeft : TypeAniRun.moveCableMagnetRight),
        _ => (null, TypeAniRun.none),
    };

    private void MoveHero(bool moveLeft)
    {
        // While the hero rides a wall, 1 means the wall is on its left and 2 on its right. Moving
        // away from it is an ordinary lane change counted from numberLaneOld.
        if (handleJumpSkisWall != 0)
        {
            numberLaneNew = numberLaneOld;
            // Riding a wall, a move towards the wall goes nowhere.
            if ((moveLeft && handleJumpSkisWall == 1) || (!moveLeft && handleJumpSkisWall == 2))
            {
                return;
            }
        }
        // Stands a rolling hero up before the new move is set up, without a push or a fall check;
        // the ground is checked on arrival instead.
        ResetDown(false, false);
        speedMove = numSpeedAct * speedMoveLeftRight;
        cameraFollow?.ResetTimeFollow();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        doneMoveLeftRight = false;
        numberLaneNew = numberLaneOld + (moveLeft ? -1 : 1);
        // The direction of travel, which lets one test in RunMoveHero serve both sides.
        sightCheckMove = numberLaneNew < numberLaneOld ? -1 : 1;
        stopMoveLeftRight = false;
        mesStartMove = true;
        addMoreMove = 0;
    }

    private void RunMoveHero()
    {
        if (modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect)
        {
            mesStartMove = false;
        }
        if (!mesStartMove || stopMoveLeftRight)
        {
            return;
        }
        Vector3 position = Transform.Position;
        Vector3 target = new(numberLaneNew * moveLeftRight, position.Y, 0f);
        Transform.Position = Steps.MoveTowards(position, target, speedMove * Time.DeltaTime);
        // The remaining distance times the direction is positive until the hero arrives. Going
        // left to x = -2, at -1.5 it is (-2 + 1.5) * -1 = 0.5, and at -2 it is 0, which ends the
        // move.
        if ((target.X - Transform.Position.X) * sightCheckMove <= 0f)
        {
            SetDoneMoveLeftRight();
        }
    }

    /// <summary>
    /// Closes the lane change. The order matters: doneMoveLeftRight and numberLaneOld must be up to
    /// date before AutoControlLast, or a queued swipe would be refused again or counted from the
    /// lane just left.
    /// </summary>
    private void SetDoneMoveLeftRight()
    {
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        mesStartMove = false;
        doneMoveLeftRight = true;
        Transform.Position = new Vector3(numberLaneNew * moveLeftRight, Transform.Position.Y, 0f);
        numberLaneOld = numberLaneNew;
        oldPointBefore = Transform.Position;
        // The new lane may be lower than the old one, for instance beside a roof, so the hero is
        // pushed down and falls if no ground is near.
        SetFallingAfterAction(true, true);
        AutoControlLast();
    }

    // ---- jumps --------------------------------------------------------------------------------------------------

    public void MoveUp(bool checkMoreMove)
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play)
        {
            return;
        }
        // A jump lasts until the landing: a bump on the side at its top plays another clip, but the hero is still
        // in the air and must not jump again from there.
        if (mesStartBack || !doneJumpHero || IsJump(mesAniRunNow) || statusHero == StatusHero.jump || Flying)
        {
            if (checkMoreMove)
            {
                addMoreMove = 3;
            }
            return;
        }
        GuideStep(2);
        record.PlayAudioClipFree(record.audioSwipeUp, false);
        JumpHero();
        // The clip follows the sneakers alone. Under a low ceiling JumpHero keeps the plain
        // height, yet the sneakers' clip still plays.
        bool power = record.usePower;
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                if (power)
                {
                    CallAniNew(Pick(aniJumpPower), TypeAniRun.jumpPower, true, 2.0f, 0f, -1f);
                }
                else
                {
                    PlayOnce(Pick(aniJumpNormal), TypeAniRun.jumpNormal, 1.75f);
                }
                break;
            case TypeAniRun.runMagnet:
                if (power)
                {
                    CallAniNew(Pick(aniJumpMagnetPower), TypeAniRun.jumpMagnetPower, true, 2.0f, 0f, -1f);
                }
                else
                {
                    PlayOnce(Pick(aniJumpMagnet), TypeAniRun.jumpMagnet, 1.75f);
                }
                break;
            case TypeAniRun.runSkis:
                PlayOnce(Pick(power ? aniJumpSkisPower : aniJumpSkis), power ? TypeAniRun.jumpSkisPower : TypeAniRun.jumpSkis, 1.75f);
                break;
            case TypeAniRun.runSkisMagnet:
                PlayOnce(Pick(power ? aniJumpSkisMagnetPower : aniJumpSkisMagnet), power ? TypeAniRun.jumpSkisMagnetPower : TypeAniRun.jumpSkisMagnet, 1.75f);
                break;
        }
        statusHero = StatusHero.jump;
    }

    /// <summary>Sets up a rise: the plain jump, or the lift of the bonus road, a trampoline, jetpack or hoverbike, or a sneakers jump.</summary>
    public void JumpHero()
    {
        Modules record = modules;
        RemoveForceHero();
        // Comes before the body is set up below, because ending a roll can call SetRigibodyNormal,
        // which would undo the settings of the rise.
        ResetDown(false, false);
        checkFalling = false;
        // Refreshed only when no other movement is under way. During a lane change or a move back
        // the stored point is the place to return to and must stay.
        if (doneMoveLeftRight && doneJumpHero && doneBackHero)
        {
            oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        }
        float y = Transform.Position.Y;
        SetKinematic(false);
        speedJump = numSpeedAct * speedJumpNormal;
        countTimeFallNormal = 0f;
        timeLerpJump = 1.0f;
        maxHeightJump = y + jumpNormalHeight;
        // The first match wins, so callers set the flight's flag before calling, as StartRocket,
        // StartJumper and StartCable do. Sneakers can stay on through a flight and therefore come
        // last. Lifts and flights climb to a fixed world height, while the plain and sneakers
        // jumps add their height to the current y.
        if (record.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            speedJump = numSpeedAct * speedJumpBonus;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpBonusHeight;
            record.startBonusRoad = false;
            ShowBackdrop(record);
        }
        else if (record.useJumper)
        {
            speedJump = numSpeedAct * speedJumpJumper;
            SetKinematic(true);
            countTimeFallJumper = 0f;
            maxHeightJump = jumpJumperHeight;
            timeLerpJump = 0.03f;
            record.PlayAudioClipFree(record.audioTrapoline, false);
        }
        else if (record.useRocket)
        {
            speedJump = numSpeedAct * speedJumpRocket;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpRocketHeight;
            record.PlayAudioClipFree(record.audioRocket, false);
        }
        else if (record.useCable)
        {
            speedJump = numSpeedAct * speedJumpCable;
            SetKinematic(true);
            timeLerpJump = 0.02f;
            maxHeightJump = jumpCableHeight;
            record.PlayAudioClipFree(record.audioCable, false);
        }
        else if (record.usePower)
        {
            // A low ceiling keeps the jump plain.
            bool open = !GameLoop.Physics.Raycast(RayOrigin, Vector3.UnitY, float.PositiveInfinity, AllButHero, out RaycastHit hit)
                || hit.Point.Y > y + jumpPowerHeight + CeilingMargin;
            if (open)
            {
                speedJump = numSpeedAct * speedJumpPower;
                maxHeightJump = y + jumpPowerHeight;
            }
            // Reset even when the ceiling keeps the jump low, so the sneakers' wait at the top
            // applies to that jump too.
            countTimeFallPower = 0f;
        }
        doneJumpHero = false;
        if (body != null)
        {
            body.UseGravity = false;
            body.Interpolate = false;
        }
        timeBeginJump = 1.0f;
        addMoreMove = 0;
        mesStartJump = true;
        if (cameraFollow != null)
        {
            // In flight the follow value grows with height: with timeLerpJump at 0.02 it is 0.02
            // at y = 1 and 0.1 at y = 5. RunJumpHero keeps updating it during the climb.
            cameraFollow.timeFollow = Flying ? timeLerpJump * y : timeLerpJump;
        }
    }

    private void RunJumpHero()
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.flyScene)
        {
            mesStartJump = false;
        }
        if (!mesStartJump)
        {
            return;
        }
        // The rise slows per frame, not per second.
        timeBeginJump = MathF.Min(timeBeginJump + 0.01f, 1.5f);
        Vector3 position = Transform.Position;
        Vector3 target = new(position.X, maxHeightJump, 0f);
        // The divisor starts at 1.01 and reaches 1.5 after about fifty frames, so a long rise ends
        // at two thirds of its starting speed.
        Transform.Position = Steps.MoveTowards(position, target, speedJump / timeBeginJump * Time.DeltaTime);
        float y = Transform.Position.Y;
        if (target.Y - y <= 0f)
        {
            // The flag mesStartJump stays up here, so each following frame holds the hero at
            // maxHeightJump until SetFallJumpHero has done all its waiting and clears it.
            SetFallJumpHero();
            return;
        }
        bool belowItemHeight = (record.useJumper && y < jumpJumperHeight) || (record.useRocket && y < jumpRocketHeight) || (record.useCable && y < jumpCableHeight);
        if (belowItemHeight && cameraFollow != null)
        {
            cameraFollow.timeFollow = timeLerpJump * y;
            cameraFollow.LowerPitch(FlightPitchDrop * Time.DeltaTime);
        }
    }

    // Runs each frame while the hero is at the top of its rise.
    private void SetFallJumpHero()
    {
        Modules record = modules;
        // A jump along a wall ends with a move back at half speed. Clearing the wall state first
        // makes the next frame skip this branch and go on to the waits below.
        if (handleJumpSkisWall != 0)
        {
            handleJumpSkisWall = 0;
            GetCollWhenBack();
            HandleBackHero(0.5f);
            return;
        }
        RemoveSpeedSlow();
        // A flight with a timer stays up for as long as the timer shows. The trampoline is started
        // without one and is timed by countTimeFallJumper instead.
        if (modules.FlightTimerShowing())
        {
            return;
        }
        if (record.statusGame == StatusGame.bonusEffect && !overBonusRoad)
        {
            RunBonusLiftTop();
            return;
        }
        float dt = Time.DeltaTime;
        // The waits run one after another, one counter per frame: trampoline, then sneakers, then
        // the plain wait. With sneaker and plain waits of 0.3 and 0.1 seconds, the hero hangs for
        // about 0.4.
        if (record.useJumper && countTimeFallJumper < timeFallJumper)
        {
            countTimeFallJumper += dt;
            return;
        }
        if (record.usePower && countTimeFallPower < timeFallPower)
        {
            countTimeFallPower += dt;
            return;
        }
        if (countTimeFallNormal < timeFallNormal)
        {
            countTimeFallNormal += dt;
            return;
        }
        // Releases the hero. From here checkFalling holds back side clips until HandleOnTerrain
        // clears it, and doneJumpHero stays false until the landing or a roll.
        mesStartJump = false;
        checkFalling = true;
        SetRigibodyNormal();
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        AddForceHero(PushAfterAction);
        // One branch is enough because each flight's take-over clears the flags of the others.
        // Passing true plays the fall clip and restores the run kind that the remaining power-ups
        // give.
        if (record.useJumper)
        {
            RemoveJumperItem(true);
            cameraFollow?.ResetTimeFollow();
        }
        else if (record.useRocket)
        {
            RemoveRocketItem(true);
            cameraFollow?.ResetTimeFollow();
        }
        else if (record.useCable)
        {
            RemoveCableItem(true);
            cameraFollow?.ResetTimeFollow();
        }
    }

    // ---- rolls --------------------------------------------------------------------------------------------------

    public void MoveDown(bool checkMoreMove)
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play)
        {
            return;
        }
        // A jump is no obstacle: a roll in the air cuts it short and pushes the hero down.
        if (mesStartBack || isDown || Flying)
        {
            if (checkMoreMove)
            {
                addMoreMove = 4;
            }
            return;
        }
        GuideStep(3);
        record.PlayAudioClipFree(record.audioSwipeDown, false);
        SetRigibodyNormal();
        AddForceHero(PushRoll);
        (List<AnimationClip>? list, TypeAniRun kind) = typeAniRun switch
        {
            TypeAniRun.runNormal => (aniDownNormal, TypeAniRun.downNormal),
            TypeAniRun.runMagnet => (aniDownMagnet, TypeAniRun.downMagnet),
            TypeAniRun.runSkis => (aniDownSkis, TypeAniRun.downSkis),
            TypeAniRun.runSkisMagnet => (aniDownSkisMagnet, TypeAniRun.downSkisMagnet),
            _ => ((List<AnimationClip>?)null, TypeAniRun.none),
        };
        if (list != null)
        {
            PlayOnce(Pick(list), kind, 1.0f);
        }
        // Halving both the height and the centre keeps the box's foot in place: a unit box scaled
        // to 2 and centred at 1 spans 0 to 2, and rolled it spans 0 to 1.
        SetBoxHeight(originScaleY * 0.5f, originPointY * 0.5f);
        isDown = true;
        mesStartJump = false;
        // Marks the rise as over even if the hero is still in the air. MoveUp goes on refusing
        // through statusHero, which remains jump until a landing, a fall or the return to running
        // changes it.
        doneJumpHero = true;
        addMoreMove = 0;
        // A roll also takes the hero off a wall, at full move-back speed rather than the half
        // speed used at the top of a jump.
        if (handleJumpSkisWall != 0)
        {
            GetCollWhenBack();
            HandleBackHero(1.0f);
        }
    }

    /// <summary>Ends a roll: the box stands up again; true when that started a fall.</summary>
    public bool ResetDown(bool addFore, bool checkDown)
    {
        if (!isDown)
        {
            return false;
        }
        handleJumpSkisWall = 0;
        RemoveSpeedSlow();
        // Must be cleared before SetFallingAfterAction, which starts no fall while the hero is
        // rolling.
        isDown = false;
        SetBoxHeight(originScaleY, originPointY);
        return SetFallingAfterAction(addFore, checkDown);
    }

    private void SetBoxHeight(float scaleY, float pointY)
    {
        if (myCollider == null)
        {
            return;
        }
        Transform box = myCollider.Transform;
        Vector3 scale = box.LocalScale;
        box.LocalScale = new Vector3(scale.X, scaleY, scale.Z);
        Vector3 position = box.LocalPosition;
        box.LocalPosition = new Vector3(position.X, pointY, position.Z);
    }

    // ---- falls and landings -------------------------------------------------------------------------------------

    /// <summary>After an action: back under gravity, optionally pushed down; true when there is no ground near and a fall starts.</summary>
    private bool SetFallingAfterAction(bool addFore, bool checkDown)
    {
        Modules record = modules;
        // Flights, lifts and unfinished jumps control the hero's height themselves, so gravity
        // must not be restored under them.
        if (record.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying || !doneJumpHero)
        {
            return false;
        }
        SetRigibodyNormal();
        if (addFore)
        {
            AddForceHero(PushAfterAction);
        }
        if (checkDown && !CheckNearGround(NearGroundHeight) && !isDown)
        {
            checkFalling = true;
            SetAniFalling();
            return true;
        }
        return false;
    }

    /// <summary>Whether there is ground within <paramref name="heightCheck"/> under the hero (nothing at all counts as ground).</summary>
    public bool CheckNearGround(float heightCheck)
    {
        Vector3 origin = RayOrigin;
        // The distance is measured from RayOrigin, not from the feet. With the origin at 5 and the
        // ground at 3 it is 2, near for a heightCheck of 2 but not for 1.5.
        if (!GameLoop.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, AllButHero, out RaycastHit hit))
        {
            return true;
        }
        // On such a platform the distance is ignored: its trap status alone decides whether it
        // counts as ground.
        if (hit.Collider.SceneObject.GetComponent<BonusRoadDown>() is { } platform)
        {
            return !platform.GetStatusTrap();
        }
        return MathF.Abs(hit.Point.Y - origin.Y) <= heightCheck;
    }

    private void SetAniFalling()
    {
        switch (typeAniRun)
        {
            case TypeAniRun.runNormal:
                PlayOnce(aniFallNormal, TypeAniRun.fallNormal, 1.0f);
                break;
            case TypeAniRun.runMagnet:
                PlayOnce(aniFallMagnet, TypeAniRun.fallMagnet, 1.0f);
                break;
            case TypeAniRun.runSkis:
                PlayOnce(aniFallSkis, TypeAniRun.fallSkis, 1.0f);
                break;
            case TypeAniRun.runSkisMagnet:
                PlayOnce(aniFallSkisMagnet, TypeAniRun.fallSkisMagnet, 1.0f);
                break;
        }
        statusHero = StatusHero.fall;
    }

    /// <summary>Settles the hero on the ground it landed on.</summary>
    private void HandleOnTerrain()
    {
        // Settles the rise and the fall only. A lane change or move back in progress continues, so
        // the hero can land between two lanes.
        oldPointBefore = new Vector3(numberLaneOld * moveLeftRight, Transform.Position.Y, 0f);
        mesStartJump = false;
        doneJumpHero = true;
        checkFalling = false;
        cameraFollow?.ResetTimeFollow();
        statusHero = StatusHero.run;
    }

    // ---- back to running ----------------------------------------------------------------------------------------

    private void ReturnRunBasic()
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.over && statusHero == StatusHero.fallB && !ClipPlaying)
        {
            ShowPanelCrack();
        }
        else if (record.statusGame == StatusGame.play && !IsRunLoop(mesAniRunNow) && !ClipPlaying)
        {
            SetReturnRunBasic(true);
        }
    }

    private void SetReturnRunBasic(bool autoReturn)
    {
        // A finished roll stands up first. If that starts a fall, the run loop must not replace
        // the fall clip just begun.
        if (ResetDown(true, true) || overBonusRoad)
        {
            return;
        }
        // A jump or fall clip that runs out before the landing is left as it is; only a call with
        // autoReturn false moves on from it.
        if (autoReturn && IsJumpOrFall(mesAniRunNow))
        {
            return;
        }
        // UseSkis sets typeAniRun before it plays the call clip, so the loop to continue with is
        // already known here.
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun == TypeAniRun.runSkisMagnet)
            {
                PlayRunLoop(aniRunSkisMagnet, TypeAniRun.runSkisMagnet);
            }
            else if (typeAniRun == TypeAniRun.runSkis)
            {
                PlayRunLoop(aniRunSkis, TypeAniRun.runSkis);
            }
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        (AnimationClip? loop, bool board) = typeAniRun switch
        {
            TypeAniRun.runNormal => (aniRunNormal, false),
            TypeAniRun.runMagnet => (aniRunMagnet, false),
            TypeAniRun.runSkis => (aniRunSkis, true),
            TypeAniRun.runSkisMagnet => (aniRunSkisMagnet, true),
            TypeAniRun.runRocket => (aniRunRocket, false),
            TypeAniRun.runRocketMagnet => (aniRunRocketMagnet, false),
            TypeAniRun.runCable => (aniRunCable, false),
            TypeAniRun.runCableMagnet => (aniRunCableMagnet, false),
            TypeAniRun.runJumper => (aniRunJumper, false),
            _ => ((AnimationClip?)null, false),
        };
        if (IsRunLoop(typeAniRun))
        {
            PlayRunLoop(loop, typeAniRun);
        }
        if (board)
        {
            // Brings back the board that HideSkis hid for a flight, once a hoverboard loop plays
            // again.
            skisHide?.SetActive(true);
        }
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>Runs the one queued swipe, if any; a refused action queues itself again.</summary>
    private void AutoControlLast()
    {
        if (modules.statusGame != StatusGame.play)
        {
            return;
        }
        // The actions are called with true, so one that is still blocked keeps its place, while
        // one that starts sets addMoreMove to 0. A left swipe queued in lane -1, or a right one in
        // lane 1, is not run.
        switch (addMoreMove)
        {
            case 1 when numberLaneOld != -1:
                MoveLeft(true);
                break;
            case 2 when numberLaneOld != 1:
                MoveRight(true);
                break;
            case 3:
                MoveUp(true);
                break;
            case 4:
                MoveDown(true);
                break;
        }
    }

    // ---- move back ----------------------------------------------------------------------------------------------

    /// <summary>Starts a move back to the lane the hero came from.</summary>
    public void BackHero(float timeMore)
    {
        RemoveForceHero();
        numberLaneNew = numberLaneOld;
        // Despite its name timeMore scales the speed, not the time: 0.5 returns at half speed and
        // so takes twice as long as 1.0.
        speedBack = numSpeedAct * speedMoveBack * timeMore;
        sightCheckBack = oldPointBefore.X < Transform.Position.X ? -1 : 1;
        doneBackHero = false;
        // Without gravity the hero keeps its height on the way back; SetDoneBackHero restores the
        // normal body afterwards.
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = false;
            body.Interpolate = true;
        }
        mesStartMove = false;
        mesStartBack = true;
    }

    /// <summary>Starts a move back only when none runs, and freezes the lane change.</summary>
    public void HandleBackHero(float timeMore)
    {
        if (mesStartBack)
        {
            return;
        }
        BackHero(timeMore);
        // Counts the lane change as finished so that it no longer blocks swipes itself;
        // mesStartBack still makes them wait. The stop flag stays up until the next MoveHero.
        doneMoveLeftRight = true;
        stopMoveLeftRight = true;
    }

    public Vector3 GetOldPoint() => oldPointBefore;

    private void RunBackHero()
    {
        if (modules.statusGame == StatusGame.flyScene)
        {
            mesStartBack = false;
        }
        if (!mesStartBack)
        {
            return;
        }
        Vector3 position = Transform.Position;
        // Checks the hero's position as a point, not its box, against each live obstacle's world
        // bounds before taking this frame's step.
        for (int i = 0; i < listCollCheck.Count; i++)
        {
            Collider obstacle = listCollCheck[i];
            if (!obstacle.SceneObject.ActiveInHierarchy || obstacle.IsDestroyed)
            {
                continue;
            }
            obstacle.GetWorldBounds(out Vector3 min, out Vector3 max);
            if (position.X < min.X || position.X > max.X || position.Y < min.Y || position.Y > max.Y || position.Z < min.Z || position.Z > max.Z)
            {
                continue;
            }
            // A hoverboard absorbs the hit and the move back continues; without one the hit counts
            // as a crash and the move ends there.
            if (modules.useSkis)
            {
                RebornSkis();
                break;
            }
            ColliderWithBarrier(TypeFalling.backScene);
            mesStartBack = false;
            return;
        }
        Vector3 target = new(oldPointBefore.X, position.Y, 0f);
        Transform.Position = Steps.MoveTowards(position, target, speedBack * Time.DeltaTime);
        if ((target.X - Transform.Position.X) * sightCheckBack <= 0f)
        {
            SetDoneBackHero();
        }
    }

    private void SetDoneBackHero()
    {
        Modules record = modules;
        RemoveSpeedSlow();
        handleJumpSkisWall = 0;
        mesStartBack = false;
        doneBackHero = true;
        // In flight or on a lift only the flags are closed: the body must stay as JumpHero set it
        // up, without gravity or a push.
        if (record.statusGame is StatusGame.flyScene or StatusGame.bonusEffect || Flying)
        {
            return;
        }
        Transform.Position = new Vector3(oldPointBefore.X, Transform.Position.Y, 0f);
        SetRigibodyNormal();
        if (record.statusGame == StatusGame.play && typeAniRun == TypeAniRun.runNormal)
        {
            bool left = record.random.Range(0, 2) == 0;
            PlayOnce(left ? aniSideLeft : aniSideRight, left ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight, 1.0f);
        }
        AddForceHero(PushAfterAction);
    }

    // ---- the tutorial and the ground ----------------------------------------------------------------------------

    // The actions move the tutorial on only in their order: left, right, up, down, then the hoverboard.
    private void GuideStep(int action)
    {
        // A swipe out of turn still moves the hero but leaves the tutorial where it is. The text
        // and arrow chosen below belong to the next step: after the left move they ask for the
        // right one, and after the roll for the hoverboard, which has no arrow.
        Modules record = modules;
        if (record.gameGuide != "YES" || record.stepGuide != action)
        {
            return;
        }
        // Counted before the panel is looked up, so the tutorial advances even without one.
        record.stepGuide++;
        SceneObject? panel = record.panelGameGuide;
        if (panel == null)
        {
            return;
        }
        (IReadOnlyList<string> text, float? arrow) = action switch
        {
            0 => (record.allLanguages.playSwipeRight, 180f),
            1 => (record.allLanguages.playSwipeUp, 270f),
            2 => (record.allLanguages.playSwipeDown, 90f),
            _ => (record.allLanguages.playUseHoverboard, (float?)null),
        };
        if (panel.Find("TextGuide")?.GetComponent<UIText>() is { } label)
        {
            label.text = text[record.indexLanguage];
        }
        if (panel.Find("ArrowGuide") is SceneObject pointer)
        {
            if (arrow is float angle)
            {
                pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            }
            else
            {
                pointer.SetActive(false);
            }
        }
    }

    /// <summary>Height of the ground under the hero's lane-centre line: the track's ground or a lasting obstacle, 0 when none.</summary>
    public float GetGroundNear()
    {
        Vector3 origin = new(0f, RayOrigin.Y, 0f);
        for (int cast = 0; cast < GroundCasts; cast++)
        {
            if (!GameLoop.Physics.Raycast(origin, -Vector3.UnitY, float.PositiveInfinity, AllButHero, out RaycastHit hit))
            {
                return 0f;
            }
            SceneObject other = hit.Collider.SceneObject;
            BarrierInformation? barrier = other.GetComponent<BarrierInformation>();
            if ((other.Layer == RenderLayers.Terrain && barrier == null) || barrier is { neverDestroy: true })
            {
                return hit.Point.Y;
            }
            // Restarts just below a surface that does not count, so the next ray passes it: after
            // a passing obstacle hit at 2.0 the search goes on from 1.9.
            origin = new Vector3(0f, hit.Point.Y - 0.1f, 0f);
        }
        return 0f;
    }

    private void SetKinematic(bool value)
    {
        if (body != null)
        {
            body.IsKinematic = value;
        }
    }

}
