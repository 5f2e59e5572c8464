using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brawlmoor.Server;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// The match worker on a league file with 60, 600 and 6,000 AI rosters, each in a process of its
/// own: how many queued matches it plays a second in the process's first 10,000 and then from a
/// full queue (the median of several drains), beside the same run's ceiling, the simulation alone
/// on the league's own wrestlers; the cost of a match at 6,000 managers against 60, fresh and
/// warm, so that a search which grows with the league shows; and how long a player's match takes
/// from the queue reply to the poll that finds it played (the client's first poll comes 1.5 s after queueing).
/// </summary>
public sealed class ServerMatchWorkerBench : IBenchmark
{
    public const string Argument = "--matchworker-league";

    private const int FreshMatches = 10_000;
    private const int MatchesPerSample = 2000;
    private const int Samples = 5;
    private const int LatencySamples = 100;
    // The cost of a match may grow this much from the smallest league to the largest.
    private const double CostGrowthCeiling = 1.5;

    public string Name => "matchworker";

    public void Run(BenchReport report)
    {
        var sizes = new[] { (Managers: 60, Budget: 1500), (Managers: 600, Budget: 1000), (Managers: 6000, Budget: 5000) };
        var runs = new Dictionary<int, LeagueRun>();
        foreach (var (managers, budget) in sizes)
        {
            var loadBefore = LoadAverage();
            var run = runs[managers] = Launch(managers);
            report.Figure($"match worker, {managers} AI managers: matches per second, median of {Samples}", run.Warm, "/s", budget, higherIsBetter: true);
            report.Figure($"match worker, {managers} AI managers: first {FreshMatches:N0} of a fresh process", run.Fresh, "/s", budget, higherIsBetter: true);
            Console.WriteLine($"  samples {string.Join(", ", run.Samples.Select(r => r.ToString("0")))}; ceiling, the simulation alone: {run.Simulation:0} /s");
            Console.WriteLine($"  processor time a match, fresh / warm: {run.FreshCpu:0} / {run.WarmCpu:0} us; load average {loadBefore} before, {LoadAverage()} after");
            if (run.LatencyMedian is not { } median) continue;
            report.Figure("match worker: queue reply to played poll, median", median, "ms", 100);
            report.Figure("match worker: queue reply to played poll, p99", run.LatencyP99, "ms", 500);
            Console.WriteLine("  floor: the client's first poll comes 1500 ms after the queue reply");
        }
        var (small, large) = (runs[sizes[0].Managers], runs[sizes[^1].Managers]);
        report.Figure($"match worker: cost of a match at {sizes[^1].Managers} / at {sizes[0].Managers} managers, warm", small.Warm / large.Warm, "x", CostGrowthCeiling);
        report.Figure($"match worker: cost of a match at {sizes[^1].Managers} / at {sizes[0].Managers} managers, fresh", small.Fresh / large.Fresh, "x", CostGrowthCeiling);
    }

    // The machine's load average over 1, 5 and 15 minutes: the figures move with it.
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" / ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    // FreshCpu, WarmCpu: the process's processor time a match (µs) in the fresh drain and the median sample, which the machine's load moves less than the rates.
    private sealed record LeagueRun(double Fresh, double Warm, double[] Samples, double Simulation, double? LatencyMedian, double LatencyP99, double FreshCpu, double WarmCpu);

    /// <summary>One league size in a child process of its own, so that its first matches are a fresh process's.</summary>
    private static LeagueRun Launch(int managers)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brawlmoor.Bench.dll"), Argument, managers.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the league's process did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            if (!process.WaitForExit(TimeSpan.FromMinutes(15))) throw new TimeoutException($"the league of {managers} managers did not end within 15 minutes");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"the league of {managers} managers ended with {process.ExitCode}: {stderr.Result}");
        return JsonSerializer.Deserialize<LeagueRun>(stdout.Result.Trim().Split('\n')[^1])!;
    }

    /// <summary>The child's side: one league, its fresh drain, its warm samples, and the latencies at the smallest size; the result as one JSON line.</summary>
    public static int RunLeague(string managersArgument) => RunLeagueAsync(int.Parse(managersArgument, CultureInfo.InvariantCulture)).GetAwaiter().GetResult();

    private static async Task<int> RunLeagueAsync(int managers)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir,
                AiManagers = managers,
                Seed = 1,
                AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });

            var (freshTime, freshCpu) = await DrainAsync(league, FreshMatches);
            var fresh = FreshMatches / freshTime.TotalSeconds;
            var rates = new double[Samples];
            var cpus = new double[Samples];
            for (var i = 0; i < Samples; i++)
            {
                var (time, cpu) = await DrainAsync(league, MatchesPerSample);
                (rates[i], cpus[i]) = (MatchesPerSample / time.TotalSeconds, cpu.TotalMicroseconds / MatchesPerSample);
            }
            Array.Sort(rates);
            Array.Sort(cpus);
            double? median = null;
            var p99 = 0.0;
            if (managers <= 60)
            {
                var latencies = await LatenciesAsync(league);
                Array.Sort(latencies);
                (median, p99) = (latencies[latencies.Length / 2], latencies[(int)(latencies.Length * 0.99)]);
            }
            Console.WriteLine(JsonSerializer.Serialize(new LeagueRun(fresh, rates[Samples / 2], rates, await SimulationRateAsync(league), median, p99,
                freshCpu.TotalMicroseconds / FreshMatches, cpus[Samples / 2])));
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Matches a second that the simulator alone plays between the league's wrestlers, with their texts.</summary>
    private static async Task<double> SimulationRateAsync(RunningLeague league)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var simulator = league.Services.GetRequiredService<MatchSimulator>();
        var wrestlers = await db.Wrestlers.AsNoTracking().Where(w => w.Status == WrestlerStatus.Active).Take(200).ToListAsync();
        var setups = Enumerable.Range(0, wrestlers.Count - 1).Select(i => new MatchSetup
        {
            Starter = MatchSides.Singles(wrestlers[i], "Bench", false, null),
            Challenged = MatchSides.Singles(wrestlers[i + 1], "Bench", false, null),
            MatchType = simulator.Rules.ChooseMatchType(wrestlers[i].Fame, wrestlers[i + 1].Fame),
        }).ToArray();
        var sink = 0;
        for (var i = 0; i < 2000; i++) sink += MatchExtendedData.Write(simulator.Play(setups[i % setups.Length], i)).Length;
        var clock = Stopwatch.StartNew();
        const int count = 20_000;
        for (var i = 0; i < count; i++) sink += MatchExtendedData.Write(simulator.Play(setups[i % setups.Length], i)).Length;
        GC.KeepAlive(sink);
        return count / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Queues matches for AI wrestlers in one commit, wakes the worker and waits until none is left; the time and the process's processor time.</summary>
    private static async Task<(TimeSpan Elapsed, TimeSpan Processor)> DrainAsync(RunningLeague league, int count)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var starters = await db.Wrestlers.Where(w => w.ManagerId != null && w.Status == WrestlerStatus.Active)
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).ToListAsync();
        var now = DateTime.UtcNow;
        await using (var tx = await db.Database.BeginTransactionAsync())
        {
            for (var i = 0; i < count; i++)
            {
                var starter = starters[i % starters.Count];
                db.Matches.Add(new MatchRecord { ManagerId = starter.ManagerId, WrestlerId = starter.Id, Status = MatchStatus.Queued, QueuedAt = now });
            }
            await db.SaveChangesAsync();
            await tx.CommitAsync();
        }
        var clock = Stopwatch.StartNew();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        league.Services.GetRequiredService<MatchWakeup>().Signal();
        while (await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued)) await Task.Delay(5);
        var elapsed = clock.Elapsed;
        processor = Process.GetCurrentProcess().TotalProcessorTime - processor;
        if (await db.Matches.AnyAsync(m => m.Status == MatchStatus.Failed))
            throw new InvalidOperationException("the worker failed matches that had opponents");
        return (elapsed, processor);
    }

    /// <summary>A player queues over HTTP and polls every 2 ms; the time from the queue reply to the first played poll.</summary>
    private static async Task<double[]> LatenciesAsync(RunningLeague league)
    {
        using var http = new HttpClient { BaseAddress = league.BaseAddress };
        const string device = "bench-latency";
        using var created = JsonDocument.Parse(await http.GetStringAsync($"/CreateManager?ManagerName=Bench%20Latency&DeviceID={device}"));
        // A wrestler is needed before a match can be queued, so the player hires the first recruit
        // offered on creation.
        var recruit = created.RootElement.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
        using var hired = JsonDocument.Parse(await http.GetStringAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}"));
        var wrestler = hired.RootElement.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();

        var samples = new double[LatencySamples];
        for (var i = 0; i < samples.Length; i++)
        {
            // Runs before samples 0, 10, 20 and so on, ahead of the queue request and therefore
            // outside the timed span.
            if (i % 10 == 0) await ResetDailyCountAsync(league, wrestler);
            // The reply body is the bare id of the queued match; zero or less means it was
            // refused.
            var id = int.Parse(await http.GetStringAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestler}"));
            if (id <= 0) throw new InvalidOperationException($"the match was not queued: {id}");
            // The clock starts once the queue reply has arrived, so the queue request itself is
            // not counted.
            var start = Stopwatch.GetTimestamp();
            while (true)
            {
                using var poll = JsonDocument.Parse(await http.GetStringAsync($"/WrestlerMatchResult?QueuedMatchID={id}&DeviceID={device}"));
                // A matchID of 0 means the result is not there yet. The final poll's round trip
                // and up to one delay between polls are part of the sample.
                if (poll.RootElement.GetProperty("lastMatch").GetProperty("matchID").GetInt32() != 0) break;
                await Task.Delay(2);
            }
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    // The daily limit would stop the samples at ten.
    private static async Task ResetDailyCountAsync(RunningLeague league, int wrestler)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // ExecuteUpdateAsync sends the update straight to the database, with no entity loaded and
        // no SaveChanges call needed.
        await db.Wrestlers.Where(w => w.Id == wrestler).ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, 0));
    }
}
