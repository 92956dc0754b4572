namespace Zelvanor.Game.Online;

/// <summary>What a share says: the line with the best score, and the longer description that starts with the game's blurb.</summary>
public readonly record struct ShareText(string Text, string Description);
