using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Whole-file writes that survive a crash at any moment: the new contents go to a temporary file beside the
/// target, reach the disk, and then replace the target in one rename, so a reader finds either the old file or
/// the new one, never a mix.
/// </summary>
internal static class DurableFile
{
    public const string TemporarySuffix = ".tmp";

    public static string TemporaryPathOf(string path) => path + TemporarySuffix;

    /// <summary>Replaces the file at <paramref name="path"/>; throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it could not, leaving the old file as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, ILogger logger)
    {
        if (OperatingSystem.IsLinux())
        {
            LinuxDurableWrite.Write(path, contents, logger);
            return;
        }
        string directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        string temporary = TemporaryPathOf(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary, logger);
            throw;
        }

        try
        {
            DirectorySync.Flush(directory);
        }
        catch (IOException e)
        {
            // The new contents are in place either way; only their survival of a power cut is less certain.
            logger.LogWarning(e, "Replaced {Path} but could not flush its directory", path);
        }
    }

    /// <summary>
    /// Readies a durable file for loading: makes its directory and clears a temporary file an interrupted save
    /// left. True when the file exists and can be read; false when there is none yet or its directory cannot be
    /// reached (logged with <paramref name="unreachableConsequence"/>), and the caller starts empty.
    /// </summary>
    public static bool PrepareToLoad(string path, ILogger logger, string unreachableConsequence)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            RemoveStaleTemporary(path, logger);
            return File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Cannot reach the data directory of {Path}; {Consequence}", path, unreachableConsequence);
            return false;
        }
    }

    /// <summary>Removes the temporary file a write killed midway left behind; it never held finished contents.</summary>
    public static void RemoveStaleTemporary(string path, ILogger logger)
    {
        string temporary = TemporaryPathOf(path);
        if (!File.Exists(temporary))
        {
            return;
        }
        if (logger.IsEnabled(LogLevel.Information))
        {
            logger.LogInformation("Removing {Temporary} left by an interrupted save", temporary);
        }
        TryDelete(temporary, logger);
    }

    /// <summary>
    /// Renames a file that could not be used to <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> beside it, so its
    /// bytes are kept for a look later and the name is free for fresh contents. Returns the new path, or null
    /// when even the rename failed (logged).
    /// </summary>
    public static string? MoveAside(string path, TimeProvider time, ILogger logger)
    {
        string stamp = time.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        // An earlier file moved aside in the same second is kept too.
        for (int copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++)
        {
            aside = $"{path}.corrupt-{stamp}-{copy}";
        }
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not move {Path} aside", path);
            return null;
        }
    }

    private static void TryDelete(string path, ILogger logger)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning(e, "Could not remove {Path}", path);
        }
    }
}
