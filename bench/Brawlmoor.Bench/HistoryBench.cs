using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Server;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SkiaSharp;

namespace Brawlmoor.Bench;

/// <summary>
/// A long career's match history on the embedded league: the request for its newest 200 matches
/// to the drawn list, and a frame while the list scrolls, each beside the same steps for an
/// empty history (the request and frame floor of this machine).
/// </summary>
public sealed class HistoryBench : IBenchmark
{
    private const int Played = 260;

    public string Name => "history";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                DataDirectory = dir, AiManagers = 10, Seed = 1, AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            var wrestler = await PlayCareerAsync(league);
            using var http = new HttpClient { BaseAddress = league.BaseAddress };

            using var host = new HeadlessHost();
            var list = HistoryListView.Create("matchesPanel", "matchesContainer");
            host.Scene.Children.Add(new SceneNode("Back") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() } });
            host.Scene.Children.Add(list.Root);
            using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
            var driver = new FrameDriver(host.Scene);

            void Show(int id)
            {
                var reply = http.GetStringAsync($"/GetMatchHistory?WrestlerID={id}").GetAwaiter().GetResult();
                list.ShowMatches(MatchHistoryRow.Singles(reply, id), _ => { });
                driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
            }

            Show(wrestler);
            if (list.MatchRows.Count != 200) throw new InvalidOperationException($"the history holds {list.MatchRows.Count} rows, not 200");
            report.Measure("history: floor, empty match history request to drawn list", () => Show(-1), budgetMs: 100, iterations: 30, warmup: 5);
            report.Measure("history: 200-match history request to drawn list", () => Show(wrestler), budgetMs: 100, iterations: 30, warmup: 5);

            Show(-1);
            report.Measure("history: floor, frame of the empty list", () => driver.RunFrame(surface.Canvas, 1080, 1920, force: true), budgetMs: 8, iterations: 100, warmup: 10);
            Show(wrestler);
            var step = 0;
            report.Measure("history: frame while the 200-row list scrolls", () =>
            {
                list.List.ScrollOffset = step++ * 37 % list.List.MaxOffset;
                driver.RunFrame(surface.Canvas, 1080, 1920);
            }, budgetMs: 8, iterations: 200, warmup: 20);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Queues <see cref="Played"/> matches for one AI wrestler and lets the match worker play them all.</summary>
    private static async Task<int> PlayCareerAsync(RunningLeague league)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var starter = await db.Wrestlers.Where(w => w.ManagerId != null && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id)
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).FirstAsync();
        var now = DateTime.UtcNow;
        for (var i = 0; i < Played; i++)
            db.Matches.Add(new MatchRecord { ManagerId = starter.ManagerId, WrestlerId = starter.Id, Status = MatchStatus.Queued, QueuedAt = now });
        await db.SaveChangesAsync();
        league.Services.GetRequiredService<MatchWakeup>().Signal();
        while (await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued)) await Task.Delay(5);
        return starter.Id;
    }
}
