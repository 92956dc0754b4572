using System.Numerics;

namespace Zelvanor.Game.Track;

/// <summary>
/// Lets the world's bend wander while a run is played: each of the four values of <see cref="myCurved"/> drifts at
/// a speed drawn from its range (times the game's speed) until it reaches one of its limits, then draws a new
/// speed on the next physics step. It does nothing while the curved world is switched off. The speeds come from the
/// presentation's random stream, so the bend never moves a run's draws.
/// </summary>
public sealed class CurvedController : GameBehaviour
{
    public CurvedWorldController? myCurved;

    // Limits in the curved world's units: at the far end of the fog a sideways bend of 3 moves the line about
    // 30 units aside, a downward bend of 3 drops it about as far below the horizon.
    public float maxXBend = 3f, minXBend = -3f;
    public float maxXBias = 20f, minXBias = 0f;
    public float maxYBend = 3f, minYBend = 0.5f;
    public float maxYBias = 20f, minYBias = 4f;

    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);

    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    protected override void Awake()
    {
        if (modules.curvedWorld == 0)
        {
            Enabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (myCurved == null || modules.statusGame != State.StatusGame.play)
        {
            return;
        }
        myCurved.horizontalBend = Advance(myCurved.horizontalBend, ref mesRunXBend, ref valueXBend, speedXBend, minXBend, maxXBend);
        myCurved.verticalBend = Advance(myCurved.verticalBend, ref mesRunYBend, ref valueYBend, speedYBend, minYBend, maxYBend);
        myCurved.horizontalBias = Advance(myCurved.horizontalBias, ref mesRunXBias, ref valueXBias, speedXBias, minXBias, maxXBias);
        myCurved.verticalBias = Advance(myCurved.verticalBias, ref mesRunYBias, ref valueYBias, speedYBias, minYBias, maxYBias);
    }

    private float Advance(float value, ref bool moving, ref float step, Vector2 speed, float min, float max)
    {
        if (!moving)
        {
            step = modules.PresentationRandom.Range(speed.X, speed.Y) * modules.speedGame;
            moving = true;
            return value;
        }
        value += step;
        if (value > max)
        {
            moving = false;
            return max;
        }
        if (value < min)
        {
            moving = false;
            return min;
        }
        return value;
    }
}
