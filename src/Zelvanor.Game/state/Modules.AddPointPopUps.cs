using Zelvanor.Engine;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.State;

/// <summary>The "+n" pop-ups of the menu's counters and of the run's multiplier.</summary>
public sealed partial class Modules
{
    /// <summary>Seconds a pop-up shows, and the wait before the number it announces changes.</summary>
    public const float AddPointSeconds = 0.3f;

    /// <summary>
    /// Shows "+<paramref name="pointAdd"/>" (a loss as "-n") at the middle of <paramref name="parent"/> for
    /// <paramref name="timeDestroy"/> seconds. Each anchor keeps the pop-ups made under it and reuses the first
    /// one parked there; a new one is copied from <see cref="panelEffectAddPoint"/> only while all of them show.
    /// </summary>
    public void ShowPanelEffectAddPoint(int pointAdd, SceneObject? parent, float timeDestroy)
    {
        if (parent?.Scene is not Scene scene || panelEffectAddPoint == null)
        {
            return;
        }
        EffectAddPoint? popUp = null;
        for (int i = 0; i < parent.ChildCount && popUp == null; i++)
        {
            if (parent.GetChild(i).GetComponent<EffectAddPoint>() is { Showing: false } parked)
            {
                popUp = parked;
            }
        }
        popUp ??= scene.Instantiate(panelEffectAddPoint, parent).GetComponent<EffectAddPoint>()
            ?? throw new InvalidOperationException($"pop-up template \"{panelEffectAddPoint.Name}\" has no {nameof(EffectAddPoint)}");
        popUp.Show(pointAdd, timeDestroy);
    }
}
