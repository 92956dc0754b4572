namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>The names <see cref="itemBonusViewAds"/> takes: which free reward a watched video pays.</summary>
    public const string FreeRewardKey = "Key";
    public const string FreeRewardSkis = "Skis";

    /// <summary>
    /// Pays the free reward named by <see cref="itemBonusViewAds"/>: hoverboards (1 or 2, capped) or a key, drawn
    /// from <see cref="numberSkisBonus"/> or <see cref="numberKeyBonus"/> with the upper end left out, and saved.
    /// Returns what was paid.
    /// </summary>
    public int RewardKeysSkis()
    {
        switch (itemBonusViewAds)
        {
            case FreeRewardSkis:
            {
                int paid = random.Range((int)MathF.Round(numberSkisBonus.X), (int)MathF.Round(numberSkisBonus.Y));
                totalSkis = Math.Min(totalSkis + paid, maxHoverboard);
                SaveSkis();
                return paid;
            }
            case FreeRewardKey:
            {
                int paid = random.Range((int)MathF.Round(numberKeyBonus.X), (int)MathF.Round(numberKeyBonus.Y));
                totalKey += paid;
                SaveKey();
                return paid;
            }
            default:
                return 0;
        }
    }
}
