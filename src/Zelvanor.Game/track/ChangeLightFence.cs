using System.Numerics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track;

/// <summary>
/// A signal light on the fence beside the line: red at first, then after a random wait from <see cref="timeChange"/>
/// seconds green, then yellow when it has a yellow (once between two reds), then red again, and so on. The waits
/// come from the presentation's random stream, so the lights never move a run's draws.
/// </summary>
public sealed class ChangeLightFence : GameBehaviour
{
    public UIColor lightRed = new(255, 64, 52);
    public UIColor lightGreen = new(70, 230, 110);

    /// <summary>Null: the light goes from green straight back to red.</summary>
    public UIColor? lightYellow;

    /// <summary>Shortest and longest wait between two changes, in seconds.</summary>
    public Vector2 timeChange = new(5f, 10f);

    public bool lightRedNow = true;
    public bool lightYellowNow;

    /// <summary>The lens the light's colour shows on.</summary>
    public ModelView? myMesh;

    private Action? change;

    protected override void Start()
    {
        change = ChangeLight;
        Show(lightRed);
        Wait();
    }

    public void ChangeLight()
    {
        if (lightRedNow)
        {
            lightRedNow = false;
            lightYellowNow = false;
            Show(lightGreen);
        }
        else if (lightYellow is { } yellow && !lightYellowNow)
        {
            lightYellowNow = true;
            Show(yellow);
        }
        else
        {
            lightRedNow = true;
            Show(lightRed);
        }
        Wait();
    }

    private void Show(UIColor color)
    {
        if (myMesh != null)
        {
            myMesh.color = color;
        }
    }

    private void Wait() => Invoke(nameof(ChangeLight), change!, modules.PresentationRandom.Range(timeChange.X, timeChange.Y));
}
