namespace Zelvanor.Game.Platform;

/// <summary>Where the game keeps its saves.</summary>
public static class DataDirectory
{
    public const string FolderName = "zelvanor";

    /// <summary>
    /// The directory given with <c>--data-dir</c> when there is one, else the per-user default:
    /// <c>$XDG_DATA_HOME/zelvanor</c> or <c>~/.local/share/zelvanor</c> on Linux and other Unix systems, and
    /// <c>zelvanor</c> in the local application data folder on Windows and macOS. Always a full path; the
    /// directory is not made here (the stores make it on first use).
    /// </summary>
    public static string Resolve(string? dataDirOption = null)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(local, FolderName);
        }
        return ForUnix(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The XDG base directory rule: a relative <c>XDG_DATA_HOME</c> is invalid and ignored.</summary>
    internal static string ForUnix(string? xdgDataHome, string homeDirectory)
    {
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(homeDirectory, ".local", "share");
        return Path.GetFullPath(Path.Combine(dataHome, FolderName));
    }
}
