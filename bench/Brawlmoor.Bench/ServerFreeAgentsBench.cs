/*
 * Times the free agent list on a league whose market is first filled by releasing AI wrestlers.
 * RunAsync starts that league in a temporary directory, checks the market through the endpoint
 * itself, then takes the median of the floor request and of the list, one after the other.
 * StartWithFullMarketAsync hands over a running league, which its caller must dispose before
 * deleting the directory.
 */
using System.Diagnostics;
using Brawlmoor.Game.Records;
using Brawlmoor.Server;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// /GetFreeAgents over loopback on a market of 40 offers, the most the league shows, beside the
/// floor of the same path: an answer that reads nothing (/GetLegacyNames for an unknown name).
/// </summary>
public sealed class ServerFreeAgentsBench : IBenchmark
{
    private const int Requests = 2000;

    public string Name => "free-agents";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            await using var league = await StartWithFullMarketAsync(dir);
            using var http = ServerBench.Client(league.BaseAddress);
            var shown = FreeAgentLine.ReadList(await http.GetStringAsync("/GetFreeAgents")).Count;
            // Fewer offers would mean a shorter reply and a time that is not comparable, so the
            // run stops before measuring.
            if (shown != 40) throw new InvalidOperationException($"the market shows {shown} offers, not 40");

            var floor = await MedianAsync(http, "/GetLegacyNames?ManagerName=Nobody");
            var list = await MedianAsync(http, "/GetFreeAgents");
            report.Figure("free-agents: floor, /GetLegacyNames of no one", floor, "ms", 5);
            report.Figure("free-agents: /GetFreeAgents, 40 offers", list, "ms", 5);
        }
        finally
        {
            // The league and the client are declared inside the try, so both are disposed before
            // their directory goes.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A league of 60 AI managers in <paramref name="dir"/> whose market shows 40 offers, the most it keeps.</summary>
    internal static async Task<RunningLeague> StartWithFullMarketAsync(string dir)
    {
        var league = await LeagueServer.StartAsync(new LeagueServerOptions
        {
            HistoryYears = 0,
            DataDirectory = dir, AiManagers = 60, Seed = 1, ConfigureLogging = logging => logging.ClearProviders(),
        });
        await FillMarketAsync(league, 40);
        return league;
    }

    // AI releases come to the market at once; release until it holds the number asked for.
    private static async Task FillMarketAsync(RunningLeague league, int offers)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var market = scope.ServiceProvider.GetRequiredService<FreeAgentMarket>();
        var now = scope.ServiceProvider.GetRequiredService<LeagueClock>().UtcNow;
        var shown = await FreeAgentMarket.Shown(db, now).CountAsync();
        // Only the shortfall is released, lowest ids first: with 3 offers already shown, 37
        // wrestlers go.
        var released = await db.Wrestlers.Where(w => w.ManagerId != null).OrderBy(w => w.Id).Take(offers - shown).ToListAsync();
        foreach (var wrestler in released)
            await market.ReleaseAsync(db, wrestler, FreeAgentSource.ReleasedByAi, now, CancellationToken.None);
    }

    /// <summary>
    /// Requests go one at a time, so a sample is one round trip including the body, with no waiting
    /// behind others. A failing status throws and ends the run instead of being timed.
    /// </summary>
    private static async Task<double> MedianAsync(HttpClient http, string path)
    {
        // Untimed requests first, to keep compilation and connection set-up out of the samples.
        for (var i = 0; i < 200; i++) await http.GetStringAsync(path);
        var samples = new double[Requests];
        for (var i = 0; i < Requests; i++)
        {
            var start = Stopwatch.GetTimestamp();
            await http.GetStringAsync(path);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // Of 2000 sorted samples this is index 1000, the upper of the two middle ones.
        return samples[Requests / 2];
    }
}
