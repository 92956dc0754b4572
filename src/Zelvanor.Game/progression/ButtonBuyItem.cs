using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// A single-use item's buy button. It pays the price its label shows: a hoverboard, head start or score booster
/// is added to the stock unless the stock is full; a mystery box opens at once on the box page. Missing coins or
/// a full stock show a message in the note under the button for a second.
/// </summary>
public sealed class ButtonBuyItem : GameBehaviour
{
    public const float MessageSeconds = 1.0f;

    public int codeItem;

    /// <summary>The price in coins, as the button shows it.</summary>
    public UIText? textCost;

    /// <summary>The note under the button: what the player owns, or a message.</summary>
    public UIText? textNote;

    /// <summary>The page's coin counter.</summary>
    public UIText? textCoin;

    public UIColor colorNotCoin = new(255, 0, 0);

    public UIColor originColorNote = UIColor.White;

    private Action? returnValueTotal;

    protected override void Awake() => returnValueTotal = ReturnValueTotal;

    // Taken at start rather than at wake-up, which may run before the builder has set the fields.
    protected override void Start()
    {
        if (textNote != null)
        {
            originColorNote = textNote.color;
        }
    }

    public void ButtonClick()
    {
        Modules record = modules;
        if (textNote != null)
        {
            textNote.font = record.allLanguages.FontB(record.indexLanguage);
        }
        record.PlayAudioClipFree(record.audioButton, false);
        int price = Modules.IntParseFast(textCost?.text ?? "");
        if (price > record.totalCoin)
        {
            ShowMessage(nameof(AllLanguages.shopNotEnough));
            return;
        }
        if (codeItem == ShopItems.MysteryBox)
        {
            Pay(record, price);
            OpenBox(record);
            return;
        }
        if (!ShopItems.TryOwned(record, codeItem, out int owned, out int cap))
        {
            return;
        }
        if (owned >= cap)
        {
            ShowMessage(nameof(AllLanguages.shopMaxNumber));
            return;
        }
        Pay(record, price);
        ShopItems.SetOwnedAndSave(record, codeItem, owned + 1);
        if (textNote != null)
        {
            textNote.text = BuyItemController.OwnedText(record, codeItem);
        }
    }

    private void Pay(Modules record, int price)
    {
        record.totalCoin -= price;
        record.SaveCoin();
        if (textCoin != null)
        {
            textCoin.text = record.totalCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The box's prize is drawn and saved now; the box page opens over the hidden shop to reveal it and comes back.
    private static void OpenBox(Modules record) => record.OpenBoughtMysteryBox();

    private void ShowMessage(string key)
    {
        if (textNote != null)
        {
            textNote.text = modules.allLanguages.Text(key)[modules.indexLanguage];
            textNote.color = colorNotCoin;
        }
        Invoke(nameof(ReturnValueTotal), returnValueTotal!, MessageSeconds);
    }

    /// <summary>Puts back the note's usual text and colour.</summary>
    public void ReturnValueTotal()
    {
        if (textNote != null)
        {
            textNote.text = BuyItemController.OwnedText(modules, codeItem);
            textNote.color = originColorNote;
        }
    }
}
