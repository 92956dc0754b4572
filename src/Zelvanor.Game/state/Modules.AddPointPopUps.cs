using Zelvanor.Engine;
using Zelvanor.Engine.UI;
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
    public void ShowPanelEffectAddPoint(int pointAdd, SceneObject? parent, float timeDestroy) =>
        ParkedAddPoint(parent)?.Show(pointAdd, timeDestroy);

    /// <summary>Makes the pop-up of <paramref name="parent"/> now unless one is parked there: the run's multiplier gets its own before play.</summary>
    public void MakeAddPointAhead(SceneObject? parent) => ParkedAddPoint(parent);

    // The first pop-up parked under the anchor, or a new one, parked, when all of them show.
    private EffectAddPoint? ParkedAddPoint(SceneObject? parent)
    {
        if (parent?.Scene is not Scene scene || panelEffectAddPoint == null)
        {
            return null;
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<EffectAddPoint>() is { Showing: false } parked)
            {
                return parked;
            }
        }
        SceneObject copy = scene.Instantiate(panelEffectAddPoint, parent);
        copy.SetActive(false);
        copy.Find(EffectAddPoint.TextName)?.GetComponent<UIText>()?.ReserveCharacters(EffectAddPoint.LongestText);
        copy.GetComponent<Engine.Animation.Animator>()?.MakeRoom();
        return copy.GetComponent<EffectAddPoint>()
            ?? throw new InvalidOperationException($"pop-up template \"{panelEffectAddPoint.Name}\" has no {nameof(EffectAddPoint)}");
    }
}
