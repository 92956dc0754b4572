namespace Zelvanor.Game.Tests.Reference;

/// <summary>One played reference game: its figures and log, and the first frame its runner was out of reach, if any.</summary>
internal sealed record PlayedGame(BotGameFigures Figures, string EventLog, string? ReachFault, RunnerReach? Reach, float Highest, float Fastest);
