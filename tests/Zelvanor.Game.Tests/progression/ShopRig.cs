/*
 * Joins a MainPageRig, which runs the game, with a PlayerPointer that clicks in that same game,
 * and gives the shop tests short ways to open the shop, buy an item and read its texts. Open()
 * starts from the menu, so call it there, and before Buy(), which needs the shop page showing.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Progression;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The shipped game on its menu, and the player's mouse on it, with what the shop page shows.</summary>
internal sealed class ShopRig
{
    public ShopRig(MemoryPreferenceStore? store = null, IAdvertService? adverts = null, bool developerTools = false)
    {
        // Passing the store of an earlier rig makes this one a restart of that game, with whatever
        // it had saved.
        Rig = new MainPageRig(store: store, adverts: adverts, settings: new GameSettings { DeveloperTools = developerTools });
        Pointer = new PlayerPointer(Rig.Game);
    }

    public MainPageRig Rig { get; }

    public PlayerPointer Pointer { get; }

    public Modules Modules => Rig.Modules;

    public SceneObject Page => Modules.containShopItem!;

    /// <summary>The menu's shop button.</summary>
    public void Open()
    {
        Pointer.Click("ButtonShop");
        Rig.Step();
    }

    /// <summary>
    /// The buy buttons share one name, so the row's name with the item code added tells which one
    /// is meant.
    /// </summary>
    public void Buy(int code) => Pointer.Click(ShopPageBuilder.BuyButtonName, ShopPageBuilder.ItemRowName + code);

    public UIText Note(int code) => Page.FindDeep(ShopPageBuilder.ItemRowName + code)!.Find("TextNote")!.GetComponent<UIText>()!;

    public string Price(int code) => Page.FindDeep(ShopPageBuilder.ItemRowName + code)!.Find("TextCost")!.GetComponent<UIText>()!.text;

    public string Coins => Page.FindDeep("TextCoin")!.GetComponent<UIText>()!.text;

    /// <summary>
    /// The language index is read at each call, so the text follows a change of language.
    /// </summary>
    public string Text(string key) => Modules.allLanguages.Text(key)[Modules.indexLanguage];

    /// <summary>The menu shows, and no page over it.</summary>
    public bool OnMenu => Modules.containMainGame!.ActiveSelf && Rig.Page.containUIMenu!.ActiveSelf && !Page.ActiveSelf && !Modules.containAchievement!.ActiveSelf;
}
