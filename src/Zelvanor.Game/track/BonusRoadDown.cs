/*
 * Runs a platform through three timed phases, moving parentTran a little in each Update. A landing
 * that passes the checks in OnCollisionEnter starts the dip, the dip's end starts the rise, and
 * the rise's end schedules StartTrap, which starts the drop. At most one of the three startRun
 * flags is set at a time, and none during the wait before the drop. OnEnable rearms the platform
 * for another pass.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;

namespace Zelvanor.Game.Track;

/// <summary>
/// A collapsing platform of the bonus road: when the hero lands on it, it dips, springs back, waits a moment and
/// then drops away for the rest of the pass.
/// </summary>
public sealed class BonusRoadDown : GameBehaviour, ICollisionListener
{
    private const string StartTrapCall = nameof(StartTrap);

    public SceneObject? parentTran;
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f;
    /// <summary>
    /// Speeds are in units a second, so the defaults balance: 0.2 s at 16 dips about 3.2 units, and
    /// 0.4 s at 8 raises it about 3.2 again.
    /// </summary>
    public float speedDownStart = 16.0f;
    public float timeDownEnd = 0.4f;
    public float speedDownEnd = 8.0f;
    public float timeDownTrap = 2.0f;
    public float speedDownTrap = 70.0f;
    public bool statusRun;
    public float runStart;
    public float runEnd;
    public float runTrap;
    public bool startRunStart;
    public bool startRunEnd;
    public bool startRunTrap;
    public int percentPlay = 100;

    /// <summary>The final drop is running: the hero finds no ground here.</summary>
    public bool GetStatusTrap() => startRunTrap;

    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (statusRun)
        {
            return;
        }
        // The draw comes before the layer test, so a contact by something other than the hero also
        // uses up a number from the shared random stream. A failed roll leaves statusRun false,
        // and the next contact rolls again.
        if (modules.random.Range(0, 100) < percentPlay && collision.Collider.SceneObject.Layer == RenderLayers.NameToLayer("QRV-Hero"))
        {
            runStart = 0f;
            statusRun = true;
            startRunStart = true;
        }
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    protected override void OnEnable()
    {
        statusRun = false;
        // Without this, a drop still pending from the last pass could start in the new one.
        CancelInvoke(StartTrapCall);
        startRunStart = startRunEnd = startRunTrap = false;
        runStart = runEnd = runTrap = 0f;
    }

    protected override void Update()
    {
        float delta = Time.DeltaTime;
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                Lift(-speedDownStart * delta);
                runStart += delta;
            }
            else
            {
                startRunStart = false;
                runEnd = 0f;
                startRunEnd = true;
            }
        }
        else if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                Lift(speedDownEnd * delta);
                runEnd += delta;
            }
            else
            {
                startRunEnd = false;
                Invoke(StartTrapCall, StartTrap, modules.random.Range(timeFall.X, timeFall.Y));
            }
        }
        else if (startRunTrap)
        {
            if (runTrap < timeDownTrap)
            {
                Lift(-speedDownTrap * delta);
                runTrap += delta;
            }
            else
            {
                startRunTrap = false;
            }
        }
    }

    private void Lift(float amount)
    {
        if (parentTran != null)
        {
            parentTran.Transform.LocalPosition += new Vector3(0f, amount, 0f);
        }
    }
}
