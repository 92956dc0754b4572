using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The playable character. The track comes to it: it stays at z = 0 and owns three motion channels (the lane
/// change, the scripted rise of a jump, and the move back that undoes a lane change after a side hit), the roll,
/// the hand-over from a finished action back to running, falls and landings left to the physics, one queued
/// swipe, the tutorial's steps and the choice of clip. Its contacts decide landings, stumbles, wall rides and
/// crashes. Every tunable, clip and part is per character: the character's object carries its own values.
/// </summary>
public sealed partial class HeroController : GameBehaviour, ICollisionListener
{
    public const float OutOfBoundsHeight = -50f;
    public const float OutOfBoundsSide = 10f;
    private const float PushAfterAction = 7.0f;
    internal const float PushRoll = 20.0f;
    private const float NearGroundHeight = 5.5f;
    private const float CeilingMargin = 3.6f;
    private const float ObstacleCollectRadius = 15.0f;

    // Catalogue
    public string idHero = "001";
    public string codeBody = "N01";
    public float costHero = 10000f;
    public int noteHero;

    // Tunables
    public float moveLeftRight = 5.0f;
    public float speedMoveLeftRight = 1.0f;
    public float speedMoveBack = 1.0f;
    public float numSpeedAni = 3.0f;
    public float numSpeedAct = 2.0f;
    public float jumpNormalHeight = 5.0f;
    public float speedJumpNormal = 1.0f;
    public float jumpPowerHeight = 7.0f;
    public float speedJumpPower = 1.0f;
    public float jumpRocketHeight = 20.0f;
    public float speedJumpRocket = 1.0f;
    public float jumpJumperHeight = 20.0f;
    public float speedJumpJumper = 1.0f;
    public float jumpCableHeight = 20.0f;
    public float speedJumpCable = 1.0f;
    public float jumpBonusHeight = 10.0f;
    public float speedJumpBonus = 1.0f;
    public float balloonHeight = 100.0f;
    public float speedBalloonFly = 1.0f;
    public float timeFallNormal = 0.2f;
    public float timeFallPower = 0.3f;
    public float timeFallJumper = 2.0f;

    // Scene references
    public ClipPlayer? aniHero;
    public SceneObject? pointCheckRay;
    public SceneObject? myCollider;
    public SceneObject? mySkis;

    /// <summary>The runner dazed, as the result page shows it after a run.</summary>
    public SceneObject? modelIdelStun;

    /// <summary>The runner's cheer, played when it is picked.</summary>
    public SoundClip? audioHero;
    public SceneObject? skisHide;
    public List<SceneObject> listObjectHide = [];

    // State
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    public StatusHero statusHero = StatusHero.run;
    public int onlyShowMenu;
    public int numberLaneOld;
    public int numberLaneNew;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedMove = 1.0f;
    public int sightCheckMove = 1;
    public bool mesStartJump;
    public bool doneJumpHero = true;
    public float speedJump = 1.0f;
    public float maxHeightJump = 100.0f;
    public float timeBeginJump;
    public float timeLerpJump = 100.0f;
    public bool checkFalling;
    public float countTimeFallNormal;
    public float countTimeFallPower;
    public float countTimeFallJumper;
    public bool mesStartBack;
    public bool doneBackHero = true;
    public float speedBack = 1.0f;
    public int sightCheckBack = 1;
    public Vector3 oldPointBefore;
    // Room for every obstacle near a stumble, so the first stumble of a run grows nothing.
    public List<Collider> listCollCheck = new(32);
    public int handleJumpSkisWall;
    public bool isDown;
    public float originScaleY = 1.0f;
    public float originScaleX = 1.0f;
    public float originPointY = 0.5f;
    public int addMoreMove;
    public bool overBonusRoad;
    public bool hideMeshBonus;
    public TypeCollider typeCollider = TypeCollider.front;

    /// <summary>The object the hero last stood on.</summary>
    public SceneObject? checkEnterExitCol;

    /// <summary>The chaser behind this hero, placed on it when it catches the hero.</summary>
    public EnemyController? enemyController;

    private RigidBody? body;
    private CameraController? cameraFollow;
    private Action? updateFarEnemy;
    private Action? hideGuide;
    private Action? showBoxSaveMe;

    /// <summary>The hero's rigid body, or null for a menu display copy.</summary>
    public RigidBody? Body => body;

    /// <summary>Makes this a menu display copy (above 0): it never moves or restarts, and its rigid body goes for good.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (onlyShowMenu > 0 && body != null)
        {
            SceneObject.Scene?.Destroy(body);
            body = null;
        }
    }

    /// <summary>Plays a menu clip; returns how long it lasts at that speed, or 0 without a player or clip.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni)
    {
        if (aniHero == null || aniClip == null)
        {
            return 0f;
        }
        aniHero.Play(aniClip, speedAni, loopAni);
        return aniClip.Length / speedAni;
    }

    /// <summary>Plays a clip during a run: the speed is the base speed times <paramref name="speedMore"/>, plus <paramref name="speedAdd"/>, capped unless the cap is −1.</summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniHero == null || aniClip == null)
        {
            return;
        }
        mesAniRunNow = typeAni;
        float speed = numSpeedAni * speedMore + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }
        aniHero.Play(aniClip, speed, loopAni);
    }

    /// <summary>Puts the hero back into a fresh run at its current height (run start and revive).</summary>
    public void ReStart()
    {
        if (onlyShowMenu >= 1)
        {
            return;
        }
        cameraFollow?.ResetTimeFollow();
        ParkPowerUpModels();
        ResetStatus();
        ResetDown(false, false);
        numberLaneNew = numberLaneOld = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        Transform.Position = new Vector3(0f, Transform.Position.Y, 0f);
        oldPointBefore = Transform.Position;
        overBonusRoad = false;
        hideMeshBonus = false;
        SetHeroMeshes(true);
        checkFalling = false;
        AddForceHero(PushAfterAction);
        typeAniRun = TypeAniRun.runNormal;
        statusHero = StatusHero.run;
        PlayRunLoop(aniRunNormal, TypeAniRun.runNormal);
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), updateFarEnemy!, modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), checkCeintBlock!, CeilingCheckSeconds, CeilingCheckSeconds);
    }

    /// <summary>Clears all three motion channels: no lane change, no rise, no move back.</summary>
    public void ResetStatus()
    {
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
    }

    protected override void Awake()
    {
        updateFarEnemy = UpdateFarEnemy;
        hideGuide = () => modules.panelGameGuide?.SetActive(false);
        showBoxSaveMe = ShowBoxSaveMe;
        checkCeintBlock = CheckCeintBlock;
        updateXPoint = modules.UpdateXPoint;
        setBackObjectFollow = SetBackObjectFollow;
        body = SceneObject.GetComponent<RigidBody>();
        if (myCollider != null)
        {
            originScaleY = myCollider.Transform.LocalScale.Y;
            originScaleX = myCollider.Transform.LocalScale.X;
            originPointY = myCollider.Transform.LocalPosition.Y;
        }
    }

    protected override void Start()
    {
        cameraFollow = SceneObject.Scene?.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<CameraController>();
    }

    protected override void Update()
    {
        Modules record = modules;
        if (onlyShowMenu >= 1 || record.statusGame == StatusGame.stop)
        {
            return;
        }
        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();
        if (body is { IsSleeping: true })
        {
            body.WakeUp();
        }
        if (record.statusGame != StatusGame.play)
        {
            return;
        }
        Vector3 p = Transform.Position;
        if (record.useBonus && p.Y < BonusRoadFloor)
        {
            SetDownBonusRoad(LeaveByFall);
            return;
        }
        if (p.Y < OutOfBoundsHeight || p.X > OutOfBoundsSide || p.X < -OutOfBoundsSide)
        {
            // Off the world: the run ends at once, without a crash clip and without the save-me offer.
            record.startViewOnline = false;
            record.statusGame = StatusGame.over;
            record.HandleGameOver();
        }
    }

    // ---- small shared steps -----------------------------------------------------------------------------------

    /// <summary>Not kinematic, under gravity, interpolated.</summary>
    private void SetRigibodyNormal()
    {
        if (body == null)
        {
            return;
        }
        body.IsKinematic = false;
        body.UseGravity = true;
        body.Interpolate = true;
    }

    /// <summary>Velocity to zero, then the body sleeps.</summary>
    private void RemoveForceHero()
    {
        if (body == null)
        {
            return;
        }
        body.Velocity = Vector3.Zero;
        body.Sleep();
    }

    /// <summary>A sudden downward velocity change scaled by the game speed.</summary>
    public void AddForceHero(float value)
    {
        if (body == null)
        {
            return;
        }
        body.Velocity = Vector3.Zero;
        body.AddForce(new Vector3(0f, -value * modules.speedGame * numSpeedAct, 0f), ForceMode.VelocityChange);
        body.WakeUp();
    }

    private void RemoveSpeedSlow()
    {
        if (modules.speedAddMoreUse < 1.0f)
        {
            modules.speedAddMoreUse = 1.0f;
        }
    }

    private bool Flying => modules.useJumper || modules.useRocket || modules.useCable;

    private void PlayRunLoop(AnimationClip? clip, TypeAniRun kind) =>
        CallAniNew(clip, kind, loopAni: true, 1.0f, modules.moreSpeedAni, modules.maxSpeedAni);

    private void PlayOnce(AnimationClip? clip, TypeAniRun kind, float speedMore) =>
        CallAniNew(clip, kind, loopAni: false, speedMore, 0f, -1f);

    private AnimationClip? Pick(List<AnimationClip> list) =>
        list.Count == 0 ? null : list[modules.random.Range(0, list.Count)];

    private bool ClipPlaying => aniHero is { IsPlaying: true };

    private static bool IsRunLoop(TypeAniRun kind) => kind is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    private static bool IsJump(TypeAniRun kind) => kind is >= TypeAniRun.jumpNormal and <= TypeAniRun.jumpSkisMagnetPower;

    private static bool IsJumpOrFall(TypeAniRun kind) => kind is >= TypeAniRun.jumpNormal and <= TypeAniRun.fallJumper;

    private Vector3 RayOrigin => (pointCheckRay ?? SceneObject).Transform.Position;

    private static int AllButHero => ~(1 << RenderLayers.Hero);
}
