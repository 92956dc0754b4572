using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>On each hoverboard model: its code, price and description entry, and the sale badge its thumbnail shows (none when not on sale).</summary>
public sealed class SkisController : Component
{
    public string idSkis = "001";
    public float costSkis = 10000f;
    public int noteSkis;
    public UISprite? iconSale;
}
