using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The install's identifier: <see cref="GeneratedLength"/> random letters and digits made on first start and
/// kept in <see cref="FileName"/> in the data directory. It comes from a cryptographic random source, never from
/// the hardware or the host name, so it tells nothing about the machine and a copied data directory carries it.
/// </summary>
/// <remarks>
/// The game derives its save scrambling key from this identifier, so replacing it makes earlier saves read as
/// missing: a kept identifier is only replaced when it cannot be used at all (unreadable, empty, characters
/// other than ASCII letters and digits, or longer than <see cref="MaxLength"/>). The unusable file is renamed
/// aside, not deleted.
/// </remarks>
public sealed class FileDeviceIdentity : IDeviceIdentity
{
    public const string FileName = "device-id";
    public const int GeneratedLength = 32;
    public const int MaxLength = 256;

    // Only letters and digits, so every character is one the save scrambler knows.
    private const string Characters = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private readonly ILogger logger;

    /// <param name="dataDirectory">Where the identifier is kept; made when missing.</param>
    /// <param name="logger">Receives what went wrong with the file.</param>
    /// <param name="time">Names a file moved aside; the system clock unless a test sets one.</param>
    public FileDeviceIdentity(string dataDirectory, ILogger? logger = null, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.logger = logger ?? NullLogger.Instance;
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        UniqueIdentifier = LoadOrCreate(time ?? TimeProvider.System);
    }

    public string UniqueIdentifier { get; }

    /// <summary>The full path of the identifier file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The identifier kept in <paramref name="dataDirectory"/>, or null when there is none that could be used;
    /// nothing is made, moved or written.
    /// </summary>
    public static string? ReadKept(string dataDirectory)
    {
        try
        {
            string kept = ReadText(Path.Combine(Path.GetFullPath(dataDirectory), FileName));
            return IsUsable(kept) ? kept : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string LoadOrCreate(TimeProvider time)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            DurableFile.RemoveStaleTemporary(FilePath, logger);
            if (!File.Exists(FilePath))
            {
                return Create();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Cannot reach the data directory of {Path}", FilePath);
            return Create();
        }

        string reason;
        try
        {
            string kept = ReadText(FilePath);
            if (IsUsable(kept))
            {
                return kept;
            }
            reason = "not an identifier";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        string? aside = DurableFile.MoveAside(FilePath, time, logger);
        logger.LogWarning(
            "Device identifier file {Path} is unusable ({Reason}); kept it as {Aside} and making a new identifier",
            FilePath, reason, aside ?? "(could not move it)");
        return Create();
    }

    private string Create()
    {
        string identifier = RandomNumberGenerator.GetString(Characters, GeneratedLength);
        try
        {
            DurableFile.Write(FilePath, Encoding.ASCII.GetBytes(identifier), logger);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Could not keep the new device identifier in {Path}; it lasts for this run only", FilePath);
        }
        return identifier;
    }

    // ASCII decoding turns any byte above 127 into '?', which fails IsUsable as it should.
    private static string ReadText(string path) => Encoding.ASCII.GetString(File.ReadAllBytes(path)).Trim();

    private static bool IsUsable(string identifier) =>
        identifier.Length is > 0 and <= MaxLength && identifier.All(char.IsAsciiLetterOrDigit);
}
