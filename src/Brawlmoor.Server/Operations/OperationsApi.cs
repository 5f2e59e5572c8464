using Brawlmoor.Server.Storage;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using OpenTelemetry.Metrics;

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

    /// <summary>What <c>metrics on</c> lines start with: the metrics address, for whoever started the server.</summary>
    public const string MetricsLine = "metrics on ";

    public static IServiceCollection AddOperations(this IServiceCollection services, LeagueServerOptions options)
    {
        services.AddHealthChecks()
            .AddDbContextCheck<LeagueDb>("database", tags: [ReadyTag])
            .AddCheck<LeagueReadiness>("league", tags: [ReadyTag]);
        // Off by default: nothing listens to the meters, and their instruments record nothing.
        if (string.IsNullOrWhiteSpace(options.MetricsUrls)) return services;
        services.AddSingleton<LeagueGauges>();
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddAspNetCoreInstrumentation()
            .AddRuntimeInstrumentation()
            .AddMeter(LeagueMeters.Name, WriteTransaction.MeterName)
            .AddPrometheusExporter());
        services.AddSingleton<MetricsServer>();
        services.AddHostedService(provider =>
        {
            // Made before the first collection, so its gauges are there from the first scrape.
            provider.GetRequiredService<LeagueGauges>();
            return provider.GetRequiredService<MetricsServer>();
        });
        return services;
    }

    /// <summary>The metrics addresses the server listens on; none without --metrics-urls.</summary>
    public static IReadOnlyList<string> MetricsAddresses(IServiceProvider services) =>
        services.GetService<MetricsServer>()?.Addresses ?? [];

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
