using System.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Server;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// The screen tour, every screen, as <c>Brawlmoor.Client --tour DIR</c> runs it: an embedded league
/// started, the scripted session played and every frame written. Beside it, the floor: starting
/// and stopping an embedded league alone.
/// </summary>
public sealed class TourBench : IBenchmark
{
    public string Name => "tour";

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-tour-").FullName;
        try
        {
            var floor = Stopwatch.StartNew();
            var league = LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = Path.Combine(dir, "league"), AiManagers = 0, Seed = 19, AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            }).GetAwaiter().GetResult();
            league.DisposeAsync().AsTask().GetAwaiter().GetResult();
            floor.Stop();

            var frames = Path.Combine(dir, "frames");
            var errors = new StringWriter();
            var tour = Stopwatch.StartNew();
            var exit = ClientApp.Run(["--tour", frames], errors);
            tour.Stop();
            if (exit != 0) throw new InvalidOperationException("the tour failed: " + errors.ToString().Trim());
            var written = Directory.GetFiles(frames, "*.png").Length;
            report.Figure("tour: floor, an embedded league started and stopped", floor.Elapsed.TotalSeconds, "s", 30);
            report.Figure($"tour: every screen ({written} frames) written", tour.Elapsed.TotalSeconds, "s", 30);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
