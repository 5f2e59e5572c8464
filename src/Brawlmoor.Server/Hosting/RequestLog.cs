using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Brawlmoor.Server.Accounts;

namespace Brawlmoor.Server.Hosting;

/// <summary>
/// One line per request: method, path, query and outcome. The device identifier and the manager
/// code are account keys, so they are masked wherever they stand: under their own keys, under a
/// key that merely starts with one (a query glued together by a broken client), and as any value
/// shaped like one; the framework's own request lines (which print the raw query) are switched
/// off in <see cref="LeagueHost"/>.
/// </summary>
public sealed partial class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
{
    private static readonly string[] Secret = ["DeviceID", "RecoveryID"];
    private const string Mask = "***";
    // Manager codes are at least this long; shorter codes (a friend code) are not keys.
    private const int ShortestCode = 10;

    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (logger.IsEnabled(LogLevel.Information))
                logger.LogInformation("{Client} {Method} {Path}{Query} {Status} {Elapsed:0.0} ms",
                    context.Connection.RemoteIpAddress?.ToString() ?? "-", context.Request.Method, context.Request.Path.Value, MaskedQuery(context.Request),
                    context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    public static string MaskedQuery(HttpRequest request)
    {
        if (request.Query.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var (key, values) in request.Query)
        {
            foreach (var value in values)
            {
                var secret = Secret.FirstOrDefault(name => key.StartsWith(name, StringComparison.OrdinalIgnoreCase));
                text.Append(text.Length == 0 ? '?' : '&');
                text.Append(secret is null || key.Length == secret.Length ? Uri.EscapeDataString(key) : secret + Mask).Append('=');
                text.Append(secret is not null || LooksSecret(value ?? "") ? Mask : Uri.EscapeDataString(value ?? ""));
            }
        }
        return text.ToString();
    }

    // A device identifier anywhere in the value, or a value that reads as a manager code. A code
    // must hold a digit and a letter, so names, words and numbers stay readable.
    private static bool LooksSecret(string value)
    {
        if (DeviceIdentifier().IsMatch(value)) return true;
        var typed = AccessCodes.Normalize(value);
        return typed.Length >= ShortestCode && typed.All(AccessCodes.Alphabet.Contains) && typed.Any(char.IsAsciiDigit) && typed.Any(char.IsAsciiLetter);
    }

    [GeneratedRegex("[0-9a-fA-F]{8}-?[0-9a-fA-F]{4}-?[0-9a-fA-F]{4}-?[0-9a-fA-F]{4}-?[0-9a-fA-F]{12}")]
    private static partial Regex DeviceIdentifier();
}
