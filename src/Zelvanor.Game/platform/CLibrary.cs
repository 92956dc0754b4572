/*
 * Binds libc file calls that return -1 on failure and keep errno for Marshal.GetLastPInvokeError,
 * which must be read before the next such call overwrites it.
 */
using System.Runtime.InteropServices;

namespace Zelvanor.Game.Platform;

/// <summary>The calls of the C library the durable saves make (Linux and other Unix systems), with paths as NUL-terminated UTF-8.</summary>
internal static class CLibrary
{
    /// <summary>
    /// The mode matters only when the flags create the file, and the umask still narrows it.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int open(ref byte path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int flock(int descriptor, int operation);

    /// <summary>
    /// Leaves the write offset where it was.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int ftruncate(int descriptor, long length);

    /// <summary>
    /// May take fewer than count bytes, so the rest needs another call.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern nint write(int descriptor, ref byte bytes, nuint count);

    /// <summary>
    /// Flushes the file itself, not necessarily its directory entry.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int close(int descriptor);

    /// <summary>
    /// Replaces an existing target atomically, but fails across file systems.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int rename(ref byte from, ref byte to);

    /// <summary>
    /// Removes only the name; open descriptors stay usable.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static extern int unlink(ref byte path);
}
