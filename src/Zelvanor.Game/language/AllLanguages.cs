using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The table of player-visible texts of one game, built once. Every text key is a list with one string per
/// language, indexed by the language's position in <see cref="listLangShort"/>; item texts are lists of such
/// lists, read as [item][language]. The texts themselves are data (one file per language, see
/// <see cref="LanguageTextFiles"/>); the typed properties in the other part of this class name every key.
/// </summary>
public sealed partial class AllLanguages
{
    public const int LanguageCount = 11;

    /// <summary>The one right-to-left language of the table, Arabic.</summary>
    private const string RightToLeftCode = "SA";

    /// <summary>The default of the invite bonus the invite note shows, when the game does not say otherwise.</summary>
    public const int DefaultCoinBonusInvite = 300;

    /// <summary>The game's title; it is not translated.</summary>
    public readonly string gameName = "Zelvanor";

    /// <summary>Language names as the language list shows them.</summary>
    public readonly IReadOnlyList<string> listLanguage =
    [
        "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    ];

    /// <summary>Codes under which the language is saved and matched against the system language.</summary>
    public readonly IReadOnlyList<string> listLangShort = Array.AsReadOnly(LanguageTextFiles.LanguageCodes);

    /// <summary>Whether each language may be chosen.</summary>
    public readonly IReadOnlyList<bool> listSupport = Enumerable.Repeat(true, LanguageCount).ToArray();

    /// <summary>One flag per language; empty until the scene's resource registry hands them over (<see cref="HandOverResources"/>).</summary>
    public readonly List<UISprite> listIconLang = [];

    /// <summary>Per language, the font of titles, buttons and labels; empty until handed over.</summary>
    public readonly List<UIFont> listFontLangA = [];

    /// <summary>Per language, the font of longer notes and item texts; empty until handed over.</summary>
    public readonly List<UIFont> listFontLangB = [];

    private readonly Dictionary<string, string[]> texts;
    private readonly Dictionary<string, string[][]> items;

    /// <param name="coinBonusInvite">The coins a player gets per invited friend, as the invite note states it.</param>
    public AllLanguages(int coinBonusInvite = DefaultCoinBonusInvite)
    {
        LanguageTextFiles stored = LanguageTextFiles.Stored;
        var tokens = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["gameName"] = gameName,
            ["coinBonusInvite"] = coinBonusInvite.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        texts = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach ((string key, string[] perLanguage) in stored.Texts)
        {
            texts[key] = Array.ConvertAll(perLanguage, text => Compose(text, tokens));
        }
        items = new Dictionary<string, string[][]>(StringComparer.Ordinal);
        foreach ((string key, string[][] list) in stored.Items)
        {
            items[key] = Array.ConvertAll(list, perLanguage => Array.ConvertAll(perLanguage, text => Compose(text, tokens)));
        }
        TextKeys = stored.TextKeys;
        ItemKeys = stored.ItemKeys;
    }

    /// <summary>Every text key, in table order.</summary>
    public IReadOnlyList<string> TextKeys { get; }

    /// <summary>Every item text key, in table order.</summary>
    public IReadOnlyList<string> ItemKeys { get; }

    /// <summary>Whether the language is read from right to left, so the screens are laid out mirrored for it.</summary>
    public bool RightToLeft(int language) =>
        language >= 0 && language < LanguageCount && listLangShort[language] == RightToLeftCode;

    /// <summary>The eleven strings of a text key, indexed by language.</summary>
    /// <exception cref="KeyNotFoundException">The table has no such key.</exception>
    public IReadOnlyList<string> Text(string key) =>
        texts.TryGetValue(key, out string[]? perLanguage) ? perLanguage : throw new KeyNotFoundException($"no text key '{key}'");

    /// <summary>The items of an item text key, each with its eleven strings: [item][language].</summary>
    /// <exception cref="KeyNotFoundException">The table has no such key.</exception>
    public IReadOnlyList<IReadOnlyList<string>> Items(string key) =>
        items.TryGetValue(key, out string[][]? list) ? list : throw new KeyNotFoundException($"no item text key '{key}'");

    /// <summary>
    /// Takes the scene's flags and fonts, one per language each. Called once at start-up, before any page shows
    /// text; a second call replaces the first.
    /// </summary>
    public void HandOverResources(IReadOnlyList<UISprite> icons, IReadOnlyList<UIFont> fontsA, IReadOnlyList<UIFont> fontsB)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(fontsA);
        ArgumentNullException.ThrowIfNull(fontsB);
        if (icons.Count != LanguageCount || fontsA.Count != LanguageCount || fontsB.Count != LanguageCount)
        {
            throw new ArgumentException($"every list needs {LanguageCount} entries, one per language");
        }
        listIconLang.Clear();
        listIconLang.AddRange(icons);
        listFontLangA.Clear();
        listFontLangA.AddRange(fontsA);
        listFontLangB.Clear();
        listFontLangB.AddRange(fontsB);
    }

    /// <summary>Position of a language code in the table, or -1 when the table does not list it.</summary>
    public int IndexOfLanguage(string shortCode)
    {
        for (int i = 0; i < listLangShort.Count; i++)
        {
            if (listLangShort[i] == shortCode)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Replaces "{name}" by the game's value for it; texts name only the tokens given here.</summary>
    private static string Compose(string text, Dictionary<string, string> tokens)
    {
        if (!text.Contains('{', StringComparison.Ordinal))
        {
            return text;
        }
        foreach ((string name, string value) in tokens)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }
        return text;
    }
}
