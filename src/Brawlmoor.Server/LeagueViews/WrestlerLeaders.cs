using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The wrestler leader lists: this season's (active wrestlers) and all time's (every wrestler
/// the league has had, "ALLTIME" after the sort type). Each list is one ordered, limited query.
/// </summary>
public sealed class WrestlerLeaders(LeagueRules rules, LeagueClock clock)
{
    public const string AllTimeSuffix = "ALLTIME";

    public static IReadOnlyList<string> SeasonSortTypes { get; } =
    [
        "Fame", "MaxFame", "WrestlerOfYear", "RookieOfYear", "WinPct", "Wins", "TotalMatches", "Streak", "LongestStreak",
        "SuperstarWins", "SuperstarTotalMatches", "ChampionshipWins", "ChampionshipTotalMatches", "SlamfeastWins",
        "SlamfeastTotalMatches", "Age", "AvgSkill", "TopProspect",
    ];

    public static IReadOnlyList<string> AllTimeSortTypes { get; } =
    [
        "MaxFame", "WinPct", "Wins", "TotalMatches", "LongestStreak", "SuperstarWins", "SuperstarTotalMatches",
        "ChampionshipWins", "ChampionshipTotalMatches", "SlamfeastWins", "SlamfeastTotalMatches", "Age", "AvgSkill",
    ];

    /// <summary>The list for a sort type; an unknown one gives an empty list.</summary>
    public async Task<IReadOnlyList<WrestlerLeaderReply>> ListAsync(LeagueDb db, string sortType, CancellationToken ct)
    {
        var allTime = sortType.EndsWith(AllTimeSuffix, StringComparison.Ordinal);
        var sort = allTime ? sortType[..^AllTimeSuffix.Length] : sortType;
        if (!(allTime ? AllTimeSortTypes : SeasonSortTypes).Contains(sort)) return [];

        var wrestlers = db.Wrestlers.AsNoTracking();
        if (!allTime) wrestlers = wrestlers.Where(w => w.Status == WrestlerStatus.Active);
        var rows = sort is "WrestlerOfYear" or "RookieOfYear" && !allTime && await EndedYearRowsAsync(db, wrestlers, sort == "RookieOfYear", ct) is { } ended
            ? ended
            : await Shown(Order(db, wrestlers, sort, allTime).Take(rules.LeaderListSize)).ToListAsync(ct);
        var managers = await LeaderReplies.ManagerNamesAsync(db, rows.Select(w => w.ManagerId), ct);
        return rows.Select(w => LeaderReplies.Wrestler(w, w.ManagerId is { } id ? managers.GetValueOrDefault(id, "") : "", sort == "LongestStreak")).ToList();
    }

    // Only the columns a row shows leave the database; the grids and histories stay behind.
    private static IQueryable<Wrestler> Shown(IQueryable<Wrestler> q) => q.Select(w => new Wrestler
    {
        Id = w.Id, ManagerId = w.ManagerId, Name = w.Name, CreatedAt = w.CreatedAt, Picture = w.Picture, Wins = w.Wins, Losses = w.Losses,
        Fame = w.Fame, MaxFame = w.MaxFame, Age = w.Age, RetirementAge = w.RetirementAge, PreviousRanking = w.PreviousRanking,
        Streak = w.Streak, Status = w.Status, Skills = w.Skills, AgingPenalty = w.AgingPenalty,
        SuperstarWins = w.SuperstarWins, SuperstarLosses = w.SuperstarLosses, SlamfeastWins = w.SlamfeastWins, SlamfeastLosses = w.SlamfeastLosses,
        ChampionshipWins = w.ChampionshipWins, ChampionshipLosses = w.ChampionshipLosses, Traits = w.Traits,
        IsChampion = w.IsChampion, IsSlamfeastChampion = w.IsSlamfeastChampion, WinsAtYearStart = w.WinsAtYearStart,
        LossesAtYearStart = w.LossesAtYearStart, LongestStreak = w.LongestStreak, LongestStreakEndedBy = w.LongestStreakEndedBy,
    });

    /// <summary>
    /// The ended year's list while the new year has no match: its rows carry their start counts
    /// moved back by the ended year's record, so the year's wins and losses read as that year's.
    /// A rookie of that year came into the league in it and had no match before it.
    /// </summary>
    private async Task<List<Wrestler>?> EndedYearRowsAsync(LeagueDb db, IQueryable<Wrestler> active, bool rookies, CancellationToken ct)
    {
        if (EndedYear.Of(clock) is not { } ended || await active.AnyAsync(w => w.Wins + w.Losses > w.WinsAtYearStart + w.LossesAtYearStart, ct)) return null;
        var records = await ended.WrestlerRecordsAsync(db, ct);
        var ids = records.Keys.ToList();
        var careers = await active.Where(w => ids.Contains(w.Id)).Select(w => new { w.Id, w.Fame, w.CreatedAt, Matches = w.Wins + w.Losses }).ToListAsync(ct);
        var chosen = careers
            .Where(w => !rookies || (w.CreatedAt >= ended.From && w.Matches == records[w.Id].Wins + records[w.Id].Losses))
            .OrderByDescending(w => records[w.Id].Wins).ThenBy(w => records[w.Id].Losses).ThenByDescending(w => w.Fame).ThenBy(w => w.Id)
            .Take(rules.LeaderListSize).Select(w => w.Id).ToList();
        var rows = (await Shown(active.Where(w => chosen.Contains(w.Id))).ToListAsync(ct)).ToDictionary(w => w.Id);
        return chosen.Select(id => rows[id]).Select(w =>
        {
            w.WinsAtYearStart = w.Wins - records[w.Id].Wins;
            w.LossesAtYearStart = w.Losses - records[w.Id].Losses;
            return w;
        }).ToList();
    }

    private IQueryable<Wrestler> Order(LeagueDb db, IQueryable<Wrestler> q, string sort, bool allTime)
    {
        var now = clock.UtcNow;
        var prospectsSince = now - rules.TopProspectDays * clock.DayLength;
        var yearStart = clock.DayStart(clock.ReadAt(now).Day / rules.DaysPerYear * rules.DaysPerYear);
        var penalty = allTime ? 0 : 9;
        return sort switch
        {
            "Fame" => q.OrderByDescending(w => w.Fame).ThenBy(w => w.Id),
            "MaxFame" => q.OrderByDescending(w => w.MaxFame).ThenBy(w => w.Id),
            "WrestlerOfYear" => ThisYear(q),
            // A rookie came into the league this year with no match before it, as for the award.
            "RookieOfYear" => ThisYear(q.Where(w => w.CreatedAt >= yearStart && w.WinsAtYearStart == 0 && w.LossesAtYearStart == 0)),
            "WinPct" => q.Where(w => w.Wins + w.Losses >= rules.WinPctMinimumMatches)
                .OrderByDescending(w => (double)w.Wins / (w.Wins + w.Losses)).ThenByDescending(w => w.Wins).ThenBy(w => w.Id),
            // Lists of wins or matches leave out the wrestlers who have none, as the streak lists do.
            "Wins" => q.Where(w => w.Wins > 0).OrderByDescending(w => w.Wins).ThenBy(w => w.Losses).ThenBy(w => w.Id),
            "TotalMatches" => q.Where(w => w.Wins + w.Losses > 0).OrderByDescending(w => w.Wins + w.Losses).ThenBy(w => w.Id),
            "Streak" => q.Where(w => w.Streak > 0).OrderByDescending(w => w.Streak).ThenBy(w => w.Id),
            "LongestStreak" => q.Where(w => w.LongestStreak > 0).OrderByDescending(w => w.LongestStreak).ThenBy(w => w.Id),
            "SuperstarWins" => q.Where(w => w.SuperstarWins > 0).OrderByDescending(w => w.SuperstarWins).ThenBy(w => w.SuperstarLosses).ThenBy(w => w.Id),
            "SuperstarTotalMatches" => q.Where(w => w.SuperstarWins + w.SuperstarLosses > 0).OrderByDescending(w => w.SuperstarWins + w.SuperstarLosses).ThenBy(w => w.Id),
            "ChampionshipWins" => q.Where(w => w.ChampionshipWins > 0).OrderByDescending(w => w.ChampionshipWins).ThenBy(w => w.ChampionshipLosses).ThenBy(w => w.Id),
            "ChampionshipTotalMatches" => q.Where(w => w.ChampionshipWins + w.ChampionshipLosses > 0).OrderByDescending(w => w.ChampionshipWins + w.ChampionshipLosses).ThenBy(w => w.Id),
            "SlamfeastWins" => q.Where(w => w.SlamfeastWins > 0).OrderByDescending(w => w.SlamfeastWins).ThenBy(w => w.SlamfeastLosses).ThenBy(w => w.Id),
            "SlamfeastTotalMatches" => q.Where(w => w.SlamfeastWins + w.SlamfeastLosses > 0).OrderByDescending(w => w.SlamfeastWins + w.SlamfeastLosses).ThenBy(w => w.Id),
            "Age" => q.OrderByDescending(w => w.Age).ThenByDescending(w => w.Fame).ThenBy(w => w.Id),
            "AvgSkill" => q.OrderByDescending(w => w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam - penalty * w.AgingPenalty).ThenBy(w => w.Id),
            // The best of the wrestlers hired (from the recruits or the free agents, by any manager)
            // within the last days, by their skills.
            "TopProspect" => q.Where(w => db.WrestlerHistories.Any(h => h.WrestlerId == w.Id && h.EventDate >= prospectsSince &&
                    (h.EventTypeId == WrestlerHistoryType.Hired || h.EventTypeId == WrestlerHistoryType.FreeAgentSigning)))
                .OrderByDescending(w => w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                    + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam).ThenByDescending(w => w.CreatedAt).ThenBy(w => w.Id),
            _ => throw new ArgumentOutOfRangeException(nameof(sort), sort, "not a wrestler sort type"),
        };
    }

    private static IQueryable<Wrestler> ThisYear(IQueryable<Wrestler> q) =>
        q.Where(w => w.Wins + w.Losses > w.WinsAtYearStart + w.LossesAtYearStart)
            .OrderByDescending(w => w.Wins - w.WinsAtYearStart).ThenBy(w => w.Losses - w.LossesAtYearStart).ThenByDescending(w => w.Fame).ThenBy(w => w.Id);
}
