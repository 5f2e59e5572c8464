/*
 * Times the server's leader lists in process, calling the list services directly instead of going
 * through HTTP. RunAsync starts a league in a temporary directory, fills its database once,
 * measures the floor query and then measures each pair of path and sort. That order matters: the
 * lists need the filled tables, and their report names carry the floor's figure. Run supplies a
 * scope and a LeagueDb for each measured call and refuses empty text, while List maps a path to
 * the service that answers it.
 */
using System.Text.Json;
using Brawlmoor.Server;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brawlmoor.Bench;

/// <summary>
/// Every leader list's server time on a league file of 600 wrestlers and 20,000 played matches:
/// the list's query and its reply text, from a fresh request scope. Beside each figure, the
/// floor of the same run: one indexed one-row query from a fresh scope.
/// </summary>
public sealed class LeadersBench : IBenchmark
{
    /// <summary>
    /// The matches lie one minute apart going back from now, so 20,000 of them span just under 14
    /// days.
    /// </summary>
    private const int Matches = 20_000;
    private const double BudgetMs = 10;

    public string Name => "leaders";

    /// <summary>
    /// Blocks until the async work ends, because the benchmark interface is synchronous.
    /// </summary>
    public void Run(BenchReport report) => RunAsync(report).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("brawlmoor-bench-").FullName;
        try
        {
            // Declared inside the try, so the league is disposed before the finally block deletes
            // the directory that holds its data.
            await using var league = await LeagueServer.StartAsync(new LeagueServerOptions
            {
                HistoryYears = 0,
                DataDirectory = dir,
                AiManagers = 60,
                Seed = 1,
                AiMatches = false,
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            await FillAsync(league);

            // The count is turned into text only because Run expects a string to check. The
            // returned figure is kept for the names of the lists below.
            var floor = report.Measure("leaders: floor, one indexed row from a fresh scope", () => Run(league, async db =>
                (await db.Wrestlers.AsNoTracking().OrderByDescending(w => w.Fame).Take(1).ToListAsync()).Count.ToString()), BudgetMs);
            // All-time sorts carry a suffix, which lets one ListAsync serve both seasonal and
            // all-time orders. For the last three paths the second value only labels the report
            // line; List does not read it for them.
            var lists = WrestlerLeaders.SeasonSortTypes.Select(s => ("/TopWrestlers", s))
                .Concat(WrestlerLeaders.AllTimeSortTypes.Select(s => ("/TopWrestlers", s + WrestlerLeaders.AllTimeSuffix)))
                .Concat(TagTeamLeaders.SeasonSortTypes.Select(s => ("/TopTagTeams", s)))
                .Concat(TagTeamLeaders.AllTimeSortTypes.Select(s => ("/TopTagTeams", s + WrestlerLeaders.AllTimeSuffix)))
                .Concat(ManagerLeaders.SortTypes.Select(s => ("/ManagerLeaders", s)))
                .Concat(HonoursLists.ChampionSortTypes.Select(s => ("/GetChampions", s)))
                .Append(("/GetHallOfFame", "1"))
                .Append(("/GetSlamfeastMatches", ""))
                .Append(("/GetGlobalEventHistory", "1"));
            foreach (var (path, sort) in lists)
                report.Measure($"leaders: {path} {sort} (floor {floor:0.000} ms)", () => Run(league, db => List(league, db, path, sort)), BudgetMs, iterations: 30);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Waits on the task synchronously so that the whole query and reply fall inside the measured
    /// call. The scope lives until the text is built, and its disposal is part of the time too.
    /// </summary>
    private static void Run(RunningLeague league, Func<LeagueDb, Task<string>> work)
    {
        using var scope = league.Services.CreateScope();
        var text = work(scope.ServiceProvider.GetRequiredService<LeagueDb>()).GetAwaiter().GetResult();
        if (text.Length == 0) throw new InvalidOperationException("an empty list measures nothing");
    }

    /// <summary>
    /// The services come from the league's root provider, and the scoped context is handed to them
    /// as an argument. Wrestler and tag team lists come back as objects and are serialized here, so
    /// JSON writing counts in their time; the other services return the text itself.
    /// </summary>
    private static async Task<string> List(RunningLeague league, LeagueDb db, string path, string sort)
    {
        var s = league.Services;
        var ct = CancellationToken.None;
        // The last arm takes every path not named above it, so a path added to the list in
        // RunAsync needs its own arm here or it is timed as event history.
        return path switch
        {
            "/TopWrestlers" => JsonSerializer.Serialize(await s.GetRequiredService<WrestlerLeaders>().ListAsync(db, sort, ct), ReplyJson.Options),
            "/TopTagTeams" => JsonSerializer.Serialize(await s.GetRequiredService<TagTeamLeaders>().ListAsync(db, sort, ct), ReplyJson.Options),
            "/ManagerLeaders" => await s.GetRequiredService<ManagerLeaders>().ListAsync(db, sort, ct),
            "/GetChampions" => await s.GetRequiredService<HonoursLists>().ChampionsAsync(db, sort, ct),
            "/GetHallOfFame" => await s.GetRequiredService<HonoursLists>().HallOfFameAsync(db, 1, ct),
            "/GetSlamfeastMatches" => await s.GetRequiredService<HonoursLists>().SlamfeastAsync(db, ct),
            _ => await s.GetRequiredService<LeagueHistory>().PageAsync(db, 1, ct),
        };
    }

    /// <summary>20,000 played matches between the league's wrestlers, a year of seasons, titles, awards, inductions, a bracket and news.</summary>
    private static async Task FillAsync(RunningLeague league)
    {
        // The filling has its own scope, so the context tracking all these rows is gone before
        // anything is measured.
        await using var scope = league.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        // Only wrestlers with a manager are taken, which makes the Value access valid. The fixed
        // indexes below reach 231, so at least 232 such wrestlers are needed, and teams must hold
        // at least 11.
        var wrestlers = await db.Wrestlers.AsNoTracking().Where(w => w.ManagerId != null).Select(w => new { w.Id, ManagerId = w.ManagerId!.Value }).ToListAsync();
        var teams = await db.TagTeams.AsNoTracking().ToListAsync();
        var managers = await db.Managers.Select(m => m.Id).ToListAsync();
        // A fixed seed draws the same sequence of numbers on each run.
        var random = new Random(5);
        // One instant serves all dates, so offsets computed in different rows meet exactly.
        var now = DateTime.UtcNow;
        await using (var tx = await db.Database.BeginTransactionAsync())
        {
            for (var i = 0; i < Matches; i++)
            {
                var a = wrestlers[random.Next(wrestlers.Count)];
                var b = wrestlers[random.Next(wrestlers.Count)];
                db.Matches.Add(new MatchRecord
                {
                    ManagerId = a.ManagerId, WrestlerId = a.Id, OpponentId = b.Id, Status = MatchStatus.Played, Result = random.Next(2) == 0,
                    QueuedAt = now.AddMinutes(-i), PlayedAt = now.AddMinutes(-i), ExtendedData = "",
                });
            }
            for (var season = 1; season <= 7; season++)
                for (var i = 0; i < managers.Count; i++)
                    db.ManagerSeasons.Add(new ManagerSeason { ManagerId = managers[i], Year = 1, Season = season, Points = random.Next(0, 40_000), Rank = i + 1 });
            // Reigns form an unbroken daily chain: number 0 runs from 40 to 39 days ago, where
            // number 1 starts. Number 39 began a day ago and has no end, so each title has one
            // current holder.
            for (var i = 0; i < 40; i++)
            {
                var w = wrestlers[i];
                var t = teams[i % teams.Count];
                db.TitleReigns.Add(new TitleReign { Title = TitleKind.World, WrestlerId = w.Id, ManagerId = w.ManagerId, WonAt = now.AddDays(-40 + i), EndedAt = i < 39 ? now.AddDays(-39 + i) : null });
                db.TitleReigns.Add(new TitleReign { Title = TitleKind.TagTeam, WrestlerId = t.Wrestler1Id, TagTeamId = t.Id, ManagerId = t.ManagerId, WonAt = now.AddDays(-40 + i), EndedAt = i < 39 ? now.AddDays(-39 + i) : null });
                // Inductees are wrestlers 100 to 139, apart from the champions at 0 to 39.
                db.HallOfFame.Add(new HallOfFameEntry { WrestlerId = wrestlers[100 + i].Id, ManagerId = wrestlers[100 + i].ManagerId, Year = 1, InductedAt = now.AddDays(-i), Caption = "Class of Year 1" });
                db.GlobalEvents.Add(new GlobalEvent { EventTypeId = 4, Name = "WeeklyManagerLeaders", EventData = "x", EventDate = now.AddHours(-i) });
            }
            // Wrestlers of the year use indexes 1 to 10 and rookies 21 to 30, so nobody wins both
            // awards.
            for (var year = 1; year <= 10; year++)
            {
                db.Awards.Add(new Award { Kind = "WrestlerOfYear", Year = year, WrestlerId = wrestlers[year].Id, ManagerId = wrestlers[year].ManagerId, AwardedAt = now, Wins = 90, Losses = 20 });
                db.Awards.Add(new Award { Kind = "RookieOfYear", Year = year, WrestlerId = wrestlers[year + 20].Id, ManagerId = wrestlers[year + 20].ManagerId, AwardedAt = now, Wins = 60, Losses = 20 });
                var t = teams[year];
                db.Awards.Add(new Award { Kind = "TagTeamOfYear", Year = year, WrestlerId = t.Wrestler1Id, TagTeamId = t.Id, ManagerId = t.ManagerId, AwardedAt = now, Wins = 40, Losses = 10 });
                db.SlamfeastMatches.Add(new SlamfeastMatch { Year = year, Round = 2, Slot = 0, Wrestler1Id = wrestlers[year].Id, Wrestler2Id = wrestlers[year + 1].Id, WinnerId = wrestlers[year].Id, PlayedAt = now });
            }
            // Sixteen slots pair 32 different wrestlers: slot 0 takes 200 and 201, slot 15 takes
            // 230 and 231. No winner or playing time is set.
            for (var slot = 0; slot < 16; slot++)
                db.SlamfeastMatches.Add(new SlamfeastMatch { Year = 1, Round = 32, Slot = slot, Wrestler1Id = wrestlers[2 * slot + 200].Id, Wrestler2Id = wrestlers[2 * slot + 201].Id });
            // Everything added above is written by this one save and becomes visible with the
            // commit, before the bulk update below runs directly on the table.
            await db.SaveChangesAsync();
            await tx.CommitAsync();
        }
        // Records spread so that every order has work to do.
        await db.Wrestlers.ExecuteUpdateAsync(s => s
            .SetProperty(w => w.LongestStreak, w => w.Id % 23 + 1)
            .SetProperty(w => w.ChampionshipWins, w => w.Id % 7)
            .SetProperty(w => w.SlamfeastWins, w => w.Id % 5)
            .SetProperty(w => w.WinsAtYearStart, w => w.Wins - w.Id % 30));
    }
}
