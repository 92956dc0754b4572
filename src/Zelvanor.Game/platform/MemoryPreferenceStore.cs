namespace Zelvanor.Game.Platform;

/// <summary>
/// A preference store kept in memory, with typed entries exactly like <see cref="FilePreferenceStore"/>: for
/// tests, with a count of flushes so a test can see that a save reached the store, and for reading a preference
/// file without writing to it.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceEntries entries = new();

    /// <summary>How many times <see cref="Flush"/> was called, with or without changes.</summary>
    public int FlushCount { get; private set; }

    public bool HasKey(string key) => entries.Has(key);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public void SetString(string key, string value) => entries.Set(key, value);

    public void SetString(string key, ReadOnlySpan<char> value) => entries.Set(key, value);

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => entries.Set(key, value);

    public void DeleteKey(string key) => entries.Remove(key);

    public void DeleteAll() => entries.Clear();

    public void Flush() => FlushCount++;
}
