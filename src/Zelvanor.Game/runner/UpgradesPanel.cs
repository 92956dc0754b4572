using System.Globalization;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner;

/// <summary>The six upgrade rows with the coin counter above them, both brought up to date whenever the panel shows.</summary>
public sealed class UpgradesPanel : GameBehaviour
{
    public UIText? textCoin;

    public List<UpgradesController> rows = [];

    protected override void OnEnable()
    {
        if (textCoin != null)
        {
            textCoin.font = modules.allLanguages.FontA(modules.indexLanguage);
            textCoin.text = modules.totalCoin.ToString(CultureInfo.InvariantCulture);
        }
        foreach (UpgradesController row in rows)
        {
            row.LoadDataNow();
        }
    }
}
