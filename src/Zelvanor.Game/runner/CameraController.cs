using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// The main camera's follow: it waits for the camera's clip to finish the move from the menu view into the run
/// view, then eases after the playing character (position plus an offset, angles plus an offset) for the rest of
/// the run, damping how far it climbs when the character runs up onto roofs. Others may raise the offset, hold a
/// fixed view for a while, follow another object for a moment and change how stiffly it follows.
/// </summary>
public sealed class CameraController : GameBehaviour
{
    public const string RunViewState = "CameraMenuRun";
    private const string CheckDoneAnimationCall = nameof(CheckDoneAnimation);
    private const string StartAllowFollowCall = nameof(StartAllowFollow);
    private const float CheckInterval = 0.1f;

    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public Vector3 originDeltaPoint;
    public Vector3 originPoint;
    public Vector3 originAngle;
    public Vector3 deltaPoint;
    public Vector3 deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint;
    public Vector3 velocityRotate;
    public SceneObject? objectFollow;
    public float heightBasic = -1.0f;
    public float heightUnder = -20.7f;
    public float numConver = 2.5f;
    public float heightMaxAllow = 15.0f;
    public bool allowFollow = true;

    /// <summary>The clip animator that plays the menu views and the move into the run view.</summary>
    public Animator? animator;

    private Action? checkDoneAnimation;
    private Action? startAllowFollow;

    /// <summary>Puts the camera back at the menu view before a run and waits for the move into the run view again.</summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(CheckDoneAnimationCall, checkDoneAnimation!, CheckInterval);
    }

    public void ResetPointAngle()
    {
        Transform.Position = originPoint;
        Transform.EulerAngles = originAngle;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public void SetObjectFollow(SceneObject? newObject) => objectFollow = newObject;

    /// <summary>Holds the camera at a fixed view for <paramref name="timeStay"/> seconds, then follows again.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Transform.Position = newPoint;
        Transform.EulerAngles = newAngle;
        Invoke(StartAllowFollowCall, startAllowFollow!, timeStay);
    }

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>Lowers the camera's own pitch by <paramref name="degrees"/>, not below level (item rises, balloon climbs).</summary>
    public void LowerPitch(float degrees)
    {
        Vector3 angles = Transform.EulerAngles;
        angles.X = MathF.Max(0f, angles.X - degrees);
        Transform.EulerAngles = angles;
    }

    protected override void Awake()
    {
        checkDoneAnimation = CheckDoneAnimation;
        startAllowFollow = StartAllowFollow;
        animator ??= SceneObject.GetComponent<Animator>();
    }

    protected override void Start()
    {
        allowFollow = true;
        originTimeFollow = timeFollow;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(CheckDoneAnimationCall, checkDoneAnimation!, CheckInterval);
    }

    protected override void OnDisable() => CancelInvoke();

    private void CheckDoneAnimation()
    {
        if (animator == null || !animator.IsInState(RunViewState))
        {
            Invoke(CheckDoneAnimationCall, checkDoneAnimation!, CheckInterval);
            return;
        }
        objectFollow = modules.mainCharacter;
        animator.Enabled = false;
        deltaPoint = originPoint;
        originDeltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
    }

    protected override void LateUpdate()
    {
        if (!mesStartFollow || objectFollow is not { IsDestroyed: false } followed || !allowFollow)
        {
            return;
        }
        Vector3 offset = deltaPoint;
        Transform target = followed.Transform;
        float y = target.Position.Y;
        if (DampsHeight(followed))
        {
            float basis = y < heightBasic ? heightUnder : heightBasic;
            if (y < basis + heightMaxAllow)
            {
                offset.Y = deltaPoint.Y - (y - basis) / numConver;
            }
        }
        float dt = Time.DeltaTime;
        Transform.Position = SmoothFollow.Step(Transform.Position, target.Position + offset, ref velocityPoint, timeFollow, dt);
        Transform.EulerAngles = SmoothFollow.Step(Transform.EulerAngles, target.EulerAngles + deltaAngle, ref velocityRotate, timeFollow, dt);
    }

    private bool DampsHeight(SceneObject followed)
    {
        Modules record = modules;
        if (record.useJumper || record.useRocket || record.useCable || record.statusGame == StatusGame.flyScene || record.allowUseHoverbike)
        {
            return false;
        }
        return followed.GetComponent<HeroController>() is not { hideMeshBonus: true };
    }
}
