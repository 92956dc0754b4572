using System.Runtime.InteropServices;
using System.Text;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Flushes a directory's own entries to disk, so that a file just renamed into it stays renamed after a power
/// loss. .NET cannot open a directory as a stream, hence the direct calls to the C library (<see cref="CLibrary"/>).
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    // Longer paths than this are refused by the system anyway (PATH_MAX).
    private const int MostPathBytes = 4096;

    /// <summary>
    /// Throws <see cref="IOException"/> when the system refuses. The path is encoded on the stack, so a save
    /// during play makes no garbage.
    /// </summary>
    public static void Flush(ReadOnlySpan<char> directory)
    {
        if (OperatingSystem.IsWindows())
        {
            // NTFS journals a rename itself, and Windows offers no flush of a directory handle to user programs.
            return;
        }
        int length = Encoding.UTF8.GetByteCount(directory);
        if (length >= MostPathBytes)
        {
            throw new IOException($"could not flush {directory}: too long a path");
        }
        Span<byte> path = stackalloc byte[length + 1];
        Encoding.UTF8.GetBytes(directory, path);
        path[length] = 0;
        int descriptor;
        try
        {
            // Plain read-only: O_DIRECTORY differs between processor families, and a directory opens without it.
            descriptor = CLibrary.open(ref MemoryMarshal.GetReference(path), ReadOnly, 0);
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
            if (CLibrary.fsync(descriptor) != 0)
            {
                throw new IOException($"could not flush {directory} (errno {Marshal.GetLastPInvokeError()})");
            }
        }
        finally
        {
            _ = CLibrary.close(descriptor);
        }
    }
}
