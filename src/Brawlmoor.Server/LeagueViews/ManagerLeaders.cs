/*
 * Ranks managers by points, by closed seasons or by a new personal best, and writes each list as
 * text. ListAsync picks the query for the sort type, and every query ends in Record, so the lists
 * share one layout and differ only in value and notes. Points for the running year and season are
 * read from the manager rows, closed ones from the ManagerSeasons rows. Those rows also hold
 * whole-year rankings under season 0, so season queries must filter them out, mostly by starting
 * from Seasons. When a new year or season has no points yet, the list falls back to the one that
 * ended.
 */
using System.Globalization;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The manager leader lists, as "|"-separated records of comma-separated fields: a field not
/// read, the name, the value, and a note whose meaning depends on the list (the last play, the
/// season and its rank, the previous best).
/// </summary>
public sealed class ManagerLeaders(LeagueRules rules, LeagueClock clock)
{
    /// <summary>
    /// These names must equal the cases in ListAsync; any other name gets an empty list.
    /// </summary>
    public static IReadOnlyList<string> SortTypes { get; } =
        ["ThisYear", "AllTime", "TopSeasons", "10KSeasons", "20KSeasons", "30KSeasons", "SeasonWins", "SeasonTop5s", "SeasonTop10s", "NewSeasonHigh"];

    public async Task<string> ListAsync(LeagueDb db, string sortType, CancellationToken ct)
    {
        // The point thresholds include their own value, so a season of exactly 10,000 counts, and
        // a 30,000 season counts in all three lists. TopSeasons numbers its seasons through from
        // the league's start: with 4 seasons a year, year 3 season 2 is (3 - 1) * 4 + 2 = 10.
        var records = sortType switch
        {
            "ThisYear" => await Points(db, allTime: false, ct),
            "AllTime" => await Points(db, allTime: true, ct),
            "TopSeasons" => (await Seasons(db).AsNoTracking().OrderByDescending(s => s.Points).ThenBy(s => s.Year).ThenBy(s => s.Season).ThenBy(s => s.Rank)
                    .Take(rules.LeaderListSize)
                    .Select(s => new { s.Points, s.Year, s.Season, s.Rank, Name = db.Managers.Where(m => m.Id == s.ManagerId).Select(m => m.Name).FirstOrDefault() })
                    .ToListAsync(ct))
                .Select(s => Record(s.Name ?? "", s.Points, Text((s.Year - 1) * rules.SeasonsPerYear + s.Season), Text(s.Rank))).ToList(),
            "10KSeasons" => await SeasonCounts(db, Seasons(db).Where(s => s.Points >= 10_000), ct),
            "20KSeasons" => await SeasonCounts(db, Seasons(db).Where(s => s.Points >= 20_000), ct),
            "30KSeasons" => await SeasonCounts(db, Seasons(db).Where(s => s.Points >= 30_000), ct),
            "SeasonWins" => await SeasonCounts(db, Seasons(db).Where(s => s.Rank == 1), ct),
            "SeasonTop5s" => await SeasonCounts(db, Seasons(db).Where(s => s.Rank <= 5), ct),
            "SeasonTop10s" => await SeasonCounts(db, Seasons(db).Where(s => s.Rank <= 10), ct),
            "NewSeasonHigh" => await NewSeasonHighs(db, ct),
            _ => [],
        };
        // A bar stands before the first record and after each one, so two records give "|a|b|" and
        // an empty list gives a single "|".
        return "|" + string.Concat(records.Select(r => r + "|"));
    }

    /// <summary>
    /// Ranks managers by all-time or this year's points; those without points are left out. The
    /// note is the time of the last play.
    /// </summary>
    private async Task<List<string>> Points(LeagueDb db, bool allTime, CancellationToken ct)
    {
        var managers = allTime
            ? db.Managers.Where(m => m.TotalPoints > 0).OrderByDescending(m => m.TotalPoints).ThenBy(m => m.Id).Select(m => new { m.Id, Value = m.TotalPoints })
            : db.Managers.Where(m => m.PointsThisYear > 0).OrderByDescending(m => m.PointsThisYear).ThenBy(m => m.Id).Select(m => new { m.Id, Value = m.PointsThisYear });
        var rows = await managers.Take(rules.LeaderListSize).ToListAsync(ct);
        // A new year with no points yet shows the year that ended, as its ranking closed it.
        if (!allTime && rows.Count == 0 && EndedYear.Of(clock) is not null)
        {
            // Years count from 1 and EndedYear.Of has just ruled out the first, so this is at
            // least 1.
            var endedYear = clock.Read().Year - 1;
            rows = await db.ManagerSeasons.Where(s => s.Year == endedYear && s.Season == 0 && s.Points > 0).OrderBy(s => s.Rank)
                .Take(rules.LeaderListSize).Select(s => new { Id = s.ManagerId, Value = s.Points }).ToListAsync(ct);
        }
        // The second query returns names in no set order, so they go into a dictionary and the
        // ranking order is taken from rows.
        var ids = rows.Select(m => m.Id).ToList();
        // A player's last visit; an AI manager plays without visiting, so its last match counts.
        var names = await db.Managers.Where(m => ids.Contains(m.Id))
            .Select(m => new
            {
                m.Id, m.Name,
                LastPlayed = m.IsAi ? db.Wrestlers.Where(w => w.ManagerId == m.Id).Max(w => w.LastMatchAt) ?? m.LastUsedAt : m.LastUsedAt,
            }).ToDictionaryAsync(m => m.Id, ct);
        // For an AI manager whose wrestlers have no match yet, the maximum is null and the last
        // use stands in.
        return rows.Select(m => Record(names[m.Id].Name, m.Value, ClockReading.Format(names[m.Id].LastPlayed))).ToList();
    }

    // Season 0 rows are whole years' rankings; the season lists count seasons only.
    private static IQueryable<ManagerSeason> Seasons(LeagueDb db) => db.ManagerSeasons.Where(s => s.Season > 0);

    /// <summary>
    /// Counts the given seasons per manager; the caller's filter decides what is counted. Managers
    /// with none do not appear, ties go to the lower id, and the records carry no note.
    /// </summary>
    private async Task<List<string>> SeasonCounts(LeagueDb db, IQueryable<ManagerSeason> seasons, CancellationToken ct)
    {
        var counts = await seasons.GroupBy(s => s.ManagerId)
            .Select(g => new { ManagerId = g.Key, Count = g.Count() })
            .OrderByDescending(g => g.Count).ThenBy(g => g.ManagerId)
            .Take(rules.LeaderListSize)
            .Select(g => new { g.Count, Name = db.Managers.Where(m => m.Id == g.ManagerId).Select(m => m.Name).FirstOrDefault() })
            .ToListAsync(ct);
        return counts.Select(c => Record(c.Name ?? "", c.Count)).ToList();
    }

    // Managers whose running season already beats every season they closed before; a season
    // with no points yet shows the season that ended, against the seasons before it.
    private async Task<List<string>> NewSeasonHighs(LeagueDb db, CancellationToken ct)
    {
        // Best is 0 for a manager with no closed season, so any points at all put a newcomer on
        // the list. Equalling the old best is not enough.
        var running = await db.Managers.Where(m => m.PointsThisSeason > 0)
            .Select(m => new { m.Name, m.Id, Points = m.PointsThisSeason, Best = db.ManagerSeasons.Where(s => s.ManagerId == m.Id && s.Season > 0).Max(s => (int?)s.Points) ?? 0 })
            .Where(m => m.Points > m.Best)
            .OrderByDescending(m => m.Points).ThenBy(m => m.Id)
            .Take(rules.LeaderListSize)
            .ToListAsync(ct);
        // An empty result has two meanings. If someone has points this season, nobody has beaten
        // their best and the empty list is the answer; only when no manager has any does the list
        // turn to the season that ended.
        if (running.Count > 0 || await db.Managers.AnyAsync(m => m.PointsThisSeason > 0, ct))
            return running.Select(m => Record(m.Name, m.Points, Text(m.Best))).ToList();
        // The newest closed season, by year first: year 3 season 1 comes after year 2 season 4.
        var last = await Seasons(db).OrderByDescending(s => s.Year).ThenByDescending(s => s.Season).Select(s => new { s.Year, s.Season }).FirstOrDefaultAsync(ct);
        if (last is null) return [];
        // Best looks only at seasons strictly before the ended one. Including that season would
        // make Best at least equal to Points, and no manager could pass the filter.
        var ended = await Seasons(db).Where(s => s.Year == last.Year && s.Season == last.Season && s.Points > 0)
            .Select(s => new
            {
                s.ManagerId, s.Points,
                Name = db.Managers.Where(m => m.Id == s.ManagerId).Select(m => m.Name).FirstOrDefault(),
                Best = db.ManagerSeasons.Where(e => e.ManagerId == s.ManagerId && e.Season > 0 && (e.Year < last.Year || (e.Year == last.Year && e.Season < last.Season))).Max(e => (int?)e.Points) ?? 0,
            })
            .Where(s => s.Points > s.Best)
            .OrderByDescending(s => s.Points).ThenBy(s => s.ManagerId)
            .Take(rules.LeaderListSize)
            .ToListAsync(ct);
        return ended.Select(s => Record(s.Name ?? "", s.Points, Text(s.Best))).ToList();
    }

    /// <summary>
    /// The leading "0" fills the field that is not read; notes follow the value, and Fields strips
    /// separators from every part, names included.
    /// </summary>
    private static string Record(string name, int value, params string[] notes) =>
        LeaderReplies.Fields(["0", name, Text(value), .. notes]);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
