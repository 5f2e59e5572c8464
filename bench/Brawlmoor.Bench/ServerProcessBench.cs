namespace Brawlmoor.Bench;

/// <summary>
/// The server executable in its own process, as it is deployed: a first start (a new league of
/// 60 full AI rosters) from launch to listening and to its first answered login, beside the same
/// run's floor, a bare web process started the same way; and the login load, so the load
/// generator does not share the server's runtime.
/// </summary>
public sealed class ServerProcessBench : IBenchmark
{
    private const int Starts = 5;

    public string Name => "server-process";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var listening = new List<double>();
        var answered = new List<double>();
        var floors = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
            try
            {
                await using var server = new ChildServer("Brawlmoor.Server.dll", "--urls", "http://127.0.0.1:0", "--data-dir", dir, "--seed", "1", "--history-years", "0");
                using var http = new HttpClient { BaseAddress = await server.ListeningAsync() };
                (await http.GetAsync("/LoginManager2?DeviceID=probe&Version=1.03b")).EnsureSuccessStatusCode();
                answered.Add(server.SinceLaunch.TotalMilliseconds);
                listening.Add(server.ToListening.TotalMilliseconds);
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
            await using var bare = new ChildServer("Brawlmoor.Bench.dll", BareServer.Argument);
            using (var http = new HttpClient { BaseAddress = await bare.ListeningAsync() })
                (await http.GetAsync("/")).EnsureSuccessStatusCode();
            floors.Add(bare.SinceLaunch.TotalMilliseconds);
        }
        var floor = Median(floors);
        report.Figure($"server process: first start (60 AI managers) to listening, median of {Starts}", Median(listening), "ms", 1500);
        report.Figure("server process: first start to its first answered login", Median(answered), "ms", 1500);
        Console.WriteLine($"  floor, a bare web process to its first answer: {floor:0} ms (first start {Median(answered) / floor:0.0}x); {LoadAverage.Text}");

        var loadDir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var server = new ChildServer("Brawlmoor.Server.dll", "--urls", "http://127.0.0.1:0", "--data-dir", loadDir, "--seed", "1", "--history-years", "0");
            using var http = ServerBench.Client(await server.ListeningAsync());
            await ServerBench.MeasureLoginsAsync(report, http, "server (own process)", latencyAtShare: true);
        }
        finally
        {
            Directory.Delete(loadDir, recursive: true);
        }
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
