using Brawlmoor.Server.Storage;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// What a load balancer and a service manager ask the server: whether the process answers
/// (<c>/healthz/live</c>) and whether the league can serve (<c>/healthz/ready</c>: the database
/// answers and <see cref="LeagueReadiness"/> holds). Both on the players' address, as a load
/// balancer sees it; 503 when not ready.
/// </summary>
public static class OperationsApi
{
    public const string LivePath = "/healthz/live";
    public const string ReadyPath = "/healthz/ready";
    private const string ReadyTag = "ready";

    public static IServiceCollection AddOperations(this IServiceCollection services)
    {
        services.AddHealthChecks()
            .AddDbContextCheck<LeagueDb>("database", tags: [ReadyTag])
            .AddCheck<LeagueReadiness>("league", tags: [ReadyTag]);
        return services;
    }

    public static IEndpointRouteBuilder MapOperations(this IEndpointRouteBuilder app)
    {
        app.MapHealthChecks(LivePath, new HealthCheckOptions { Predicate = _ => false, ResponseWriter = WriteAsync });
        app.MapHealthChecks(ReadyPath, new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag), ResponseWriter = WriteAsync });
        return app;
    }

    /// <summary>One line: the overall status, then each failing check's name and reason.</summary>
    private static Task WriteAsync(HttpContext context, HealthReport report)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        var failing = report.Entries.Where(e => e.Value.Status != HealthStatus.Healthy)
            .Select(e => $"{e.Key}: {e.Value.Description ?? e.Value.Exception?.Message ?? e.Value.Status.ToString()}");
        return context.Response.WriteAsync(string.Join("; ", failing.Prepend(report.Status.ToString())));
    }
}
