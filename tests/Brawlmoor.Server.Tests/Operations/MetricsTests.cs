/*
 * Checks that a real Prometheus can scrape the league server and that the series it stores follow
 * the play. A server process and a Prometheus process run side by side, while a background task
 * creates managers and has them play matches. The test asks Prometheus rather than the server, so
 * a value counts only after it has been exposed, scraped and stored. WaitForAsync polls each query
 * until its condition holds or the shared deadline passes.
 */
using Brawlmoor.Server.Operations;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;

namespace Brawlmoor.Server.Tests.Operations;

/// <summary>Runs where Debian's prometheus package is installed (.ci/run installs it).</summary>
public sealed class PrometheusFactAttribute : FactAttribute
{
    /// <summary>
    /// A non-null Skip makes xUnit report the test as skipped, so machines without the binary do
    /// not fail.
    /// </summary>
    public PrometheusFactAttribute()
    {
        if (!PrometheusProcess.Installed) Skip = $"needs Prometheus ({PrometheusProcess.Binary}, Debian's prometheus package)";
    }
}

public sealed class MetricsTests
{
    /// <summary>
    /// One deadline is computed from this for all queries together, so a slow early query leaves
    /// less time for the later ones.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(3);

    // Each must be there, and each must go up while players play.
    private static readonly string[] Moving =
    [
        "sum(brawlmoor_matches_played_total)",
        "sum(brawlmoor_match_worker_batch_duration_seconds_count)",
        "sum(brawlmoor_write_wait_milliseconds_count)",
        "sum(brawlmoor_write_held_milliseconds_count)",
        "sum(http_server_request_duration_seconds_count{http_route=\"/WrestlerMatch\"})",
    ];

    // Each must be there with a value of its own.
    private static readonly string[] Present =
    [
        "sum(brawlmoor_matches_queued)",
        "brawlmoor_lease_holder",
        "brawlmoor_league_steps_late",
        "brawlmoor_managers_online_today",
        "brawlmoor_free_agents_offers",
        "sum(dotnet_gc_collections_total)",
    ];

    [PrometheusFact]
    public async Task A_real_Prometheus_scrapes_the_league_s_series_and_sees_them_move_under_load()
    {
        using var dir = new TempDirectory();
        using var promDir = new TempDirectory();
        // Port 0 lets the system choose a free port for the metrics; the actual address is then
        // read from the line the server prints.
        using var server = new ServerProcess("--data-dir", dir.Path, "--ai-managers", "4", "--seed", "3", "--metrics-urls", "http://127.0.0.1:0");
        using var http = new HttpClient { BaseAddress = await server.ListeningAsync() };
        var metrics = new Uri(await server.LineAsync(OperationsApi.MetricsLine));
        // The players' address must not serve the metrics; they are found only at their own
        // address.
        Assert.Equal(System.Net.HttpStatusCode.NotFound, (await http.GetAsync("/metrics")).StatusCode);

        using var prometheus = await PrometheusProcess.StartAsync(promDir.Path, metrics);
        using var stop = new CancellationTokenSource();
        var steps = new MatchSteps(new LeagueClient(http));
        var load = Task.Run(async () =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                // A new device each round means a new manager, wrestler and match, which keeps the
                // counters climbing until stop is seen between two rounds.
                var device = $"metrics{i}";
                var wrestler = await steps.ManagerWithWrestlerAsync(device);
                await steps.WaitPlayedAsync(device, await steps.QueueAsync(device, wrestler));
            }
        });
        try
        {
            var guard = DateTime.UtcNow + HangGuard;
            var first = new Dictionary<string, double>();
            // All first values are collected before any increase is awaited. If a counter first
            // reads 3, another 3 does not satisfy the next loop, but 4 does.
            foreach (var query in Moving) first[query] = await WaitForAsync(prometheus, query, _ => true, guard);
            foreach (var query in Moving) await WaitForAsync(prometheus, query, value => value > first[query], guard);
            foreach (var query in Present) await WaitForAsync(prometheus, query, _ => true, guard);
            Assert.Equal(1, await WaitForAsync(prometheus, "brawlmoor_lease_holder", _ => true, guard));
            Assert.False(load.IsFaulted, load.Exception?.ToString());
        }
        finally
        {
            stop.Cancel();
            // WhenAny waits for the load to end without rethrowing its exception, which would
            // otherwise replace a failure from the try block. The client and server are disposed
            // only after this.
            await Task.WhenAny(load);
        }
    }

    private static async Task<double> WaitForAsync(PrometheusProcess prometheus, string query, Func<double, bool> until, DateTime guard)
    {
        using var http = new HttpClient();
        while (DateTime.UtcNow < guard)
        {
            // A null means that the query has no result yet, which is normal before the first
            // scrape, so it is polled again like a value that fails the condition.
            if (await prometheus.QueryAsync(http, query) is { } value && until(value)) return value;
            await Task.Delay(200);
        }
        throw new TimeoutException($"Prometheus never had {query} as expected");
    }
}
