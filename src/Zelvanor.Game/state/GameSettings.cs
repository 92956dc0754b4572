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
}
