using System.Runtime.InteropServices;
using System.Text;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Flushes a directory's own entries to disk, so that a file just renamed into it stays renamed after a power
/// loss. .NET cannot open a directory as a stream, hence the direct calls to the C library.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Throws <see cref="IOException"/> when the system refuses.</summary>
    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals a rename itself, and Windows offers no flush of a directory handle to user programs.
            return;
        }
        int descriptor;
        try
        {
            // Plain read-only: O_DIRECTORY differs between processor families, and a directory opens without it.
            descriptor = open(Encoding.UTF8.GetBytes(directory + '\0'), ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new IOException("this system offers no way to flush a directory", e);
        }
        if (descriptor < 0)
        {
            throw new IOException($"could not open {directory} to flush it (errno {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (fsync(descriptor) != 0)
            {
                throw new IOException($"could not flush {directory} (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int close(int descriptor);
}
