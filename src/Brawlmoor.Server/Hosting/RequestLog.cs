using System.Diagnostics;
using System.Text;

namespace Brawlmoor.Server.Hosting;

/// <summary>
/// One line per request: method, path, query and outcome. The device identifier and the manager
/// code are account keys, so their values are masked; the framework's own request lines (which
/// print the raw query) are switched off in <see cref="LeagueHost"/>.
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
{
    private static readonly HashSet<string> Secret = new(StringComparer.OrdinalIgnoreCase) { "DeviceID", "RecoveryID" };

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
                text.Append(text.Length == 0 ? '?' : '&').Append(Uri.EscapeDataString(key)).Append('=');
                text.Append(Secret.Contains(key) ? "***" : Uri.EscapeDataString(value ?? ""));
            }
        }
        return text.ToString();
    }
}
