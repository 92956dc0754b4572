using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The bonus road: the lift from its entry while a cloud backdrop hides the switch to the road in the sky, the
/// road itself, and the way back down to the normal track when the runner falls, crashes or opens the gift box.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The backdrop's state while it covers the whole screen.</summary>
    public const string BackdropShowState = "BGEffectBonusRoadShow";
    public const string BackdropOpen = "TriOpen";
    public const string BackdropClose = "TriClose";

    /// <summary>How the runner leaves the bonus road: the clip it plays meanwhile.</summary>
    public const int LeaveByFall = 0;
    public const int LeaveByCrash = 1;
    public const int LeaveByGift = 2;

    /// <summary>Below this height the runner has fallen off the bonus road.</summary>
    public const float BonusRoadFloor = -5f;

    private const float BackdropPollSeconds = 0.1f;
    private const float BonusLiftFollowTime = 1.0f;
    private static readonly Vector3 BonusViewPoint = new(0f, 19.5f, -5.5f);
    private static readonly Vector3 BonusViewAngle = new(25f, 0f, 0f);

    private Action? checkEffectBonusDone;
    private bool bonusSceneAsked;
    private readonly List<SceneObject> bonusHiddenParts = new(8);

    // The entry has moved the hero onto it; the entry itself stays on the track.
    private void StartBonusRoad(float pointXItems)
    {
        Modules record = modules;
        SetLaneFollowItem(pointXItems);
        record.distanceEnemy = 2;
        record.useBonus = true;
        record.SetAllowHoverbike(false);
        record.statusGame = StatusGame.bonusEffect;
        record.runAffterDownBonus = false;
        bonusSceneAsked = false;
        SetAniAddBonus();
        JumpHero();
    }

    /// <summary>The bonus road ends every power-up, a hoverboard with time left and a trampoline in the air too.</summary>
    public void SetAniAddBonus()
    {
        Modules record = modules;
        // The timers go without their own ends: every effect ends here at once, without its clip.
        foreach (TypeItems kind in (ReadOnlySpan<TypeItems>)[TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.jetpack, TypeItems.hoverbike])
        {
            record.FindTimer(kind)?.RemovePanel(false);
        }
        RemoveSkisItem(false);
        RemovePowerItem();
        RemoveMagnetItem(false);
        RemoveXPointItem();
        RemoveCableItem(false);
        RemoveRocketItem(false);
        RemoveJumperItem(false);
        typeAniRun = TypeAniRun.runNormal;
        PlayOnce(aniRunBonus, TypeAniRun.runBonus, 1.0f);
    }

    // Each frame at the top of the lift into the bonus road.
    private void RunBonusLiftTop()
    {
        Modules record = modules;
        if (record.startBonusRoad)
        {
            record.statusGame = StatusGame.play;
            record.startBonusRoad = false;
            hideMeshBonus = false;
            mesStartMove = mesStartBack = false;
            doneMoveLeftRight = doneBackHero = true;
            SceneObject.GetComponent<ShadowFixed>()?.SetActiveShadow(true);
            SetHeroMeshes(true);
            SetAniFalling();
            cameraFollow?.ResetTimeFollow();
            return;
        }
        if (!bonusSceneAsked && record.panelBGEffectBonus?.GetComponent<Animator>() is { } backdrop && backdrop.IsInState(BackdropShowState))
        {
            bonusSceneAsked = true;
            hideMeshBonus = true;
            SceneObject.GetComponent<ShadowFixed>()?.SetActiveShadow(false);
            SetHeroMeshes(false);
            numberLaneOld = numberLaneNew = 0;
            Transform.Position = new Vector3(0f, Transform.Position.Y, 0f);
            oldPointBefore = Transform.Position;
            enemyController?.HideMesh();
            Stream?.SetBonusScene();
            cameraFollow?.SetPointAngle(BonusViewPoint, BonusViewAngle, record.timeShowChest, BonusLiftFollowTime);
            if (cameraFollow != null)
            {
                record.PlayAudioClipLoop(record.audioRoadBonus, cameraFollow.SceneObject);
            }
            backdrop.SetTrigger(BackdropClose);
        }
        Transform.Position = new Vector3(Transform.Position.X, jumpBonusHeight, 0f);
    }

    /// <summary>Leaves the bonus road: <paramref name="typeAni"/> 1 falls back, 0 falls, any other stands idle.</summary>
    public void SetDownBonusRoad(int typeAni)
    {
        Modules record = modules;
        if (record.statusGame == StatusGame.bonusEffect)
        {
            return;
        }
        overBonusRoad = true;
        record.statusGame = StatusGame.bonusEffect;
        switch (typeAni)
        {
            case LeaveByCrash:
                PlayOnce(aniDieBack, TypeAniRun.dieBack, 1.0f);
                break;
            case LeaveByFall:
                SetAniFalling();
                break;
            default:
                CallAniNew(aniIdleMenu, TypeAniRun.idleMenu, loopAni: true, 1.0f, 0f, 1.0f);
                break;
        }
        ShowBackdrop(record);
        checkEffectBonusDone ??= CheckEffectBonusDone;
        CancelInvoke(nameof(CheckEffectBonusDone));
        Invoke(nameof(CheckEffectBonusDone), checkEffectBonusDone!, BackdropPollSeconds);
    }

    /// <summary>Once the backdrop covers the screen, puts the runner back over the normal track, 20 up.</summary>
    public void CheckEffectBonusDone()
    {
        Modules record = modules;
        Animator? backdrop = record.panelBGEffectBonus?.GetComponent<Animator>();
        if (backdrop != null && !backdrop.IsInState(BackdropShowState))
        {
            Invoke(nameof(CheckEffectBonusDone), checkEffectBonusDone!, BackdropPollSeconds);
            return;
        }
        RemoveSpeedSlow();
        record.useBonus = false;
        record.SetAllowHoverbike(true);
        numberLaneOld = numberLaneNew = 0;
        Transform.Position = new Vector3(0f, jumpCableHeight, 0f);
        oldPointBefore = Transform.Position;
        ResetStatus();
        doneJumpHero = false;
        checkFalling = true;
        SetAniFalling();
        SetRigibodyNormal();
        AddForceHero(PushAfterAction);
        if (record.distanceEnemy <= 1)
        {
            enemyController?.ShowMesh();
            CancelInvoke(nameof(UpdateFarEnemy));
            Invoke(nameof(UpdateFarEnemy), updateFarEnemy!, record.timeFarEnemy);
        }
        cameraFollow?.ResetTimeFollow();
        Stream?.SetNewScene(-1);
        record.runAffterDownBonus = true;
        if (cameraFollow != null)
        {
            record.PlayAudioClipLoop(record.audioBackgrond, cameraFollow.SceneObject);
        }
        backdrop?.SetTrigger(BackdropClose);
        record.statusGame = StatusGame.play;
        overBonusRoad = false;
    }

    // The track stream rides on the camera.
    private TerrainController? Stream => cameraFollow?.SceneObject.GetComponent<TerrainController>();

    private static void ShowBackdrop(Modules record)
    {
        if (record.panelBGEffectBonus is not SceneObject panel)
        {
            return;
        }
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.SetTrigger(BackdropOpen);
    }

    // The runner's own parts (body, bones, collider) hide while the backdrop hides the switch; the ones that were
    // showing come back when the road is ready.
    private void SetHeroMeshes(bool show)
    {
        if (show)
        {
            foreach (SceneObject part in bonusHiddenParts)
            {
                part.SetActive(true);
            }
            bonusHiddenParts.Clear();
            return;
        }
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject part = SceneObject.GetChild(i);
            if (part.ActiveSelf)
            {
                bonusHiddenParts.Add(part);
                part.SetActive(false);
            }
        }
    }
}
