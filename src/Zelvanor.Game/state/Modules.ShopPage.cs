namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>The shop page's controller, the first one made: rewards paid in the shop play its coin animation.</summary>
    public Progression.PageShopItems? shopPage;
}
