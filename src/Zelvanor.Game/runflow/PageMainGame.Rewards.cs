namespace Zelvanor.Game.Runflow;

/// <summary>The main page's reward pieces: the menu header's coins.</summary>
public sealed partial class PageMainGame
{
    // The end of the reset: the header shows the wallet.
    private void ResetRewards() => modules.formGameMenu?.SetTextCoin();
}
