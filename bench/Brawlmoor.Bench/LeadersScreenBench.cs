using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// The leader boards as a player feels them, with the league embedded on loopback: from choosing
/// a statistic to the drawn frame of its list (request, reply, rows, headshots, frame). The floor
/// beside it: the calendar's request (no rows, no portraits) and one full frame, in the same run.
/// </summary>
public sealed class LeadersScreenBench : IBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public string Name => "leaders-screen";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir, AiManagers = 60, Seed = 1, AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            var baseUrl = league.BaseAddress.ToString().TrimEnd('/');
            const string device = "bench-leaders-screen";
            using (var http = new HttpClient())
                (await http.GetAsync(GameRequests.CreateManager("Bench Leaders", device).AddressOn(baseUrl))).EnsureSuccessStatusCode();

            var clientDir = Path.Combine(dir, "client");
            Directory.CreateDirectory(clientDir);
            var store = new KeyValueStore(clientDir);
            store.Set("DeviceID", device);
            using var host = new HeadlessHost();
            using var transport = new HttpTransport(host.Loop);
            var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), store);
            host.RunUntil(() => main.IsReady, Patience);
            main.Leaders.Open();
            using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
            var driver = new FrameDriver(host.Scene);

            var floor = report.Measure("leaders screen: floor, calendar request and one full frame", () =>
            {
                var request = main.Services.Server!.Send(GameRequests.GetCalendar(device), (_, _) => { });
                host.RunUntil(() => request.IsDone, Patience);
                driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
            }, budgetMs: 150, iterations: 20, warmup: 3);

            // Each figure chooses between two lists of a category in turn, so every list measured is
            // drawn afresh: new rows, and headshots of other wrestlers.
            (int Category, int First, int Second, string What)[] steps =
            [
                (0, 1, 16, "wrestlers, fame and oldest"), (2, 12, 13, "all-time wrestlers, oldest and average skill"),
                (1, 1, 5, "tag teams, fame and wins"), (3, 1, 3, "all-time tag teams, peak fame and wins"), (4, 1, 2, "managers, year and career"),
            ];
            foreach (var (category, first, second, what) in steps)
            {
                var leaders = main.Leaders;
                leaders.categoryDropdown.Value = category;
                var flip = false;
                report.Measure($"leaders screen: choose a statistic to drawn list, {what} (floor {floor:0.0} ms)", () =>
                {
                    flip = !flip;
                    leaders.statDropdown.Value = flip ? first : second;
                    var request = leaders.LastRequest!;
                    host.RunUntil(() => request.IsDone, Patience);
                    driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
                }, budgetMs: 150, iterations: 20, warmup: 2);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
