using System.Diagnostics;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Server;
using Brawlmoor.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Client.Platform.Hosts;

public sealed partial class ClientApp
{
    // Runs the screen tour on a league of its own in a temporary data directory, removed after;
    // with renderTimes, each written frame's render is timed (first draw and drawn again).
    internal static int RunTour(string outputDirectory, TextWriter stderr, Diagnostics.Log log, List<(double First, double Again)>? renderTimes = null)
    {
        var data = Path.Combine(Path.GetTempPath(), "brawlmoor-tour-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        ScreenTour? tour = null;
        try
        {
            Directory.CreateDirectory(outputDirectory);
            // The session's log goes beside the frames; stderr carries only the outcome.
            log.Configure(outputDirectory);
            log.FileOnly = true;
            Storage.DataDirectory.Prepare(data);
            _ = Rendering.Fonts.Shared;
            // No AI managers: the tour's rival is the only other promotion, so every match is
            // between the two and the rival's challenge reaches the player for the event feed.
            var league = LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = data, Urls = "http://127.0.0.1:0", AiManagers = 0, Seed = 19, AiMatches = false, ReproducibleDraws = true,
                ConfigureLogging = logging =>
                {
                    logging.ClearProviders();
                    logging.AddProvider(new LeagueLogForwarder(log));
                },
            }).GetAwaiter().GetResult();
            try
            {
                using var host = new HeadlessHost(new ManualClock(), log: log) { RenderTimes = renderTimes };
                tour = new ScreenTour(host, league.BaseAddress.ToString(), Path.Combine(data, "client"), outputDirectory);
                tour.RunAsync().GetAwaiter().GetResult();
            }
            finally
            {
                league.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            var written = tour.Written.Count;

            // Then a league born with its past years, as a new manager first meets one.
            var born = LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 3, DayLength = TimeSpan.FromMinutes(10),
                DataDirectory = Path.Combine(data, "born"), Urls = "http://127.0.0.1:0", AiManagers = 12, Seed = 19, AiMatches = false, ReproducibleDraws = true,
                ConfigureLogging = logging =>
                {
                    logging.ClearProviders();
                    logging.AddProvider(new LeagueLogForwarder(log));
                },
            }).GetAwaiter().GetResult();
            try
            {
                using var host = new HeadlessHost(new ManualClock(), log: log) { RenderTimes = renderTimes };
                tour = new ScreenTour(host, born.BaseAddress.ToString(), Path.Combine(data, "born-client"), outputDirectory) { FramesBefore = written };
                tour.RunNewLeagueAsync().GetAwaiter().GetResult();
            }
            finally
            {
                born.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            Console.WriteLine($"tour: {written + tour.Written.Count} screens in {outputDirectory} ({clock.Elapsed.TotalSeconds:0.0} s)");
            return 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"The tour stopped at '{tour?.Step ?? "start"}'", e);
            stderr.WriteLine($"Brawlmoor.Client: tour failed at '{tour?.Step ?? "start"}': {e.Message}");
            return FailureExit;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
