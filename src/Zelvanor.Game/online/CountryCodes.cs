namespace Zelvanor.Game.Online;

/// <summary>
/// First guess of the player's country from the system language; the same codes choose the UI language on a
/// first start. The codes are the game's own (several differ from standard country codes) and the score
/// server groups players by them, so they stay as they are.
/// </summary>
public static class CountryCodes
{
    /// <summary>The code of an absent or undetermined language.</summary>
    public const string Null = "Null";

    /// <summary>System language name, as the platform reports it, to country code.</summary>
    public static readonly IReadOnlyDictionary<string, string> COUTRY_CODES = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "ZA",
        ["Arabic"] = "SA",
        ["Basque"] = "US",
        ["Belarusian"] = "BY",
        ["Bulgarian"] = "BJ",
        ["Catalan"] = "ES",
        ["Chinese"] = "CN",
        ["Czech"] = "HK",
        ["Danish"] = "DK",
        ["Dutch"] = "BE",
        ["English"] = "US",
        ["Estonian"] = "EE",
        ["Chinese (simplified)"] = "CN",
        ["Chinese (traditional)"] = "CN",
        ["Faroese"] = "FU",
        ["Finnish"] = "FI",
        ["French"] = "FR",
        ["German"] = "DE",
        ["Greek"] = "JR",
        ["Hebrew"] = "IL",
        ["Hungarian"] = "HU",
        ["Icelandic"] = "IS",
        ["Indonesian"] = "ID",
        ["Italian"] = "IT",
        ["Japanese"] = "JP",
        ["Korean"] = "KR",
        ["Latvian"] = "LV",
        ["Lithuanian"] = "LT",
        ["Norwegian"] = "NO",
        ["Polish"] = "PL",
        ["Portuguese"] = "PT",
        ["Romanian"] = "RO",
        ["Russian"] = "RU",
        ["Serbo-Croatian"] = "SP",
        ["Slovak"] = "SK",
        ["Slovenian"] = "SI",
        ["Spanish"] = "ES",
        ["Swedish"] = "SE",
        ["Thai"] = "TH",
        ["Turkish"] = "TR",
        ["Ukrainian"] = "UA",
        ["Vietnamese"] = "VN",
        ["Unknown"] = Null,
    };

    /// <summary>
    /// A country code the score server takes: exactly two ASCII letters, in capitals. Anything else (a three-letter
    /// code, a name, "Null", what an earlier build may have stored) gives null, so no post is ever refused for it.
    /// </summary>
    public static string? TwoLetters(string? code) =>
        code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) ? code.ToUpperInvariant() : null;

    /// <summary>The code for a system language; "Null" for a missing or unlisted one.</summary>
    public static string ToCountryCode(string? systemLanguage) =>
        systemLanguage is not null && COUTRY_CODES.TryGetValue(systemLanguage, out string? code) ? code : Null;
}
