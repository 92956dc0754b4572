using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Zelvanor.Game.Platform;

/// <summary>
/// <see cref="DurableFile.Write"/> on Linux, through the C library's own calls, so that a save during play makes
/// no garbage: the paths are encoded on the stack and no stream or handle object is made. The steps are those of
/// a file stream opened for <c>FileMode.Create</c> with no sharing: open, lock (a second writer of the same
/// temporary file is refused, not mixed in), truncate, write, flush to the disk, close, then the rename over the
/// target and the flush of its directory.
/// </summary>
internal static class LinuxDurableWrite
{
    // The generic Linux values, the same on x64 and arm64.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int NewFileMode = 0x1B6; // 0666, less the umask, as .NET makes files
    private const int LockExclusive = 2;
    private const int LockNoWait = 4;

    private const int NoSuchEntry = 2;
    private const int Interrupted = 4;
    private const int NoPermission = 1;
    private const int AccessDenied = 13;

    // Longer paths than this are refused by the system anyway (PATH_MAX).
    private const int MostPathBytes = 4096;

    public static void Write(string path, ReadOnlySpan<byte> contents, ILogger logger)
    {
        ReadOnlySpan<char> directory = Path.GetDirectoryName(path.AsSpan());
        int pathBytes = Encoding.UTF8.GetByteCount(path);
        int suffixBytes = DurableFile.TemporarySuffix.Length;
        if (pathBytes + suffixBytes >= MostPathBytes)
        {
            throw new PathTooLongException($"{path} is too long a path");
        }
        Span<byte> target = stackalloc byte[pathBytes + 1];
        Encoding.UTF8.GetBytes(path, target);
        target[pathBytes] = 0;
        Span<byte> temporary = stackalloc byte[pathBytes + suffixBytes + 1];
        target[..pathBytes].CopyTo(temporary);
        Encoding.ASCII.GetBytes(DurableFile.TemporarySuffix, temporary[pathBytes..]);
        temporary[^1] = 0;

        ref byte temporaryName = ref MemoryMarshal.GetReference(temporary);
        ref byte targetName = ref MemoryMarshal.GetReference(target);
        int descriptor = CLibrary.open(ref temporaryName, WriteOnly | Create | CloseOnExec, NewFileMode);
        if (descriptor < 0 && Marshal.GetLastPInvokeError() == NoSuchEntry)
        {
            // The data directory went away while the game ran: make it again, as the first save did.
            Directory.CreateDirectory(directory.ToString());
            descriptor = CLibrary.open(ref temporaryName, WriteOnly | Create | CloseOnExec, NewFileMode);
        }
        if (descriptor < 0)
        {
            throw Failure("open", path, Marshal.GetLastPInvokeError());
        }
        try
        {
            WriteWhole(descriptor, contents, path);
        }
        catch
        {
            _ = CLibrary.close(descriptor);
            _ = CLibrary.unlink(ref temporaryName);
            throw;
        }
        int closed = CLibrary.close(descriptor);
        int error = Marshal.GetLastPInvokeError();
        if (closed != 0 && error != Interrupted)
        {
            _ = CLibrary.unlink(ref temporaryName);
            throw Failure("close", path, error);
        }
        if (CLibrary.rename(ref temporaryName, ref targetName) != 0)
        {
            error = Marshal.GetLastPInvokeError();
            _ = CLibrary.unlink(ref temporaryName);
            throw Failure("rename", path, error);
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

    private static void WriteWhole(int descriptor, ReadOnlySpan<byte> contents, string path)
    {
        if (CLibrary.flock(descriptor, LockExclusive | LockNoWait) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            throw new IOException($"{DurableFile.TemporaryPathOf(path)} is being written by another process (errno {error})");
        }
        if (CLibrary.ftruncate(descriptor, 0) != 0)
        {
            throw Failure("truncate", path, Marshal.GetLastPInvokeError());
        }
        int done = 0;
        while (done < contents.Length)
        {
            ReadOnlySpan<byte> rest = contents[done..];
            nint wrote = CLibrary.write(descriptor, ref MemoryMarshal.GetReference(rest), (nuint)rest.Length);
            if (wrote < 0)
            {
                int error = Marshal.GetLastPInvokeError();
                if (error == Interrupted)
                {
                    continue;
                }
                throw Failure("write", path, error);
            }
            done += (int)wrote;
        }
        if (CLibrary.fsync(descriptor) != 0)
        {
            throw Failure("flush to disk", path, Marshal.GetLastPInvokeError());
        }
    }

    private static Exception Failure(string step, string path, int error)
    {
        string message = $"could not {step} {DurableFile.TemporaryPathOf(path)} (errno {error})";
        return error is NoPermission or AccessDenied ? new UnauthorizedAccessException(message) : new IOException(message);
    }
}
