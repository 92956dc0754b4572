namespace Zelvanor.Server.Storage;

/// <summary>One line of a ranking answer; <see cref="Value"/> is the number the ranking is ordered by.</summary>
internal readonly record struct RankingRow(string Name, string Avatar, long Value);
