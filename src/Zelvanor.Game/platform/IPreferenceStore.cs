namespace Zelvanor.Game.Platform;

/// <summary>
/// The platform's key-value preference store. Writes change the in-memory copy;
/// <see cref="Flush"/> makes them durable. Implementations never throw for I/O trouble:
/// they log it and carry on with what they have.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    /// <summary>Stores a copy of the characters; a key set again and again this way reuses its room.</summary>
    void SetString(string key, ReadOnlySpan<char> value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();
}
