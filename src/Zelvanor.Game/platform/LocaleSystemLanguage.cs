using System.Globalization;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The system language from the locale the program runs in: the POSIX locale variables (LC_ALL, then
/// LC_MESSAGES, then LANG; the first set to something other than "C" or "POSIX"), else the process's UI
/// culture, mapped from its ISO 639 language code to the English name the game's tables use.
/// </summary>
public sealed class LocaleSystemLanguage : ISystemLanguage
{
    public const string Unknown = "Unknown";
    public const string ChineseSimplified = "Chinese (simplified)";
    public const string ChineseTraditional = "Chinese (traditional)";

    private static readonly string[] localeVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> namesByCode = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["zh"] = "Chinese",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = "English",
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["no"] = "Norwegian",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sh"] = "Serbo-Croatian",
        ["sr"] = "Serbo-Croatian",
        ["hr"] = "Serbo-Croatian",
        ["bs"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>Every name <see cref="FromLocale"/> can give.</summary>
    internal static IEnumerable<string> AllNames =>
        namesByCode.Values.Concat([ChineseSimplified, ChineseTraditional, Unknown]).Distinct();

    /// <summary>The language of the locale this process runs in.</summary>
    public LocaleSystemLanguage()
        : this(DetectLocale(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture))
    {
    }

    /// <summary>The language of a given locale, such as one named on the command line.</summary>
    public LocaleSystemLanguage(string locale)
    {
        Locale = locale;
        SystemLanguage = FromLocale(locale);
    }

    /// <summary>The locale the language was taken from ("" when the system names none).</summary>
    public string Locale { get; }

    public string SystemLanguage { get; }

    /// <summary>
    /// Maps a POSIX locale ("pt_BR.UTF-8", "sr_RS@latin") or a culture name ("zh-Hant-TW") to a language name,
    /// or <see cref="Unknown"/>.
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return Unknown;
        }
        string name = locale.Trim();
        int end = name.IndexOfAny(['.', '@']);
        if (end >= 0)
        {
            name = name[..end];
        }
        string[] parts = name.Split('_', '-');
        string code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            return ChineseVariant(parts.AsSpan(1));
        }
        return namesByCode.GetValueOrDefault(code, Unknown);
    }

    internal static string DetectLocale(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (string variable in localeVariables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value) && !IsPortableLocale(value))
            {
                return value;
            }
        }
        return culture.Name;
    }

    // "C" and "POSIX" (with or without an encoding, as in "C.UTF-8") name no language.
    private static bool IsPortableLocale(string value)
    {
        string name = value.Trim().Split('.', '@')[0];
        return name is "C" or "POSIX";
    }

    // The script decides when given ("zh-Hans-TW" is simplified); otherwise the region does.
    private static string ChineseVariant(ReadOnlySpan<string> subtags)
    {
        foreach (string subtag in subtags)
        {
            switch (subtag.ToUpperInvariant())
            {
                case "HANS":
                    return ChineseSimplified;
                case "HANT":
                    return ChineseTraditional;
            }
        }
        foreach (string subtag in subtags)
        {
            switch (subtag.ToUpperInvariant())
            {
                case "CN" or "SG":
                    return ChineseSimplified;
                case "TW" or "HK" or "MO":
                    return ChineseTraditional;
            }
        }
        return namesByCode["zh"];
    }
}
