using System.Globalization;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The single-use items the shop sells, in the order the page lists them, and the owned counter behind each
/// code: 2 hoverboards, 3 a mystery box (opened at once, so never owned), 4 head starts, 5 score boosters.
/// Prices are written on the buy buttons in plain ASCII digits in every language, so the button reads back the
/// number it shows.
/// </summary>
public static class ShopItems
{
    public const int Hoverboard = 2;
    public const int MysteryBox = 3;
    public const int HeadStart = 4;
    public const int ScoreBooster = 5;

    public static readonly IReadOnlyList<ShopItem> All =
    [
        new(Hoverboard, nameof(AllLanguages.shopHoverboard), nameof(AllLanguages.shopDetailHoverboard), 400),
        new(MysteryBox, nameof(AllLanguages.shopChestBox), nameof(AllLanguages.shopDetailChestbox), 1200),
        new(HeadStart, nameof(AllLanguages.shopHeadStart), nameof(AllLanguages.shopDetailHeadstart), 2000),
        new(ScoreBooster, nameof(AllLanguages.shopScoreBooster), nameof(AllLanguages.shopDetailScoreBooster), 3000),
    ];

    /// <summary>The price as its button shows it.</summary>
    public static string PriceLabel(int price) => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many the player owns and the most they may own, or false for a code that is never owned.</summary>
    public static bool TryOwned(Modules record, int code, out int owned, out int cap)
    {
        ArgumentNullException.ThrowIfNull(record);
        (bool counted, owned, cap) = code switch
        {
            Hoverboard => (true, record.totalSkis, record.maxHoverboard),
            HeadStart => (true, record.totalHeadStart, record.maxHeadstart),
            ScoreBooster => (true, record.totalScoreBooster, record.maxScorebooster),
            _ => (false, 0, 0),
        };
        return counted;
    }

    /// <summary>Sets the owned counter of <paramref name="code"/> and saves it under its own key.</summary>
    public static void SetOwnedAndSave(Modules record, int code, int owned)
    {
        ArgumentNullException.ThrowIfNull(record);
        switch (code)
        {
            case Hoverboard:
                record.totalSkis = owned;
                record.SaveSkis();
                break;
            case HeadStart:
                record.totalHeadStart = owned;
                record.SaveHeadStart();
                break;
            case ScoreBooster:
                record.totalScoreBooster = owned;
                record.SaveScoreBooster();
                break;
        }
    }
}
