using System.Net;
using IPNetwork = System.Net.IPNetwork;
using Microsoft.AspNetCore.HttpOverrides;

namespace Brawlmoor.Server.Hosting;

/// <summary>
/// The proxies whose forwarded header names the real client. Only those are believed: without
/// any, the header is ignored, since a client could otherwise pick its own address for the
/// rate limits and the log.
/// </summary>
public static class TrustedProxies
{
    /// <summary>An address ("192.0.2.7") or a network ("192.0.2.0/24"); false for anything else.</summary>
    public static bool TryParse(string text, out IPNetwork network)
    {
        text = text.Trim();
        if (IPAddress.TryParse(text, out var address))
        {
            network = new IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128);
            return true;
        }
        return IPNetwork.TryParse(text, out network);
    }

    public static void Use(WebApplication app, IReadOnlyList<string> proxies)
    {
        if (proxies.Count == 0) return;
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        // The framework trusts loopback by default; only the proxies named on the command line count.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in proxies)
        {
            if (!TryParse(proxy, out var network)) throw new ArgumentException($"--trusted-proxy '{proxy}' is not an address or network");
            options.KnownIPNetworks.Add(network);
        }
        app.UseForwardedHeaders(options);
    }
}
