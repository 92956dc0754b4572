using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The chaser behind the runner. It does not think: it replays the runner's sideways and vertical movement and
/// its motion state a few physics steps late, and keeps one of two places behind it, near (after a stumble, and
/// shown) or far (hidden), as the record's chaser distance says. When the run ends it catches or reels.
/// </summary>
public sealed class EnemyController : GameBehaviour
{
    private const float FollowSharpness = 20f;

    public ClipPlayer? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public Vector3 detalPoint;
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public List<Vector3> stepHero = [];
    public List<StatusHero> aniHero = [];
    public int speedMoveNearFar = 15;
    public float pointZNear = -7.5f;
    public float pointZFar = -25f;
    public float pointX;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public bool overGame;
    public HeroController? myHero;
    public Vector3 pointNewEnemy;
    public float speedMove = 1f;
    public float pointFinalMove = 1f;
    public int sightCheckMove = 1;

    /// <summary>Prepares the chase of a new run; not on the first start, it sets off running at once.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero.Clear();
        aniHero.Clear();
        // The replay holds up to the delay's steps: room for them now keeps the steps of play from growing the lists.
        stepHero.EnsureCapacity(timeDelayFollow);
        aniHero.EnsureCapacity(timeDelayFollow);
        SetNearFarPoint(true);
        myHero = modules.mainCharacter?.GetComponent<HeroController>();
        if (myHero != null)
        {
            detalPoint = myHero.Transform.Position - Transform.Position;
        }
        if (!firstStart)
        {
            PlayRun();
        }
    }

    /// <summary>Puts the chaser at its near or far place at the runner's height, shown only when near.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        Modules record = modules;
        Vector3 position = Transform.Position;
        float x = newPointX ? pointX : position.X;
        float y = record.mainCharacter?.Transform.Position.Y ?? position.Y;
        bool near = record.distanceEnemy < 2;
        Transform.Position = new Vector3(x, y, near ? pointZNear : pointZFar);
        pointNewEnemy = Transform.Position;
        if (near)
        {
            ShowMesh();
        }
        else
        {
            HideMesh();
        }
    }

    public void ShowMesh()
    {
        if (modules.useBonus)
        {
            return;
        }
        SetBody(true);
    }

    public void HideMesh() => SetBody(false);

    public void CallAniNew(AnimationClip? clip, StatusHero state, bool loop, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy == null || clip == null)
        {
            return;
        }
        mesRunAniNow = state;
        float speed = numEditSpeed * speedMore + speedAdd;
        if (maxSpeed != -1f && speed > maxSpeed)
        {
            speed = maxSpeed;
        }
        aniEnemy.Play(clip, speed, loop);
    }

    /// <summary>Plays a menu clip; returns how long it lasts at that speed.</summary>
    public float CallAniMenu(AnimationClip? clip, float speed)
    {
        if (aniEnemy == null || clip == null)
        {
            return 0f;
        }
        aniEnemy.Play(clip, speed, clip.Loop);
        return clip.Length / speed;
    }

    protected override void Awake()
    {
        aniEnemy ??= SceneObject.GetComponent<ClipPlayer>();
    }

    protected override void Start()
    {
        CallAniNew(aniIdleStart, StatusHero.idle, true, 1f, 0f, -1f);
    }

    protected override void FixedUpdate()
    {
        if (!Replaying || myHero == null)
        {
            return;
        }
        stepHero.Add(myHero.Transform.Position);
        aniHero.Add(myHero.statusHero);
        if (stepHero.Count < timeDelayFollow)
        {
            return;
        }
        // Once the run is over he goes to the lane the hero came from, at the hero's own height: the height that
        // point was taken at may be that of a lane change in mid-air, where he would float in front of the camera.
        // He keeps his place at the runner's shoulder there too; straight behind, he would hide the runner's fall.
        Vector3 target;
        if (modules.statusGame == StatusGame.over)
        {
            target = new Vector3(myHero.GetOldPoint().X - detalPoint.X, myHero.Transform.Position.Y, 0f);
        }
        else
        {
            // Running, he follows the hero's path a moment late but never rises above where the hero is now: coming
            // down off a roof or out of a jump after the hero, he would stand between the camera and the hero.
            target = stepHero[0] - detalPoint;
            target.Y = MathF.Min(target.Y, myHero.Transform.Position.Y - detalPoint.Y);
        }
        pointNewEnemy = new Vector3(target.X, target.Y, Transform.Position.Z);
        mesRunAniNow = aniHero[0];
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    protected override void Update()
    {
        if (!Replaying)
        {
            return;
        }
        Modules record = modules;
        if (record.statusGame is StatusGame.over or StatusGame.stop && !overGame && myHero != null)
        {
            switch (myHero.statusHero)
            {
                case StatusHero.fallC:
                    CallAniNew(aniAttack, mesRunAniNow, false, 1f, 0f, -1f);
                    break;
                case StatusHero.fallA:
                case StatusHero.fallB:
                    CallAniNew(aniStan, mesRunAniNow, false, 1f, 0f, -1f);
                    break;
            }
            overGame = true;
        }
        if (record.distanceEnemy != oldDistanceEnemy && record.distanceEnemy != 0)
        {
            oldDistanceEnemy = record.distanceEnemy;
            MoveNearFarFollow();
        }
        float dt = Time.DeltaTime;
        if (mesMoveNearFar)
        {
            Vector3 p = Transform.Position;
            float z = Steps.MoveTowards(p.Z, pointFinalMove, speedMove * dt);
            Transform.Position = new Vector3(p.X, p.Y, z);
            // The move ends on reaching its place.
            if ((pointFinalMove - z) * sightCheckMove <= 0f)
            {
                mesMoveNearFar = false;
                if (sightCheckMove < 0)
                {
                    HideMesh();
                }
            }
        }
        Vector3 at = Transform.Position;
        Vector3 to = new(pointNewEnemy.X, pointNewEnemy.Y, at.Z);
        Transform.Position = Vector3.Lerp(at, to, MathF.Min(1f, FollowSharpness * dt));
        if (record.statusGame == StatusGame.play && mesRunAniNow != mesRunAniOld)
        {
            PlayAnimation(mesRunAniNow);
            mesRunAniOld = mesRunAniNow;
        }
        if (record.statusGame != StatusGame.over && aniEnemy is { IsPlaying: false } && mesRunAniNow != StatusHero.fall)
        {
            PlayAnimation(mesRunAniNow);
        }
    }

    private bool Replaying => Time.TimeScale != 0f && modules.statusGame is not (StatusGame.menu or StatusGame.start or StatusGame.pause);

    private void MoveNearFarFollow()
    {
        Modules record = modules;
        speedMove = speedMoveNearFar * record.speedGame;
        if (record.distanceEnemy >= 2)
        {
            if (playAudio)
            {
                record.PlayAudioClipFree(record.audioPoFar, false);
            }
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        else
        {
            if (playAudio)
            {
                record.PlayAudioClipFree(record.audioPoNear, false);
            }
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        mesMoveNearFar = true;
    }

    private void PlayAnimation(StatusHero state)
    {
        switch (state)
        {
            case StatusHero.run:
                PlayRun();
                break;
            case StatusHero.jump:
                CallAniNew(aniJump, StatusHero.jump, false, 1f, 0f, -1f);
                break;
            case StatusHero.fall:
                CallAniNew(aniFall, StatusHero.fall, false, 1f, 0f, -1f);
                break;
        }
    }

    private void PlayRun() => CallAniNew(aniRun, StatusHero.run, true, 1f, modules.moreSpeedAni, modules.maxSpeedAni);

    private void SetBody(bool shown)
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            SceneObject.GetChild(i).SetActive(shown);
        }
    }

}
