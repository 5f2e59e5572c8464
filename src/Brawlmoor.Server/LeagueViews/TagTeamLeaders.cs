/*
 * Builds the tag team leader lists. ListAsync splits the requested sort type into a sort name and
 * an all-time flag, checks it against the matching list of names, and lets Order turn it into a
 * sorted query cut to the configured list size. "TagTeamOfYear" first tries EndedYearRowsAsync,
 * which gives null when the normal query should answer instead. Manager names and members are then
 * looked up in bulk for the chosen rows, and each row becomes a reply. The teams are read
 * untracked, so values changed on them for display are not saved.
 */
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>The tag team leader lists: this season's (active teams) and all time's ("ALLTIME" after the sort type).</summary>
public sealed class TagTeamLeaders(LeagueRules rules, LeagueClock clock)
{
    /// <summary>
    /// Each name here needs an arm in Order, which throws for a name it doesn't know.
    /// </summary>
    public static IReadOnlyList<string> SeasonSortTypes { get; } =
    [
        "Fame", "MaxCombinedFame", "TagTeamOfYear", "WinPct", "Wins", "TotalMatches", "Streak", "LongestStreak",
        "SuperstarWins", "SuperstarTotalMatches", "ChampionshipWins", "ChampionshipTotalMatches",
    ];

    /// <summary>
    /// "Fame", "TagTeamOfYear" and "Streak" are missing here, so asking for them with the all-time
    /// suffix gives an empty list.
    /// </summary>
    public static IReadOnlyList<string> AllTimeSortTypes { get; } =
    [
        "MaxCombinedFame", "WinPct", "Wins", "TotalMatches", "LongestStreak", "SuperstarWins", "SuperstarTotalMatches",
        "ChampionshipWins", "ChampionshipTotalMatches",
    ];

    /// <summary>
    /// An unknown sort type gives an empty list, not an error.
    /// </summary>
    public async Task<IReadOnlyList<TagTeamLeaderReply>> ListAsync(LeagueDb db, string sortType, CancellationToken ct)
    {
        var allTime = sortType.EndsWith(WrestlerLeaders.AllTimeSuffix, StringComparison.Ordinal);
        // "WinsALLTIME" becomes "Wins" with allTime set; plain "Wins" stays as it is and lists
        // active teams only.
        var sort = allTime ? sortType[..^WrestlerLeaders.AllTimeSuffix.Length] : sortType;
        if (!(allTime ? AllTimeSortTypes : SeasonSortTypes).Contains(sort)) return [];

        var teams = db.TagTeams.AsNoTracking();
        if (!allTime) teams = teams.Where(t => t.IsActive);
        // A null from EndedYearRowsAsync falls through to the ordered query, while an empty list
        // from it is kept as the answer.
        var rows = sort == "TagTeamOfYear" && !allTime && await EndedYearRowsAsync(db, teams, ct) is { } ended
            ? ended
            : await Order(teams, sort).Take(rules.LeaderListSize).ToListAsync(ct);
        var managers = await LeaderReplies.ManagerNamesAsync(db, rows.Select(t => (int?)t.ManagerId), ct);
        // Both members of all rows are gathered without duplicates, so one query fetches them
        // instead of one per team.
        var memberIds = rows.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).Distinct().ToList();
        var members = await db.Wrestlers.AsNoTracking().Where(w => memberIds.Contains(w.Id))
            .Select(w => new { w.Id, w.Name, w.Picture }).ToDictionaryAsync(w => w.Id, ct);
        return rows.Select(t =>
        {
            // A member whose row isn't found comes back as null and is shown with an empty name.
            var first = members.GetValueOrDefault(t.Wrestler1Id);
            var second = members.GetValueOrDefault(t.Wrestler2Id);
            var running = LeaderReplies.StreakRunning(t.Streak, t.LongestStreak);
            return new TagTeamLeaderReply
            {
                tagTeamID = t.Id,
                wins = t.Wins,
                losses = t.Losses,
                combinedFame = t.CombinedFame,
                // The peak is kept by the team's matches; a team none has raised yet peaks where it stands.
                maxCombinedFame = Math.Max(t.MaxCombinedFame, t.CombinedFame),
                streak = t.Streak,
                superstarWins = t.SuperstarWins,
                superstarLosses = t.SuperstarLosses,
                championshipWins = t.ChampionshipWins,
                championshipLosses = t.ChampionshipLosses,
                winsAtYearStart = t.WinsAtYearStart,
                lossesAtYearStart = t.LossesAtYearStart,
                isChampion = t.IsChampion,
                extendedData = LeaderReplies.Fields(
                    first?.Name ?? "", LeaderReplies.Picture(first?.Picture ?? ""),
                    second?.Name ?? "", LeaderReplies.Picture(second?.Picture ?? ""),
                    managers.GetValueOrDefault(t.ManagerId, ""), t.LongestStreak.ToString(),
                    // An ended streak always names its enders, so an empty first name means "still running".
                    running ? "" : NonEmpty(t.LongestStreakEndedBy1), running ? "" : t.LongestStreakEndedBy2),
            };
        }).ToList();
    }

    /// <summary>The ended year's list while the new year has no match, start counts moved back by the ended year's record.</summary>
    private async Task<List<TagTeam>?> EndedYearRowsAsync(LeagueDb db, IQueryable<TagTeam> active, CancellationToken ct)
    {
        // Null means there is no ended year to show, or an active team has already played this
        // year: one with 10 wins and 5 losses against start counts of 10 and 4 has 15 > 14 and
        // ends the old list.
        if (EndedYear.Of(clock) is not { } ended || await active.AnyAsync(t => t.Wins + t.Losses > t.WinsAtYearStart + t.LossesAtYearStart, ct)) return null;
        var records = await ended.TeamRecordsAsync(db, ct);
        var ids = records.Keys.ToList();
        // Teams without a record in the ended year drop out here, which also makes the records
        // lookups below sure to find their key.
        var rows = await active.Where(t => ids.Contains(t.Id)).ToListAsync(ct);
        foreach (var t in rows)
        {
            // With 40 career wins and 12 in the ended year, the start count becomes 28, so wins
            // minus start gives 12 again.
            t.WinsAtYearStart = t.Wins - records[t.Id].Wins;
            t.LossesAtYearStart = t.Losses - records[t.Id].Losses;
        }
        // Sorted in memory because the records are a dictionary outside the database; the keys
        // match those of "TagTeamOfYear" in Order, so both lists rank alike.
        return rows.OrderByDescending(t => records[t.Id].Wins).ThenBy(t => records[t.Id].Losses).ThenByDescending(t => t.CombinedFame).ThenBy(t => t.Id)
            .Take(rules.LeaderListSize).ToList();
    }

    private static string NonEmpty(string name) => name == "" ? "?" : name;

    /// <summary>
    /// Every arm ends on the id, so ties keep a fixed order and the cut to the list size picks the
    /// same teams each time. "WinPct" divides as double, since 3 wins in 4 matches would otherwise
    /// give 0 instead of 0.75.
    /// </summary>
    private IQueryable<TagTeam> Order(IQueryable<TagTeam> q, string sort) => sort switch
    {
        "Fame" => q.OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id),
        "MaxCombinedFame" => q.OrderByDescending(t => t.MaxCombinedFame > t.CombinedFame ? t.MaxCombinedFame : t.CombinedFame).ThenBy(t => t.Id),
        "TagTeamOfYear" => q.Where(t => t.Wins + t.Losses > t.WinsAtYearStart + t.LossesAtYearStart)
            .OrderByDescending(t => t.Wins - t.WinsAtYearStart).ThenBy(t => t.Losses - t.LossesAtYearStart).ThenByDescending(t => t.CombinedFame).ThenBy(t => t.Id),
        "WinPct" => q.Where(t => t.Wins + t.Losses >= rules.WinPctMinimumMatches)
            .OrderByDescending(t => (double)t.Wins / (t.Wins + t.Losses)).ThenByDescending(t => t.Wins).ThenBy(t => t.Id),
        // Lists of wins or matches leave out the teams that have none, as the streak lists do.
        "Wins" => q.Where(t => t.Wins > 0).OrderByDescending(t => t.Wins).ThenBy(t => t.Losses).ThenBy(t => t.Id),
        "TotalMatches" => q.Where(t => t.Wins + t.Losses > 0).OrderByDescending(t => t.Wins + t.Losses).ThenBy(t => t.Id),
        "Streak" => q.Where(t => t.Streak > 0).OrderByDescending(t => t.Streak).ThenBy(t => t.Id),
        "LongestStreak" => q.Where(t => t.LongestStreak > 0).OrderByDescending(t => t.LongestStreak).ThenBy(t => t.Id),
        "SuperstarWins" => q.Where(t => t.SuperstarWins > 0).OrderByDescending(t => t.SuperstarWins).ThenBy(t => t.SuperstarLosses).ThenBy(t => t.Id),
        "SuperstarTotalMatches" => q.Where(t => t.SuperstarWins + t.SuperstarLosses > 0).OrderByDescending(t => t.SuperstarWins + t.SuperstarLosses).ThenBy(t => t.Id),
        "ChampionshipWins" => q.Where(t => t.ChampionshipWins > 0).OrderByDescending(t => t.ChampionshipWins).ThenBy(t => t.ChampionshipLosses).ThenBy(t => t.Id),
        "ChampionshipTotalMatches" => q.Where(t => t.ChampionshipWins + t.ChampionshipLosses > 0).OrderByDescending(t => t.ChampionshipWins + t.ChampionshipLosses).ThenBy(t => t.Id),
        _ => throw new ArgumentOutOfRangeException(nameof(sort), sort, "not a tag team sort type"),
    };
}
