using System.Diagnostics.Metrics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using OpenTelemetry.Metrics;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// The Prometheus scraping endpoint (<c>/metrics</c>) on the operator's own address, never on
/// the players': a web host of its own beside the league's, reading the league's meters.
/// </summary>
public sealed class MetricsServer(LeagueServerOptions options, MeterProvider meters) : IHostedService, IAsyncDisposable
{
    private WebApplication? _app;

    /// <summary>The addresses it listens on, with the real port when port 0 was asked for.</summary>
    public IReadOnlyList<string> Addresses =>
        _app?.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.MetricsUrls!);
        builder.Logging.ClearProviders();
        // Its own requests (the scrapes) are not the league's: its web host's meters go unheard.
        builder.Services.AddSingleton<IMeterFactory, UnheardMeters>();
        var app = builder.Build();
        app.UseOpenTelemetryPrometheusScrapingEndpoint(meters, predicate: null, path: "/metrics", configureBranchedPipeline: null, optionsName: null);
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch (IOException e)
        {
            await app.DisposeAsync();
            // The server's one-line report names the players' address; this says which one failed.
            throw new IOException($"the metrics address {options.MetricsUrls}: {e.GetBaseException().Message}");
        }
        _app = app;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        if (_app is not null) await _app.StopAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        if (_app is not null) await _app.DisposeAsync();
    }

    /// <summary>Meters under names of their own, which no listener of the league's asks for.</summary>
    private sealed class UnheardMeters : IMeterFactory
    {
        private readonly List<Meter> _meters = [];

        public Meter Create(MeterOptions options)
        {
            var meter = new Meter("Brawlmoor.Metrics.Endpoint." + options.Name, options.Version);
            lock (_meters) _meters.Add(meter);
            return meter;
        }

        public void Dispose()
        {
            lock (_meters) foreach (var meter in _meters) meter.Dispose();
        }
    }
}
