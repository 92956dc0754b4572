namespace Zelvanor.Game.Platform;

/// <summary>Opens web pages (such as the privacy policy) in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>
    /// Asks the system to show the page and returns at once, without waiting for the browser. Only absolute http
    /// and https addresses are opened; anything else is refused (logged) and gives false, as does a system that
    /// cannot open pages. Never throws.
    /// </summary>
    bool Open(string address);
}
