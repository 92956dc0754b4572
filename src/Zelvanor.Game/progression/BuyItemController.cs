using System.Globalization;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>The label under a single-use item that says how many the player owns; a mystery box says it opens at once.</summary>
public sealed class BuyItemController : GameBehaviour
{
    public int codeItem;
    public UIText? textTotal;

    protected override void Start() => LoadDataNow();

    public void LoadDataNow()
    {
        if (textTotal == null)
        {
            return;
        }
        textTotal.font = modules.allLanguages.FontB(modules.indexLanguage);
        textTotal.text = OwnedText(modules, codeItem);
    }

    /// <summary>"Owned: n" for an item the player keeps, the note of a box opened at once for code 3, else nothing.</summary>
    public static string OwnedText(Modules record, int code)
    {
        ArgumentNullException.ThrowIfNull(record);
        int language = record.indexLanguage;
        if (code == ShopItems.MysteryBox)
        {
            return record.allLanguages.shopUseRight[language];
        }
        return ShopItems.TryOwned(record, code, out int owned, out _)
            ? record.allLanguages.shopTotal[language] + " " + owned.ToString(CultureInfo.InvariantCulture)
            : "";
    }
}
