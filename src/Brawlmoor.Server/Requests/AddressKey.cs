using System.Net;
using System.Net.Sockets;

namespace Brawlmoor.Server.Requests;

/// <summary>
/// The client address a per-address limit counts against. One IPv6 subscriber is handed a whole
/// /64 and can pick any address inside it, so IPv6 counts by its /64; IPv4 by the address itself.
/// </summary>
public static class AddressKey
{
    public static string For(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }
}
