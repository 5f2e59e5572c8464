using System.Diagnostics;
using System.Text.Json;
using Brawlmoor.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// /LoginManager2 throughput and p99 latency for 1,000 distinct managers with full rosters of
/// 10 wrestlers (replies of real size) over 64 connections, beside the same run's ceiling: a
/// bare endpoint answering the same bytes to the same load.
/// </summary>
public sealed class ServerBench : IBenchmark
{
    private const int Managers = 1000;
    private const int Connections = 64;
    private const int WarmupRequests = 5_000;
    private const int MeasuredRequests = 50_000;
    private const int RosterSize = 10;

    public string Name => "server";

    /// <summary>
    /// Blocks until the asynchronous run ends, since the benchmark interface is synchronous; an
    /// exception comes out unwrapped.
    /// </summary>
    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir,
                AiManagers = 60,
                Seed = 1,
                // Per-request console lines would measure the console, not the server.
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            using var http = Client(league.BaseAddress);
            await MeasureLoginsAsync(report, http, "server");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Creates 1,000 managers with 10 wrestlers each, warms up, then reports login throughput and
    /// p99 under <paramref name="label"/>, and the ceiling measured right after.
    /// </summary>
    internal static async Task MeasureLoginsAsync(BenchReport report, HttpClient http, string label, bool latencyAtShare = false)
    {
        var devices = Enumerable.Range(0, Managers).Select(i => $"bench-device-{i}").ToArray();
        var filling = Stopwatch.StartNew();
        await Parallel.ForEachAsync(devices, new ParallelOptions { MaxDegreeOfParallelism = 16 }, (device, ct) => FillAccountAsync(http, device, ct));
        Console.WriteLine($"  {Managers} accounts of {RosterSize} wrestlers made in {filling.Elapsed.TotalSeconds:0.0} s");
        var sample = await http.GetByteArrayAsync($"/LoginManager2?DeviceID={devices[0]}&Version=1.03b");

        await LoadAsync(http, devices, WarmupRequests);
        var (rate, p99, allocated, paused) = await MeasureAsync(http, devices);
        var (ceilingRate, ceilingP99, ceilingAllocated, ceilingPaused) = await CeilingAsync(sample, devices);
        report.Figure($"{label}: /LoginManager2, {Managers} managers of {RosterSize} wrestlers ({sample.Length / 1024.0:0.0} KB), {Connections} connections", rate, "req/s", 5000, higherIsBetter: true);
        report.Figure($"{label}: /LoginManager2 p99 latency", p99, "ms", 20);
        Console.WriteLine($"  ceiling, a bare endpoint answering the same bytes: {ceilingRate:0} req/s, p99 {ceilingP99:0.0} ms");
        // The load's own client runs in this process too: the difference is what the league allocates.
        Console.WriteLine($"  allocated in this process per request: {allocated / 1024:0.0} KB (ceiling {ceilingAllocated / 1024:0.0} KB); " +
            $"collector paused {paused:P1} of the time (ceiling {ceilingPaused:P1})");
        if (!latencyAtShare)
        {
            report.Figure($"{label}: /LoginManager2 share of the ceiling", rate / ceilingRate, "x", 0.3, higherIsBetter: true);
            return;
        }
        // A server in its own process is held to what a player feels rather than to a share of a
        // bare endpoint: offered 0.3 of the ceiling's rate, evenly paced, its replies' p99 within
        // the login's 20 ms. The share is printed beside it.
        Console.WriteLine($"  share of the ceiling at full load: {rate / ceilingRate:0.000}");
        var offered = CeilingShare * ceilingRate;
        var paced = await PacedAsync(http, devices, offered, MeasuredRequests);
        report.Figure($"{label}: /LoginManager2 p99 offered {offered:0} req/s ({CeilingShare} of the ceiling)", paced, 20, ("ceiling's own p99 at full load", ceilingP99));
    }

    private const double CeilingShare = 0.3;

    /// <summary>
    /// <paramref name="requests"/> logins sent at <paramref name="rate"/> a second on a fixed schedule
    /// (none before its time); each latency runs from its send, as the generator's own timers run
    /// late on a busy machine.
    /// </summary>
    private static async Task<double> PacedAsync(HttpClient http, string[] devices, double rate, int requests)
    {
        var latencies = new double[requests];
        var next = -1;
        var ticksApart = Stopwatch.Frequency / rate;
        var start = Stopwatch.GetTimestamp();
        var workers = Enumerable.Range(0, Connections).Select(_ => Task.Run(async () =>
        {
            while (true)
            {
                var n = Interlocked.Increment(ref next);
                if (n >= requests) return;
                var due = start + (long)(n * ticksApart);
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                if (wait > TimeSpan.Zero) await Task.Delay(wait);
                var sent = Stopwatch.GetTimestamp();
                using var reply = await http.GetAsync($"/LoginManager2?DeviceID={devices[n % devices.Length]}&Version=1.03b",
                    HttpCompletionOption.ResponseContentRead);
                reply.EnsureSuccessStatusCode();
                latencies[n] = Stopwatch.GetElapsedTime(sent).TotalMilliseconds;
            }
        }));
        await Task.WhenAll(workers);
        Array.Sort(latencies);
        return latencies[(int)(latencies.Length * 0.99)];
    }

    /// <summary>A new manager who hires the batch, buys a new one and hires until the roster is full.</summary>
    private static async ValueTask FillAccountAsync(HttpClient http, string device, CancellationToken ct)
    {
        var account = await GetJsonAsync(http, $"/CreateManager?ManagerName=Bench%20{device[13..]}&DeviceID={device}", ct);
        for (var hired = 0; hired < RosterSize;)
        {
            foreach (var recruit in account.GetProperty("recruits").EnumerateArray().Take(RosterSize - hired).ToList())
            {
                account = await GetJsonAsync(http, $"/HireRecruit?DeviceID={device}&RecruitID={recruit.GetProperty("recruitID").GetInt32()}", ct);
                hired++;
            }
            if (hired < RosterSize) account = await GetJsonAsync(http, $"/ResetRecruitBatch?DeviceID={device}", ct);
        }
    }

    private static async Task<JsonElement> GetJsonAsync(HttpClient http, string path, CancellationToken ct)
    {
        using var reply = await http.GetAsync(path, ct);
        reply.EnsureSuccessStatusCode();
        using var document = JsonDocument.Parse(await reply.Content.ReadAsStringAsync(ct));
        return document.RootElement.Clone();
    }

    private static async Task<(double Rate, double P99, double Allocated, double Paused)> MeasureAsync(HttpClient http, string[] devices)
    {
        var allocated = GC.GetTotalAllocatedBytes();
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        var latencies = await LoadAsync(http, devices, MeasuredRequests);
        var elapsed = clock.Elapsed;
        var perRequest = (GC.GetTotalAllocatedBytes() - allocated) / (double)MeasuredRequests;
        var pausedShare = (GC.GetTotalPauseDuration() - paused) / elapsed;
        Array.Sort(latencies);
        return (MeasuredRequests / elapsed.TotalSeconds, latencies[(int)(latencies.Length * 0.99)], perRequest, pausedShare);
    }

    /// <summary>The same load against an endpoint that does nothing but answer <paramref name="reply"/>.</summary>
    private static async Task<(double Rate, double P99, double Allocated, double Paused)> CeilingAsync(byte[] reply, string[] devices)
    {
        var (app, address) = await BareServer.StartAsync("/LoginManager2", () => Results.Bytes(reply, "application/json"));
        await using var _ = app;
        using var http = Client(address);
        await LoadAsync(http, devices, WarmupRequests);
        var measured = await MeasureAsync(http, devices);
        await app.StopAsync();
        return measured;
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
