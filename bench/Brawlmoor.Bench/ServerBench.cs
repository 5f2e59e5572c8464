/*
 * Starts the league server inside the benchmark process, once to time a start on an empty data
 * directory and once to put it under login load. MeasureLoginsAsync creates the managers, runs an
 * unreported warm-up and then the measured load; LoadAsync spreads the requests over a fixed set
 * of workers. Client and MeasureLoginsAsync are also used by the benchmark that runs the server in
 * its own process, so a change to them affects both sets of figures.
 */
using System.Diagnostics;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// The league server on loopback: how long a first start with 60 full AI rosters takes, and
/// /LoginManager2 throughput and p99 latency for 1,000 distinct managers over 64 connections.
/// </summary>
public sealed class ServerBench : IBenchmark
{
    private const int Managers = 1000;
    private const int Connections = 64;
    private const int WarmupRequests = 5_000;
    private const int MeasuredRequests = 50_000;

    public string Name => "server";

    /// <summary>
    /// Blocks until the asynchronous run ends, since the benchmark interface is synchronous; an
    /// exception comes out unwrapped.
    /// </summary>
    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static LeagueServerOptions Options(string dir, int aiManagers) => new()
    {
        DataDirectory = dir,
        AiManagers = aiManagers,
        Seed = 1,
        // Per-request console lines would measure the console, not the server.
        ConfigureLogging = logging => logging.ClearProviders(),
    };

    private static async Task RunAsync(BenchReport report)
    {
        var firstStartDir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        // The second server gets its own directory, so it does not open the data left by the timed
        // start.
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            var started = Stopwatch.StartNew();
            // Elapsed is read once StartAsync has completed and before the server is disposed, so
            // shutdown is not part of the figure.
            await using (await LeagueServer.StartAsync(Options(firstStartDir, 60)))
                report.Figure("server: first start, 60 AI managers x 10 wrestlers", started.Elapsed.TotalMilliseconds, "ms", 2000);

            await using var league = await LeagueServer.StartAsync(Options(dir, 60));
            using var http = Client(league.BaseAddress);
            await MeasureLoginsAsync(report, http, "server");
        }
        finally
        {
            // The servers are disposed on leaving the try block, before this runs, so their data
            // is no longer in use when the directories go.
            Directory.Delete(firstStartDir, recursive: true);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Creates 1,000 managers, warms up, then reports login throughput and p99 under <paramref name="label"/>.</summary>
    internal static async Task MeasureLoginsAsync(BenchReport report, HttpClient http, string label)
    {
        var devices = Enumerable.Range(0, Managers).Select(i => $"bench-device-{i}").ToArray();
        await Parallel.ForEachAsync(devices, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (device, ct) =>
        {
            // The prefix "bench-device-" is 13 characters long, so device[13..] keeps the number:
            // "bench-device-42" creates the manager "Bench 42".
            using var reply = await http.GetAsync($"/CreateManager?ManagerName=Bench%20{device[13..]}&DeviceID={device}", ct);
            reply.EnsureSuccessStatusCode();
        });

        await LoadAsync(http, devices, WarmupRequests);
        var clock = Stopwatch.StartNew();
        var latencies = await LoadAsync(http, devices, MeasuredRequests);
        var seconds = clock.Elapsed.TotalSeconds;
        Array.Sort(latencies);
        report.Figure($"{label}: /LoginManager2, 1000 managers, 64 connections", MeasuredRequests / seconds, "req/s", 5000, higherIsBetter: true);
        // With 50,000 sorted samples this reads index 49,500, leaving 499 slower ones above it.
        report.Figure($"{label}: /LoginManager2 p99 latency", latencies[(int)(latencies.Length * 0.99)], "ms", 20);
    }

    /// <summary>An HTTP client holding up to 64 connections to <paramref name="baseAddress"/>.</summary>
    internal static HttpClient Client(Uri baseAddress) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = Connections }) { BaseAddress = baseAddress };

    private static async Task<double[]> LoadAsync(HttpClient http, string[] devices, int requests)
    {
        var latencies = new double[requests];
        // Starts at -1 because Increment returns the new value, which makes the first request
        // number 0.
        var next = -1;
        var workers = Enumerable.Range(0, Connections).Select(_ => Task.Run(async () =>
        {
            while (true)
            {
                // Workers share this counter, so each number is claimed once and its slot in
                // latencies has a single writer and needs no lock. A worker that draws a number
                // past the end stops.
                var n = Interlocked.Increment(ref next);
                if (n >= requests) return;
                var start = Stopwatch.GetTimestamp();
                // The modulo cycles through the managers, 50 logins each in the measured load.
                // Waiting for the content puts the response body inside the latency.
                using var reply = await http.GetAsync($"/LoginManager2?DeviceID={devices[n % devices.Length]}&Version=1.03b",
                    HttpCompletionOption.ResponseContentRead);
                reply.EnsureSuccessStatusCode();
                latencies[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        await Task.WhenAll(workers);
        return latencies;
    }
}
