using System.Globalization;
using System.Net;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Reads <c>Brawlmoor.Client [--server URL] [--data-dir DIR] [--screenshot FILE] [--window WxH] [--gallery FILE] [--tour DIR] [--history-years N]</c>.
/// Values follow their option as the next argument or after '='.
/// </summary>
public static class CommandLine
{
    /// <summary>The usage line.</summary>
    public const string Usage = "usage: Brawlmoor.Client [--server URL] [--data-dir DIR] [--screenshot FILE] [--window WxH] [--gallery FILE] [--tour DIR] [--history-years N]";

    // One entry per option that takes a value.
    private static readonly Dictionary<string, Action<ClientOptions, string>> ValueOptions = new(StringComparer.Ordinal)
    {
        ["--server"] = (o, v) => o.Server = ParseServer(v),
        ["--data-dir"] = (o, v) => o.DataDirectory = NonEmpty("--data-dir", v),
        ["--screenshot"] = (o, v) => o.Screenshot = NonEmpty("--screenshot", v),
        ["--window"] = (o, v) => (o.WindowWidth, o.WindowHeight) = ParseWindow(v),
        ["--gallery"] = (o, v) => o.Gallery = NonEmpty("--gallery", v),
        ["--tour"] = (o, v) => o.Tour = NonEmpty("--tour", v),
        ["--history-years"] = (o, v) => o.HistoryYears = ParseHistoryYears(v),
    };

    /// <summary>Reads <paramref name="args"/>; throws <see cref="CommandLineException"/> on anything it cannot use.</summary>
    public static ClientOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ClientOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "--help")
            {
                options.Help = true;
                continue;
            }
            var eq = arg.IndexOf('=');
            var name = eq > 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..eq] : arg;
            if (!ValueOptions.TryGetValue(name, out var apply))
                throw new CommandLineException($"unknown argument '{arg}'");
            string value;
            if (eq > 0 && name.Length < arg.Length) value = arg[(eq + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new CommandLineException($"{name} needs a value");
            apply(options, value);
        }
        return options;
    }

    /// <summary>
    /// Reads a server base address. Plain http is accepted only for loopback addresses, because
    /// the device identifier travels with every request and is the account's key.
    /// </summary>
    public static Uri ParseServer(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            throw new CommandLineException($"--server: '{value}' is not an http:// or https:// address");
        if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            throw new CommandLineException($"--server: '{value}' must be a base address without a query or fragment");
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            throw new CommandLineException($"--server: plain http is allowed only for loopback addresses; use https://{uri.Authority}{uri.AbsolutePath}");
        return uri;
    }

    /// <summary>True for localhost and loopback IP addresses.</summary>
    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    // The embedded league's own bounds.
    private static int ParseHistoryYears(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var years) && years <= 20
            ? years
            : throw new CommandLineException($"--history-years: '{value}' is not a number of years from 0 to 20");

    private static (int, int) ParseWindow(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new CommandLineException($"--window: '{value}' is not WIDTHxHEIGHT (for example 540x960)");
        if (w < 160 || h < 160 || w > 16384 || h > 16384)
            throw new CommandLineException($"--window: {w}x{h} is out of range (160 to 16384 pixels each way)");
        return (w, h);
    }

    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{option} needs a value") : value;
}
