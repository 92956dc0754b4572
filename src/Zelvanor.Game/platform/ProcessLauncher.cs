using System.Diagnostics;

namespace Zelvanor.Game.Platform;

/// <summary>Starts helper programs of the desktop (browser opener, notification tool) without waiting for them.</summary>
internal static class ProcessLauncher
{
    /// <summary>
    /// Starts the program and lets it run on its own; the runtime reaps it when it ends. Throws what
    /// <see cref="Process.Start(ProcessStartInfo)"/> throws (a missing program is a
    /// <see cref="System.ComponentModel.Win32Exception"/>).
    /// </summary>
    public static bool StartDetached(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process is not null;
    }

    /// <summary>The full path of <paramref name="program"/> in a directory of PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        foreach (string directory in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            // Relative entries would make the answer depend on the working directory.
            if (!Path.IsPathRooted(directory))
            {
                continue;
            }
            string candidate = Path.Combine(directory, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
