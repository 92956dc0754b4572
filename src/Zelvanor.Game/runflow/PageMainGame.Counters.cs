using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

// The menu's hoverboard and key counters: every two seconds on the menu, a change since the last look pops up
// beside its counter ("+2", or "-1" for a hoverboard ridden), and the counter takes the new count as it fades.
public sealed partial class PageMainGame
{
    /// <summary>Anchors of the counters' pop-ups.</summary>
    public SceneObject? parentSkis, parentKey;

    /// <summary>The run's pop-up anchor by the multiplier, and the pop-up's template.</summary>
    public SceneObject? containEffectAddPoint, panelEffectAddPoint;

    private Action? showSkis, showKeys;

    private void CopyAddPointReferences()
    {
        modules.containEffectAddPoint = containEffectAddPoint;
        modules.panelEffectAddPoint = panelEffectAddPoint;
        showSkis = () => ShowCount(textSkis, oldValueSkis);
        showKeys = () => ShowCount(textKey, oldValueKeys);
    }

    private void EffectAddSkisKeys()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.menu)
        {
            return;
        }
        if (record.totalSkis != oldValueSkis)
        {
            record.ShowPanelEffectAddPoint(record.totalSkis - oldValueSkis, parentSkis, Modules.AddPointSeconds);
            oldValueSkis = record.totalSkis;
            Invoke(nameof(showSkis), showSkis!, Modules.AddPointSeconds);
        }
        if (record.totalKey != oldValueKeys)
        {
            record.ShowPanelEffectAddPoint(record.totalKey - oldValueKeys, parentKey, Modules.AddPointSeconds);
            oldValueKeys = record.totalKey;
            Invoke(nameof(showKeys), showKeys!, Modules.AddPointSeconds);
        }
    }

    private static void ShowCount(UIText? label, int count)
    {
        if (label == null)
        {
            return;
        }
        Span<char> characters = stackalloc char[11];
        count.TryFormat(characters, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(characters[..written]);
    }
}
