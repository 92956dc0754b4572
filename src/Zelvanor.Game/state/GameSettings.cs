namespace Zelvanor.Game.State;

/// <summary>
/// Build and launch settings of one running game. A plain record so the host can override single values
/// with <c>with</c> or object initialisers; every property has the value a shipped build uses.
/// </summary>
public sealed record GameSettings
{
    /// <summary>
    /// Scrambling key of the preference store until the device key replaces it, and the key used when the
    /// device reports no identifier. Six alphabet characters; changing it makes saves of other builds unreadable.
    /// </summary>
    public string DefaultScrambleKey { get; init; } = "Zq7mR4";

    /// <summary>Length of one fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;

    /// <summary>
    /// Base address of the score server's scripts, such as "http://scores.example.net/zelvanor/" (a missing
    /// trailing slash is added). Null or empty: the score server that runs inside the game is used.
    /// </summary>
    public string? ScoreServerAddress { get; init; }

    /// <summary>The value of the form field "table" that names this game on the score server.</summary>
    public string GameTableName { get; init; } = "useZelvanor";

    /// <summary>
    /// Base address of a reverse-geocoding service that turns a position into a country. Null or empty: the
    /// score server in use (the configured one or the one inside the game), which answers from the country
    /// borders it carries, so the lookup works without any outside service.
    /// </summary>
    public string? GeocodingAddress { get; init; }

    /// <summary>Access key a configured reverse-geocoding service asks for, sent as its "key" query value and
    /// never written to a log; null sends none. The score server's own lookup needs none and is never sent it.</summary>
    public string? GeocodingAccessKey { get; init; }

    /// <summary>The privacy-policy page the settings box opens in the system browser; only http and https addresses open.</summary>
    public string PrivacyPolicyAddress { get; init; } = "https://zelvanor.example.org/privacy";

    /// <summary>
    /// The address of the game's page in the app store, up to where the game's id follows; a rating of four stars
    /// or more opens it followed by <see cref="StoreAppId"/>. Only http and https addresses open; empty opens nothing.
    /// </summary>
    public string StoreAddress { get; init; } = "https://store.zelvanor.example.org/app/";

    /// <summary>The game's id in the app store, put after <see cref="StoreAddress"/>.</summary>
    public string StoreAppId { get; init; } = "org.example.zelvanor";

    /// <summary>
    /// Base address of the promotion server, whose "Others/" pages hold the redirect to the promoted game, its
    /// card pictures and (by default) the share page. Null or empty: the score server in use, which serves a
    /// sample promotion of its own.
    /// </summary>
    public string? PromotionServerAddress { get; init; }

    /// <summary>The social network's application id, sent as the share dialog's "app_id".</summary>
    public string ShareAppId { get; init; } = "0";

    /// <summary>The social network's share dialog. Null or empty: the promotion server's share page, "Others/Share.php".</summary>
    public string? ShareDialogAddress { get; init; }

    /// <summary>The social network's home, where the dialog returns ("redirect_uri"). Null or empty: the promotion server's "Others/Home.php".</summary>
    public string? ShareHomeAddress { get; init; }

    /// <summary>The promoted game's title, the share's caption.</summary>
    public string PromotedGameTitle { get; init; } = "Quorvath Skyways";

    /// <summary>
    /// The promoted game's store page, which a promotion card opens. Null or empty: the shared link, the promotion
    /// server's redirect to it. Only http and https addresses open.
    /// </summary>
    public string? PromotedGameStoreAddress { get; init; }

    /// <summary>Shows the diagnostic overlay (frame rate and the game's debug lines) in a corner of the screen.</summary>
    public bool ShowDebug { get; init; }

    /// <summary>
    /// The world's bend held still, for pictures: sideways and downward bend, then the distance ahead where each
    /// starts (the curved world's units). Null lets the bend wander during runs. The curved-world setting still
    /// flattens it.
    /// </summary>
    public System.Numerics.Vector4? FixedBend { get; init; }

    /// <summary>The main scene sets off down the line at once, with nobody running it: for watching the track.</summary>
    public bool WatchTrack { get; init; }

    /// <summary>A bot plays the game: it taps to play, swipes past the obstacles and starts the next run.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>
    /// The bot also steers into the lanes of coins and power-ups, rides a hoverboard when a wall leaves it no lane,
    /// and presses the item buttons. Off, it only gets past the obstacles: the shape of play that tests of a run's
    /// end and the reference games count on, since a bot that takes keys and hoverboards crashes far less often.
    /// </summary>
    public bool BotUsesItems { get; init; }

    /// <summary>
    /// A developer's start: the shop's hidden coin control is bound (its sixth press pays 10,000 coins). Never set
    /// in a player's start, where nothing on any page reaches that control.
    /// </summary>
    public bool DeveloperTools { get; init; }

    /// <summary>With the bot playing, the runner is given stock and the power-ups one after another: a demo of them.</summary>
    public bool PowerUpDemo { get; init; }

    /// <summary>With the bot playing, the runner is handed the bonus road every few seconds: a demo of it.</summary>
    public bool BonusRoadDemo { get; init; }
}
