using System.Net;
using System.Net.Sockets;

namespace Zelvanor.Game.Platform;

/// <summary>Which IP addresses lie on the public internet rather than inside the machine or its own network.</summary>
public static class NetworkAddresses
{
    /// <summary>
    /// False for loopback, private (10/8, 172.16/12, 192.168/16, shared 100.64/10, IPv6 unique-local fc00::/7),
    /// link-local (169.254/16, fe80::/10), unspecified, "this network" (0/8), multicast and broadcast addresses;
    /// an IPv4 address written as IPv6 counts as the IPv4 one.
    /// </summary>
    public static bool IsPublic(IPAddress address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.IsIPv4MappedToIPv6)
        {
            address = address.MapToIPv4();
        }
        if (IPAddress.IsLoopback(address))
        {
            return false;
        }
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            byte[] b = address.GetAddressBytes();
            return !(b[0] == 0
                || b[0] == 10
                || (b[0] == 100 && (b[1] & 0xC0) == 64)
                || (b[0] == 169 && b[1] == 254)
                || (b[0] == 172 && (b[1] & 0xF0) == 16)
                || (b[0] == 192 && b[1] == 168)
                || b[0] >= 224);
        }
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
        {
            byte[] b = address.GetAddressBytes();
            return !(address.Equals(IPAddress.IPv6None)
                || address.IsIPv6LinkLocal
                || address.IsIPv6SiteLocal
                || address.IsIPv6Multicast
                || (b[0] & 0xFE) == 0xFC);
        }
        return false;
    }
}
