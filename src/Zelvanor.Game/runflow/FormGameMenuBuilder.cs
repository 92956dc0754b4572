/*
 * Assembles the menu's coin counter and fills in the fields that FormGameMenu works from. The icon
 * becomes the end of the coins' flight, and two empty elements on the menu mark its start and
 * middle. The coins are made once, inactive, and wait in the header's list, which its coin
 * animation walks each time it runs.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// Builds the menu header's coin counter at the top, beside the settings button, with its counting number and
/// the coins that fly into it from the middle of the screen.
/// </summary>
public static class FormGameMenuBuilder
{
    public const string Name = "FormGameMenu";
    public const int FlyingCoins = 8;

    private static readonly UIColor Shade = new(10, 14, 30, 150);
    private static readonly UIColor Gold = new(255, 212, 90);

    public static FormGameMenu Build(SceneObject menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        UIImage pill = UIBuild.Image(menu, Name, Shade, new Vector2(150f, 40f));
        pill.cornerRadius = 20f;
        pill.raycastTarget = false;
        // Hangs from the menu's top left corner, 90 units in, which clears the settings button
        // that MainScene places from 14 to 78.
        pill.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(90f, -20f), new Vector2(150f, 40f));
        FormGameMenu header = pill.SceneObject.AddComponent<FormGameMenu>();
        UIImage icon = CoinImage(pill.SceneObject, "Icon", 34f);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(34f, 34f));
        header.posEnd = icon.SceneObject;
        UIText number = UIBuild.Text(pill.SceneObject, "Number", "0", 24f, Gold);
        // Stretched over the pill less 48 units and moved 20 to the right: on a pill 150 wide it
        // runs from 44 to 146, clear of the icon, which ends at 39.
        number.Rect.Place(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-48f, 0f));
        number.wordWrap = false;
        number.raycastTarget = false;
        // SetTextCoinAnim looks for this component on the number's own object; without it the
        // counter would jump to the wallet instead of counting.
        number.SceneObject.AddComponent<EffectUpScore>();
        header.textCoin = number;

        header.posStart = Point(menu, "PosStartCoin", new Vector2(0.5f, 0.45f));
        header.posMid = Point(menu, "PosMidCoin", new Vector2(0.3f, 0.7f));
        for (int i = 0; i < FlyingCoins; i++)
        {
            UIImage coin = CoinImage(menu, "EffectCoin", 30f);
            coin.SceneObject.AddComponent<EffectCoin>();
            coin.SceneObject.SetActive(false);
            header.listCoin.Add(coin.SceneObject);
        }
        return header;
    }

    /// <summary>A coin picture that takes no presses.</summary>
    public static UIImage CoinImage(SceneObject parent, string name, float size)
    {
        UIImage coin = UIBuild.Image(parent, name, UIColor.White, new Vector2(size, size));
        coin.sprite = CounterIcons.Coin();
        coin.raycastTarget = false;
        return coin;
    }

    /// <summary>
    /// An empty element of no size whose two anchors meet at a fraction of the parent, so (0.5,
    /// 0.45) stays just below the middle at whatever size the parent has.
    /// </summary>
    private static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        UIRect point = UIBuild.Element(parent, name, Vector2.Zero);
        point.Place(at, at, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return point.SceneObject;
    }
}
