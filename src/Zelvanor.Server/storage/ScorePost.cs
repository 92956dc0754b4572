namespace Zelvanor.Server.Storage;

/// <summary>One checked and cleaned score post of a device.</summary>
internal sealed record ScorePost(
    string Game,
    string DeviceId,
    string Name,
    string Avatar,
    string Country,
    long Score,
    int Wins,
    int Losses,
    int Fails,
    long UpdatedUnixMs);
