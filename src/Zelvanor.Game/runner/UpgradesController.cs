using System.Globalization;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>
/// A power-up's upgrade row: the price of its next level and a bar of the level reached. The price is written in
/// plain ASCII digits in every language, so the buy button reads it back as the number it is.
/// </summary>
public sealed class UpgradesController : GameBehaviour
{
    public int codeItem;

    /// <summary>The fill of the level bar.</summary>
    public UIImage? progressBox;

    public UIText? textCost;

    public UIText? textNote;

    /// <summary>The seconds the power-up lasts at its level and at the next, shown when the row is open.</summary>
    public UIText? textTimeNow, textTimeNext;

    /// <summary>The arrow between the two, hidden with the next level's seconds at the highest level.</summary>
    public Zelvanor.Engine.SceneObject? iconTimeNext;

    /// <summary>The highest price a level costs.</summary>
    public float maxCost = 256000.0f;

    /// <summary>What the next level costs at <paramref name="level"/>: 250 × 2^(level + 1), at most <paramref name="maxCost"/>.</summary>
    public static float Price(int level, float maxCost) => MathF.Min(250f * MathF.Pow(2f, level + 1), maxCost);

    protected override void Start()
    {
        LoadDataNow();
        textNote?.SceneObject.SetActive(false);
    }

    public void LoadDataNow()
    {
        if (!UpgradeLevels.TryGet(modules, codeItem, out int level))
        {
            return;
        }
        if (textCost != null)
        {
            textCost.font = modules.allLanguages.FontA(modules.indexLanguage);
            textCost.text = ((int)Price(level, maxCost)).ToString(CultureInfo.InvariantCulture);
        }
        if (progressBox != null)
        {
            progressBox.fillAmount = level / (float)modules.maxLevelItem;
        }
        ShowTimes(level);
    }

    // Whole seconds, as the timers draw them: "5-10".
    private void ShowTimes(int level)
    {
        System.Numerics.Vector2 now = modules.GetTimeItemUse(UpgradeLevels.Kind(codeItem));
        Seconds(textTimeNow, now);
        bool more = level < modules.maxLevelItem;
        iconTimeNext?.SetActive(more);
        textTimeNext?.SceneObject.SetActive(more);
        Seconds(textTimeNext, now + new System.Numerics.Vector2(modules.timeAddPerLevel));
    }

    private void Seconds(UIText? label, System.Numerics.Vector2 range)
    {
        if (label == null)
        {
            return;
        }
        label.font = modules.allLanguages.FontA(modules.indexLanguage);
        label.text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(range.X)}-{MathF.Round(range.Y)}");
    }
}
