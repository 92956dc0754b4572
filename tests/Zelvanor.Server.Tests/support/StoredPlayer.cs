namespace Zelvanor.Server.Tests.Support;

/// <summary>A row of the players table as the database holds it.</summary>
public sealed record StoredPlayer(string Game, string Device, string Name, string Avatar, string Country, long BestScore,
    long Wins, long Losses, long Fails);
