using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Progression;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>The mystery box page's controller, shown or not.</summary>
    public PageOpenMysteryBox? MysteryBoxPage => containOpenBox?.Find(CameraView.MainCameraName)?.GetComponent<PageOpenMysteryBox>();

    /// <summary>
    /// A box bought in the shop: its prize is drawn, paid and saved at once, then the box page opens on it over
    /// the shop and returns there. The caller has taken and saved the price.
    /// </summary>
    public void OpenBoughtMysteryBox() => MysteryBoxPage?.OpenBought();
}
