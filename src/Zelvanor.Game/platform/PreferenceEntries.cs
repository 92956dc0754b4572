namespace Zelvanor.Game.Platform;

/// <summary>
/// The typed entries behind a preference store: each key holds either a text or an integer, never both.
/// Setting a key replaces whatever it held, of either type; reading it as the other type gives the default.
/// </summary>
internal sealed class PreferenceEntries
{
    // Each value is a string or a boxed int.
    private readonly Dictionary<string, object> values;

    public PreferenceEntries()
        : this(new Dictionary<string, object>(StringComparer.Ordinal))
    {
    }

    public PreferenceEntries(Dictionary<string, object> values) => this.values = values;

    public IReadOnlyDictionary<string, object> All => values;

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out object? value) && value is string text ? text : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out object? value) && value is int number ? number : defaultValue;

    /// <summary>Stores the value; false when the key already held this very value, so nothing changed.</summary>
    public bool Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out object? old) && old.Equals(value))
        {
            return false;
        }
        values[key] = value;
        return true;
    }

    public bool Remove(string key) => values.Remove(key);

    public bool Clear()
    {
        if (values.Count == 0)
        {
            return false;
        }
        values.Clear();
        return true;
    }
}
