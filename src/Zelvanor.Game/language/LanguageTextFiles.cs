using System.Text.Json;

namespace Zelvanor.Game.Language;

/// <summary>
/// The stored texts: one UTF-8 JSON file per language, embedded in this assembly as "texts/CODE.json", each with
/// an object "texts" (key → string) and an object "items" (key → list of strings, one per item). Every file must
/// name the same keys, and an item key the same number of items, as the first language's file; anything else is
/// a broken build and fails loudly instead of showing a blank label. Tokens such as "{gameName}" are left for
/// <see cref="AllLanguages"/> to fill.
/// </summary>
internal sealed class LanguageTextFiles
{
    /// <summary>The languages in table order, by the code that also names their file.</summary>
    internal static readonly string[] LanguageCodes = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    private static readonly Lazy<LanguageTextFiles> stored = new(() => Load(LanguageCodes, OpenEmbedded));

    private LanguageTextFiles(string[] textKeys, string[] itemKeys, Dictionary<string, string[]> texts, Dictionary<string, string[][]> items)
    {
        TextKeys = Array.AsReadOnly(textKeys);
        ItemKeys = Array.AsReadOnly(itemKeys);
        Texts = texts;
        Items = items;
    }

    /// <summary>The game's own files, read once per process: they never change while it runs.</summary>
    public static LanguageTextFiles Stored => stored.Value;

    public IReadOnlyList<string> TextKeys { get; }

    public IReadOnlyList<string> ItemKeys { get; }

    /// <summary>Key → one string per language.</summary>
    public IReadOnlyDictionary<string, string[]> Texts { get; }

    /// <summary>Key → [item][language].</summary>
    public IReadOnlyDictionary<string, string[][]> Items { get; }

    /// <summary>Reads the file of every language through <paramref name="open"/> (given the language code).</summary>
    /// <exception cref="InvalidDataException">A file is missing, unreadable or does not match the first one.</exception>
    public static LanguageTextFiles Load(IReadOnlyList<string> codes, Func<string, Stream?> open)
    {
        var files = new List<ParsedFile>(codes.Count);
        foreach (string code in codes)
        {
            using Stream stream = open(code) ?? throw new InvalidDataException($"no text file for language {code}");
            files.Add(Parse(code, stream));
        }

        ParsedFile first = files[0];
        // A key listed twice would otherwise surface as a bare ArgumentException below.
        ToDictionary(codes[0], "text", first.Texts);
        ToDictionary(codes[0], "item text", first.Items);
        string[] textKeys = [.. first.Texts.Select(entry => entry.Key)];
        string[] itemKeys = [.. first.Items.Select(entry => entry.Key)];
        var texts = textKeys.ToDictionary(key => key, _ => new string[codes.Count], StringComparer.Ordinal);
        var items = first.Items.ToDictionary(
            entry => entry.Key,
            entry => Enumerable.Range(0, entry.Value.Count).Select(_ => new string[codes.Count]).ToArray(),
            StringComparer.Ordinal);

        for (int language = 0; language < codes.Count; language++)
        {
            string code = codes[language];
            var fileTexts = ToDictionary(code, "text", files[language].Texts);
            var fileItems = ToDictionary(code, "item text", files[language].Items);
            RequireSameKeys(code, "text", textKeys, fileTexts.Keys);
            RequireSameKeys(code, "item text", itemKeys, fileItems.Keys);
            foreach (string key in textKeys)
            {
                texts[key][language] = fileTexts[key];
            }
            foreach (string key in itemKeys)
            {
                List<string> list = fileItems[key];
                if (list.Count != items[key].Length)
                {
                    throw new InvalidDataException($"{code}: {key} has {list.Count} items, {codes[0]} has {items[key].Length}");
                }
                for (int item = 0; item < list.Count; item++)
                {
                    items[key][item][language] = list[item];
                }
            }
        }
        return new LanguageTextFiles(textKeys, itemKeys, texts, items);
    }

    /// <summary>The entries of one file in the order the file lists them (the table order).</summary>
    private static ParsedFile Parse(string code, Stream stream)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(stream);
            JsonElement root = document.RootElement;
            if (!root.TryGetProperty("texts", out JsonElement textsObject) || !root.TryGetProperty("items", out JsonElement itemsObject))
            {
                throw new InvalidDataException($"text file of {code} needs the objects \"texts\" and \"items\"");
            }
            var texts = textsObject.EnumerateObject()
                .Select(p => KeyValuePair.Create(p.Name, p.Value.GetString() ?? throw new InvalidDataException($"{code}: {p.Name} is null")))
                .ToList();
            var items = itemsObject.EnumerateObject()
                .Select(p => KeyValuePair.Create(p.Name, p.Value.EnumerateArray()
                    .Select(v => v.GetString() ?? throw new InvalidDataException($"{code}: an item of {p.Name} is null"))
                    .ToList()))
                .ToList();
            return new ParsedFile(texts, items);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"text file of {code} is not valid: {e.Message}", e);
        }
    }

    private static Dictionary<string, T> ToDictionary<T>(string code, string kind, List<KeyValuePair<string, T>> entries)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach ((string key, T value) in entries)
        {
            if (!result.TryAdd(key, value))
            {
                throw new InvalidDataException($"{code}: {kind} key {key} appears twice");
            }
        }
        return result;
    }

    private static Stream? OpenEmbedded(string code) =>
        typeof(LanguageTextFiles).Assembly.GetManifestResourceStream($"texts/{code}.json");

    private static void RequireSameKeys(string code, string kind, string[] expected, IEnumerable<string> actual)
    {
        var have = actual.ToHashSet(StringComparer.Ordinal);
        string? missing = expected.FirstOrDefault(key => !have.Contains(key));
        if (missing is not null)
        {
            throw new InvalidDataException($"{code}: {kind} key {missing} is missing");
        }
        if (have.Count != expected.Length)
        {
            string extra = have.First(key => !expected.Contains(key));
            throw new InvalidDataException($"{code}: {kind} key {extra} is not in the first language's file");
        }
    }

    private sealed record ParsedFile(List<KeyValuePair<string, string>> Texts, List<KeyValuePair<string, List<string>>> Items);
}
