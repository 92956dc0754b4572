namespace Zelvanor.Game.Online;

/// <summary>One row of a ranking answer.</summary>
/// <param name="Line">The row's line in the answer, counting empty lines too; the list shows it plus 1 as the rank.</param>
/// <param name="Name">The player's display name.</param>
/// <param name="Avatar">The address of the player's picture, or "Null".</param>
/// <param name="ScoreText">The score as the server sent it.</param>
/// <param name="Score">The score when it is a decimal integer, else null.</param>
public sealed record RankingRow(int Line, OutsideText Name, OutsideText Avatar, string ScoreText, long? Score);
