namespace Zelvanor.Game.Online;

/// <summary>Which of the main page's three promotion pop-ups a <see cref="PopMoreGame"/> is.</summary>
public enum TypeMoreGame
{
    /// <summary>Opened by the menu's more-games button.</summary>
    Normal = 0,

    /// <summary>Opened on coming back to the menu until the player has once opened the promoted game's page.</summary>
    Auto = 1,

    /// <summary>Opened by the back key on the menu: the promoted game, and quitting.</summary>
    QuitGame = 2,
}
