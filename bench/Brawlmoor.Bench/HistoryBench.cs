/*
 * Plays a long career on a league in this process, then times how a headless client shows it.
 * PlayCareerAsync fills the database before the client exists; RunAsync then opens details panels
 * for the career's wrestler and for id -1, whose history is empty, and times the tab's load and
 * single frames for both. One host, scene, surface and frame driver serve all the samples, so each
 * panel is closed before the next is opened. The data directory is deleted at the end, after the
 * league and client have been disposed.
 */
using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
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
    /// <summary>
    /// More than the 200 rows the tab is expected to draw, so the list is measured full: 260
    /// played, 200 shown.
    /// </summary>
    private const int Played = 260;

    public string Name => "history";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            // The AI managers supply the managed wrestler that PlayCareerAsync looks for, and the
            // fixed seed keeps the league alike from run to run.
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir, AiManagers = 10, Seed = 1, AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            var wrestler = await PlayCareerAsync(league);
            var baseUrl = league.BaseAddress.ToString().TrimEnd('/');
            using var host = new HeadlessHost();
            using var transport = new HttpTransport(host.Loop);
            var main = MainMenuScene.Create(host.Scene, new GameServer(transport, () => baseUrl, host.Loop.Log), start: false, buildFigure: false);
            main.App.DeviceID = "bench-history";
            main.ShowRoster();
            using var surface = SKSurface.Create(new SKImageInfo(1080, 1920, SKColorType.Bgra8888, SKAlphaType.Premul));
            var driver = new FrameDriver(host.Scene);

            // From the tab's request to the frame that draws its rows, on a details screen opened beforehand.
            DetailsPanel Open(int id)
            {
                // Only the id has to be real, as the history is requested by it; the names are
                // filler for the panel's text.
                var panel = DetailsPanel.Create(main.PopupHolder, main);
                panel.DisplayWrestler(new WrestlerVM { wrestlerID = id, wrestlerName = "Bench", managerName = "Someone Else" });
                // Forced, so the panel's own first draw is paid here and not in the timed part of
                // Shown.
                driver.RunFrame(surface.Canvas, 1080, 1920, force: true);
                return panel;
            }
            // Returns the milliseconds from the tab's click to the frame with its rows, and throws
            // unless exactly the given number of rows is there.
            double Shown(int id, int rows)
            {
                var panel = Open(id);
                // The clock starts after Open has built and drawn the panel, so only the request,
                // the filling of the list and one frame are counted.
                var start = Stopwatch.GetTimestamp();
                panel.butMatchHistory.Click();
                // The reply arrives while the host runs its loop, so the wait has to go through
                // the host.
                host.RunUntil(() => panel.MatchesGrabbed, TimeSpan.FromSeconds(30));
                driver.RunFrame(surface.Canvas, 1080, 1920);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (panel.matchesContainer.MatchRows.Count != rows) throw new InvalidOperationException($"{panel.matchesContainer.MatchRows.Count} rows drawn, not {rows}");
                // Closed after the elapsed time is taken, so that closing is not counted and
                // panels do not pile up in the popup holder.
                panel.Close();
                return elapsed;
            }

            // Id -1 with zero rows takes the same path with nothing to list, which leaves the cost
            // of the request and the frame.
            report.Figure("history: floor, empty match history tab to drawn list", Median(() => Shown(-1, 0)), "ms", 100);
            report.Figure("history: 200-match history tab to drawn list", Median(() => Shown(wrestler, 200)), "ms", 100);

            var empty = Open(-1);
            empty.butMatchHistory.Click();
            host.RunUntil(() => empty.MatchesGrabbed, TimeSpan.FromSeconds(30));
            // Nothing changes between these frames, so each one is forced to draw.
            report.Measure("history: floor, frame of the empty list", () => driver.RunFrame(surface.Canvas, 1080, 1920, force: true), budgetMs: 8, iterations: 100, warmup: 10);
            empty.Close();
            var full = Open(wrestler);
            full.butMatchHistory.Click();
            host.RunUntil(() => full.MatchesGrabbed, TimeSpan.FromSeconds(30));
            var list = full.matchesContainer.List;
            var step = 0;
            report.Measure("history: frame while the 200-row list scrolls", () =>
            {
                // Moves 37 further each frame and wraps at the end of the list. With a MaxOffset
                // of 1000, step 27 gives 999 and step 28 gives 1036 % 1000 = 36. MaxOffset must be
                // above zero, which the full list provides.
                list.ScrollOffset = step++ * 37 % list.MaxOffset;
                // Not forced: the changed offset is what gives the frame something to draw, as
                // when a player scrolls.
                driver.RunFrame(surface.Canvas, 1080, 1920);
            }, budgetMs: 8, iterations: 200, warmup: 20);
            full.Close();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Median(Func<double> sample)
    {
        // Three untimed runs, then 21 timed; the odd count makes index 10 the true middle of the
        // sorted samples.
        for (var i = 0; i < 3; i++) sample();
        var samples = Enumerable.Range(0, 21).Select(_ => sample()).Order().ToArray();
        return samples[samples.Length / 2];
    }

    /// <summary>Queues <see cref="Played"/> matches for one AI wrestler and lets the match worker play them all.</summary>
    private static async Task<int> PlayCareerAsync(RunningLeague league)
    {
        // The database context comes from a scope of its own, which stays open until the last
        // match has been played.
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // The lowest id among active wrestlers with a manager, so the choice does not depend on
        // the database's row order. FirstAsync throws if there is none.
        var starter = await db.Wrestlers.Where(w => w.ManagerId != null && w.Status == WrestlerStatus.Active).OrderBy(w => w.Id)
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).FirstAsync();
        var now = DateTime.UtcNow;
        for (var i = 0; i < Played; i++)
            db.Matches.Add(new MatchRecord { ManagerId = starter.ManagerId, WrestlerId = starter.Id, Status = MatchStatus.Queued, QueuedAt = now });
        await db.SaveChangesAsync();
        // Signalled only after the save, so the worker finds the rows when it wakes. The loop
        // below then asks the database every 5 ms until no match is left queued.
        league.Services.GetRequiredService<MatchWakeup>().Signal();
        while (await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued)) await Task.Delay(5);
        return starter.Id;
    }
}
