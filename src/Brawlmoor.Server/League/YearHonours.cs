/*
 * Picks the year's best wrestler, rookie and tag team, and moves high-scoring retired wrestlers
 * into the hall of fame. A year's record is the career total minus the total stored at the start
 * of the year. AwardAsync must therefore run before StartYearRecordsAsync, which raises those
 * stored totals to the current ones and so brings every yearly record to zero. InductAsync works
 * from career figures instead, but it queries the database, so retirements have to be saved before
 * it runs. Awards and inductions are added to the context, announced through the events object,
 * and saved at the end of each method.
 */
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Server.Matches.MatchEvents;

namespace Brawlmoor.Server.League;

/// <summary>
/// The year's honours: wrestler, rookie and tag team of the year by the year's record (most
/// wins, then fewest losses, then fame), and the hall of fame for retired wrestlers whose career
/// scores <see cref="LeagueRules.HallOfFameScore"/>; an inductee gives its manager a legacy name.
/// </summary>
public sealed class YearHonours(LeagueRules rules, LeagueClock clock)
{
    public async Task AwardAsync(LeagueDb db, int year, LeagueEvents events, CancellationToken ct)
    {
        // One award stored for the year stops the whole call, so a repeated run neither awards nor
        // announces twice. This works because the year's awards are saved together at the end.
        if (await db.Awards.AnyAsync(a => a.Year == year, ct)) return;
        // Years count from 1 and days from 0: with 100 days per year, year 3 starts at day 200.
        var yearStart = clock.DayStart((year - 1) * rules.DaysPerYear);
        // At least one win this year is required, so a year without matches has no winner. The
        // manager check also lets AwardWrestlerAsync read ManagerId without testing for null.
        var active = db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null && w.Wins > w.WinsAtYearStart);
        var best = await ByYearRecord(active).FirstOrDefaultAsync(ct);
        if (best is not null) await AwardWrestlerAsync(db, year, HistoryAwards.WrestlerOfYear, LeagueEvents.WrestlerOfYear, best, events, ct);
        // A creation date within the year is not enough: a wrestler made with a ready-made career
        // has nonzero totals at year start and is left out. The wrestler of the year is not
        // excluded, so one wrestler can take both awards.
        var rookie = await ByYearRecord(active.Where(w => w.CreatedAt >= yearStart && w.WinsAtYearStart == 0 && w.LossesAtYearStart == 0)).FirstOrDefaultAsync(ct);
        if (rookie is not null) await AwardWrestlerAsync(db, year, HistoryAwards.RookieOfYear, LeagueEvents.RookieOfYear, rookie, events, ct);

        var team = await db.TagTeams.Where(t => t.IsActive && t.Wins > t.WinsAtYearStart)
            .OrderByDescending(t => t.Wins - t.WinsAtYearStart).ThenBy(t => t.Losses - t.LossesAtYearStart)
            .ThenByDescending(t => t.CombinedFame).ThenBy(t => t.Id).FirstOrDefaultAsync(ct);
        if (team is not null)
        {
            var members = await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).ToListAsync(ct);
            // Both member rows must be found, or the team award is skipped altogether.
            if (members.Count == 2)
            {
                // The query sets no order, so the pair is put back into the team's own order. The
                // award row stores the first member, and the event lists the two in this order.
                var (first, second) = members[0].Id == team.Wrestler1Id ? (members[0], members[1]) : (members[1], members[0]);
                var (wins, losses) = (team.Wins - team.WinsAtYearStart, team.Losses - team.LossesAtYearStart);
                db.Awards.Add(new Award
                {
                    Year = year, Kind = HistoryAwards.TagTeamOfYear, WrestlerId = first.Id, TagTeamId = team.Id, ManagerId = team.ManagerId,
                    Wins = wins, Losses = losses, AwardedAt = events.Now,
                });
                HistoryWriter.TeamAward(db, team, events.Now);
                foreach (var member in members) HistoryWriter.Award(db, member, HistoryAwards.TagTeamOfYear, events.Now);
                var manager = await ManagerNameAsync(db, team.ManagerId, ct);
                events.Global(LeagueEvents.TagTeamOfYear, [.. Block(first, manager), .. Block(second, manager), Number(wins), Number(losses)]);
            }
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>The year's records start again from the careers as they stand.</summary>
    public static async Task StartYearRecordsAsync(LeagueDb db, CancellationToken ct)
    {
        // Updates the rows directly, so wins still unsaved in the context are not counted. A
        // wrestler with 40 wins and a stored 28 gets 40, and the new year's record starts at 0.
        await db.Wrestlers.ExecuteUpdateAsync(s => s.SetProperty(w => w.WinsAtYearStart, w => w.Wins).SetProperty(w => w.LossesAtYearStart, w => w.Losses), ct);
        await db.TagTeams.ExecuteUpdateAsync(s => s.SetProperty(t => t.WinsAtYearStart, t => t.Wins).SetProperty(t => t.LossesAtYearStart, t => t.Losses), ct);
    }

    /// <summary>Retired wrestlers not yet inducted whose career scores enough enter the hall of fame.</summary>
    public async Task InductAsync(LeagueDb db, int year, LeagueEvents events, CancellationToken ct)
    {
        // This query is not run here; it becomes a subquery of the next one, which keeps earlier
        // inductees from entering again.
        var inducted = db.HallOfFame.Select(h => h.WrestlerId);
        var candidates = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Retired && w.ManagerId != null && !inducted.Contains(w.Id))
            .ToListAsync(ct);
        // Score is a C# method that the database cannot run, so the candidates are loaded first
        // and filtered in memory.
        foreach (var w in candidates.Where(w => Score(w) >= rules.HallOfFameScore))
        {
            // The manager is loaded tracked, unlike the wrestlers, because its legacy name flag is
            // changed below and saved with the entry.
            var manager = await db.Managers.SingleAsync(m => m.Id == w.ManagerId, ct);
            var teamIds = await db.TagTeams.Where(t => t.Wrestler1Id == w.Id || t.Wrestler2Id == w.Id).Select(t => t.Id).ToListAsync(ct);
            // World reigns are matched by wrestler, other reigns through the teams the wrestler
            // belonged to, disbanded ones included.
            var reigns = await db.TitleReigns.AsNoTracking()
                .Where(r => (r.Title == TitleKind.World && r.WrestlerId == w.Id) || (r.TagTeamId != null && teamIds.Contains(r.TagTeamId.Value)))
                .ToListAsync(ct);
            var entry = new HallOfFameEntry
            {
                WrestlerId = w.Id, ManagerId = manager.Id, Year = year, InductedAt = events.Now, Score = Score(w),
                Caption = $"Class of Year {year}",
                Wins = w.Wins, Losses = w.Losses, MaxFame = w.MaxFame,
                TagTeamWins = w.TagTeamWins, TagTeamLosses = w.TagTeamLosses, TagTeamMaxFame = w.TagTeamMaxFame,
                DaysAsWorldChampion = Days(reigns.Where(r => r.Title == TitleKind.World), events.Now),
                DaysAsTagTeamChampion = Days(reigns.Where(r => r.Title == TitleKind.TagTeam), events.Now),
                SlamfeastWins = await db.SlamfeastMatches.CountAsync(m => m.Round == 2 && m.WinnerId == w.Id, ct),
            };
            db.HallOfFame.Add(entry);
            manager.HasLegacyName = true;
            events.Global(LeagueEvents.HallOfFameInductee,
            [
                Picture(w.Picture), Field(manager.Name), Number(entry.Wins), Number(entry.Losses), Number(entry.MaxFame),
                Number(entry.TagTeamWins), Number(entry.TagTeamLosses), Number(entry.TagTeamMaxFame),
                Number(entry.DaysAsWorldChampion), Number(entry.DaysAsTagTeamChampion), Number(entry.SlamfeastWins),
                Number(w.Id), Number(entry.Score), Number(year), Field(w.Name),
            ]);
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>
    /// Integer divisions round down. For example, 150 wins, 41 team wins, 2 championship and 3
    /// superstar wins, 1 Slamfeast win and a top fame of 1234 give 150 + 20 + 15 + 10 + 123 = 318.
    /// </summary>
    public static int Score(Wrestler w) =>
        w.Wins + w.TagTeamWins / 2 + 3 * (w.ChampionshipWins + w.SuperstarWins) + 10 * w.SlamfeastWins + w.MaxFame / 10;

    /// <summary>
    /// Counts whole league days per reign, with a reign still open running up to now. Each reign is
    /// rounded down before the sum, so two reigns of a day and a half give 2, not 3.
    /// </summary>
    private int Days(IEnumerable<TitleReign> reigns, DateTime now) =>
        (int)reigns.Sum(r => ((r.EndedAt ?? now) - r.WonAt).Ticks / clock.DayLength.Ticks);

    /// <summary>
    /// The id comes last so that a complete tie always falls to the same wrestler, the one with the
    /// lowest id.
    /// </summary>
    private static IQueryable<Wrestler> ByYearRecord(IQueryable<Wrestler> wrestlers) =>
        wrestlers.OrderByDescending(w => w.Wins - w.WinsAtYearStart).ThenBy(w => w.Losses - w.LossesAtYearStart)
            .ThenByDescending(w => w.Fame).ThenBy(w => w.Id);

    /// <summary>
    /// Expects a wrestler with a manager. It only adds to the context; the caller saves.
    /// </summary>
    private static async Task AwardWrestlerAsync(LeagueDb db, int year, string kind, int eventKind, Wrestler w, LeagueEvents events, CancellationToken ct)
    {
        var (wins, losses) = (w.Wins - w.WinsAtYearStart, w.Losses - w.LossesAtYearStart);
        db.Awards.Add(new Award { Year = year, Kind = kind, WrestlerId = w.Id, ManagerId = w.ManagerId!.Value, Wins = wins, Losses = losses, AwardedAt = events.Now });
        HistoryWriter.Award(db, w, kind, events.Now);
        events.Global(eventKind, [.. Block(w, await ManagerNameAsync(db, w.ManagerId!.Value, ct)), Number(wins), Number(losses)]);
    }

    /// <summary>
    /// Throws if the manager does not exist, which ends the award run before its save.
    /// </summary>
    private static Task<string> ManagerNameAsync(LeagueDb db, int managerId, CancellationToken ct) =>
        db.Managers.Where(m => m.Id == managerId).Select(m => m.Name).SingleAsync(ct);
}
