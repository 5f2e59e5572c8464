using System.Diagnostics;
using Brawlmoor.Server;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Bench;

/// <summary>
/// The league's year: a first start of a league with 60 AI rosters born with one past year (its
/// 28 days of every AI wrestler's and tag team's matches, the superstar and title matches, the
/// tournament, every day's end and the year's end), less the same first start with none, and
/// the league file's growth over the year. Then the end-of-day maintenance alone on 24-hour
/// days. Floors from the same run: the year's matches played by the simulation alone, and a
/// look at the calendar with nothing due.
/// </summary>
public sealed class ServerLeagueYearBench : IBenchmark
{
    public string Name => "leagueyear";

    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        await YearAsync(report);
        await MaintenanceAsync(report);
    }

    private static async Task YearAsync(BenchReport report)
    {
        // The first start without a history is the part of the one with it that is not the year.
        var loadBefore = LoadAverage();
        var (none, _, bare) = await FirstStartAsync(0);
        var (year, played, bytes) = await FirstStartAsync(1);
        var elapsed = year - none;
        Console.WriteLine($"{played} matches in the year; first start {year.TotalSeconds:0.00} s with the year, {none.TotalSeconds:0.00} s without; " +
            $"load average {loadBefore} before, {LoadAverage()} after");
        report.Figure("league year: 28 days, 60 AI managers, wall time", elapsed.TotalSeconds, "s", 3);
        report.Figure("league year: matches played per second", played / elapsed.TotalSeconds, "/s", 0, higherIsBetter: true);
        report.Figure("league year floor: the same matches by the simulation alone", SimulationFloor(played).TotalSeconds, "s", 3);
        report.Figure("league year: the league file's growth", (bytes - bare) / 1e6, "MB", 25);
    }

    /// <summary>
    /// A first start of a 60-manager league born with <paramref name="years"/> past years: its wall
    /// time, the matches played and the league file's size once it is stopped.
    /// </summary>
    private static async Task<(TimeSpan Elapsed, int Played, long Bytes)> FirstStartAsync(int years)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            var options = Options(dir, TimeProvider.System, TimeSpan.FromMinutes(10));
            options.HistoryYears = years;
            var watch = Stopwatch.StartNew();
            TimeSpan elapsed;
            int played;
            await using (var league = await LeagueServer.StartAsync(options))
            {
                elapsed = watch.Elapsed;
                await using var scope = league.Services.CreateAsyncScope();
                var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
                var rules = league.Services.GetRequiredService<LeagueRules>();
                played = await db.Matches.CountAsync(m => m.Status == MatchStatus.Played) + await db.TagTeamMatches.CountAsync(m => m.Status == MatchStatus.Played);
                var champions = await db.SlamfeastMatches.CountAsync(m => m.Round == 2 && m.WinnerId != null);
                if (champions != years || await db.LeagueStates.Select(s => s.LastMaintainedDay).SingleAsync() < years * rules.DaysPerYear - 1)
                    throw new InvalidOperationException("the history did not run to its end");
            }
            // Stopped, so the write-ahead log is folded into the file.
            var bytes = Directory.EnumerateFiles(dir, "league.db*").Sum(f => new FileInfo(f).Length);
            return (elapsed, played, bytes);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static async Task MaintenanceAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            var time = new BenchTime(new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero));
            await using var league = await LeagueServer.StartAsync(Options(dir, time, TimeSpan.FromHours(24)));
            var clock = league.Services.GetRequiredService<LeagueClock>();
            var wrestlers = await CountActiveAsync(league);
            var samples = new List<double>();
            var floors = new List<double>();
            var refusedAfterWindow = 0;
            for (var d = 0; d < 7; d++)
            {
                await MoveToAsync(league, time, clock.SuperstarAt(d) + TimeSpan.FromHours(2));
                await PlayDailyMatchesAsync(league, 1);
                floors.Add(await TimedMoveAsync(league, time, clock.DayEnd(d) - TimeSpan.FromSeconds(1)));
                samples.Add(await TimedMoveAsync(league, time, clock.DayEnd(d)));
                // Requests are refused for the window only: right after it the day is open again.
                time.Set(clock.DayStart(d + 1) + TimeSpan.FromSeconds(1));
                if (MatchCodes.ForPhase(clock.Read().Phase) is not null) refusedAfterWindow++;
            }
            samples.Sort();
            floors.Sort();
            Console.WriteLine($"load average {LoadAverage()}; {wrestlers} active wrestlers; window {clock.MaintenanceWindow(0).TotalMinutes} min; refused after the window on {refusedAfterWindow} of 7 days");
            if (refusedAfterWindow > 0) throw new InvalidOperationException("matches were refused after the maintenance window");
            report.Figure("end-of-day maintenance, 600 AI wrestlers, median of 7 days", samples[samples.Count / 2], "ms", 2000);
            report.Figure("end-of-day maintenance floor: a look with nothing due", floors[floors.Count / 2], "ms", 2000);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The machine is shared: the last minute's load average beside the figures.
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static LeagueServerOptions Options(string dir, TimeProvider time, TimeSpan dayLength) => new()
    {
        HistoryYears = 0,
        DataDirectory = dir,
        AiManagers = 60,
        Seed = 1,
        AiMatches = false,
        DayLength = dayLength,
        TimeProvider = time,
        ConfigureLogging = logging => logging.ClearProviders(),
    };

    private static async Task MoveToAsync(RunningLeague league, BenchTime time, DateTime at)
    {
        time.Set(at);
        await league.Services.GetRequiredService<LeagueMaintenance>().CatchUpAsync(CancellationToken.None);
    }

    private static async Task<double> TimedMoveAsync(RunningLeague league, BenchTime time, DateTime at)
    {
        var watch = Stopwatch.StartNew();
        await MoveToAsync(league, time, at);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Every AI wrestler's matches of the day go into the queue in one commit, as the match worker
    /// bench queues them (the AI managers' one-at-a-time queueing is paced over the day, not part
    /// of the league's own work), and the match worker plays them.
    /// </summary>
    private static async Task PlayDailyMatchesAsync(RunningLeague league, int each)
    {
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var clock = league.Services.GetRequiredService<LeagueClock>();
        var starters = await db.Wrestlers.AsNoTracking().Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
            .Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).ToListAsync();
        await using (var tx = await db.Database.BeginTransactionAsync())
        {
            for (var round = 0; round < each; round++)
                foreach (var starter in starters)
                    db.Matches.Add(new MatchRecord
                    {
                        ManagerId = starter.ManagerId, WrestlerId = starter.Id, Status = MatchStatus.Queued, QueuedAt = clock.UtcNow, FirstOfDay = round == 0,
                    });
            await db.SaveChangesAsync();
            await db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
                .ExecuteUpdateAsync(s => s.SetProperty(w => w.MatchesTodayInitiated, w => w.MatchesTodayInitiated + each));
            await tx.CommitAsync();
        }
        league.Services.GetRequiredService<MatchWakeup>().Signal();
        while (await db.Matches.AnyAsync(m => m.Status == MatchStatus.Queued)) await Task.Delay(5);
    }

    private static async Task<int> CountActiveAsync(RunningLeague league)
    {
        await using var scope = league.Services.CreateAsyncScope();
        return await scope.ServiceProvider.GetRequiredService<LeagueDb>().Wrestlers.CountAsync(w => w.Status == WrestlerStatus.Active);
    }

    private static TimeSpan SimulationFloor(int matches)
    {
        var simulator = new MatchSimulator();
        var random = new Random(1);
        MatchWrestler Wrestler(int id) => new()
        {
            Id = id, Affinity = 1 + id % 4, Skills = Enumerable.Range(0, 9).Select(_ => random.Next(20, 70)).ToArray(),
            Potentials = Enumerable.Repeat(2, 9).ToArray(), Traits = "Superstar(2)|",
        };
        var setups = Enumerable.Range(0, 64).Select(i => new MatchSetup
        {
            Starter = MatchSide.Singles(Wrestler(i), 500, 10, 10, 0),
            Challenged = MatchSide.Singles(Wrestler(i + 1), 520, 10, 10, 0),
            MatchType = MatchTypeEnum.Professional,
        }).ToArray();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < matches; i++) simulator.Play(setups[i % setups.Length], i);
        return watch.Elapsed;
    }

    /// <summary>A clock that stands still until the benchmark moves it.</summary>
    private sealed class BenchTime(DateTimeOffset start) : TimeProvider
    {
        private long _ticks = start.UtcTicks;

        public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

        public void Set(DateTime at)
        {
            var ticks = DateTime.SpecifyKind(at, DateTimeKind.Utc).Ticks;
            if (ticks > Interlocked.Read(ref _ticks)) Interlocked.Exchange(ref _ticks, ticks);
        }
    }
}
