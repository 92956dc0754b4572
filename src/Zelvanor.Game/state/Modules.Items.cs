using System.Globalization;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>Shows "x" and the multiplier.</summary>
    public void UpdateXPoint()
    {
        textXPointPlay?.text = "x" + xPointPlayer.ToString(CultureInfo.InvariantCulture);
    }
}
