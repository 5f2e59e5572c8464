using System.Diagnostics;
using System.Text.Json;
using Npgsql;

namespace Brawlmoor.Bench;

/// <summary>
/// Scale-out on PostgreSQL: a mixed load of 64 players a server (sign up, hire, rename, reset the
/// recruits, start a match; log in, read a wrestler, poll the match) on one server process and
/// spread over three on another database, in a private cluster started for the run with
/// PostgreSQL's own durable settings (fsync and synchronous commit on), in turns. Each server runs
/// on two processors of its own (see <see cref="Layout"/>), as on a machine of that size; one more
/// server, free to use any processor, is the most a single machine of this size gives. The
/// database's processor time a request is printed beside the servers': it grows with the servers
/// when they get in each other's way there. The ceiling beside them is the load itself sent to
/// three bare web processes: what the load generator and loopback carry on this machine at that
/// moment.
/// </summary>
public sealed class ServerScaleBench : IBenchmark
{
    // Players a server: a league adds servers because it has more players.
    private const int Players = 64;
    // Player rounds a pass, and as many in the warm-up, whatever the number of servers: every
    // database gains as many managers, so their tables are as large when measured (a login counts
    // the managers ahead of its own).
    private const int PlayerRounds = 1536;
    private const int Passes = 3;

    public string Name => "server-scale";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var script = ClusterScript();
        if (script is null || !Directory.Exists("/usr/lib/postgresql") || !Directory.EnumerateDirectories("/usr/lib/postgresql").Any(d => File.Exists(Path.Combine(d, "bin", "initdb"))))
        {
            Console.WriteLine("server-scale: skipped, no PostgreSQL binaries (/usr/lib/postgresql/*/bin/initdb; the Debian postgresql package)");
            return;
        }
        var cluster = Directory.CreateTempSubdirectory("brawlmoor-scale-").FullName;
        // The cluster runs as the postgres user when this runs as root; its folder must be open to it.
        File.SetUnixFileMode(cluster, (UnixFileMode)0b111_101_101);
        try
        {
            var layout = Layout.For(Environment.ProcessorCount);
            var admin = Shell(script, "start", cluster, layout?.Database);
            var ceiling = await CeilingAsync();
            if (layout is not null)
                Console.WriteLine($"  each server on processors of its own ({string.Join(", ", layout.Servers)}), the database on {layout.Database}, " +
                    $"the load on {layout.Load}: as on machines of their own; the unpinned server on any");
            else
                Console.WriteLine($"  {Environment.ProcessorCount} processors: servers, database and load share them all");
            using var pinned = layout is null ? null : ProcessorPin.Pin(layout.Load);
            // All set up side by side, then measured in turns: the machine's load moves by the
            // second, and a pass of each in turn meets it alike.
            await using var one = await ServerSet.StartAsync(admin, 1, layout?.Servers);
            await using var three = await ServerSet.StartAsync(admin, 3, layout?.Servers);
            await using var free = await ServerSet.StartAsync(admin, 1, null);
            var sets = new[] { one, three, free };
            foreach (var set in sets) await set.WarmAsync();
            var passes = sets.Select(_ => new List<Pass>()).ToArray();
            for (var pass = 0; pass < Passes; pass++)
                for (var i = 0; i < sets.Length; i++)
                    passes[i].Add(await sets[i].MeasureAsync(cluster, pass, i == 2 ? "unpinned" : "pinned"));

            var (ones, threes, frees) = (Median(passes[0]), Median(passes[1]), Median(passes[2]));
            report.Figure($"server-scale: 1 instance, mixed load, req/s (median of {Passes})", ones.Rate, "req/s", 0, higherIsBetter: true);
            report.Figure($"server-scale: 3 instances, mixed load, req/s (median of {Passes})", threes.Rate, "req/s", 0, higherIsBetter: true);
            report.Figure($"server-scale: 1 unpinned instance, req/s (median of {Passes})", frees.Rate, "req/s", 0, higherIsBetter: true);
            Console.WriteLine($"  same-run ceiling, the same load on three bare web processes: {ceiling:0} req/s; {LoadAverage.Text}");
            report.Figure("server-scale: 3 instances over 1", threes.Rate / ones.Rate, "x", 2.5, higherIsBetter: true);
            Console.WriteLine($"  the database's processor time a request (median of {Passes}): 1 instance {ones.DatabaseMs:0.00} ms, " +
                $"3 instances {threes.DatabaseMs:0.00} ms, unpinned {frees.DatabaseMs:0.00} ms");
            report.Figure("server-scale: database per request, 3 instances over 1", threes.DatabaseMs / ones.DatabaseMs, "x", 1.2);
        }
        finally
        {
            Shell(script, "stop", cluster);
        }
    }

    private readonly record struct Pass(double Rate, double DatabaseMs);

    // Each figure's own median: a pass slow in one need not be the slow one in the other.
    private static Pass Median(List<Pass> passes) =>
        new(passes.Select(p => p.Rate).Order().ElementAt(passes.Count / 2), passes.Select(p => p.DatabaseMs).Order().ElementAt(passes.Count / 2));

    /// <summary>
    /// Which processors each part runs on: one machine stands in for several. Each server has two
    /// processors of its own, the load the last two and the database the rest, so one server is
    /// limited by its own machine, not by the database, the case in which a league adds servers;
    /// three add two machines of the same size. None below fourteen processors (the database
    /// keeps at least six).
    /// </summary>
    private sealed record Layout(string[] Servers, string Database, string Load)
    {
        private const int PerServer = 2;

        public static Layout? For(int processors) => processors < 14 ? null : new Layout(
            [.. Enumerable.Range(0, 3).Select(i => $"{i * PerServer}-{i * PerServer + PerServer - 1}")],
            $"{3 * PerServer}-{processors - 3}", $"{processors - 2}-{processors - 1}");
    }

    /// <summary>Server processes on one new database of the cluster, all started at once.</summary>
    private sealed class ServerSet : IAsyncDisposable
    {
        private readonly List<ChildServer> _servers;
        private readonly List<HttpClient> _clients = [];
        private readonly string _dir;
        private readonly string _database;

        private ServerSet(List<ChildServer> servers, string dir, string database)
        {
            _servers = servers;
            _dir = dir;
            _database = database;
        }

        /// <summary><paramref name="count"/> servers, each on its own entry of <paramref name="cpus"/>; anywhere without it.</summary>
        public static async Task<ServerSet> StartAsync(string admin, int count, string[]? cpus)
        {
            var name = $"scale_{count}_{Guid.NewGuid():N}";
            await using (var connection = new NpgsqlConnection(admin))
            {
                await connection.OpenAsync();
                await using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
                await create.ExecuteNonQueryAsync();
            }
            var database = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
            var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
            string[] Arguments(int i) => ["--urls", "http://127.0.0.1:0", "--database", "postgres", "--connection", database,
                "--data-dir", Path.Combine(dir, $"s{i}"), "--seed", "3", "--history-years", "0"];
            var set = new ServerSet(Enumerable.Range(0, count).Select(i => cpus is null
                ? new ChildServer("Brawlmoor.Server.dll", Arguments(i))
                : ChildServer.On(cpus[i], "Brawlmoor.Server.dll", Arguments(i))).ToList(), dir, database);
            try
            {
                foreach (var server in set._servers) set._clients.Add(ServerBench.Client(await server.ListeningAsync()));
            }
            catch
            {
                await set.DisposeAsync();
                throw;
            }
            return set;
        }

        /// <summary>
        /// The warm-up's rounds, then the database's statistics brought up to date: its tables grew
        /// from the opening's few dozen managers to thousands in seconds, which a league does over
        /// weeks while the engine's own vacuum keeps them current; its plans are then those of a
        /// league of that size.
        /// </summary>
        public async Task WarmAsync()
        {
            await PlayAsync(_clients, "warm");
            await using var connection = new NpgsqlConnection(_database);
            await connection.OpenAsync();
            await using var analyze = new NpgsqlCommand("ANALYZE", connection);
            await analyze.ExecuteNonQueryAsync();
        }

        /// <summary>One pass of the load; its requests a second and the database's processor time a request.</summary>
        public async Task<Pass> MeasureAsync(string cluster, int pass, string kind)
        {
            var latencies = new List<double>();
            var cpuBefore = _servers.Sum(s => s.ProcessorTime.TotalMilliseconds);
            var databaseBefore = DatabaseProcessorMs(cluster);
            var pagesBefore = await PagesAsync();
            var clock = Stopwatch.StartNew();
            var requests = await PlayAsync(_clients, $"load{pass}", latencies);
            var seconds = clock.Elapsed.TotalSeconds;
            var cpu = _servers.Sum(s => s.ProcessorTime.TotalMilliseconds) - cpuBefore;
            var databaseCpu = DatabaseProcessorMs(cluster) - databaseBefore;
            var pages = await PagesAsync() - pagesBefore;
            var sorted = latencies.Order().ToArray();
            Console.WriteLine($"  {_servers.Count} instance(s), {kind}: {requests / seconds:0} req/s, p50 {sorted[sorted.Length / 2]:0.0} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:0.0} ms; " +
                $"processor time a request: servers {cpu / requests:0.00} ms, database {databaseCpu / requests:0.00} ms " +
                $"(servers {cpu / 1000 / seconds:0.0} cores, database {databaseCpu / 1000 / seconds:0.0} cores); pages the database read a request {pages / requests:0}; {LoadAverage.Text}");
            return new Pass(requests / seconds, databaseCpu / requests);
        }

        /// <summary>
        /// The pages the database's statements have read so far, from its buffers or the disk: its
        /// work, whatever else shares the machine (backends report it within a second or so).
        /// </summary>
        private async Task<long> PagesAsync()
        {
            await using var connection = new NpgsqlConnection(_database);
            await connection.OpenAsync();
            await using var read = new NpgsqlCommand("SELECT blks_hit + blks_read FROM pg_stat_database WHERE datname = current_database()", connection);
            return Convert.ToInt64(await read.ExecuteScalarAsync());
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var client in _clients) client.Dispose();
            foreach (var server in _servers) await server.DisposeAsync();
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// <see cref="Players"/> for each server play <see cref="PlayerRounds"/> rounds between them,
    /// each request to the next server in turn; the number of requests.
    /// </summary>
    private static int _names;

    private static async Task<int> PlayAsync(List<HttpClient> clients, string tag, List<double>? latencies = null)
    {
        var sent = 0;
        var players = Players * clients.Count;
        var rounds = PlayerRounds / players;
        await Task.WhenAll(Enumerable.Range(0, players).Select(p => Task.Run(async () =>
        {
            var turn = p;
            var mine = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                var device = $"scale-{tag}-{p}-{r}-{Guid.NewGuid():N}";
                // One name a manager in the whole run: names made of a player's and a round's numbers run together alike.
                var account = await JsonAsync($"/CreateManager?ManagerName=Scale{Interlocked.Increment(ref _names)}&DeviceID={device}");
                var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
                var hired = await JsonAsync($"/HireRecruit?DeviceID={device}&RecruitID={recruit}");
                var wrestler = hired.GetProperty("wrestlers")[0].GetProperty("wrestlerID").GetInt32();
                await TextAsync($"/RenameWrestler?DeviceID={device}&WrestlerID={wrestler}&NewName=Scaled%20{p}x{r}");
                await TextAsync($"/LoginManager2?DeviceID={device}&Version=1.03b");
                await TextAsync($"/GetWrestlerDetails?DeviceID={device}&WrestlerID={wrestler}");
                await TextAsync($"/ResetRecruitBatch?DeviceID={device}");
                await TextAsync($"/LoginManager2?DeviceID={device}&Version=1.03b");
                var match = await TextAsync($"/WrestlerMatch?DeviceID={device}&WrestlerID={wrestler}");
                if (int.TryParse(match, out var queued) && queued > 0)
                    await TextAsync($"/WrestlerMatchResult?QueuedMatchID={queued}&DeviceID={device}");
                await TextAsync($"/LoginManager2?DeviceID={device}&Version=1.03b");
            }
            if (latencies is not null) lock (latencies) latencies.AddRange(mine);

            async Task<JsonElement> JsonAsync(string path) => JsonDocument.Parse(await TextAsync(path)).RootElement;

            async Task<string> TextAsync(string path)
            {
                var http = clients[turn++ % clients.Count];
                var start = Stopwatch.GetTimestamp();
                using var reply = await http.GetAsync(path);
                var text = await reply.Content.ReadAsStringAsync();
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                Interlocked.Increment(ref sent);
                if (!reply.IsSuccessStatusCode) throw new InvalidOperationException($"{path.Split('?')[0]} answered {(int)reply.StatusCode}: {text}");
                return text;
            }
        })));
        return sent;
    }

    /// <summary>Three servers' players' requests sent to three bare web processes, one request at a time each as above.</summary>
    private static async Task<double> CeilingAsync()
    {
        var bare = Enumerable.Range(0, 3).Select(_ => new ChildServer("Brawlmoor.Bench.dll", BareServer.Argument)).ToList();
        var clients = new List<HttpClient>();
        try
        {
            foreach (var server in bare) clients.Add(ServerBench.Client(await server.ListeningAsync()));
            const int players = Players * 3, perPlayer = PlayerRounds * 10 / players;
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, players).Select(p => Task.Run(async () =>
            {
                for (var i = 0; i < perPlayer; i++)
                {
                    using var reply = await clients[(p + i) % clients.Count].GetAsync("/");
                    await reply.Content.ReadAsStringAsync();
                }
            })));
            return players * perPlayer / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            foreach (var client in clients) client.Dispose();
            foreach (var server in bare) await server.DisposeAsync();
        }
    }

    /// <summary>
    /// The processor time of the cluster's processes so far: the postmaster's own and its ended
    /// children's, and that of each backend still running (Linux /proc, in clock ticks of 10 ms).
    /// </summary>
    private static double DatabaseProcessorMs(string cluster)
    {
        var postmaster = int.Parse(File.ReadLines(Path.Combine(cluster, "data", "postmaster.pid")).First());
        double ticks = 0;
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(dir, "stat"));
            }
            catch (IOException)
            {
                continue;
            }
            // Fields after the command's closing parenthesis: state, ppid, …, utime (14), stime, cutime, cstime.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (pid == postmaster) ticks += double.Parse(fields[11]) + double.Parse(fields[12]) + double.Parse(fields[13]) + double.Parse(fields[14]);
            else if (int.Parse(fields[1]) == postmaster) ticks += double.Parse(fields[11]) + double.Parse(fields[12]);
        }
        return ticks * 10;
    }

    // tests/postgres-cluster.sh of the checkout this benchmark was built from.
    private static string? ClusterScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var script = Path.Combine(dir.FullName, "tests", "postgres-cluster.sh");
            if (File.Exists(script)) return script;
        }
        return null;
    }

    private static string Shell(string script, string action, string dir, string? cpus = null)
    {
        var start = new ProcessStartInfo(script) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (cpus is not null) start.Environment["PG_CPUS"] = cpus;
        // Flushed to disk at every commit, as an operator runs it: the tests' fast settings would
        // hide what a commit costs.
        start.Environment["PG_DURABLE"] = "1";
        start.ArgumentList.Add(action);
        start.ArgumentList.Add(dir);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"postgres-cluster.sh {action}: {error}");
        return output.Trim();
    }
}
