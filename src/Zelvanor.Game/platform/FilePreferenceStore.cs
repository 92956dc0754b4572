using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The preference store of the desktop game: one file, <see cref="FileName"/>, in the data directory, read once
/// when the store is made and rewritten whole by <see cref="Flush"/>.
/// </summary>
/// <remarks>
/// Entries are typed: a key holds a text or an integer, setting it replaces either, and reading it as the other
/// type gives the caller's default. A flush replaces the file in one rename after its new contents reached the
/// disk, so a crash leaves the last complete save. A file that cannot be read or makes no sense is renamed aside
/// (kept, never deleted) and the store starts empty. I/O trouble is logged, never thrown; stored values are never
/// logged. Not thread-safe: the game uses it from its main loop only.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly ILogger logger;
    private readonly TimeProvider time;
    private readonly PreferenceEntries entries;
    private readonly PreferenceFileWriter fileWriter = new();
    private bool changedSinceFlush;

    /// <param name="dataDirectory">Where the file lives; made when missing.</param>
    /// <param name="logger">Receives what went wrong with the file.</param>
    /// <param name="time">Names a file moved aside; the system clock unless a test sets one.</param>
    public FilePreferenceStore(string dataDirectory, ILogger? logger = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.logger = logger ?? NullLogger.Instance;
        this.time = time ?? TimeProvider.System;
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        entries = Load();
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    public bool HasKey(string key) => entries.Has(key);

    public string GetString(string key, string defaultValue = "") => entries.GetString(key, defaultValue);

    public void SetString(string key, string value) => changedSinceFlush |= entries.Set(key, value);

    public void SetString(string key, ReadOnlySpan<char> value) => changedSinceFlush |= entries.Set(key, value);

    public int GetInt(string key, int defaultValue = 0) => entries.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => changedSinceFlush |= entries.Set(key, value);

    public void DeleteKey(string key) => changedSinceFlush |= entries.Remove(key);

    public void DeleteAll() => changedSinceFlush |= entries.Clear();

    /// <summary>
    /// Writes the entries to the file when they changed since the last successful flush. On failure the
    /// entries stay in memory, the old file stays as it was, and the next flush tries again. Once the first
    /// flush has sized its buffers, a flush makes no garbage (on Linux), so a save during play costs no
    /// collection later.
    /// </summary>
    public void Flush()
    {
        if (!changedSinceFlush)
        {
            return;
        }
        try
        {
            DurableFile.Write(FilePath, fileWriter.Write(entries), logger);
            changedSinceFlush = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not save preferences to {Path}; they stay in memory until a later save succeeds", FilePath);
        }
    }

    private PreferenceEntries Load()
    {
        if (!DurableFile.PrepareToLoad(FilePath, logger, "preferences start empty"))
        {
            return new PreferenceEntries();
        }

        string reason;
        try
        {
            return new PreferenceEntries(PreferenceFileFormat.Read(File.ReadAllBytes(FilePath)));
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        string? aside = DurableFile.MoveAside(FilePath, time, logger);
        logger.LogWarning(
            "Preference file {Path} is unusable ({Reason}); kept it as {Aside} and starting with empty preferences",
            FilePath, reason, aside ?? "(could not move it)");
        return new PreferenceEntries();
    }
}
