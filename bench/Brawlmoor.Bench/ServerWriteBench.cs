/*
 * Times signing up, hiring, renaming, resetting recruits and queueing a match as HTTP requests to
 * a league server, and reports medians, p99s and throughput. RunAsync starts a league inside this
 * process, plays a warm-up crowd whose timings are dropped, then one writer alone, then the
 * measured crowd, and ends with FreshProcessAsync, which plays a short crowd against a server in a
 * process of its own. PlayAsync does the playing each time and returns the latencies. TimedAsync
 * also files each latency in the static ByPath, which has to be cleared between plays, while none
 * is running. WriteQueueWatch listens to the storage metrics meanwhile.
 */
using System.Diagnostics;
using System.Text.Json;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// Writes under load on the SQLite league: 64 players at once, each signing up and then hiring,
/// renaming, resetting its recruits and queueing a match, every request answered over loopback.
/// The floor is the same round played by one player alone in the same run.
/// </summary>
public sealed class ServerWriteBench : IBenchmark
{
    private const int Writers = 64;
    /// <summary>
    /// The measured crowd makes 64 x 12 x 5 = 3840 requests, so its p99 is the value at index 3801
    /// of the sorted latencies, with 38 slower ones above it.
    /// </summary>
    private const int RoundsPerWriter = 12;
    // The crowd is measured on a process past its first minutes: the same crowd plays first while
    // the runtime compiles its code again for speed, which stalls a turn now and then for 10-25 ms.
    private const int WarmRounds = 12;
    /// <summary>
    /// Kept short so that the sample is the start of the process's life: 64 x 2 x 5 = 640 requests.
    /// </summary>
    private const int FreshRounds = 2;

    public string Name => "server-write";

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
                Seed = 3,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            using var http = ServerBench.Client(league.BaseAddress);

            await PlayAsync(http, "warm", Writers, WarmRounds);
            // Drops the warm-up's samples; without this the per-path medians of the lone writer
            // would be mixed with those of 64 writers.
            ByPath.Clear();
            var alone = await PlayAsync(http, "alone", 1, 20);
            foreach (var (path, values) in ByPath) Console.WriteLine($"  alone {path}: p50 {Percentile(values.ToArray(), 0.5):0.00} ms");
            ByPath.Clear();
            // Created after the warm-up and the lone writer, so their turns in the queue are not
            // counted.
            using var queue = new WriteQueueWatch();
            var allocated = GC.GetTotalAllocatedBytes();
            // Baselines to subtract below, since these counters run from the start of the process.
            // Client and server share this process, so the differences cover both. The runtime
            // counts a gen2 collection in gen0 and gen1 as well, so the three printed numbers
            // overlap.
            var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());
            var clock = Stopwatch.StartNew();
            var crowd = await PlayAsync(http, "crowd", Writers, RoundsPerWriter);
            var seconds = clock.Elapsed.TotalSeconds;
            foreach (var (path, values) in ByPath) Console.WriteLine($"  crowd {path}: p50 {Percentile(values.ToArray(), 0.5):0.00} ms, p99 {Percentile(values.ToArray(), 0.99):0.00} ms");
            queue.Print(seconds);
            Console.WriteLine($"  collections during the crowd: gen0 {GC.CollectionCount(0) - collections.Item1}, gen1 {GC.CollectionCount(1) - collections.Item2}, " +
                $"gen2 {GC.CollectionCount(2) - collections.Item3}, paused {(GC.GetTotalPauseDuration() - collections.Item4).TotalMilliseconds:0} ms, " +
                $"allocated {(GC.GetTotalAllocatedBytes() - allocated) / 1e6:0} MB");

            Console.WriteLine($"  warm crowd measured at {LoadAverage.Text}");
            report.Figure("server-write: one writer alone, p50 (floor)", Percentile(alone, 0.50), "ms", 50);
            report.Figure("server-write: 64 writers, p50", Percentile(crowd, 0.50), "ms", 50);
            report.Figure("server-write: 64 writers, p99", Percentile(crowd, 0.99), "ms", 50);
            // Throughput over the whole crowd's wall time: 3840 requests in 4 seconds would give
            // 960 req/s.
            report.Figure("server-write: 64 writers, writes per second", crowd.Length / seconds, "req/s", 0, higherIsBetter: true);
            await FreshProcessAsync(report, Percentile(crowd, 0.99));
        }
        finally
        {
            // The league is declared inside the try, so it has been disposed by the time its data
            // directory is deleted, also when a request failed.
            Directory.Delete(dir, recursive: true);
        }
    }

    // The server executable started afresh, its first crowd of 64 writers as soon as it listens
    // (two rounds each), beside the warm crowd's p99 above. The benchmark's own client is warm by now.
    private static async Task FreshProcessAsync(BenchReport report, double warmP99)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-fresh-").FullName;
        try
        {
            // Port 0 makes the system pick a free port, so the address is known only once
            // ListeningAsync returns it. Seed and history years match the league in RunAsync; the
            // number of AI managers is not passed here.
            await using var server = new ChildServer("Brawlmoor.Server.dll", "--urls", "http://127.0.0.1:0", "--data-dir", dir, "--seed", "3", "--history-years", "0");
            using var http = ServerBench.Client(await server.ListeningAsync());
            ByPath.Clear();
            var first = await PlayAsync(http, "fresh", Writers, FreshRounds);
            foreach (var (path, values) in ByPath) Console.WriteLine($"  fresh {path}: p50 {Percentile(values.ToArray(), 0.5):0.00} ms, p99 {Percentile(values.ToArray(), 0.99):0.00} ms");
            Console.WriteLine($"  fresh process: listening after {server.ToListening.TotalMilliseconds:0} ms; {LoadAverage.Text}");
            report.Figure("server-write: a fresh process's first 64 writers, p99", Percentile(first, 0.99), 50, ("warm crowd p99", warmP99));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Each writer plays rounds of five writes on a new account; returns every request's latency.</summary>
    internal static async Task<double[]> PlayAsync(HttpClient http, string tag, int writers, int rounds)
    {
        // One slot per writer, and each writer appends only to its own list, one request after
        // another, so these lists need no lock.
        var latencies = new List<double>[writers];
        await Task.WhenAll(Enumerable.Range(0, writers).Select(w => Task.Run(async () =>
        {
            var mine = latencies[w] = new List<double>(rounds * 5);
            for (var r = 0; r < rounds; r++)
            {
                // The GUID gives every round a device ID of its own, so crowds played on the same
                // league do not meet each other's accounts.
                var device = $"write-{tag}-{w}-{r}-{Guid.NewGuid():N}";
                // The order of the five requests is fixed by their data: hiring needs a recruit ID
                // from this reply, and renaming and the match need the wrestler ID from the hire
                // reply. For tag "crowd", writer 5, round 3 and random 417 the name is Wc5x3417.
                var account = await TimedJsonAsync(http, mine, $"/CreateManager?ManagerName=W{tag[0]}{w}x{r}{Random.Shared.Next(100000)}&DeviceID={device}");
                var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
                var hired = await TimedJsonAsync(http, mine, $"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
                var wrestler = hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
                await TimedAsync(http, mine, $"/RenameWrestler?DeviceID={device}&WrestlerID={wrestler}&NewName=Renamed%20{w}x{r}");
                await TimedAsync(http, mine, $"/ResetRecruitBatch?DeviceID={device}");
                await TimedAsync(http, mine, $"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestler}");
            }
        })));
        return latencies.SelectMany(l => l).ToArray();
    }

    /// <summary>
    /// Latencies in milliseconds by request path without its query, filled by all writers together.
    /// The dictionary guards only its own entries, so appending to a list takes that list's lock.
    /// </summary>
    internal static readonly System.Collections.Concurrent.ConcurrentDictionary<string, List<double>> ByPath = new();

    /// <summary>
    /// The time runs until the whole body is read, not just the headers. It is recorded before the
    /// status check, so a failed request is counted too, but it then throws, which ends its writer;
    /// the other writers play on before PlayAsync fails.
    /// </summary>
    private static async Task<string> TimedAsync(HttpClient http, List<double> latencies, string path)
    {
        var start = Stopwatch.GetTimestamp();
        using var reply = await http.GetAsync(path);
        var text = await reply.Content.ReadAsStringAsync();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        latencies.Add(ms);
        var list = ByPath.GetOrAdd(path.Split('?')[0], _ => new List<double>());
        lock (list) list.Add(ms);
        if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"{path.Split('?')[0]} answered {(int)reply.StatusCode}: {text}");
        return text;
    }

    /// <summary>
    /// The returned element reads from its document, so disposing the document here would break the
    /// callers.
    /// </summary>
    private static async Task<JsonElement> TimedJsonAsync(HttpClient http, List<double> latencies, string path) =>
        JsonDocument.Parse(await TimedAsync(http, latencies, path)).RootElement;

    /// <summary>
    /// Takes a value that was really measured, without interpolating: 100 values at p 0.5 give
    /// index 50, the 51st smallest, and at 0.99 index 99, the largest. The cap keeps p = 1 inside
    /// the array. An empty array throws.
    /// </summary>
    internal static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    /// <summary>The write queue's own figures while the crowd plays: per writing site, turns taken, time waited and held.</summary>
    private sealed class WriteQueueWatch : IDisposable
    {
        private readonly System.Diagnostics.Metrics.MeterListener _listener = new();
        private readonly System.Collections.Concurrent.ConcurrentDictionary<(string Kind, string Site), List<double>> _values = new();

        public WriteQueueWatch()
        {
            // Has to be set before Start, which reports the instruments that already exist through
            // this callback. Instruments of other meters are not enabled, so they deliver nothing.
            _listener.InstrumentPublished = (instrument, listener) =>
            {
                if (instrument.Meter.Name == "Brawlmoor.Storage") listener.EnableMeasurementEvents(instrument);
            };
            _listener.SetMeasurementEventCallback<double>((instrument, value, tags, _) => Add(instrument.Name, value, tags));
            // The listener picks the callback by the instrument's number type, so ints need their
            // own; they widen to double and share Add. Measurements of any other type are not
            // collected.
            _listener.SetMeasurementEventCallback<int>((instrument, value, tags, _) => Add(instrument.Name, value, tags));
            _listener.Start();
        }

        /// <summary>
        /// Runs on whichever thread records the measurement, hence the lock on the list. A
        /// measurement without a text "site" tag is filed under the empty site.
        /// </summary>
        private void Add(string kind, double value, ReadOnlySpan<KeyValuePair<string, object?>> tags)
        {
            var site = "";
            foreach (var tag in tags) if (tag.Key == "site") site = tag.Value as string ?? "";
            var list = _values.GetOrAdd((kind, site), _ => new List<double>());
            lock (list) list.Add(value);
        }

        public void Print(double seconds)
        {
            foreach (var ((kind, site), values) in _values.OrderBy(v => v.Key.Site).ThenBy(v => v.Key.Kind))
            {
                double[] copy;
                // The listener is still running while this prints, so the values are copied under
                // the lock that Add takes.
                lock (values) copy = values.ToArray();
                // Keeps what follows the last dot; a name without a dot gives -1 + 1 = 0 and stays
                // whole.
                var name = kind[(kind.LastIndexOf('.') + 1)..];
                // Group values are numbers of units, so they get no milliseconds. For the others
                // the total is a share of the run: 3000 ms in 10 seconds is 30%. Times that
                // overlap are added up, so waiting can pass 100%.
                if (name == "group")
                    Console.WriteLine($"  queue group: {copy.Length} shared commits of {copy.Sum()} units, p50 {Percentile(copy, 0.5)} units, max {copy.Max()}");
                else
                    Console.WriteLine($"  queue {name,-5} {site,-40} n {copy.Length,6}  p50 {Percentile(copy, 0.5),8:0.000} ms  p99 {Percentile(copy, 0.99),8:0.000} ms  max {copy.Max(),8:0.0} ms  total {copy.Sum() / 1000 / seconds * 100,5:0}% of the run");
            }
        }

        public void Dispose() => _listener.Dispose();
    }
}
