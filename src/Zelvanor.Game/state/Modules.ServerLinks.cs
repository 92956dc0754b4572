namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    // Set once the score server inside the game listens; until then the setting decides.
    private string? startedScoreServerAddress;

    /// <summary>The score post script.</summary>
    public string linkPost => ScoreServerAddress + "PostScoreQX.php";

    /// <summary>The country ranking script.</summary>
    public string linkGetCountry => ScoreServerAddress + "GetScoreCountryQX.php";

    /// <summary>The multiplayer ranking script.</summary>
    public string linkGetDataMultiplayer => ScoreServerAddress + "GetDataMultiplayerQX.php";

    /// <summary>The daily missions script.</summary>
    public string linkGetMissions => ScoreServerAddress + "GetMissions.php";

    /// <summary>The daily challenge script.</summary>
    public string linkGetChallenge => ScoreServerAddress + "GetChallenge.php";

    /// <summary>
    /// The base address of the score server's scripts, with its trailing slash: the configured one, else the one
    /// <see cref="UseScoreServer"/> gave. "" while neither exists, so every script address is relative and each
    /// request fails at once, as with a server that cannot be reached.
    /// </summary>
    public string ScoreServerAddress =>
        WithTrailingSlash(string.IsNullOrEmpty(settings.ScoreServerAddress) ? startedScoreServerAddress : settings.ScoreServerAddress);

    /// <summary>The score server's address, the one host inside the player's network that other players' pictures may come from; null without one.</summary>
    public Uri? ScoreServerUri => Uri.TryCreate(ScoreServerAddress, UriKind.Absolute, out Uri? server) ? server : null;

    /// <summary>Points the scripts at the score server the game started itself; a configured address still wins.</summary>
    public void UseScoreServer(string baseAddress)
    {
        ArgumentException.ThrowIfNullOrEmpty(baseAddress);
        startedScoreServerAddress = baseAddress;
    }

    private static string WithTrailingSlash(string? address) =>
        string.IsNullOrEmpty(address) ? "" : address.EndsWith('/') ? address : address + "/";
}
