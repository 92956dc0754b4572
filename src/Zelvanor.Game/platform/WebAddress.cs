using System.Diagnostics.CodeAnalysis;

namespace Zelvanor.Game.Platform;

/// <summary>The one test of an address the game may fetch or open: absolute, http or https, with a host.</summary>
internal static class WebAddress
{
    public static bool TryParse([NotNullWhen(true)] string? address, [NotNullWhen(true)] out Uri? uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
        {
            return true;
        }
        uri = null;
        return false;
    }
}
