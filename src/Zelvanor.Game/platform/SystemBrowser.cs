using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>
/// Opens pages with the desktop's own opener: <c>xdg-open</c> on Linux and other Unix systems, <c>open</c> on
/// macOS, the shell's association for web addresses on Windows.
/// </summary>
/// <remarks>
/// The address goes to the opener as one argument of its own, never through a shell, and only after it parsed
/// as an absolute http or https address; it is passed in its normalized form (<see cref="Uri.AbsoluteUri"/>),
/// so spaces and quotes arrive percent-encoded.
/// </remarks>
public sealed class SystemBrowser : IBrowser
{
    private readonly ILogger logger;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <param name="logger">Receives refused addresses and failures to start the opener.</param>
    /// <param name="start">Starts the opener and tells whether it started; tests replace it.</param>
    public SystemBrowser(ILogger? logger = null, Func<ProcessStartInfo, bool>? start = null)
    {
        this.logger = logger ?? NullLogger.Instance;
        this.start = start ?? ProcessLauncher.StartDetached;
    }

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out Uri? uri))
        {
            logger.LogWarning("Refused to open \"{Address}\" in the browser: not an absolute http or https address", address);
            return false;
        }
        try
        {
            if (start(StartInfoFor(uri.AbsoluteUri)))
            {
                return true;
            }
            logger.LogWarning("The system did not start a browser for {Address}", uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "Could not open {Address} in the browser", uri.AbsoluteUri);
        }
        return false;
    }

    internal static ProcessStartInfo StartInfoFor(string absoluteAddress)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute hands a web address to the registered browser; nothing is run through cmd.
            return new ProcessStartInfo(absoluteAddress) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(absoluteAddress);
        return info;
    }
}
