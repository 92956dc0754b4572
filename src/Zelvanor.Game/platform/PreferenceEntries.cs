namespace Zelvanor.Game.Platform;

/// <summary>
/// The typed entries behind a preference store: each key holds either a text or an integer, never both.
/// Setting a key replaces whatever it held, of either type; reading it as the other type gives the default.
/// </summary>
/// <remarks>
/// A key set again and again (the stock a run picks up is saved at once) keeps its one entry: a text written from
/// characters goes into the entry's own buffer, and a string is made of it only when someone reads it, so saving
/// during play makes no garbage. A key first written during play (a new player's first pickup of a kind) takes an
/// entry made in advance, in a table sized for every key the game saves.
/// </remarks>
internal sealed class PreferenceEntries
{
    // Well above the saved progress's keys, their scrambled copies and the platform's own.
    private const int RoomForKeys = 256;
    private const int SpareEntries = 128;

    private readonly Dictionary<string, PreferenceValue> values = new(RoomForKeys, StringComparer.Ordinal);
    private readonly Stack<PreferenceValue> spare = new(SpareEntries);
    private string[] sortedKeys = [];
    private bool keysChanged;

    public PreferenceEntries()
    {
        for (int i = 0; i < SpareEntries; i++)
        {
            spare.Push(new PreferenceValue());
        }
    }

    /// <param name="loaded">Each value a string or an int, as the file held them.</param>
    public PreferenceEntries(Dictionary<string, object> loaded)
        : this()
    {
        foreach ((string key, object value) in loaded)
        {
            if (value is int number)
            {
                Set(key, number);
            }
            else
            {
                Set(key, (string)value);
            }
        }
    }

    public int Count => values.Count;

    /// <summary>The keys in ordinal order, so the same contents always give the same file.</summary>
    public ReadOnlySpan<string> SortedKeys
    {
        get
        {
            if (keysChanged)
            {
                sortedKeys = [.. values.Keys];
                Array.Sort(sortedKeys, StringComparer.Ordinal);
                keysChanged = false;
            }
            return sortedKeys;
        }
    }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out PreferenceValue? value) && value.IsText ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out PreferenceValue? value) && !value.IsText ? value.Number : defaultValue;

    /// <summary>The entry under a key of <see cref="SortedKeys"/>.</summary>
    public PreferenceValue this[string key] => values[key];

    /// <summary>Stores the text; false when the key already held this very text, so nothing changed.</summary>
    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Entry(key).SetText(value, value);
    }

    /// <summary>Stores a copy of the characters; false when the key already held this very text.</summary>
    public bool Set(string key, ReadOnlySpan<char> value) => Entry(key).SetText(value, null);

    /// <summary>Stores the number; false when the key already held this very number.</summary>
    public bool Set(string key, int value) => Entry(key).SetNumber(value);

    public bool Remove(string key)
    {
        if (!values.Remove(key))
        {
            return false;
        }
        keysChanged = true;
        return true;
    }

    public bool Clear()
    {
        if (values.Count == 0)
        {
            return false;
        }
        values.Clear();
        keysChanged = true;
        return true;
    }

    private PreferenceValue Entry(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out PreferenceValue? entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new PreferenceValue();
            values.Add(key, entry);
            keysChanged = true;
        }
        return entry;
    }
}
